/*
 * Assembles the main menu from code when the scene manager runs the Build that Register filed
 * under the scene's name. Build first makes sure the save manager exists, then creates the audio,
 * the Main_menu component and the canvas, and fills that component's fields with the panels it
 * will open. The order of the calls matters twice: later canvas children are drawn above earlier
 * ones, and the menu's object stays inactive until its fields are set. The buttons and switches
 * then call the components directly.
 */
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Builds the "Main_Menu" scene as an editor would lay it out: the moving arena backdrop, the title with the
/// champion's crown, the menu buttons, and the settings, help, save-slot and yes/no panels (hidden until opened).
/// </summary>
public static class Main_Menu_Scene
{
    public const string Name = "Main_Menu";

    /// <summary>
    /// Only files the builder; nothing is created until the scene is loaded, so this has to run
    /// before the first load by name.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, Build);

    static readonly Color Accent = new(1f, 0.78f, 0.25f, 1f);
    static readonly Color Soft_Text = new(0.85f, 0.87f, 0.95f, 1f);
    const int Backdrop_Fighters = 7;
    /// <summary>
    /// A fixed seed, so the backdrop is given the same one each time the menu is built.
    /// </summary>
    const int Backdrop_Seed = 20240601;

    static void Build(Scene scene)
    {
        // The save manager is made in the first scene and then survives every scene load.
        if (ArchiveData_manager.Instance == null) new GameObject("ArchiveData_manager").AddComponent<ArchiveData_manager>();

        var audio = Audio_Setup.Create(Sound_Names.Bgm_Menu);
        var root = new GameObject("Main_menu");
        // Inactive while it is wired, so Main_menu does not start running with panel fields still
        // null; the SetActive(true) at the end of Build releases it.
        root.SetActive(false);
        var menu = root.AddComponent<Main_menu>();
        menu.test_audio = root.AddComponent<AudioSource>();
        menu.test_audio.clip = Sound_Bank.Get(Sound_Names.UI_Big_Button);

        var canvas = Ui_Factory.Canvas("Canvas");
        // First on the canvas, so the title, buttons and panels are drawn over it.
        Menu_Backdrop.Build(canvas.transform, stage: 0, Backdrop_Fighters, Backdrop_Seed);
        Title(canvas.transform, menu);
        Buttons(canvas.transform, menu);
        Save_Notice.Build(canvas.transform);
        Ui_Factory.Label("Version", canvas.transform, new Vector2(540, 335), new Vector2(160, 30), "v" + Build_Version.Text, 18, TextAnchor.MiddleRight, Soft_Text);

        menu.setting_panel = Settings(canvas.transform, audio);
        // The lambda reads menu.tuoch_panel when the button is clicked, not now; at this point the
        // field is still unset, because Build has yet to return the panel.
        menu.tuoch_panel = Help_Pages.Build(canvas.transform, () => Close(menu.tuoch_panel)).gameObject;
        menu.achive_panel = Achive_Panel_Factory.Build(canvas.transform, menu);
        Import_Panel_Factory.Build(canvas.transform);
        Replay_List_Panel.Build(canvas.transform);
        // Last, so the question sits above every panel that asks it.
        menu.confirm_panel = Secend_Panel_Factory.Build(canvas.transform);
        Error_Panel_Factory.Build();
        root.SetActive(true);
    }

    static void Title(Transform parent, Main_menu menu)
    {
        var title = Ui_Factory.Label("Title", parent, new Vector2(0, -215), new Vector2(900, 120), "粉丝竞技场", 96, color: Accent);
        title.outline = true;
        title.outlineWidth = 3f;
        title.shadow = true;
        title.shadowOffset = new Vector2(4f, 5f);
        var sub = Ui_Factory.Label("Subtitle", parent, new Vector2(0, -140), new Vector2(900, 40), "主播与粉丝的武器大乱斗", 28, color: Soft_Text);
        sub.outline = true;

        // The crown starts hidden and is handed to Main_menu through Cap_obj, which leaves showing
        // it to the menu; it is tilted by 8 degrees.
        var cap = Ui_Factory.Picture("Cap_obj", parent, new Vector2(0, -300), Crown_Picture.Get(), new Vector2(110, 88));
        cap.transform.localRotation = -8f;
        menu.Cap_obj = cap.gameObject;
        cap.gameObject.SetActive(false);
    }

    static void Buttons(Transform parent, Main_menu menu)
    {
        var buttons = new (string label, Action action, int style)[]
        {
            ("开始游戏", menu.Star_Game_btn, 0),
            ("继续游戏", menu.Archi_Btn, 0),
            ("观战模式", menu.Check_Btn, 1),
            ("设置", menu.Setting_panel, 1),
            ("帮助", menu.Touch_Panel, 1),
            ("退出游戏", menu.Exit_Game, 2),
        };
        // Buttons run downward in table order, 68 apart and 58 high, leaving gaps of 10: the first
        // is at Y -65, the sixth at -65 + 5 * 68 = 275. A seventh entry would land at 343.
        for (int i = 0; i < buttons.Length; i++)
            Ui_Factory.Art_Button("Btn_" + buttons[i].label, parent, new Vector2(0, -65 + i * 68), new Vector2(300, 58),
                buttons[i].label, buttons[i].action, buttons[i].style);
    }

    /// <summary>The two volume sliders of the audio manager, and the tester's feature switches.</summary>
    static GameObject Settings(Transform parent, Audio_Manager audio)
    {
        var blocker = Ui_Factory.Fill("Setting_panel", parent);
        blocker.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.6f);
        var box = Ui_Factory.Sliced("Box", blocker.transform, Vector2.Zero, new Vector2(720, 480), Art_Library.Panel());
        Ui_Factory.Label("Title", box.transform, new Vector2(0, -190), new Vector2(600, 56), "设置", 40, color: Accent).outline = true;

        Ui_Factory.Label("Bgm", box.transform, new Vector2(-230, -105), new Vector2(120, 40), "音乐", 28, TextAnchor.MiddleRight);
        Ui_Factory.Label("Sxf", box.transform, new Vector2(-230, -35), new Vector2(120, 40), "音效", 28, TextAnchor.MiddleRight);
        var bgm = Ui_Factory.Slider("Bgm_Slider", box.transform, new Vector2(50, -105), new Vector2(380, 18), 1f);
        var sxf = Ui_Factory.Slider("Sxf_Slider", box.transform, new Vector2(50, -35), new Vector2(380, 18), 1f);
        // The effects slider goes first and the music slider second, the reverse of their order on
        // screen; swapping them would make each slider drive the other volume.
        audio.Bind_Sliders(sxf, bgm);

        Ui_Factory.Label("Test_Title", box.transform, new Vector2(0, 30), new Vector2(600, 34), "测试开关（下一场战斗生效）", 22, color: Soft_Text);
        var test = blocker.gameObject.AddComponent<luszhi_Test>();
        // Each row pairs how a switch is read from the save manager with the method that stores a
        // change. UI_Manager.Start reads test_rank and test_tip once, which is why a change to
        // those two shows in the next battle.
        var switches = new (string label, Func<ArchiveData_manager, bool> read, Action<bool> write)[]
        {
            ("危险圈", s => s.test_virue, test.vireu_trigger),
            ("障碍物", s => s.test_obstacle, test.obstacle_trigger),
            ("排行榜", s => s.test_rank, test.rank_trigger),
            ("敌人指示", s => s.test_tip, test.tip_trigger),
            ("空投箱", s => s.test_box, test.box_trigger),
        };
        for (int i = 0; i < switches.Length; i++)
        {
            // Three to a row, by remainder and integer division: i = 4 is column 1, row 1, at (0,
            // 128).
            var at = new Vector2(-210 + i % 3 * 210, 80 + i / 3 * 48);
            test.Bind(Ui_Factory.Check_Box("Test_" + switches[i].label, box.transform, at, switches[i].label, true), switches[i].read, switches[i].write);
        }

        var panel = blocker.gameObject;
        Ui_Factory.Art_Button("Close", box.transform, new Vector2(0, 195), new Vector2(200, 56), "关闭", () => Close(panel), style: 1);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Shared by the settings and help close buttons. The panel is hidden, not destroyed, so it
    /// keeps its state for the next opening; a missing audio manager just means no sound.
    /// </summary>
    static void Close(GameObject panel)
    {
        Audio_Manager.Instance?.Play_vxf_audio(Audio_Type.UI, Sound_Names.UI_Back);
        panel?.SetActive(false);
    }
}
