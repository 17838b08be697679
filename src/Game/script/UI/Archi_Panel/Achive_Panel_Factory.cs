/*
 * Assembles the widget tree of the three-card slot picker and wires it to Achive_Panel and
 * Archi_Item, which fill and drive it afterwards. Build makes the backdrop, the panel component
 * with its body pictures and a toggle group, then calls Card for each entry of Card_X. Card stores
 * its texts and images in an Archi_Item's fields and connects the card's toggle to that item. No
 * save is read here: Achive_Panel.Start loads slots by list position and sets each item's ower, so
 * the order in which cards are added decides which slot they show.
 */
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>Builds the save-slot panel: a vertical title, three slot cards in a row and a back button; hidden until opened.</summary>
public static class Achive_Panel_Factory
{
    static readonly Color Dim = new(0f, 0f, 0f, 0.65f);
    static readonly Color Title_Color = new(1f, 0.8f, 0.3f, 1f);
    static readonly Color Faint = new(0.7f, 0.72f, 0.8f, 1f);
    static readonly Vector2 Card_Size = new(260, 400);
    /// <summary>
    /// Centres are 310 apart and cards 260 wide, which leaves gaps of 50. A selected card grows by
    /// 1.2 to 312, reaching 156 from its centre; with the neighbour's 130 that makes 286, so 24
    /// still separates them. Achive_Panel.Start fills three cards at most, so a fourth entry here
    /// would stay an empty card.
    /// </summary>
    static readonly float[] Card_X = { -250f, 60f, 370f };

    public static Achive_Panel Build(Transform parent, Main_menu owner)
    {
        var root = Ui_Factory.Fill("Achive_Panel", parent);
        root.gameObject.AddComponent<Image>().color = Dim;
        var box = Ui_Factory.Sliced("Box", root.transform, Vector2.Zero, new Vector2(1120, 620), Art_Library.Panel());

        var panel = root.gameObject.AddComponent<Achive_Panel>();
        panel.ower_panel = owner;
        panel.body_list = Art_Library.Body_List();
        panel.body_light_list = Art_Library.Body_Light_List();
        panel.Title = Ui_Factory.Label("Title", box.transform, new Vector2(-500, -20), new Vector2(80, 420), "存\n\n档", 46, color: Title_Color);
        panel.Title.outline = true;

        var row = Ui_Factory.Fill("Cards", box.transform);
        var group = row.gameObject.AddComponent<ToggleGroup>();
        // Toggle_Retap repeats the switch-on only while the group forbids switching off; allowing
        // it would lose the second tap that opens a slot.
        group.allowSwitchOff = false;
        for (int i = 0; i < Card_X.Length; i++) panel.archi_item_list.Add(Card(row.transform, group, i, new Vector2(Card_X[i], -25)));

        Ui_Factory.Art_Button("Back", box.transform, new Vector2(470, -262), new Vector2(130, 50), "返回", panel.Close_panel, style: 1, fontSize: 24);
        Ui_Factory.Label("Hint", box.transform, new Vector2(60, 278), new Vector2(700, 30), "点击选择存档，再次点击确认", 22, color: Faint);
        root.gameObject.SetActive(false);
        return panel;
    }

    static Archi_Item Card(Transform parent, ToggleGroup group, int slot, Vector2 centre)
    {
        var card = Ui_Factory.Panel("Archi_Item_" + slot, parent, centre, Card_Size, new Color(1f, 1f, 1f, 0f));
        var item = card.gameObject.AddComponent<Archi_Item>();

        // Archi_Item scales this node on selection, so everything under it grows together, while
        // the toggle and the arrow hang on the card itself and keep their size.
        var model = Ui_Factory.Node("Modle", card.transform, Vector2.Zero, Card_Size);
        item.Modle = model.transform;
        Ui_Factory.Sliced("Frame_Selected", model.transform, Vector2.Zero, Card_Size, Art_Library.Slot_Frame(true));
        var frame = Ui_Factory.Sliced("Frame", model.transform, Vector2.Zero, Card_Size, Art_Library.Slot_Frame());
        var highlight = frame.gameObject.AddComponent<selecton_btn>();
        highlight.target = frame;

        Ui_Factory.Label("Slot_Name", model.transform, new Vector2(0, -168), new Vector2(220, 36), "存档 " + slot, 24, color: Faint);

        var empty = Ui_Factory.Node("Empty", model.transform, Vector2.Zero, Card_Size);
        Ui_Factory.Label("Empty_Text", empty.transform, new Vector2(0, -20), new Vector2(220, 50), "空存档", 34, color: Faint);
        Ui_Factory.Label("Empty_Hint", empty.transform, new Vector2(0, 30), new Vector2(220, 60), "开始游戏时\n可在此创建", 20, color: Faint);

        var info = Ui_Factory.Node("info_part", model.transform, Vector2.Zero, Card_Size);
        item.info_part = info.gameObject;
        // The empty card's texts sit under the details and are covered by them.
        var cover = Ui_Factory.Sliced("Cover", info.transform, Vector2.Zero, Card_Size - new Vector2(16, 16), Art_Library.Panel());
        cover.raycastTarget = false;
        Ui_Factory.Label("Slot_Name", info.transform, new Vector2(-28, -168), new Vector2(60, 36), "存档", 24, TextAnchor.MiddleRight, Faint);
        item.index_txt = Ui_Factory.Label("index_txt", info.transform, new Vector2(36, -168), new Vector2(60, 36), "", 24, TextAnchor.MiddleLeft);
        item.Head_light = Ui_Factory.Picture("Head_light", info.transform, new Vector2(0, -65), Art_Library.BodyGlow(0), color: new Color(1f, 0.8f, 0.35f, 0.8f));
        // Body 0 is only a starting picture; it stays when a save's body index falls outside the
        // panel's list, because Show_Picture ignores a null sprite.
        item.Head_icon = Ui_Factory.Picture("Head_icon", info.transform, new Vector2(0, -65), Art_Library.Body(0));
        var head = Ui_Factory.Picture("Head_Over", item.Head_icon.transform, Vector2.Zero, null);
        // The body picture is resized to each sprite's native size, so the composed head stretches
        // with its parent to stay exactly over it.
        head.rectTransform.Stretch();
        var over = item.Head_icon.gameObject.AddComponent<Ui_Head_Over>();
        over.body = item.Head_icon;
        over.over = head;

        item.name_txt = Ui_Factory.Label("name_txt", info.transform, new Vector2(0, 18), new Vector2(230, 36), "", 26);
        item.name_txt.outline = true;
        item.Level_txt = Ui_Factory.Label("Level_txt", info.transform, new Vector2(0, 62), new Vector2(230, 40), "", 30);
        item.Level_txt.outline = true;
        item.coin_icon = Ui_Factory.Picture("Coin", info.transform, new Vector2(-42, 110), Art_Library.Coin(), new Vector2(34, 34));
        item.coin_txt = Ui_Factory.Label("coin_txt", info.transform, new Vector2(40, 110), new Vector2(120, 36), "", 26, TextAnchor.MiddleLeft);
        item.time_txt = Ui_Factory.Label("time_txt", info.transform, new Vector2(0, 158), new Vector2(230, 30), "", 18, color: Faint);
        // Selection repaints just these texts, and Archi_Item.Start paints them too, so the
        // colours given above do not last for them.
        item.Archi_info_list.AddRange(new[] { item.index_txt, item.name_txt, item.Level_txt, item.coin_txt, item.time_txt });
        info.gameObject.SetActive(false);

        // Y grows downwards: a selected card's lower edge reaches 200 * 1.2 = 240, and the arrow's
        // upper edge is at 268 - 20 = 248, just clear of it.
        var arrow = Ui_Factory.Picture("Arrow_image", card.transform, new Vector2(0, 268), Art_Library.Edge_Arrow(), new Vector2(40, 40), new Color(1f, 0.85f, 0.3f, 1f));
        arrow.transform.localRotation = 90f; // points up at the card
        item.Arrow_image = arrow;
        arrow.gameObject.SetActive(false);

        var toggle = card.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = frame;
        toggle.group = group;
        card.gameObject.AddComponent<Toggle_Retap>();
        item.toggle = toggle;
        // Runs for the first tap and again for the repeat from Toggle_Retap; the item's own is_on
        // flag tells the two apart.
        toggle.onValueChanged.AddListener(item.On_Selecton);
        toggle.onValueChanged.AddListener(highlight.Update_target_aphle);
        return item;
    }
}
