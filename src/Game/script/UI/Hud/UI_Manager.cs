using System.Globalization;
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The battle scene's interface layer. It holds what other parts fill or show (result panels, count-down,
/// key hints, speed control, fade mask, ranking) and does five jobs itself: the frame-rate display, the arrows on
/// the edge of the player's view toward the nearest off-screen enemies and the airdrop box, the settings panel
/// (which pauses), the question before leaving, and the death dialog.
/// </summary>
public class UI_Manager : SigleManger_Mono<UI_Manager>
{
    const float Dialog_fade = 0.3f;
    /// <summary>The leave question names where leaving goes: a watched battle to the menu, the player's to the shop.</summary>
    public const string Leave_Question = "是否返回菜单";
    public const string Leave_To_Shop_Question = "是否返回商店";

    /// <summary>Full-screen mask faded in before a scene change.</summary>
    public CanvasGroup Dead_mask;
    public Text Fps_txt;
    /// <summary>Sum of the instantaneous frame rates in the current second, and the frames summed.</summary>
    public float Allfps;
    public int Count;
    public Wine_panel Game_wine_panel, wine_panel, defead_panel, look_wine_panel;
    /// <summary>The death dialog.</summary>
    public secend_panel Dead_panel;
    public GameObject setting_panel;
    /// <summary>The leave-the-battle question.</summary>
    public secend_panel confire;
    public GameObject gamespeed_manager;
    /// <summary>Enemy arrows; at least five.</summary>
    public List<RectTransform> Enemy_Tip_list = new();
    public List<GameObject> test_node = new();
    /// <summary>The arrow toward the airdrop box.</summary>
    public RectTransform Reward_Tip;
    public GameObject Game_tip_text;
    /// <summary>The start count-down.</summary>
    public Text Clock_Text;
    public GameObject rank_ui;
    /// <summary>Seconds summed in the current frame-rate second.</summary>
    public float flot_Gap;
    /// <summary>The box arrow is active.</summary>
    public bool target_box;
    /// <summary>Arrows are drawn.</summary>
    public bool show_tip = true;
    /// <summary>The dash power bar the player's fighter fills.</summary>
    public Image power_bar;

    static Game_Manager Match => Live_Ref.Of(Game_Manager.Instance);

    protected override void Start()
    {
        var archive = Live_Ref.Of(ArchiveData_manager.Instance);
        if (rank_ui != null) rank_ui.SetActive(archive == null || archive.test_rank);
        show_tip = archive == null || archive.test_tip;
    }

    protected override void Update()
    {
        // Real time: the display measures the machine, not the game speed.
        Count_Frame_Rate(Time.unscaledDeltaTime);
        var match = Match;
        // Escape opens and closes the settings (pause) panel, as the 设置 button does, while the round is on.
        if (Input.GetKeyDown(KeyCode.Escape) && setting_panel != null && match != null && !match.Game_end)
        {
            if (setting_panel.activeSelf) Close_setting_panel();
            else Open_setting_panel();
        }
        if (show_tip && match != null && !match.Look_mod && match.Spawn_Complite)
        {
            Update_Enemy_Tip();
            Update_Box_tip();
        }
    }

    /// <summary>About once a second the mean of the per-frame rates is shown.</summary>
    void Count_Frame_Rate(float dt)
    {
        if (flot_Gap >= 1f)
        {
            if (Fps_txt != null && Count > 0) Fps_txt.text = (Allfps / Count).ToString("0.0", CultureInfo.InvariantCulture);
            flot_Gap = 0f;
            Allfps = 0f;
            Count = 0;
            return;
        }
        if (dt <= 0f) return;   // a paused frame has no rate
        flot_Gap += dt;
        Count += 1;
        Allfps += 1f / dt;
    }

    static Character_Base Living_Player(Game_Manager match)
    {
        var p = match?.Player;
        return p != null && !p.ondead ? p : null;
    }

    static Camera Battle_Camera => Live_Ref.Of(Camera_manager.Instance)?.P_Camera ?? Camera.main;

    public void Update_Enemy_Tip()
    {
        var match = Match;
        var player = Living_Player(match);
        if (player == null) return;
        foreach (var arrow in Enemy_Tip_list) if (arrow != null) arrow.gameObject.SetActive(false);
        var near = match.near_enemy;
        for (int i = 0; i < near.Count && i < Enemy_Tip_list.Count; i++)
        {
            var arrow = Enemy_Tip_list[i];
            if (arrow == null) continue;
            arrow.gameObject.SetActive(true);
            var enemy = near[i];
            if (enemy == null) continue;
            var point = GetIntersection(player.transform.position, enemy.transform.position, out var direct);
            Point_Arrow(arrow, point, direct);
        }
    }

    public void Update_Box_tip()
    {
        if (!target_box || Reward_Tip == null) return;
        var match = Match;
        var player = Living_Player(match);
        if (player == null) return;
        var box = Live_Ref.Of(Spawn_Manager.Instance)?.Cur_Box;
        if (box == null)
        {
            Reward_Tip.gameObject.SetActive(false);
            target_box = false;
            return;
        }
        var cameras = Live_Ref.Of(Camera_manager.Instance);
        if (cameras != null && cameras.on_camera_view(box.transform.position, 0f))
        {
            Reward_Tip.gameObject.SetActive(false);
            return;
        }
        Reward_Tip.gameObject.SetActive(true);
        var point = GetIntersection(player.transform.position, box.transform.position, out var direct);
        Point_Arrow(Reward_Tip, point, direct);
    }

    /// <summary>
    /// Puts an arrow on the screen point of a world point, its up axis along <paramref name="direct"/>. The view's
    /// border is the screen's edge, so the arrow is pulled in just far enough to be seen whole.
    /// </summary>
    static void Point_Arrow(RectTransform arrow, Vector2 world, Vector2 direct)
    {
        var cam = Battle_Camera;
        if (cam != null) arrow.screenPosition = Inside_Screen(cam.WorldToScreenPoint(world), arrow.GetScreenRect().size * 0.5f);
        // UI rotation turns counter-clockwise on screen; the arrow picture points up.
        arrow.transform.localRotation = MathF.Atan2(-direct.X, direct.Y) * 180f / MathF.PI;
    }

    /// <summary>A window point moved inside the window by <paramref name="half"/> on each side.</summary>
    public static Vector2 Inside_Screen(Vector2 point, Vector2 half)
        => new(Math.Clamp(point.X, half.X, MathF.Max(half.X, Screen.width - half.X)),
               Math.Clamp(point.Y, half.Y, MathF.Max(half.Y, Screen.height - half.Y)));

    /// <summary>Where the line from the player toward a target leaves the player's view box.</summary>
    public Vector2 GetIntersection(Vector2 lineBStart, Vector2 lineBEnd, out Vector2 direct)
    {
        var half = Match?.view_Range ?? new Vector2(18f, 10f);
        return Edge_Point(lineBStart, lineBEnd, half, out direct);
    }

    /// <summary>
    /// The point where the line from <paramref name="start"/> toward <paramref name="end"/> crosses the border of
    /// the box of half size <paramref name="half"/> centred on <paramref name="start"/>.
    /// </summary>
    public static Vector2 Edge_Point(Vector2 start, Vector2 end, Vector2 half, out Vector2 direct)
    {
        var d = end - start;
        direct = d;
        float edge_y = d.Y > 0f ? start.Y + half.Y : start.Y - half.Y;
        if (d.Y != 0f || d.X == 0f)
        {
            float x = d.Y != 0f ? start.X + (edge_y - start.Y) * d.X / d.Y : start.X;
            if (x >= start.X - half.X && x <= start.X + half.X) return new Vector2(x, edge_y);
        }
        float edge_x = d.X > 0f ? start.X + half.X : start.X - half.X;
        return new Vector2(edge_x, start.Y + (edge_x - start.X) * d.Y / d.X);
    }

    /// <summary>A box dropped: its arrow shows unless the battle is watched or there is no box.</summary>
    public void enbale_reward_tip()
    {
        var match = Match;
        if (match != null && match.Look_mod) return;
        if (Live_Ref.Of(Spawn_Manager.Instance)?.Cur_Box == null) return;
        target_box = true;
        if (Reward_Tip != null) Reward_Tip.gameObject.SetActive(true);
    }

    /// <summary>The player stops playing: every arrow goes.</summary>
    public void Close_Tip_ui()
    {
        foreach (var arrow in Enemy_Tip_list) if (arrow != null) arrow.gameObject.SetActive(false);
        if (Reward_Tip != null) Reward_Tip.gameObject.SetActive(false);
    }

    /// <summary>The battle is watched from now on (from the start, or after the player's death): the player's arrows,
    /// key hints and dash bar go, the speed control comes.</summary>
    public void Enter_Look_mod()
    {
        Close_Tip_ui();
        Game_tip_text?.SetActive(false);
        if (power_bar != null) (power_bar.transform.parent?.gameObject ?? power_bar.gameObject).SetActive(false);
        gamespeed_manager?.SetActive(true);
    }

    public void Open_setting_panel()
    {
        setting_panel?.SetActive(true);
        Sound(Sound_Names.UI_Settings);
        if (Match_Tape.User(Tape_Command.Settings_Open)) Match?.Stop_game();
    }

    public void Close_setting_panel()
    {
        setting_panel?.SetActive(false);
        Sound(Sound_Names.UI_Back);
        if (Match_Tape.User(Tape_Command.Settings_Close)) Match?.Unstop_game();
    }

    /// <summary>The back button: asks before leaving the battle.</summary>
    public void Back_last_scene()
    {
        Sound(Sound_Names.UI_Small_Choice);
        Debug.Log(Time.timeScale.ToString(CultureInfo.InvariantCulture));
        confire?.Open_Panel(Leave_Battle, Leaves_To_Shop(Match) ? Leave_To_Shop_Question : Leave_Question, "");
    }

    /// <summary>The player's battle (or the player watching after death) goes back to the shop, a watched one to the menu.</summary>
    static bool Leaves_To_Shop(Game_Manager match) => match != null && (!match.Look_mod || match.Player_look_mod);

    void Leave_Battle()
    {
        Close_setting_panel();
        var match = Match;
        if (match == null) return;
        if (Leaves_To_Shop(match))
        {
            Debug.Log("Back_Shop_scene");
            Match_Result.Back_Shop_scene(match);
        }
        else
        {
            Debug.Log("Back_Main_Menu");
            Match_Result.Back_Main_Menu(match);
        }
    }

    /// <summary>The text of the death dialog: how many places still advance (none said for one place or less).</summary>
    public static string Dead_Text(int enter_count)
        => enter_count >= 2 ? "*击杀数前" + (enter_count + 1).ToString(CultureInfo.InvariantCulture) + "名仍可晋级" : "";

    /// <summary>
    /// The player died with fans left: the player is ranked into the enter list (which keeps its places) and the
    /// dialog offers to finish the battle at once by a quick simulation.
    /// </summary>
    public void Open_dead_panel()
    {
        var match = Match;
        if (match == null) return;
        var player = match.Player;
        if (player is not null)
        {
            var list = match.enter_list;
            list.Add(Game_Manager.Make_Record(player));
            list.Sort(Game_Manager.Rank_Order);
            if (list.Count > match.Enter_count && match.Enter_count >= 0) list.RemoveAt(match.Enter_count);
        }
        if (Dead_panel == null) return;
        Dead_panel.Open_Panel(Skip_Battle, Dead_Text(match.Enter_count), "");
        var group = Dead_panel.gameObject.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.DOKill();
            group.DOFade(1f, Dialog_fade);
        }
    }

    /// <summary>Yes on the death dialog: the rest of the battle is simulated and decided.</summary>
    void Skip_Battle()
    {
        if (Match_Tape.User(Tape_Command.Skip)) Skip_Now();
    }

    public void Skip_Now()
    {
        var match = Match;
        if (match == null) return;
        if (Match_Result.Skip_Look_mod(match, match.Player)) match.Game_Wine();
        else match.Game_Over();
        Match_Result.Clear_Field_After_Skip(match);
    }

    public void Hide_dead_panel() => Dead_panel?.Close_panel();

    static void Sound(string name) => Live_Ref.Of(Audio_Manager.Instance)?.Play_vxf_audio(Audio_Type.UI, name);
}
