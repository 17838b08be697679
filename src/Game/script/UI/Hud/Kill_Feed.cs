using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The kill feed in the top-left corner: "killer 击败了 victim" with the killer's weapon, newest on top, each line
/// fading after a few seconds (<see cref="Kill_Feed_Log"/>). It listens for <see cref="Battle_Links.Fighter_Killed"/>
/// on the event bus, in every battle mode, and hides while a result panel is open. Long names end in "…".
/// </summary>
public class Kill_Feed : Behaviour
{
    public const string Verb = "击败了";
    /// <summary>Reference pixels: where the feed starts (under the frame rate), row height and gap, text size,
    /// widest name, weapon icon size, inner padding.</summary>
    static readonly Vector2 Corner = new(16f, 112f);
    const float Row_Height = 30f, Row_Gap = 4f, Name_Width = 150f, Icon_Size = 26f, Pad = 8f, Space = 6f;
    const int Font_Size = 18;
    static readonly Color Back_Color = new(0.05f, 0.06f, 0.09f, 0.62f);
    static readonly Color Killer_Color = new(1f, 0.82f, 0.3f, 1f);
    static readonly Color Verb_Color = new(0.8f, 0.82f, 0.88f, 1f);
    static readonly Color Victim_Color = new(0.96f, 0.96f, 0.98f, 1f);

    sealed class Row
    {
        public RectTransform node;
        public CanvasGroup group;
        public Image back, icon;
        public Text killer, verb, victim;
    }

    public readonly Kill_Feed_Log log = new();
    readonly List<Row> rows = new();
    /// <summary>The holder of the lines, hidden while a result panel is open.</summary>
    public GameObject root;
    int shown_version = -1;
    /// <summary>Names as fitted to the feed, by name: a line moves down a row at every kill, and fitting a long name
    /// measures many cuts of it. Dropped when full (a round has more names than lines shown).</summary>
    readonly Dictionary<string, string> fitted = new(Kept_Names);
    const int Kept_Names = 64;
    Action<Character_Base, Character_Base> on_kill;

    /// <summary>The feed under the HUD canvas <paramref name="parent"/>, empty until the first kill.</summary>
    public static Kill_Feed Build(Transform parent)
    {
        var node = Ui_Factory.Node("Kill_Feed", parent, Vector2.Zero, new Vector2(460f, Kill_Feed_Log.Max_Lines * (Row_Height + Row_Gap)));
        node.anchorMin = node.anchorMax = node.pivot = Vector2.Zero;
        node.anchoredPosition = Corner;
        var feed = node.gameObject.AddComponent<Kill_Feed>();
        // The lines have their own holder, so hiding them leaves the feed itself running (and able to show them again).
        var lines = Ui_Factory.Fill("Lines", node.transform);
        feed.root = lines.gameObject;
        for (int i = 0; i < Kill_Feed_Log.Max_Lines; i++) feed.rows.Add(Make_Row(lines.transform, i));
        // The weapon icons are painted now, while the battle loads, and not in the frame of a kind's first kill.
        Art_Library.Weapon_Icon_List();
        return feed;
    }

    static Row Make_Row(Transform parent, int i)
    {
        var node = Ui_Factory.Node("Line_" + i, parent, Vector2.Zero, new Vector2(100f, Row_Height));
        node.anchorMin = node.anchorMax = node.pivot = Vector2.Zero;
        node.anchoredPosition = new Vector2(0f, i * (Row_Height + Row_Gap));
        var row = new Row { node = node, group = node.gameObject.AddComponent<CanvasGroup>() };
        row.back = Ui_Factory.Sliced("Back", node.transform, Vector2.Zero, new Vector2(100f, Row_Height), Art_Library.Bar(), Back_Color);
        row.back.raycastTarget = false;
        Left(row.back.rectTransform, 0f);
        row.icon = Ui_Factory.Picture("Weapon", node.transform, Vector2.Zero, null, new Vector2(Icon_Size, Icon_Size));
        Left(row.icon.rectTransform, Pad);
        row.killer = Part(node.transform, "Killer", Killer_Color);
        row.verb = Part(node.transform, "Verb", Verb_Color);
        row.verb.text = Verb;
        row.victim = Part(node.transform, "Victim", Victim_Color);
        node.gameObject.SetActive(false);
        return row;
    }

    static Text Part(Transform parent, string name, Color color)
    {
        var t = Ui_Factory.Label(name, parent, Vector2.Zero, new Vector2(10f, Row_Height), "", Font_Size, TextAnchor.MiddleLeft, color);
        t.richText = false;   // names come from outside: no markup
        t.wrap = false;
        t.outline = true;
        Left(t.rectTransform, 0f);
        return t;
    }

    /// <summary>Places a box by its left middle at <paramref name="x"/> from its parent's left edge.</summary>
    static void Left(RectTransform rt, float x)
    {
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 0.5f);
        rt.anchoredPosition = new Vector2(x, 0f);
    }

    protected override void Start()
    {
        on_kill = On_Kill;
        EventManager.instatnce.AddEvent(Battle_Links.Fighter_Killed, on_kill);
    }

    protected override void OnDestroy()
    {
        if (on_kill != null) EventManager.instatnce.RemoveEvent(Battle_Links.Fighter_Killed, on_kill);
    }

    void On_Kill(Character_Base killer, Character_Base victim)
    {
        if (killer == null || victim == null) return;
        log.Add(killer.Fighter_Name, victim.Fighter_Name, Main_Weapon(killer));
    }

    /// <summary>The killer's first weapon (the one it came with; spoils are added after it).</summary>
    static Weapon_Type Main_Weapon(Character_Base fighter)
    {
        foreach (var w in fighter.had_weapon_list)
            if (w != null) return w.type;
        return Weapon_Type.Null;
    }

    protected override void Update()
    {
        // Real seconds, so the lines read the same at every game speed; a paused battle keeps them.
        if (Time.timeScale > 0f) log.Advance(Time.unscaledDeltaTime);
        if (root != null)
        {
            bool show = !Hud_Result_Open();
            if (root.activeSelf != show) root.SetActive(show);
        }
        if (shown_version != log.Version) Show_Lines();
        for (int i = 0; i < rows.Count && i < log.Count; i++) rows[i].group.alpha = log[i].Alpha;
    }

    void Show_Lines()
    {
        shown_version = log.Version;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool on = i < log.Count;
            row.node.gameObject.SetActive(on);
            if (!on) continue;
            var line = log[i];
            var icon = line.weapon != Weapon_Type.Null ? Art_Library.Weapon_Icon(line.weapon) : null;
            row.icon.sprite = icon;
            row.icon.gameObject.SetActive(icon != null);
            float x = Pad + (icon != null ? Icon_Size + Space : 0f);
            x = Place(row.killer, Fitted(line.killer), x);
            x = Place(row.verb, Verb, x + Space);
            x = Place(row.victim, Fitted(line.victim), x + Space);
            float width = x + Pad;
            row.back.rectTransform.sizeDelta = new Vector2(width, Row_Height);
            row.node.sizeDelta = new Vector2(width, Row_Height);
        }
    }

    string Fitted(string name)
    {
        if (fitted.TryGetValue(name, out var text)) return text;
        if (fitted.Count >= Kept_Names) fitted.Clear();
        text = TextFit.OneLine(name, Font_Size, Name_Width);
        fitted[name] = text;
        return text;
    }

    /// <summary>Sets a part's text, sizes it to fit and returns the x where it ends.</summary>
    static float Place(Text t, string text, float x)
    {
        t.text = text;
        float w = TextMetrics.Measure(text, Font_Size, false, float.PositiveInfinity).X + 2f;
        t.rectTransform.sizeDelta = new Vector2(w, Row_Height);
        t.rectTransform.anchoredPosition = new Vector2(x, 0f);
        return x + w;
    }

    /// <summary>A result panel is showing (the feed steps aside).</summary>
    static bool Hud_Result_Open()
    {
        var hud = Live_Ref.Of(UI_Manager.Instance);
        if (hud == null) return false;
        return Open(hud.Game_wine_panel) || Open(hud.wine_panel) || Open(hud.defead_panel) || Open(hud.look_wine_panel);
    }

    static bool Open(Wine_panel panel) => panel != null && panel.gameObject.activeInHierarchy;

    internal static bool Any_Result_Open() => Hud_Result_Open();
}
