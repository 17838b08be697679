using System.Globalization;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A result panel (defeat, round won, final won, look mode): kills, coins, remaining health and the elapsed time,
/// the ranking of those who advance, and the buttons back to the shop, the menu or on to the next watched round.
/// Any text may be absent on a given panel.
/// </summary>
public class Wine_panel : Behaviour
{
    public const string Back_Menu_Text = "返回菜单";
    /// <summary>Winner's name when nobody is left.</summary>
    public const string No_Winner = "XXXX";
    const float Fade_time = 0.3f;

    public Text kill_count;
    public Text Coin_count;
    public Text Game_time;
    public Text Cur_health;
    public Text Winer_name;
    public Text Game_stage;
    public Text Button_txt;
    /// <summary>Played (a punch) when the panel opens, when present.</summary>
    public Transform an;
    public GameObject look_content_1, look_content_2;
    public Text All_winer_name;
    /// <summary>The look panel's own back button; hidden once the next-round button itself leads back to the menu.</summary>
    public GameObject look_back_btn;
    public enter_rank_panel enter_panel;
    public int Get_coin;
    /// <summary>The panel's group, faded in on opening.</summary>
    public CanvasGroup group;

    /// <summary>The fighter whose remaining health the panel shows: the player, or the watched round's winner.</summary>
    Character_Base shown_fighter;
    float shown_health = float.NaN;

    /// <summary>Two buttons both reading "返回菜单" side by side look broken: keep one, centred.</summary>
    void Single_Back_Button(bool single)
    {
        if (look_back_btn == null) return;
        look_back_btn.SetActive(!single);
        var next = Button_txt != null ? Button_txt.GetComponentInParent<Button>() : null;
        var rt = next != null ? next.GetComponent<RectTransform>() : null;
        if (rt == null) return;
        next_x ??= rt.anchoredPosition.X;
        rt.anchoredPosition = new System.Numerics.Vector2(single ? 0f : next_x.Value, rt.anchoredPosition.Y);
    }
    float? next_x;

    /// <summary>"hh:mm:ss" of whole seconds; hours keep no leading zero from 10 hours on.</summary>
    public static string Time_Text(float seconds)
    {
        int s = (int)seconds;
        int h = s / 3600, m = s / 60 - 60 * h, sec = s % 60;
        string hours = s < 36000 ? "0" + h : h.ToString(CultureInfo.InvariantCulture);
        string minutes = m < 10 ? "0" + m : m.ToString(CultureInfo.InvariantCulture);
        string secs = sec < 10 ? "0" + sec : sec.ToString(CultureInfo.InvariantCulture);
        return string.Format("{0}:{1}:{2}", hours, minutes, secs);
    }

    static string Health_Text(float health) => health.ToString("0.0", CultureInfo.InvariantCulture);

    static void Set(Text t, string value)
    {
        if (t != null) t.text = value;
    }

    /// <summary>A fighter's name on one line of its box: shrunk a little, then cut with "…".</summary>
    void Set_Name(Text t, string name)
    {
        if (t == null) return;
        t.richText = false;
        name_sizes.TryAdd(t, t.fontSize);
        int size = name_sizes[t];
        Text_Fit.Set_Line(t, name, size, Math.Min(size, Name_Min_Size));
    }

    const int Name_Min_Size = 18;   // pixels a long winner's name may shrink to before it is cut
    // Each name label's own size, so a second name starts from it again, not from the last one's shrunk size.
    readonly Dictionary<Text, int> name_sizes = new();

    public void Open_panel(int Get_Coin, List<Fens_skill_data> enter_fens)
    {
        var match = Result_Links.Match;
        Live_Ref.Of(UI_Manager.Instance)?.Hide_dead_panel();
        // The player object may already be destroyed after its fade; its counters are still readable.
        var player = match?.Player;
        bool has_player = player is not null;
        Set(kill_count, ((has_player ? player.Kill_Count : 0) + 1).ToString(CultureInfo.InvariantCulture));
        Build_Ranking(match, enter_fens);
        if (an != null) an.DOPunchScale(new System.Numerics.Vector2(0.2f, 0.2f), 0.5f);
        Get_coin = Get_Coin;
        Set(Coin_count, Get_Coin.ToString(CultureInfo.InvariantCulture));
        Set(Cur_health, Health_Text(has_player ? player.Cur_health : 0f));
        Follow_Health(has_player ? player : null);
        Set(Game_time, Time_Text(match != null ? match.Game_time : 0f));
        Show();
    }

    public void Open_look_mod(List<Fens_skill_data> enter_list)
    {
        var match = Result_Links.Match;
        var archive = Result_Links.Archive;
        if (archive != null) archive.Cur_look_level += 1;
        int look_level = archive != null ? archive.Cur_look_level : 0;
        Build_Ranking(match, enter_list);

        var first = Result_Links.First_Enemy(match);
        if (look_level >= Result_Links.Round_Count)
        {
            look_content_2?.SetActive(true);
            look_content_1?.SetActive(false);
            if (first is not null)
            {
                Set_Name(Winer_name, first.Fighter_Name);
                Set_Name(All_winer_name, first.Fighter_Name);
            }
            Set(Button_txt, Back_Menu_Text);
            Single_Back_Button(true);
        }
        else
        {
            look_content_1?.SetActive(true);
            look_content_2?.SetActive(false);
            Single_Back_Button(false);
        }

        Set(Game_time, Time_Text(match != null ? match.Game_time : 0f));
        Show();

        if (first is null)
        {
            Set(Winer_name, No_Winner);
        }
        else
        {
            Set_Name(Winer_name, first.Fighter_Name);
            Live_Ref.Of(Camera_manager.Instance)?.Update_solo_camera(first);
            Set(kill_count, (first.Kill_Count + 1).ToString(CultureInfo.InvariantCulture));
            Set(Cur_health, Health_Text(first.Cur_health));
            Follow_Health(first);
        }

        var stage = archive?.level_table?.Get_Level(look_level - 1);
        if (stage != null) Set(Game_stage, stage.Level_name);
    }

    /// <summary>
    /// The battle ends inside the last blow, before the winner is healed for its kill: the health shown keeps up
    /// with the fighter while the panel is open, so it reads what the close-up and the fighter's label show.
    /// </summary>
    void Follow_Health(Character_Base fighter)
    {
        shown_fighter = fighter;
        shown_health = fighter is not null ? fighter.Cur_health : float.NaN;
    }

    protected override void LateUpdate()
    {
        var fighter = Live_Ref.Of(shown_fighter);
        if (fighter == null || fighter.Cur_health == shown_health) return;
        shown_health = fighter.Cur_health;
        Set(Cur_health, Health_Text(shown_health));
    }

    /// <summary>An empty list still shows one row: the first fighter left, or the player.</summary>
    void Build_Ranking(Game_Manager match, List<Fens_skill_data> list)
    {
        if (list == null || enter_panel == null) return;
        if (list.Count == 0 && match != null)
        {
            var who = Result_Links.First_Enemy(match) ?? match.Player;
            if (who is not null) list.Add(Game_Manager.Make_Record(who));
        }
        enter_panel.Inite_rank(list);
    }

    void Show()
    {
        gameObject.SetActive(true);
        if (group == null) return;
        group.DOKill();
        group.DOFade(1f, Fade_time);
    }

    public void Back_menu()
    {
        var match = Result_Links.Match;
        if (match != null) Match_Result.Back_Main_Menu(match);
    }

    public void Back_shop()
    {
        var match = Result_Links.Match;
        if (match != null) Match_Result.Back_Shop_scene(match);
    }

    /// <summary>On to the next watched round, or back to the menu after the last.</summary>
    public void Enter_Next_Round()
    {
        var archive = Result_Links.Archive;
        if (archive == null || archive.Cur_look_level >= Result_Links.Round_Count)
        {
            Back_menu();
            return;
        }
        EventManager.instatnce.ClearEvent();
        PoolManager.instatnce.ClearPool();
        SceneManager.LoadScene(Game_Scene.Name);
    }
}
