using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The main menu: new game, continue, look mode, settings, help and quit. The buttons of the menu scene
/// call these methods.
/// </summary>
public class Main_menu : Behaviour
{
    public List<GameObject> gam_list = new();
    public List<GameObject> temp_list = new();
    public GameObject setting_panel;
    public GameObject tuoch_panel;
    /// <summary>Shown only once the final has been won.</summary>
    public GameObject Cap_obj;
    public AnimationCurve cuver;

    protected override void Start()
    {
        var saves = ArchiveData_manager.Instance;
        if (saves != null)
        {
            // Back at the menu: a fresh unregistered placeholder slot, and the look-mode round starts over.
            saves.Cur_look_level = 0;
            saves.Temp_Data = new AchiveData();
            saves.entet_look_mod = false;
            Cap_obj?.SetActive(saves.Get_Complite_game());
        }
        Launch_Options.Look_Mode = false;
    }

    /// <summary>New game: the shop opens on its registration page.</summary>
    public void Star_Game_btn()
    {
        Play(Sound_Names.UI_Big_Button);
        Load_shop_scene();
    }

    public void Load_shop_scene()
    {
        if (ArchiveData_manager.Instance != null) ArchiveData_manager.Instance.entet_look_mod = false;
        Launch_Options.Look_Mode = false;
        SceneManager.LoadScene("Shop");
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

    static void Play(string sound) => Audio_Manager.Instance?.Play_single_audio(sound);
}
