/*
 * Builds the dialog's node tree in code and returns its Confirm_panel component with the root
 * switched off. Build lays out the frame, the two prize icons and the two comparison panels, one
 * of each for weapons and for skills, and stores them in the fields of the components it adds,
 * since the builder itself keeps nothing but layout constants. The texts that depend on the slot
 * or the prize are created empty. The slot rows are not part of this tree:
 * Shop_Page_Builder.Slot_Rows stores them in the returned dialog, which therefore has to be built
 * first.
 */
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The replacement dialog: it dims the upper screen only, so the slot rows below stay visible and tappable for
/// choosing the slot to replace. Current slot's content on the left, the prize on the right.
/// </summary>
public static class Confirm_Panel_Builder
{
    /// <summary>
    /// Column centres, mirrored about the middle of the box. With the 380 pixel descriptions the
    /// right side spans 40 to 420, inside the 440 half width of the comparison panels.
    /// </summary>
    const float Old_X = -230f, New_X = 230f;
    static readonly Vector2 Column = new(360, 34);
    static readonly Color New_Color = new(0.6f, 1f, 0.7f, 1f);

    public static Confirm_panel Build(Transform page, Shop_Panel shop)
    {
        // With y pointing down the dimmed area runs from -360 to 200 (-80 ± 280). The weapon row's
        // node starts at 189 (232 - 43), so a taller root would reach further over the slots the
        // player has to tap.
        var root = Ui_Factory.Node("confirm_Panel", page, new Vector2(0, -80), new Vector2(1280, 560));
        root.gameObject.AddComponent<Image>().color = Shop_Ui.Dim;
        var dialog = root.gameObject.AddComponent<Confirm_panel>();
        dialog.main_panel = shop;

        var box = Shop_Ui.Box("Box", root.transform, new Vector2(0, 20), new Vector2(900, 450)).transform;
        Shop_Ui.Caption("Title", box, new Vector2(0, -192), new Vector2(600, 44), "新的战利品！", 30, color: Shop_Ui.Accent);

        // Both prize holders take the same place at the head of the right column, so only one can
        // be shown at a time. The icon goes straight into the dialog's field through the out
        // argument.
        dialog.weapon_show_slot = Prize(box, "weapon_show_slot", out dialog.weapon_target_slot);
        dialog.skill_show_slot = Prize(box, "skill_show_slot", out dialog.skill_target_slot);

        dialog.weapon_panel = Weapon_Compare(box);
        dialog.Skill_panel = Skill_Compare(box);

        Shop_Ui.Caption("Hint", box, new Vector2(0, 152), new Vector2(700, 30), "点击下方的槽位，选择要替换的位置", 20, color: Shop_Ui.Soft_Text);
        Ui_Factory.Art_Button("Replace_btn", box, new Vector2(-120, 192), new Vector2(200, 50), "替换", dialog.Confirm_Action, style: 0);
        Ui_Factory.Art_Button("Discard_btn", box, new Vector2(120, 192), new Vector2(200, 50), "丢弃", dialog.Click_cancle_btn, style: 2);

        // The comparison panels are switched off on their own as well as through the root, so
        // activating the root alone shows neither of them.
        dialog.weapon_panel.gameObject.SetActive(false);
        dialog.Skill_panel.gameObject.SetActive(false);
        root.gameObject.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Returns the holder node, which can be shown or hidden with its frame, and hands out the icon
    /// inside it separately, because the icon's picture changes with the prize.
    /// </summary>
    static GameObject Prize(Transform box, string name, out Slot_image icon)
    {
        var node = Ui_Factory.Node(name, box, new Vector2(New_X, -152), new Vector2(300, 60));
        var frame = Ui_Factory.Sliced("Frame", node.transform, Vector2.Zero, new Vector2(58, 58), Art_Library.Slot_Frame(selected: true));
        icon = Shop_Ui.Icon_Holder("target_slot", frame.transform, Vector2.Zero, new Vector2(44, 44));
        return node.gameObject;
    }

    /// <summary>
    /// A text that starts empty and is one Column (360) wide wherever it is placed. Cells set side
    /// by side, such as the style at Old_X - 60 and the level at Old_X + 90, have overlapping boxes
    /// and stay apart only while their texts are short.
    /// </summary>
    static Text Cell(Transform parent, string name, float x, float y, int size = 22, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
        => Shop_Ui.Caption(name, parent, new Vector2(x, y), Column, "", size, align, color);

    static Repalce_weapon_panel Weapon_Compare(Transform box)
    {
        var node = Ui_Factory.Node("weapon_panel", box, new Vector2(0, 0), new Vector2(880, 300));
        var panel = node.gameObject.AddComponent<Repalce_weapon_panel>();
        var t = node.transform;
        Shop_Ui.Caption("Old_Head", t, new Vector2(Old_X, -152), Column, "当前武器", 22, color: Shop_Ui.Soft_Text);
        panel.weapon_name = Cell(t, "weapon_name", Old_X, -98, 30);
        panel.new_weapon_name = Cell(t, "new_weapon_name", New_X, -98, 30, New_Color);
        panel.weapom_stely = Cell(t, "weapom_stely", Old_X - 60, -64);
        panel.weapom_level = Cell(t, "weapom_level", Old_X + 90, -64, 22, Shop_Ui.Accent);
        panel.new_weapom_stely = Cell(t, "new_weapom_stely", New_X - 60, -64);
        panel.new_weapom_level = Cell(t, "new_weapom_level", New_X + 90, -64, 22, Shop_Ui.Accent);

        // The order here is tied to the tuple assignments after the loop: index 0 is length, 1
        // weight, 2 speed and 3 damage. A row added or moved here needs the same change there, and
        // in the size of both arrays.
        var rows = new[] { "长度", "宽度", "速度", "伤害" };
        var old_cells = new Text[4];
        var new_cells = new Text[4];
        for (int i = 0; i < rows.Length; i++)
        {
            // Gives -26, 3, 32 and 61. The last row's cells end at 78 (61 + 17), which leaves 11
            // pixels before the descriptions begin at 89 (114 - 25).
            float y = -26 + i * 29;
            Shop_Ui.Caption("Label_" + rows[i], t, new Vector2(0, y), new Vector2(120, 30), rows[i], 22, color: Shop_Ui.Soft_Text);
            old_cells[i] = Cell(t, "old_" + rows[i], Old_X, y, 24);
            new_cells[i] = Cell(t, "new_" + rows[i], New_X, y, 24);
        }
        (panel.weapon_length, panel.weapon_weight, panel.weapon_speed, panel.weapon_damage) = (old_cells[0], old_cells[1], old_cells[2], old_cells[3]);
        (panel.new_weapon_length, panel.new_weapon_weight, panel.new_weapon_speed, panel.new_weapon_damage) = (new_cells[0], new_cells[1], new_cells[2], new_cells[3]);

        panel.weapon_descript = Ui_Factory.Label("weapon_descript", t, new Vector2(Old_X, 114), new Vector2(380, 50), "", 16, TextAnchor.UpperCenter, Shop_Ui.Soft_Text);
        panel.new_weapon_descript = Ui_Factory.Label("new_weapon_descript", t, new Vector2(New_X, 114), new Vector2(380, 50), "", 16, TextAnchor.UpperCenter, Shop_Ui.Soft_Text);
        return panel;
    }

    /// <summary>
    /// Has the same old-left, prize-right layout as the weapon comparison, but no rows of numbers:
    /// the descriptions take that room, 200 pixels high from y = -60 to 140.
    /// </summary>
    static Replace_skill_panel Skill_Compare(Transform box)
    {
        var node = Ui_Factory.Node("Skill_panel", box, new Vector2(0, 10), new Vector2(880, 320));
        var panel = node.gameObject.AddComponent<Replace_skill_panel>();
        var t = node.transform;
        Shop_Ui.Caption("Old_Head", t, new Vector2(Old_X, -152), Column, "当前技能", 22, color: Shop_Ui.Soft_Text);
        // The dialog passes the prize first: that goes to skill_name, shown on the prize's side.
        panel.old_skill_name = Cell(t, "old_skill_name", Old_X, -95, 30);
        panel.skill_name = Cell(t, "skill_name", New_X, -95, 30, New_Color);
        panel.old_Skill_descript = Ui_Factory.Label("old_Skill_descript", t, new Vector2(Old_X, 40), new Vector2(380, 200), "", 20, TextAnchor.UpperLeft);
        panel.Skill_descript = Ui_Factory.Label("Skill_descript", t, new Vector2(New_X, 40), new Vector2(380, 200), "", 20, TextAnchor.UpperLeft);
        return panel;
    }
}
