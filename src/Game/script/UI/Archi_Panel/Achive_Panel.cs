using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The save-slot panel: three cards, card i showing slot i. Opened to continue a slot or, when all three
/// are in use, to choose the one a new game replaces.
/// </summary>
public class Achive_Panel : Behaviour
{
    /// <summary>Body shapes, indexed by the slot's body index.</summary>
    public List<Sprite> body_list = new();
    /// <summary>The glows of <see cref="body_list"/>, same indices.</summary>
    public List<Sprite> body_light_list = new();
    /// <summary>What a tap on a filled card does with the card's slot number.</summary>
    public Action<int> selecton_achive_action;
    public List<Archi_Item> archi_item_list = new();
    public Main_menu ower_panel;
    public Text Title;

    const int Slot_Count = 3;

    protected override void Start()
    {
        foreach (var item in archi_item_list) if (item != null) item.ower = this;
        Debug.Log(Slot_Count.ToString());
        var saves = ArchiveData_manager.Instance;
        for (int i = 0; i < Slot_Count && i < archi_item_list.Count; i++)
        {
            var item = archi_item_list[i];
            if (item == null) continue;
            // Loaded for display only: the slot in memory stays the menu's placeholder. Card i is slot i.
            var summary = saves != null && i < saves.achive_list.Length ? saves.achive_list[i] : null;
            var data = summary != null ? saves.Load_AchiveData(i) : null;
            item.Inite_Data(data, data != null);
            if (data != null) item.Show_State(saves.Last_Played(i), summary.damaged_file != null);
        }
    }

    public void Open_panel(bool is_over)
    {
        gameObject.SetActive(true);
        if (is_over)
        {
            if (Title != null) Title.text = "替\n换\n存\n档";
            selecton_achive_action = Over_achive_action;
        }
        else
        {
            if (Title != null) Title.text = "存\n\n档";
            selecton_achive_action = selecton_achive;
        }
    }

    /// <summary>Continues slot <paramref name="index"/> in the shop.</summary>
    public void selecton_achive(int index)
    {
        Audio_Manager.Instance?.Play_vxf_audio(Audio_Type.UI, Sound_Names.UI_Big_Button);
        Debug.Log("selecton_achive");
        var saves = ArchiveData_manager.Instance;
        if (saves == null) return;
        var data = saves.Load_AchiveData(index);
        if (data == null)
        {
            Debug.LogWarning("selecton_achive: slot " + index + " holds no save");
            return;
        }
        saves.Temp_Data = data;
        // An unregistered slot (damaged, or left before its registration ended) opens the registration page;
        // the new player must then take this very position, not the first free one.
        if (!data.Is_Resiter) saves.Over_achive_act(index);
        saves.entet_look_mod = false;
        SceneManager.LoadScene("Shop");
    }

    /// <summary>
    /// Asks before replacing slot <paramref name="index"/>. Yes only records the request: the old slot is deleted
    /// when the new player registers in the shop.
    /// </summary>
    public void Over_achive_action(int index)
    {
        var dialog = ower_panel != null ? ower_panel.confirm_panel : null;
        if (dialog == null) return;
        dialog.Open_Panel(() =>
        {
            ArchiveData_manager.Instance?.Over_achive_act(index);
            Audio_Manager.Instance?.Play_vxf_audio(Audio_Type.UI, Sound_Names.UI_Save);
            ower_panel.Load_shop_scene();
        }, "是否覆盖当前存档？", "");
    }

    /// <summary>Back to the menu without choosing.</summary>
    public void Close_panel()
    {
        Audio_Manager.Instance?.Play_vxf_audio(Audio_Type.UI, Sound_Names.UI_Back);
        gameObject.SetActive(false);
    }
}
