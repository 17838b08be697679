using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The main menu: new game, continue, look mode, settings, help and quit. The menu scene binds its buttons to
/// these methods. Every way into the shop clears look mode; only the look-mode button sets it.
/// </summary>
public class Main_menu : Behaviour
{
    public List<GameObject> gam_list = new();
    public List<GameObject> temp_list = new();
    public secend_panel confirm_panel;
    public Achive_Panel achive_panel;
    /// <summary>The volume sliders.</summary>
    public GameObject setting_panel;
    /// <summary>The paged help.</summary>
    public GameObject tuoch_panel;
    /// <summary>Shown only once the final has been won.</summary>
    public GameObject Cap_obj;
    /// <summary>Played by the P key, to check that sound works.</summary>
    public AudioSource test_audio;
    public AnimationCurve cuver;

    const int Slot_Count = 3;

    protected override void Start()
    {
        var saves = ArchiveData_manager.Instance;
        if (saves != null)
        {
            // Back at the menu: a fresh unregistered placeholder slot for the shop's registration page,
            // and look mode starts again from its first round.
            saves.Cur_look_level = 0;
            saves.Temp_Data = new AchiveData();
        }
        Cap_obj?.SetActive(saves != null && saves.Get_Complite_game());
        if (saves != null) saves.entet_look_mod = false;
        Launch_Options.Look_Mode = false;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.P) && test_audio != null) test_audio.Play();
    }

    /// <summary>New game. With every slot in use the player first picks the one to replace.</summary>
    public void Star_Game_btn()
    {
        Play(Sound_Names.UI_Big_Button);
        var saves = ArchiveData_manager.Instance;
        if (saves != null && saves.Get_Achive_Count() > Slot_Count - 1)
        {
            achive_panel?.Open_panel(true);
            return;
        }
        confirm_panel?.Open_Panel(Load_shop_scene, "是否创建一个新的存档？", "");
        Play(Sound_Names.UI_Save);
    }

    /// <summary>Into the shop; with the placeholder slot in memory it opens on the registration page.</summary>
    public void Load_shop_scene()
    {
        if (ArchiveData_manager.Instance != null) ArchiveData_manager.Instance.entet_look_mod = false;
        Launch_Options.Look_Mode = false;
        SceneManager.LoadScene("Shop");
    }

    /// <summary>Continue a saved slot.</summary>
    public void Archi_Btn()
    {
        Play(Sound_Names.UI_Big_Button);
        achive_panel?.Open_panel(false);
    }

    /// <summary>Look mode: the battle scene runs a round of fans only.</summary>
    public void Check_Btn()
    {
        Play(Sound_Names.UI_Big_Button);
        if (ArchiveData_manager.Instance != null) ArchiveData_manager.Instance.entet_look_mod = true;
        Launch_Options.Look_Mode = true;
        SceneManager.LoadScene("Game");
    }

    public void Setting_panel()
    {
        Play(Sound_Names.UI_Settings);
        setting_panel?.SetActive(true);
    }

    public void Touch_Panel()
    {
        Play(Sound_Names.UI_Big_Button);
        tuoch_panel?.SetActive(true);
    }

    public void Exit_Game()
    {
        Play(Sound_Names.UI_Big_Button);
        Application.Quit();
    }

    static void Play(string sound) => Audio_Manager.Instance?.Play_vxf_audio(Audio_Type.UI, sound);
}
