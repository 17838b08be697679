using FanArena.Engine;

namespace FanArena;

/// <summary>One weapon or skill slot of the shop: an icon, a toggle that selects it, and a lock while the round keeps it shut.</summary>
public class Slot_Item : Behaviour
{
    public Slot_image slotimage;
    public Toggle toggle;
    public bool On_lock = true;
    public GameObject Lock_mask;
    /// <summary>Not read.</summary>
    public bool On_selecton;
    /// <summary>Not read.</summary>
    public Image modle_icon;
    /// <summary>Shown exactly while the slot is selected.</summary>
    public GameObject arrow_icon;
    /// <summary>The weapon shown; kind Null when none.</summary>
    public Weapon_Data weapon_Data = new();
    /// <summary>The skill shown; kind Null when none.</summary>
    public Skill_Data skil_Data = new();
    /// <summary>The toggle's normal action (selecting the slot for the information panel).</summary>
    public Action<bool> toggle_action;

    /// <summary>Opens the slot for this round.</summary>
    public void Inite_slot()
    {
        if (toggle != null) toggle.interactable = true;
        On_lock = false;
        Lock_mask?.SetActive(false);
        toggle_action = Click_Action;
        if (toggle == null) return;
        toggle.onValueChanged.AddListener(Click_Action);
        toggle.onValueChanged.AddListener(Arrow_Action);
    }

    /// <summary>Replaces what a tap on the slot does (the replacement dialog borrows the slots this way).</summary>
    public void Update_toggle_action(Action<bool> action)
    {
        if (toggle == null) return;
        toggle.onValueChanged.RemoveAllListeners();
        if (action != null) toggle.onValueChanged.AddListener(action);
        toggle.onValueChanged.AddListener(Arrow_Action);
    }

    void Arrow_Action(bool is_on) => arrow_icon?.SetActive(is_on);

    public void Update_Weapon_Slot_icon(Weapon_Data data, Sprite picture)
    {
        weapon_Data = data ?? new Weapon_Data();
        slotimage?.Set_icon(picture);
    }

    public void Update_Skill_Slot_icon(Skill_Data data, Sprite picture)
    {
        skil_Data = data ?? new Skill_Data();
        slotimage?.Set_icon(picture);
    }

    public void Click_Action(bool is_on)
    {
        if (!is_on) return;
        Shop_Sound.Play(Sound_Names.UI_Small_Choice);
        var shop = Shop_Panel.Instance;
        if (shop == null) return;
        if (weapon_Data != null && weapon_Data.type != Weapon_Type.Null) shop.Selecton_Weapon_slot(weapon_Data);
        else if (skil_Data != null && skil_Data.Type != Skill_Type.Null) shop.Selecton_Skill_slot(skil_Data);
        else shop.Clear_Data_panel();
    }
}
