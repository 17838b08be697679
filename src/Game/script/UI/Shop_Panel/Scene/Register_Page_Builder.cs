/*
 * Builds the registration page and stores its controls in the Shop_Panel and the
 * Build_Character_panel, whose methods handle the clicks. Build runs Name_Part first and
 * Builder_Part second, and that order is needed: the second part attaches the click handler to the
 * Build_btn that the first one made. The rectangle Builder_Part returns is passed on to the caller
 * as the body's preview area. Fit_Name_Box is the one method here that runs after building, each
 * time the name box reports a changed value.
 */
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The registration page: the name part (name box, greeting or warning, the fan and normal buttons, the builder
/// entry and the custom-body toggle) and the character builder part, shown one at a time.
/// </summary>
public static class Register_Page_Builder
{
    /// <summary>Builds the page; returns the box the builder shows the body in.</summary>
    public static RectTransform Build(Transform canvas, Shop_Panel shop)
    {
        var page = Shop_Ui.Full_Group("resiter_Canvas", canvas);
        shop.resiter_Canvas = page;
        Ui_Factory.Art_Button("Back_btn", page.transform, new Vector2(-540, -315), new Vector2(160, 54), "返回", shop.Back_Main_menu, style: 1);

        // Has to run before Builder_Part, which reads shop.Build_btn; in the other order that
        // field would not yet hold this page's button.
        Name_Part(page.transform, shop);
        var stage = Builder_Part(page.transform, shop);
        return stage;
    }

    static void Name_Part(Transform page, Shop_Panel shop)
    {
        var part = Shop_Ui.Group("Set_name_panel", page, new Vector2(0, 10), new Vector2(680, 480));
        shop.Set_name_panel = part;
        var box = Shop_Ui.Box("Box", part.transform, Vector2.Zero, new Vector2(680, 480)).transform;
        Shop_Ui.Caption("Title", box, new Vector2(0, -185), new Vector2(600, 60), "选手登记", 46, color: Shop_Ui.Accent);
        Ui_Factory.Label("Intro", box, new Vector2(0, -130), new Vector2(600, 40), "输入你的名字。评论过的粉丝会被认出来，还能多拿金币！", 20,
            color: Shop_Ui.Soft_Text);

        // The frame does three jobs: it is the picture of the box, the graphic the input field
        // reacts on, and the parent whose mask cuts off a name that is too long.
        var field_back = Ui_Factory.Sliced("name_inputl", box, new Vector2(0, -70), new Vector2(460, 66), Art_Library.Slot_Frame());
        var input = field_back.gameObject.AddComponent<InputField>();
        input.targetGraphic = field_back;
        // One line that never wraps: a long name shrinks, and past the smallest size its end (where the caret is) stays in view.
        field_back.gameObject.AddComponent<RectMask2D>();
        // The text is 420 wide in a 460 wide frame, which leaves 20 pixels on each side.
        // Fit_Name_Box reads this width back from the rectangle, so resizing the label also
        // changes when a name starts to shrink.
        var typed = Ui_Factory.Label("Text", field_back.transform, Vector2.Zero, new Vector2(420, 56), "", Name_Size);
        typed.wrap = false;
        input.textComponent = typed;
        // The limit is 64 and not Max_Length (12), because a roster name may be longer than 12 and
        // must still fit in the box. Other names over 12 are turned down by
        // Player_Name_Rule.Check, not by the input field.
        input.characterLimit = Player_Name_Rule.Input_Limit;
        input.onValueChanged.AddListener(value => Fit_Name_Box(typed, value));
        input.placeholder = Ui_Factory.Label("Placeholder", field_back.transform, Vector2.Zero, new Vector2(420, 56), "点击这里输入名字", 28,
            color: new Color(0.6f, 0.62f, 0.7f, 1f));
        shop.name_inputl = input;

        shop.Tip_txt = Shop_Ui.Caption("Tip_txt", box, new Vector2(0, -12), new Vector2(600, 40), "", 28, color: Shop_Ui.Soft_Text);
        shop.Tip_txt.richText = false;   // it shows the typed name, which is never markup

        // Both buttons run the same shop method, so nothing in this wiring tells it which of the
        // two was pressed.
        shop.fens_btn = Ui_Factory.Art_Button("fens_btn", box, new Vector2(-130, 50), new Vector2(220, 66), "粉丝登记", shop.Resiter_action, style: 0, fontSize: 30);
        shop.normal_btn = Ui_Factory.Art_Button("normal_btn", box, new Vector2(130, 50), new Vector2(220, 66), "普通登记", shop.Resiter_action, style: 0, fontSize: 30);
        // The shop's first name check decides which button can be pressed.
        shop.fens_btn.interactable = false;
        shop.normal_btn.interactable = false;

        Ui_Factory.Label("Random_Note", box, new Vector2(0, 115), new Vector2(600, 30), "登记后会随机获得体型、生命值和第一把武器", 20,
            color: Shop_Ui.Soft_Text);
        // No click handler is given yet because the builder component does not exist at this
        // point; Builder_Part adds it.
        shop.Build_btn = Ui_Factory.Art_Button("Build_btn", box, new Vector2(-130, 170), new Vector2(220, 56), "自定义角色", null, style: 1, fontSize: 26);
        var toggle = Ui_Factory.Check_Box("use_build_toggle", box, new Vector2(150, 170), "使用自定义", false);
        // The listener is added after the box was created unticked, so setting that first value
        // cannot call the shop.
        toggle.onValueChanged.AddListener(shop.Use_custom_modle);
        shop.use_build_toggle = toggle;
        shop.Tip_Build_txt = Shop_Ui.Caption("Tip_Build_txt", box, new Vector2(0, 212), new Vector2(600, 34), "请先完成自定义角色", 24,
            color: new Color(1f, 0.45f, 0.35f, 1f));
        // Only the alpha is cleared. The warning keeps its text and its red colour, and raising
        // the alpha is enough to show it.
        shop.Tip_Build_txt.color = shop.Tip_Build_txt.color.WithAlpha(0f);
    }

    const int Name_Size = 32, Name_Min_Size = 20;   // pixels of the typed name, and how far a long one shrinks

    /// <summary>
    /// Fits the typed name into the box in two steps: first the font shrinks from 32 towards 20,
    /// then the alignment is chosen from the width at that size. For example, a name still 500 wide
    /// at size 20 is wider than 420 and is aligned right, so its start runs out on the left and is
    /// masked while the last letters stay visible. A name of exactly 420 still fits and stays
    /// centred.
    /// </summary>
    static void Fit_Name_Box(Text typed, string value)
    {
        float width = typed.rectTransform.rect.width;
        typed.fontSize = Text_Fit.Fitting_Size(value, Name_Size, Name_Min_Size, width);
        // Measured at the size just chosen and with no width limit, so the result is the length of
        // the whole name on one line and not that of a wrapped block.
        bool overflows = TextMetrics.Measure(value, typed.fontSize, false, float.PositiveInfinity).X > width;
        typed.alignment = overflows ? TextAnchor.MiddleRight : TextAnchor.MiddleCenter;
    }

    /// <summary>
    /// Builds the character builder and returns the inner stage panel. The Build_Character_panel
    /// component sits on the same node that is hidden at the end, and its text fields are filled in
    /// here, before the page is ever shown.
    /// </summary>
    static RectTransform Builder_Part(Transform page, Shop_Panel shop)
    {
        var part = Shop_Ui.Group("set_modle_panel", page, new Vector2(0, 20), new Vector2(1180, 560));
        shop.set_modle_panel = part;
        var builder = part.gameObject.AddComponent<Build_Character_panel>();
        shop.build_panel = builder;
        // Completes the button that Name_Part created with a null handler.
        shop.Build_btn.onClick.AddListener(builder.Open_panel);
        var p = part.transform;

        var frame = Shop_Ui.Box("Stage_Box", p, new Vector2(-330, 0), new Vector2(460, 460));
        var stage = Ui_Factory.Panel("Stage", frame.transform, Vector2.Zero, new Vector2(440, 440), Shop_Ui.Inner);
        Ui_Factory.Picture("Floor_Light", stage.transform, Vector2.Zero, Art_Library.Soft_Disc(), new Vector2(300, 300), new Color(1f, 0.85f, 0.5f, 0.18f));

        var box = Shop_Ui.Box("Box", p, new Vector2(250, 0), new Vector2(620, 560)).transform;
        Shop_Ui.Caption("Title", box, new Vector2(0, -240), new Vector2(500, 50), "自定义角色", 38, color: Shop_Ui.Accent);

        // Body: shape arrows, size and health, re-roll.
        Shop_Ui.Caption("Body_Head", box, new Vector2(-220, -175), new Vector2(120, 40), "体型", 28, color: Shop_Ui.Soft_Text);
        // The arrows pass a step and not a page number: -1 for the previous shape, 1 for the next.
        // The weapon arrows further down work the same way.
        Shop_Ui.Arrow("Body_Left", box, new Vector2(-110, -175), false, () => builder.Update_body_page(-1));
        builder.body_text = Shop_Ui.Caption("body_text", box, new Vector2(0, -175), new Vector2(150, 44), "", 30);
        Shop_Ui.Arrow("Body_Right", box, new Vector2(110, -175), true, () => builder.Update_body_page(1));
        Ui_Factory.Art_Button("Random_body", box, new Vector2(225, -175), new Vector2(130, 50), "随机", builder.Random_body, style: 1, fontSize: 24);
        Shop_Ui.Caption("Size_Label", box, new Vector2(-200, -120), new Vector2(100, 36), "大小：", 22, TextAnchor.MiddleRight, Shop_Ui.Soft_Text);
        builder.Body_txt = Shop_Ui.Caption("Body_txt", box, new Vector2(-100, -120), new Vector2(100, 36), "", 24, TextAnchor.MiddleLeft);
        Shop_Ui.Caption("Health_Label", box, new Vector2(40, -120), new Vector2(100, 36), "生命：", 22, TextAnchor.MiddleRight, Shop_Ui.Soft_Text);
        builder.health_txt = Shop_Ui.Caption("health_txt", box, new Vector2(140, -120), new Vector2(100, 36), "", 24, TextAnchor.MiddleLeft,
            new Color(0.55f, 1f, 0.55f, 1f));

        // Weapon: kind arrows, the four numbers, re-roll.
        Shop_Ui.Caption("Weapon_Head", box, new Vector2(-220, -50), new Vector2(120, 40), "武器", 28, color: Shop_Ui.Soft_Text);
        Shop_Ui.Arrow("Weapon_Left", box, new Vector2(-110, -50), false, () => builder.Update_weapon_page(-1));
        builder.weapon_text = Shop_Ui.Caption("weapon_text", box, new Vector2(0, -50), new Vector2(150, 44), "", 30);
        Shop_Ui.Arrow("Weapon_Right", box, new Vector2(110, -50), true, () => builder.Update_weapon_page(1));
        Ui_Factory.Art_Button("Radom_Weapon", box, new Vector2(225, -50), new Vector2(130, 50), "随机", builder.Radom_Weapon, style: 1, fontSize: 24);

        // The array order must match the tuple assignment after the loop: length, weight, speed,
        // damage.
        var rows = new[] { "长度", "宽度", "速度", "伤害" };
        var cells = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // Fills a grid of two columns, left to right and then down: (-150, 10), (110, 10),
            // (-150, 56), (110, 56). The row relies on integer division before the multiplication:
            // for i = 3, 3 / 2 is 1 and the offset is 46, where a fractional division would give
            // 69.
            float x = i % 2 == 0 ? -150 : 110, y = 10 + i / 2 * 46;
            // The label is aligned right and ends at x, and the value is aligned left and starts
            // at x, so the two meet there however long either text is.
            Shop_Ui.Caption("Label_" + rows[i], box, new Vector2(x - 50, y), new Vector2(100, 36), rows[i] + "：", 22, TextAnchor.MiddleRight, Shop_Ui.Soft_Text);
            cells[i] = Shop_Ui.Caption("Value_" + rows[i], box, new Vector2(x + 50, y), new Vector2(100, 36), "", 24, TextAnchor.MiddleLeft);
        }
        (builder.length_txt, builder.weight_txt, builder.speed_txt, builder.damage_txt) = (cells[0], cells[1], cells[2], cells[3]);

        Ui_Factory.Label("Note", box, new Vector2(0, 135), new Vector2(540, 60), "完成后，在登记页勾选「使用自定义」即可用这个体型和武器出战。", 20,
            color: Shop_Ui.Soft_Text);
        Ui_Factory.Art_Button("Complite_Build", box, new Vector2(-120, 220), new Vector2(200, 62), "完成", builder.Complite_Build, style: 0, fontSize: 30);
        Ui_Factory.Art_Button("Close_btn", box, new Vector2(120, 220), new Vector2(200, 62), "返回", builder.Close_panel, style: 1, fontSize: 30);

        // The part is hidden twice, by alpha and by its active flag, so it becomes visible only
        // after both are changed. The name part is left as created and is the one seen first.
        part.alpha = 0f;
        part.gameObject.SetActive(false);
        return stage.rectTransform;
    }
}
