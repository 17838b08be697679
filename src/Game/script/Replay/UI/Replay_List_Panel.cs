using System.Globalization;
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The main menu's list of saved replays: a button in the lower left corner opens it; each row is one replay,
/// newest first (when it was fought, the stage, whose battle, the survivor and the battle time); a click plays
/// it. A replay that cannot be played says why in its row and on the status line.
/// </summary>
public class Replay_List_Panel : Behaviour
{
    public const string Open_Label = "观看回放", Title = "回放", Empty_Text = "还没有保存的回放：在战斗结算界面点击「保存回放」";
    static readonly Color Accent = new(1f, 0.78f, 0.25f, 1f);
    static readonly Color Soft_Text = new(0.85f, 0.87f, 0.95f, 1f);
    const float Row_W = 720f, Row_H = 40f, Row_Gap = 4f, First_Row_Y = -150f;

    public GameObject panel;
    public Transform rows;
    public Text status;
    readonly List<GameObject> shown = new();

    /// <summary>Builds the menu button and the (hidden) panel on the menu's canvas.</summary>
    public static Replay_List_Panel Build(Transform canvas)
    {
        var ui = new GameObject("Replay_List_Panel").AddComponent<Replay_List_Panel>();
        Ui_Factory.Art_Button("Btn_" + Open_Label, canvas, new Vector2(-310, 318), new Vector2(200, 52), Open_Label, ui.Open, style: 1, fontSize: 24);

        var blocker = Ui_Factory.Fill("Replay_panel", canvas);
        blocker.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.6f);
        var box = Ui_Factory.Sliced("Box", blocker.transform, Vector2.Zero, new Vector2(800, 600), Art_Library.Panel()).transform;
        Ui_Factory.Label("Title", box, new Vector2(0, -250), new Vector2(700, 56), Title, 40, color: Accent).outline = true;
        Ui_Factory.Label("Intro", box, new Vector2(0, -204), new Vector2(740, 30), "回放重现整场战斗：同样的幸存者、排名和用时", 20, color: Soft_Text);
        ui.rows = Ui_Factory.Node("Rows", box, Vector2.Zero, new Vector2(Row_W, 400)).transform;
        ui.status = Ui_Factory.Label("status_txt", box, new Vector2(0, 205), new Vector2(740, 30), "", 20, color: Soft_Text);
        Ui_Factory.Art_Button("close_btn", box, new Vector2(0, 252), new Vector2(200, 56), "关闭", ui.Close, style: 1);

        ui.panel = blocker.gameObject;
        ui.panel.SetActive(false);
        return ui;
    }

    public void Open()
    {
        Sound(Sound_Names.UI_Big_Button);
        panel.SetActive(true);
        foreach (var row in shown) if (row != null) Destroy(row);
        shown.Clear();
        var entries = Replay_Library.List();
        status.text = entries.Count == 0 ? Empty_Text : "";
        for (int i = 0; i < entries.Count; i++) Add_Row(entries[i], i);
    }

    public void Close()
    {
        Sound(Sound_Names.UI_Back);
        panel.SetActive(false);
    }

    void Add_Row(Replay_Library.Entry entry, int index)
    {
        // Row centres relative to the box centre: the list starts under the intro line.
        var at = new Vector2(0, First_Row_Y + index * (Row_H + Row_Gap));
        var button = Ui_Factory.Art_Button("Replay_" + index, rows, at, new Vector2(Row_W, Row_H), Row_Text(entry), () => Pick(entry),
            style: entry.File != null ? 1 : 2, fontSize: 20);
        var text = button.GetComponentInChildren<Text>();
        text.richText = false;   // names come from the roster and the slot, never markup
        text.text = Text_Fit.Ellipsis(text.text, 20, Row_W - 24f);
        shown.Add(button.gameObject);
    }

    void Pick(Replay_Library.Entry entry)
    {
        if (entry.File == null)
        {
            Sound(Sound_Names.UI_Small_Choice);
            status.text = entry.Problem?.Notice ?? "无法播放";
            return;
        }
        Sound(Sound_Names.UI_Big_Button);
        Replay_Feature.Play(entry.File);
    }

    /// <summary>"12-25 02:30  第一轮  观战  胜者 某某  02:31", or the file's name and why it cannot play.</summary>
    public static string Row_Text(Replay_Library.Entry entry)
    {
        var f = entry.File;
        if (f == null) return Path.GetFileName(entry.Path) + "  " + (entry.Problem?.Notice ?? "");
        string when = f.Recorded.Length >= 16 ? f.Recorded.Substring(5, 11) : f.Recorded;
        string who = f.Look ? "观战" : Text_Fit.Ellipsis(string.IsNullOrEmpty(f.Slot.Player_Name) ? "玩家" : f.Slot.Player_Name, 20, 140f);
        string winner = Text_Fit.Ellipsis(f.Outcome.Survivor, 20, 160f);
        int s = (int)f.Outcome.Game_Time;
        string time = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", s / 60, s % 60);
        return $"{when}   {Stage_Name(f.Stage)}   {who}   胜者 {winner}   {time}";
    }

    static string Stage_Name(int stage)
    {
        var name = Live_Ref.Of(ArchiveData_manager.Instance)?.level_table?.Get_Level(stage)?.Level_name;
        return string.IsNullOrEmpty(name) ? "第" + (stage + 1).ToString(CultureInfo.InvariantCulture) + "赛段" : name;
    }

    static void Sound(string name) => Live_Ref.Of(Audio_Manager.Instance)?.Play_vxf_audio(Audio_Type.UI, name);
}
