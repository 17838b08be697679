/*
 * Builds the shop page under the canvas and stores its controls in the Shop_Panel, whose methods
 * handle most of the clicks. Build calls one helper per region, and the order matters near the
 * end: the replacement dialog must exist before Slot_Rows, which gives it the two slot rows, and
 * nodes made later lie above earlier ones. Two results go back to the caller: the preview
 * rectangle and the draw button, which has no click handler yet. What the player owns is not read
 * here, so the texts start empty or at a placeholder.
 */
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The shop page (reference pixels, centre origin, y down): round label and coins on top, the player or information
/// panel on the left, the body preview in the middle, the draw, start and back buttons on the right, and the weapon
/// and skill slot rows at the bottom (they stay above the replacement dialog, which borrows them).
/// </summary>
public static class Shop_Page_Builder
{
    /// <summary>
    /// The number of slots drawn, which is not the number the player may use: that is held in the
    /// shop's Player_Weapon_slot_count and Player_Skill_slot_count.
    /// </summary>
    const int Weapon_Slots = 4;
    const int Skill_Slots = 3;
    const float Slot_Size = 76f;
    /// <summary>
    /// Measured from centre to centre, so 16 pixels stay free between two slots of 76.
    /// </summary>
    const float Slot_Gap = 92f;
    /// <summary>
    /// Shares its height on the page with the left and right boxes, which are also centred at y =
    /// -45. With its rim of 10 on each side the stage box is 440 high like them, and spans -220 to
    /// 220, 30 short of either neighbour.
    /// </summary>
    static readonly Vector2 Stage_Centre = new(0, -45);
    static readonly Vector2 Stage_Size = new(420, 420);

    /// <summary>Builds the page under <paramref name="canvas"/>; returns the box the preview fighter is drawn into.</summary>
    public static RectTransform Build(Transform canvas, Shop_Panel shop, out Button draw_button)
    {
        var page = Shop_Ui.Full_Group("shop_Canvas", canvas);
        shop.shop_Canvas = page;
        var p = page.transform;

        Top_Bar(p, shop);
        var stage = Stage(p);
        Left_Panels(p, shop);
        // Passed out to the caller because no handler is attached in this builder; until one is
        // added, a press on the button does nothing.
        draw_button = Right_Buttons(p, shop);
        // Built before the slot rows for two reasons: Slot_Rows writes into shop.confirm_Panel,
        // and the rows must come later among the page's children to lie above the dialog's dimmed
        // area.
        shop.confirm_Panel = Confirm_Panel_Builder.Build(p, shop);
        Slot_Rows(p, shop);
        Volume_Sliders.Add(p, new Vector2(430, 266), 360f, framed: true);
        return stage;
    }

    static void Top_Bar(Transform p, Shop_Panel shop)
    {
        var bar = Ui_Factory.Sliced("Top_Bar", p, new Vector2(0, -322), new Vector2(1240, 64), Art_Library.Panel());
        // The box runs from -590 to -70 and the title's box begins at -150, so a round label
        // longer than 440 pixels would run into the title's area.
        shop.Level_number_text = Shop_Ui.Caption("Level_number_text", bar.transform, new Vector2(-330, -2), new Vector2(520, 50), "", 32,
            TextAnchor.MiddleLeft, Shop_Ui.Accent);
        Shop_Ui.Caption("Title", bar.transform, new Vector2(0, -2), new Vector2(300, 50), "备战商店", 34);
        Ui_Factory.Picture("Coin", bar.transform, new Vector2(400, -2), Art_Library.Coin(), new Vector2(44, 44));
        shop.Cur_Coin_COunt = Shop_Ui.Caption("Cur_Coin_COunt", bar.transform, new Vector2(510, -2), new Vector2(180, 50), "0", 34,
            TextAnchor.MiddleLeft, Shop_Ui.Accent);
    }

    /// <summary>
    /// Returns the inner panel (420 by 420) and not the framed box around it, so the preview is
    /// laid out inside the rim.
    /// </summary>
    static RectTransform Stage(Transform p)
    {
        var box = Shop_Ui.Box("Stage_Box", p, Stage_Centre, Stage_Size + new Vector2(20, 20));
        var inner = Ui_Factory.Panel("Stage", box.transform, Vector2.Zero, Stage_Size, Shop_Ui.Inner);
        Ui_Factory.Picture("Floor_Light", inner.transform, Vector2.Zero, Art_Library.Soft_Disc(), new Vector2(300, 300), new Color(1f, 0.85f, 0.5f, 0.18f));
        return inner.rectTransform;
    }

    static void Left_Panels(Transform p, Shop_Panel shop)
    {
        // The background box, the player panel and the information panel all use this centre and
        // size. The box is separate from both groups, so the background stays while one group
        // gives way to the other.
        var at = new Vector2(-430, -45);
        var size = new Vector2(360, 440);
        Shop_Ui.Box("Left_Box", p, at, size);

        // The player panel: who is fighting and with what.
        var player = Shop_Ui.Group("Player_panel", p, at, size);
        shop.Player_panel = player;
        var pt = player.transform;
        Shop_Ui.Caption("Title", pt, new Vector2(0, -180), new Vector2(300, 44), "选手信息", 30, color: Shop_Ui.Accent);
        Shop_Ui.Caption("Name_Label", pt, new Vector2(-95, -110), new Vector2(120, 40), "名字", 24, TextAnchor.MiddleLeft, Shop_Ui.Soft_Text);
        // Up to the panel's inner edge: a name that is still too long shrinks and is cut with "…" (Text_Fit).
        shop.Player_name = Shop_Ui.Caption("Player_name", pt, new Vector2(48, -110), new Vector2(226, 40), "", 28, TextAnchor.MiddleLeft);
        // Brackets and similar signs in a name are drawn as they are instead of being read as
        // formatting.
        shop.Player_name.richText = false;
        Shop_Ui.Caption("Health_Label", pt, new Vector2(-95, -55), new Vector2(120, 40), "生命值", 24, TextAnchor.MiddleLeft, Shop_Ui.Soft_Text);
        shop.Health_value = Shop_Ui.Caption("Health_value", pt, new Vector2(45, -55), new Vector2(220, 40), "", 28, TextAnchor.MiddleLeft,
            new Color(0.55f, 1f, 0.55f, 1f));
        var help = Ui_Factory.Label("Help", pt, new Vector2(0, 80), new Vector2(310, 200),
            "点击下方的武器或技能槽位查看详情。\n\n用金币抽取新的武器和技能，\n槽位满了可以替换旧的。\n\n更多槽位会在后面的轮次解锁。",
            20, TextAnchor.UpperLeft, Shop_Ui.Soft_Text);
        help.wrap = true;

        // The information panel of the selected slot.
        var data = Shop_Ui.Group("Data_panel", p, at, size);
        shop.Data_panel = data;
        var dt = data.transform;
        Shop_Ui.Caption("Title", dt, new Vector2(0, -180), new Vector2(300, 44), "详情", 30, color: Shop_Ui.Accent);
        // The two detail views fill the same rectangle, so at most one should be active. Both are
        // switched off below, since no slot is selected yet.
        shop.weapon_panel = Weapon_Info(dt);
        shop.skill_panel = Skill_Info(dt);
        shop.weapon_panel.gameObject.SetActive(false);
        shop.skill_panel.gameObject.SetActive(false);
        // Hidden by alpha only: the object stays active, unlike the two detail views inside it.
        data.alpha = 0f;

        var toggle = Ui_Factory.Check_Box("change_toggle", p, new Vector2(-465, -282), "显示详情", false);
        // Attached after the box was created unticked, so building the page does not call the
        // shop. The unticked start agrees with the information panel's alpha of 0.
        toggle.onValueChanged.AddListener(shop.Change_Data_panel);
        shop.change_toggle = toggle;
    }

    static Weapon_data_panel Weapon_Info(Transform parent)
    {
        var node = Ui_Factory.Node("weapon_panel", parent, new Vector2(0, 20), new Vector2(330, 380));
        var panel = node.gameObject.AddComponent<Weapon_data_panel>();
        var t = node.transform;
        // The name and the level share one line without overlapping: the name's box runs from -160
        // to 60 and the level's from 60 to 160, aligned to the right end.
        panel.Weapon_name = Shop_Ui.Caption("Weapon_name", t, new Vector2(-50, -145), new Vector2(220, 44), "", 32, TextAnchor.MiddleLeft);
        panel.Weapon_level = Shop_Ui.Caption("Weapon_level", t, new Vector2(110, -145), new Vector2(100, 44), "", 24, TextAnchor.MiddleRight, Shop_Ui.Accent);
        panel.Weapon_type = Shop_Ui.Caption("Weapon_type", t, new Vector2(0, -105), new Vector2(310, 34), "", 22, TextAnchor.MiddleLeft, Shop_Ui.Soft_Text);
        // Ends at y = 105 (10 + 95), exactly where the skill text below begins (150 - 45). A
        // taller data block needs the skill text moved down with it.
        panel.Weapon_Data = Ui_Factory.Label("Weapon_Data", t, new Vector2(0, 10), new Vector2(310, 190), "", 20, TextAnchor.UpperLeft);
        panel.Weapon_Skill = Ui_Factory.Label("Weapon_Skill", t, new Vector2(0, 150), new Vector2(310, 90), "", 18, TextAnchor.UpperLeft,
            new Color(1f, 0.9f, 0.6f, 1f));
        return panel;
    }

    /// <summary>
    /// Occupies the same place as the weapon view; having no level or number block, it gives 280
    /// pixels of height to the description.
    /// </summary>
    static Skill_Data_Panel Skill_Info(Transform parent)
    {
        var node = Ui_Factory.Node("skill_panel", parent, new Vector2(0, 20), new Vector2(330, 380));
        var panel = node.gameObject.AddComponent<Skill_Data_Panel>();
        panel.Skill_Name = Shop_Ui.Caption("Skill_Name", node.transform, new Vector2(0, -145), new Vector2(310, 44), "", 32, TextAnchor.MiddleLeft);
        panel.Skill_Descrip = Ui_Factory.Label("Skill_Descrip", node.transform, new Vector2(0, 30), new Vector2(310, 280), "", 22, TextAnchor.UpperLeft);
        return panel;
    }

    /// <summary>
    /// Builds the draw, start and back buttons. Start and back are wired to the shop here, and only
    /// the draw button is returned.
    /// </summary>
    static Button Right_Buttons(Transform p, Shop_Panel shop)
    {
        var box = Shop_Ui.Box("Right_Box", p, new Vector2(430, -45), new Vector2(360, 440));
        var bt = box.transform;
        Shop_Ui.Caption("Draw_Title", bt, new Vector2(0, -180), new Vector2(300, 44), "抽卡", 30, color: Shop_Ui.Accent);

        // The draw button breathes (its first child is the glow) while a draw is affordable.
        var anim_node = Ui_Factory.Node("Rogle_anim", bt, new Vector2(0, -75), new Vector2(280, 130));
        // Must be created before the draw button: the animation uses the node's first child as the
        // glow, and a button added earlier would take that place. It starts with alpha 0, so
        // nothing shows until it is animated.
        var glow = Ui_Factory.Sliced("Glow", anim_node.transform, Vector2.Zero, new Vector2(300, 150), Art_Library.Slot_Frame(selected: true),
            new Color(1f, 0.85f, 0.3f, 0f));
        glow.raycastTarget = false;
        shop.Rogle_anim = anim_node.gameObject.AddComponent<Attention_Anim>();
        // The button's own text is left empty because the card picture and the caption are added
        // as its children.
        var draw = Ui_Factory.Art_Button("Rogle_btn", anim_node.transform, Vector2.Zero, new Vector2(260, 110), "", null, style: 0);
        Ui_Factory.Picture("Card", draw.transform, new Vector2(-80, -4), Art_Library.Card_Back(), new Vector2(58, 80));
        Shop_Ui.Caption("Label", draw.transform, new Vector2(30, -4), new Vector2(160, 60), "抽取卡牌", 30);

        Ui_Factory.Art_Button("Start_btn", bt, new Vector2(0, 70), new Vector2(280, 80), "开始比赛", shop.Start_Battle, style: 0, fontSize: 32);
        Ui_Factory.Art_Button("Back_btn", bt, new Vector2(0, 160), new Vector2(280, 64), "返回主菜单", shop.Back_Main_menu, style: 1);
        return draw;
    }

    /// <summary>
    /// Creates both slot rows, adds their slots to the shop's lists in order from left to right, so
    /// that list index equals position, and hands the row objects to the dialog.
    /// </summary>
    static void Slot_Rows(Transform p, Shop_Panel shop)
    {
        // One group serves both rows, so selecting a skill slot clears a selected weapon slot and
        // the other way round. Switching off is allowed, which lets the player have no slot
        // selected.
        var group = Ui_Factory.Node("Slot_Group", p, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = true;

        var weapons = Row(p, "Weapon_slot_root", new Vector2(0, 232), "武器");
        // Centres the row on its node: (i - 1.5) * 92 gives -138, -46, 46 and 138.
        for (int i = 0; i < Weapon_Slots; i++)
            shop.weapon_slot.Add(Shop_Ui.Slot("weapon_slot" + i, weapons.transform, new Vector2((i - (Weapon_Slots - 1) * 0.5f) * Slot_Gap, 0), Slot_Size, group));
        var skills = Row(p, "Skill_slot_root", new Vector2(0, 318), "技能");
        // The offsets use Weapon_Slots here as well, which puts the three skill slots at -138, -46
        // and 46, directly under the first three weapon slots and not centred in their row.
        for (int i = 0; i < Skill_Slots; i++)
            shop.skill_slot.Add(Shop_Ui.Slot("skill_slot" + i, skills.transform, new Vector2((i - (Weapon_Slots - 1) * 0.5f) * Slot_Gap, 0), Slot_Size, group));

        // Requires the dialog to be built already, as Build ensures; with confirm_Panel still null
        // this would throw.
        shop.confirm_Panel.Weapon_slot_root = weapons.gameObject;
        shop.confirm_Panel.Skill_slot_root = skills.gameObject;
    }

    /// <summary>
    /// A node 86 high with its caption at the left. The rows at 232 and 318 are exactly 86 apart,
    /// so they touch without overlapping. The caption is aligned right and ends at -190, which
    /// leaves 14 pixels before the first slot's edge at -176 (-138 - 38).
    /// </summary>
    static RectTransform Row(Transform p, string name, Vector2 centre, string label)
    {
        var row = Ui_Factory.Node(name, p, centre, new Vector2(460, 86));
        Shop_Ui.Caption("Label", row.transform, new Vector2(-230, 0), new Vector2(80, 40), label, 26, TextAnchor.MiddleRight, Shop_Ui.Accent);
        return row;
    }
}
