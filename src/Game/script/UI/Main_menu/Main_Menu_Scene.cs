using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>Builds the "Main_Menu" scene: background, title, the menu buttons and the settings and help panels.</summary>
public static class Main_Menu_Scene
{
    public const string Name = "Main_Menu";

    public static void Register() => SceneManager.Register(Name, Build);

    static readonly Color Background = new(0.07f, 0.08f, 0.12f, 1f);
    static readonly Color Accent = new(1f, 0.78f, 0.25f, 1f);

    static void Build(Scene scene)
    {
        // The save manager is made in the first scene and then survives every scene load.
        if (ArchiveData_manager.Instance == null) new GameObject("ArchiveData_manager").AddComponent<ArchiveData_manager>();

        var audio = Audio_Setup.Create(Sound_Names.Bgm_Menu);
        var root = new GameObject("Main_menu");
        root.SetActive(false);
        var menu = root.AddComponent<Main_menu>();

        var canvas = Ui_Factory.Canvas("Canvas");
        var screen = Ui_Factory.Fill("Background", canvas.transform);
        screen.gameObject.AddComponent<Image>().color = Background;

        Ui_Factory.Label("Title", canvas.transform, new Vector2(0, -230), new Vector2(900, 110), "粉丝竞技场", 84, color: Accent).outline = true;
        Ui_Factory.Label("Subtitle", canvas.transform, new Vector2(0, -160), new Vector2(900, 40), "主播与粉丝的武器大乱斗", 28);

        var buttons = new (string label, Action action)[]
        {
            ("开始游戏", menu.Star_Game_btn),
            ("观战模式", menu.Check_Btn),
            ("设置", menu.Setting_panel),
            ("帮助", menu.Touch_Panel),
            ("退出游戏", menu.Exit_Game),
        };
        for (int i = 0; i < buttons.Length; i++)
            Ui_Factory.Button("Btn_" + buttons[i].label, canvas.transform, new Vector2(0, -60 + i * 74), new Vector2(300, 60),
                buttons[i].label, buttons[i].action);

        menu.setting_panel = Closable_Panel(canvas.transform, "Setting_panel", "设置", "");
        var box = menu.setting_panel.transform.GetChild(0);
        Ui_Factory.Label("Bgm", box, new Vector2(-200, -50), new Vector2(160, 40), "音乐", 28, TextAnchor.MiddleRight);
        Ui_Factory.Label("Sxf", box, new Vector2(-200, 40), new Vector2(160, 40), "音效", 28, TextAnchor.MiddleRight);
        var bgm = Ui_Factory.Slider("Bgm_Slider", box, new Vector2(70, -50), new Vector2(340, 18), 1f);
        var sxf = Ui_Factory.Slider("Sxf_Slider", box, new Vector2(70, 40), new Vector2(340, 18), 1f);
        audio.Bind_Sliders(sxf, bgm);
        menu.tuoch_panel = Closable_Panel(canvas.transform, "Touch_panel", "帮助",
            "方向键或 WASD 移动，武器环绕身体自动攻击。\n刀刃碰到敌人造成伤害，两把武器相撞会互相弹开。\n击杀敌人回复生命并变大，危险圈外会持续掉血。\n坚持到最后一个就是胜利！");
        root.SetActive(true);
    }

    /// <summary>A dialog box with a title, a text and a close button; hidden until opened.</summary>
    static GameObject Closable_Panel(Transform parent, string name, string title, string body)
    {
        var blocker = Ui_Factory.Fill(name, parent);
        blocker.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.55f);
        var box = Ui_Factory.Panel("Box", blocker.transform, Vector2.Zero, new Vector2(720, 420), new Color(0.10f, 0.11f, 0.16f, 1f));
        Ui_Factory.Label("Title", box.transform, new Vector2(0, -160), new Vector2(680, 60), title, 40, color: Accent);
        Ui_Factory.Label("Body", box.transform, new Vector2(0, -10), new Vector2(640, 220), body, 26);
        var panel = blocker.gameObject;
        Ui_Factory.Button("Close", box.transform, new Vector2(0, 160), new Vector2(200, 56), "关闭", () => panel.SetActive(false));
        panel.SetActive(false);
        return panel;
    }
}
