using FanArena.Engine;

namespace FanArena;

// The information panel and where slot taps go.
public partial class Shop_Panel
{
    /// <summary>Shows the information panel (true) or the player panel (false); also the change toggle's action.</summary>
    public void Change_Data_panel(bool _on_data)
    {
        Shop_Sound.Play(Sound_Names.UI_Small_Choice);
        // Silently: the toggle's own listener is this method.
        if (change_toggle != null && change_toggle.isOn != _on_data) change_toggle.SetIsOnWithoutNotify(_on_data);
        if (_on_data == on_data) return;
        on_data = _on_data;
        if (Data_panel != null) DOTween.Complete(Data_panel);
        if (Player_panel != null) DOTween.Complete(Player_panel);
        Fade(_on_data ? Data_panel : Player_panel, 1f);
        Fade(_on_data ? Player_panel : Data_panel, 0f);
    }

    static void Fade(CanvasGroup group, float alpha)
    {
        if (group == null) return;
        group.blocksRaycasts = alpha > 0f;
        group.DOFade(alpha, Panel_Fade_Time);
    }

    public void Selecton_Weapon_slot(Weapon_Data data)
    {
        Change_Data_panel(true);
        skill_panel?.gameObject.SetActive(false);
        weapon_panel?.Open_panel(data);
    }

    public void Selecton_Skill_slot(Skill_Data data)
    {
        Change_Data_panel(true);
        weapon_panel?.gameObject.SetActive(false);
        skill_panel?.Open_panel(data);
    }

    public void Clear_Data_panel()
    {
        weapon_panel?.gameObject.SetActive(false);
        skill_panel?.gameObject.SetActive(false);
    }

    /// <summary>While the replacement dialog is open, taps on the slots of the prize's kind choose the slot to replace.</summary>
    public void Enter_confirm_toggle(bool is_weapon)
    {
        if (is_weapon)
        {
            foreach (var slot in weapon_slot) slot?.Update_toggle_action(Lisiter_weapon_slot_id);
            Debug.Log("rest_event");
        }
        else
        {
            foreach (var slot in skill_slot) slot?.Update_toggle_action(Lisiter_Skill_slot_id);
        }
    }

    /// <summary>Every slot gets its own tap action back.</summary>
    public void Reset_Toggle()
    {
        foreach (var slot in weapon_slot) slot?.Update_toggle_action(slot.Click_Action);
        foreach (var slot in skill_slot) slot?.Update_toggle_action(slot.Click_Action);
    }

    public void Lisiter_weapon_slot_id(bool slot_index)
    {
        if (!slot_index) return;
        Debug.Log("Lisiter_weapon_slot_id");
        int on = weapon_slot.FindIndex(s => s?.toggle != null && s.toggle.isOn);
        if (on >= 0) confirm_Panel?.Selecton_slot_id(on);
    }

    public void Lisiter_Skill_slot_id(bool slot_index)
    {
        if (!slot_index) return;
        int on = skill_slot.FindIndex(s => s?.toggle != null && s.toggle.isOn);
        if (on >= 0) confirm_Panel?.Selecton_slot_id(on);
    }
}
