/*
 * Runs the choice between keeping a drawn prize and discarding it. Opening records the prize's
 * kind and number, hides the other kind's slots, picks a starting slot and fills the comparison
 * for it. A later slot choice arrives through Selecton_slot_id and refreshes only the old side's
 * source. Confirm_Action and Click_cancle_btn both go through Ask, and both end in Canle_Action,
 * which restores what opening hid. The methods share is_weapon, type_id and Cur_slot_id, so one of
 * the two open methods must run first.
 */
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The replacement dialog: a drawn weapon or skill arrived while every open slot of its kind is full. The player
/// picks a slot (slot taps are routed here while it is open), compares, then replaces it or discards the prize.
/// </summary>
public class Confirm_panel : Behaviour
{
    public Shop_Panel main_panel;
    public Slot_image weapon_target_slot, skill_target_slot;
    /// <summary>Not read.</summary>
    public Action acion;
    public Repalce_weapon_panel weapon_panel;
    public Replace_skill_panel Skill_panel;
    public GameObject Weapon_slot_root, Skill_slot_root;
    public GameObject weapon_show_slot, skill_show_slot;
    /// <summary>
    /// Filled by Open_panel_weapon and handed to the shop on a yes; a skill prize is carried by
    /// type_id alone.
    /// </summary>
    public Weapon_Data new_weapon_data = new();
    public int type_id;
    public bool is_weapon;
    /// <summary>The slot chosen for replacement; -1 none.</summary>
    public int Cur_slot_id = -1;

    Shop_Panel Shop => main_panel != null ? main_panel : Shop_Panel.Instance;

    public void Open_panel_weapon(int index)
    {
        var shop = Shop;
        type_id = index;
        // Stays -1 when no shop is found below, which makes Confirm_Action return without asking.
        Cur_slot_id = -1;
        is_weapon = true;
        Debug.Log("set_icon");
        // Kind numbers start at 1 and the picture list at 0: kind 3 takes element 2.
        weapon_target_slot?.Set_icon(Shop_Panel.Picture(shop?.Weapon_Sprite, index - 1));
        Debug.Log("set_weapon");

        gameObject.SetActive(true);
        shop?.Change_Data_panel(true);
        Skill_slot_root?.SetActive(false);
        skill_show_slot?.SetActive(false);
        weapon_show_slot?.SetActive(true);
        Skill_panel?.gameObject.SetActive(false);
        if (shop == null) return;

        // Must precede OPen_panel, which needs the chosen slot's weapon for the old side.
        Cur_slot_id = Choose_Slot(shop.weapon_slot);
        // A new object for each opening, so an earlier prize already handed to the shop is not
        // written to again.
        new_weapon_data = new Weapon_Data();
        new_weapon_data.Copy_Data(shop.Weapon_Template((Weapon_Type)index));
        new_weapon_data.Inite_Weapon_Data(0, (Weapon_Type)index, false);
        weapon_panel?.OPen_panel(new_weapon_data, Slot_Weapon(shop, Cur_slot_id));

        // Clears the other kind's selection without running the toggles' listeners, whose normal
        // action would fill the information panel.
        foreach (var slot in shop.skill_slot) slot?.toggle?.SetIsOnWithoutNotify(false);
        shop.Clear_Data_panel();
        shop.Enter_confirm_toggle(true);
    }

    public void Open_panel_Skill(int index)
    {
        var shop = Shop;
        type_id = index;
        Cur_slot_id = -1;
        is_weapon = false;
        skill_target_slot?.Set_icon(Shop_Panel.Picture(shop?.Skill_Sprite, index - 1));

        gameObject.SetActive(true);
        shop?.Change_Data_panel(true);
        Weapon_slot_root?.SetActive(false);
        weapon_show_slot?.SetActive(false);
        skill_show_slot?.SetActive(true);
        weapon_panel?.gameObject.SetActive(false);
        if (shop == null) return;

        Cur_slot_id = Choose_Slot(shop.skill_slot);
        Skill_panel?.Open_panel(shop.Skill_Record((Skill_Type)index), Slot_Skill(shop, Cur_slot_id));

        foreach (var slot in shop.weapon_slot) slot?.toggle?.SetIsOnWithoutNotify(false);
        shop.Clear_Data_panel();
        shop.Enter_confirm_toggle(false);
    }

    /// <summary>The last slot whose toggle is on; else slot 0, switched on. Its check mark is shown either way.</summary>
    static int Choose_Slot(List<Slot_Item> slots)
    {
        // With toggles 0 and 2 on this gives 2; with none on it gives -1 and slot 0 is taken. An
        // empty list also returns 0, which Slot_Weapon and Slot_Skill answer with a blank record.
        int chosen = slots.FindLastIndex(s => s != null && s.toggle != null && s.toggle.isOn);
        if (chosen < 0)
        {
            chosen = 0;
            if (slots.Count > 0) slots[0]?.toggle?.SetIsOnWithoutNotify(true);
        }
        if (chosen < slots.Count && slots[chosen]?.toggle?.graphic != null) slots[chosen].toggle.graphic.enabled = true;
        return chosen;
    }

    static Weapon_Data Slot_Weapon(Shop_Panel shop, int slot)
        => slot >= 0 && slot < shop.weapon_slot.Count && shop.weapon_slot[slot] != null ? shop.weapon_slot[slot].weapon_Data : new Weapon_Data();

    static Skill_Data Slot_Skill(Shop_Panel shop, int slot)
        => slot >= 0 && slot < shop.skill_slot.Count && shop.skill_slot[slot] != null ? shop.skill_slot[slot].skil_Data : new Skill_Data();

    public void Selecton_slot_id(int slot_index)
    {
        // Choosing the current slot again changes nothing, so the comparison is not refilled.
        if (slot_index == Cur_slot_id) return;
        Cur_slot_id = slot_index;
        var shop = Shop;
        if (shop == null) return;
        if (is_weapon) weapon_panel?.OPen_panel(new_weapon_data, Slot_Weapon(shop, slot_index));
        else Skill_panel?.Open_panel(shop.Skill_Record((Skill_Type)type_id), Slot_Skill(shop, slot_index));
    }

    /// <summary>The replace button: asks, then puts the prize into the chosen slot.</summary>
    public void Confirm_Action()
    {
        if (Cur_slot_id < 0) return;
        var shop = Shop;
        if (shop == null) return;
        Shop_Sound.Play(Sound_Names.UI_Small_Choice);
        // The action runs only on a yes and reads Cur_slot_id and is_weapon at that moment, not
        // when the question opens.
        Ask(shop, "是否替换当前" + Kind_Word(), () =>
        {
            Shop_Sound.Play(Sound_Names.UI_Replace);
            if (is_weapon) shop.Get_Weapon(new_weapon_data, Cur_slot_id);
            else shop.Get_Skill(type_id, Cur_slot_id);
            if (!shop.is_end_stage) Shop_Panel.Save_Slot();
            // Closing comes after the swap because Canle_Action reads the slot's record again for
            // the information panel.
            Canle_Action();
        });
    }

    /// <summary>The discard button: asks, then closes; the prize is lost and its coins stay spent.</summary>
    public void Click_cancle_btn()
    {
        var shop = Shop;
        Shop_Sound.Play(Sound_Names.UI_Back);
        if (shop == null) { Canle_Action(); return; }
        Ask(shop, "是否丢弃该" + Kind_Word(), Canle_Action);
    }

    string Kind_Word() => is_weapon ? "武器" : "技能";

    static void Ask(Shop_Panel shop, string question, Action on_yes)
    {
        // Without a question panel the action runs at once, as if answered yes.
        if (shop.secned_panel != null) shop.secned_panel.Open_Panel(on_yes, question, "");
        else on_yes();
    }

    /// <summary>Closes the dialog and gives the slots their normal taps back.</summary>
    public void Canle_Action()
    {
        var shop = Shop;
        shop?.Reset_Toggle();
        // Both roots are shown again because each open method hides the opposite one.
        Weapon_slot_root?.SetActive(true);
        Skill_slot_root?.SetActive(true);
        weapon_panel?.gameObject.SetActive(false);
        Skill_panel?.gameObject.SetActive(false);
        gameObject.SetActive(false);
        if (shop == null) return;
        var slots = is_weapon ? shop.weapon_slot : shop.skill_slot;
        // Opening cleared the information panel, so it is refilled from the first slot switched
        // on, or slot 0 when none is.
        int shown = slots.FindIndex(s => s != null && s.toggle != null && s.toggle.isOn);
        if (shown < 0) shown = 0;
        if (shown >= slots.Count || slots[shown] == null) return;
        if (is_weapon) shop.Selecton_Weapon_slot(slots[shown].weapon_Data);
        else shop.Selecton_Skill_slot(slots[shown].skil_Data);
    }
}
