/*
 * Creates the battle's HUD objects in code and hands those that change during play to one
 * UI_Manager, which Build returns. Build is the entry point; private helpers make the larger
 * blocks, and several return just the piece that UI_Manager keeps. Order matters twice: UI_Manager
 * is added before any button, because buttons take its methods as click handlers, and children
 * added later are drawn over earlier ones, from the edge arrows up to the fade mask. Dialogs and
 * other occasional blocks are fully wired here but left inactive, to be switched on during play.
 */
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Builds the battle HUD on its own canvas: frame rate and the settings and back buttons top left, the ranking top
/// right, the speed control top centre, the count-down in the middle, the dash bar bottom centre, key hints bottom
/// left, the edge arrows, the on-screen controls, the dialogs, the result panels and the fade mask over everything.
/// Reference pixels of a 1280 × 720 screen, y down.
/// </summary>
public static class Hud_Builder
{
    public const string Key_Hints = "WASD / 方向键 移动    左Shift 冲刺";
    /// <summary>
    /// Second line of the death dialog, set once in Death_Dialog. It stays there as long as
    /// Open_Panel is called with an empty second text; a non-empty one replaces it.
    /// </summary>
    public const string Dead_Question = "你已阵亡，是否跳过观战直接结算？";
    const int Arrow_Count = 5;
    /// <summary>Sorting order of the HUD's canvas; the count-down's canvas sits just under it.</summary>
    public const int Canvas_Order = 10;
    static readonly Color Enemy_Arrow = new(1f, 0.35f, 0.3f, 0.95f);
    static readonly Color Box_Arrow = new(1f, 0.85f, 0.2f, 1f);
    static readonly Color Dash_Color = new(0.35f, 0.8f, 1f, 1f);
    static readonly Color Soft_Text = new(0.85f, 0.87f, 0.93f, 1f);

    public static UI_Manager Build(Game_Manager match)
    {
        var canvas = Ui_Factory.Canvas("Hud", Canvas_Order);
        var t = canvas.transform;
        var hud = canvas.gameObject.AddComponent<UI_Manager>();

        // Arrows first: they pass under the panels and buttons near the screen's corners.
        for (int i = 0; i < Arrow_Count; i++) hud.Enemy_Tip_list.Add(Arrow(t, "Enemy_Tip_" + i, Enemy_Arrow, 44f));
        hud.Reward_Tip = Arrow(t, "Reward_Tip", Box_Arrow, 56f);

        hud.Fps_txt = Ui_Factory.Label("Fps_txt", t, Vector2.Zero, new Vector2(120, 24), "", 16, TextAnchor.MiddleLeft, Soft_Text);
        // Sits below the two buttons, which start at y 16 and are 48 high, so they end at 64.
        Pin(hud.Fps_txt.rectTransform, new Vector2(0f, 0f), new Vector2(16, 82));
        var settings = Ui_Factory.Art_Button("Btn_setting", t, Vector2.Zero, new Vector2(96, 48), "设置", hud.Open_setting_panel, style: 1, fontSize: 22);
        Pin(settings.GetComponent<RectTransform>(), new Vector2(0f, 0f), new Vector2(16, 16));
        var back = Ui_Factory.Art_Button("Btn_back", t, Vector2.Zero, new Vector2(96, 48), "返回", hud.Back_last_scene, style: 2, fontSize: 22);
        // 122 is the settings button's left edge 16 plus its width 96 plus a gap of 10.
        Pin(back.GetComponent<RectTransform>(), new Vector2(0f, 0f), new Vector2(122, 16));

        hud.rank_ui = Rank_Panel.Build(t, new Vector2(16, 16)).gameObject;
        hud.gamespeed_manager = Speed_Control(t);
        Fighters_Left.Build(t);
        Kill_Feed.Build(t);

        // The count-down label sits on its own canvas above the battle and under the HUD's panels.
        hud.Clock_Text = Count_Down_Label.Create().Clock_Text;

        var tip = Ui_Factory.Label("Game_tip_text", t, Vector2.Zero, new Vector2(420, 28), Key_Hints, 18, TextAnchor.MiddleLeft, Soft_Text);
        tip.outline = true;
        Pin(tip.rectTransform, new Vector2(0f, 1f), new Vector2(16, -16));
        hud.Game_tip_text = tip.gameObject;

        // Holds the fill inside the frame, not the frame itself, so setting fillAmount on it moves
        // the bar.
        hud.power_bar = Dash_Bar(t);

        // Built before the dialogs, so that an open dialog lies over the joystick area and the
        // dash button.
        Input_Controls(t);

        // Tester switches, hidden until opened.
        Test_Panel.Build(t);
        hud.setting_panel = Settings(t, hud);
        hud.confire = Secend_Panel_Factory.Build(t);
        hud.Dead_panel = Death_Dialog(t);

        // Kill_Feed checks these four panels by field to hide its lines while one is open, so a
        // further result panel has to be added to its check too.
        hud.defead_panel = Result_Panel_Builder.Build(t, Result_Panel_Builder.Kind.Defeat);
        hud.wine_panel = Result_Panel_Builder.Build(t, Result_Panel_Builder.Kind.Round_Won);
        hud.Game_wine_panel = Result_Panel_Builder.Build(t, Result_Panel_Builder.Kind.Final_Won);
        hud.look_wine_panel = Result_Panel_Builder.Build(t, Result_Panel_Builder.Kind.Look);

        // Has to stay the last child to cover the dialogs and result panels. It shows only when
        // the object is active and the group's alpha is above 0; the image itself is opaque black.
        var mask = Ui_Factory.Fill("Dead_mask", t);
        mask.gameObject.AddComponent<Image>().color = Color.black;
        hud.Dead_mask = mask.gameObject.AddComponent<CanvasGroup>();
        hud.Dead_mask.alpha = 0f;
        mask.gameObject.SetActive(false);
        return hud;
    }

    /// <summary>Anchors a box by its corner <paramref name="corner"/> (0 or 1 per axis, y down) at an offset from that corner.</summary>
    static void Pin(RectTransform rt, Vector2 corner, Vector2 offset)
    {
        // With the pivot on the same corner as the anchors, the offset is the gap between the
        // box's corner and its parent's. It must be negative to move inward from the right or
        // bottom: corner (1, 1) with (-60, -60) leaves 60 on both sides. A 0.5 centres the box on
        // that axis.
        rt.anchorMin = rt.anchorMax = rt.pivot = corner;
        rt.anchoredPosition = offset;
    }

    /// <summary>An arrow whose up axis is its direction (the picture points along +x, so it is turned a quarter).</summary>
    static RectTransform Arrow(Transform parent, string name, Color color, float size)
    {
        var node = Ui_Factory.Node(name, parent, Vector2.Zero, new Vector2(size, size));
        var picture = Ui_Factory.Picture("picture", node.transform, Vector2.Zero, Art_Library.Edge_Arrow(), new Vector2(size, size), color);
        // The quarter turn is on the child, so code that rotates the returned node to aim it does
        // not overwrite it.
        picture.transform.localRotation = 90f;
        node.gameObject.SetActive(false);
        return node;
    }

    static Image Dash_Bar(Transform parent)
    {
        var size = new Vector2(320, 22);
        var frame = Ui_Factory.Sliced("Power_bar", parent, Vector2.Zero, size, Art_Library.Bar(), new Color(0f, 0f, 0f, 0.55f));
        Pin(frame.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -24));
        // Taking 6 off each dimension gives 314 × 16, which leaves a 3 pixel rim of the frame on
        // every side.
        var fill = Ui_Factory.Panel("Power_fill", frame.transform, Vector2.Zero, size - new Vector2(6, 6), Dash_Color, Art_Library.Bar());
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        var caption = Ui_Factory.Label("Caption", frame.transform, new Vector2(0, -26), new Vector2(200, 26), "冲刺能量", 16, color: Soft_Text);
        caption.outline = true;
        return fill;
    }

    static GameObject Speed_Control(Transform parent)
    {
        var root = Ui_Factory.Panel("gamespeed_manager", parent, Vector2.Zero, new Vector2(500, 52), new Color(0f, 0f, 0f, 0.45f));
        Pin(root.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, 12));
        var speed = root.gameObject.AddComponent<Game_speed_manager>();
        speed.game_speed = Ui_Factory.Label("game_speed", root.transform, new Vector2(-200, 0), new Vector2(70, 40), "X1", 22);
        int[] values = { 0, 1, 2, 3 };
        for (int i = 0; i < values.Length; i++)
        {
            // Each pass has its own v for the click handler to capture. Capturing i would share
            // one variable among the buttons, and it stands at 4 after the loop, past the end of
            // values.
            int v = values[i];
            // Centres fall at -125, -63, -1 and 61; at a width of 56 that leaves gaps of 6.
            Ui_Factory.Art_Button("Speed_" + v, root.transform, new Vector2(-125 + i * 62, 0), new Vector2(56, 40), v == 0 ? "❚❚" : "×" + v,
                () => speed.Change_speed(v), style: 1, fontSize: 24);
        }
        Director_Toggle.Build(root.transform, new Vector2(185, 0));
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>The joystick over the left half and the dash button bottom right; shown on phones only.</summary>
    static void Input_Controls(Transform parent)
    {
        var input = new GameObject("Input_manager").AddComponent<Input_manager>();
        var panel = Ui_Factory.Fill("input_panel", parent);
        // Centred at -320 and 640 wide, it spans the left half of the reference screen. Its colour
        // has zero alpha, so the area itself is invisible and only the ring and knob are seen.
        var area = Ui_Factory.Panel("Joystick_area", panel.transform, new Vector2(-320, 0), new Vector2(640, 720), new Color(0f, 0f, 0f, 0f));
        var stick = area.gameObject.AddComponent<FloatingJoystick>();
        var ring = Ui_Factory.Picture("background", area.transform, Vector2.Zero, Art_Library.Joystick_Base(), new Vector2(180, 180));
        var knob = Ui_Factory.Picture("handle", ring.transform, Vector2.Zero, Art_Library.Joystick_Knob(), new Vector2(80, 80));
        stick.background = ring.rectTransform;
        stick.handle = knob.rectTransform;
        // No click handler is passed; the dash is left to the Dash_Button component added below.
        var dash = Ui_Factory.Art_Button("Dash_button", panel.transform, Vector2.Zero, new Vector2(140, 140), "冲刺", null, style: 0, fontSize: 30);
        Pin(dash.GetComponent<RectTransform>(), new Vector2(1f, 1f), new Vector2(-60, -60));
        dash.gameObject.AddComponent<Dash_Button>();
        input.jiystick = stick;
        input.input_panel = panel.gameObject;
    }

    static GameObject Settings(Transform parent, UI_Manager hud)
    {
        // The full-screen fill is the object that is shown and hidden, so the box and the volume
        // sliders come and go together.
        var blocker = Ui_Factory.Fill("setting_panel", parent);
        blocker.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.6f);
        var box = Ui_Factory.Sliced("Box", blocker.transform, Vector2.Zero, new Vector2(480, 320), Art_Library.Panel());
        Ui_Factory.Label("Title", box.transform, new Vector2(0, -110), new Vector2(400, 56), "暂停", 40, color: new Color(1f, 0.86f, 0.35f, 1f)).outline = true;
        Ui_Factory.Art_Button("Resume", box.transform, new Vector2(0, -10), new Vector2(240, 60), "继续战斗", hud.Close_setting_panel, style: 0);
        Ui_Factory.Art_Button("Leave", box.transform, new Vector2(0, 80), new Vector2(240, 60), "离开战斗", hud.Back_last_scene, style: 2);
        Ui_Factory.Art_Button("Tester", box.transform, new Vector2(186, -126), new Vector2(84, 40), "测试", () =>
        {
            // The test panel was built earlier and lies under this one, so the settings close
            // first to uncover it. Without a live Test_Manager the button just closes the
            // settings.
            hud.Close_setting_panel();
            Test_Manager.Live?.Show_Panel(true);
        }, style: 1, fontSize: 20);
        // Placed under the box, whose lower edge is at y 160, half its height of 320; the width of
        // 480 matches the box.
        Volume_Sliders.Add(blocker.transform, new Vector2(0, 232), 480f, framed: true);
        blocker.gameObject.SetActive(false);
        return blocker.gameObject;
    }

    /// <summary>
    /// Reuses the standard yes/no dialog as a separate instance, so its preset second line and its
    /// fade do not affect hud.confire.
    /// </summary>
    static secend_panel Death_Dialog(Transform parent)
    {
        var dialog = Secend_Panel_Factory.Build(parent);
        dialog.gameObject.name = "Dead_panel";
        dialog.gameObject.AddComponent<Dead_panel>();
        // Open_Panel activates the dialog but leaves this alpha alone, so it stays invisible until
        // the alpha is raised.
        dialog.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        if (dialog.Secend_content != null) dialog.Secend_content.text = Dead_Question;
        return dialog;
    }
}
