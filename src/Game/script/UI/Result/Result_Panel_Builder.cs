/*
 * Lays out one result panel per Build call out of fixed reference pixels and returns its
 * Wine_panel, whose fields then point at the texts and objects that get filled in on opening. The
 * root, box and Wine_panel come first, because the helpers after them store parts in that
 * component or bind buttons to its methods. Positions count from the parent's centre with y
 * downward, so -Box_H / 2 is the box's top edge. Figures, ranking, captions and buttons are
 * stacked by hand-computed offsets, not by a layout, so a taller band must be checked against the
 * one below it. The class holds no state between calls.
 */
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Builds the four result panels: a dimmed screen with a box holding the title, the battle's figures, the ranking
/// of those who advance and the panel's buttons. Hidden and transparent until opened.
/// </summary>
public static class Result_Panel_Builder
{
    /// <summary>
    /// Title and Buttons treat Look as their default case, while Build tests for it by name. A
    /// further value would therefore get the look panel's title and buttons with the other panels'
    /// figures, unless it is given its own cases.
    /// </summary>
    public enum Kind { Defeat, Round_Won, Final_Won, Look }

    static readonly Color Title_Color = new(1f, 0.86f, 0.35f, 1f);
    static readonly Color Soft_Text = new(0.78f, 0.80f, 0.88f, 1f);
    static readonly Color Lost_Color = new(1f, 0.45f, 0.4f, 1f);
    /// <summary>Reference pixels of the box and of one ranking row. The look panel has one line of figures more,
    /// so its rows are lower: every panel holds ten names plus the final's separator line.</summary>
    const float Box_W = 760f, Box_H = 640f, Row_H = 28f, Look_Row_H = 22f;
    /// <summary>
    /// Match_Result trims the final ranking to ten records; a longer ranking needs more rows here,
    /// and each one makes the frame a row taller.
    /// </summary>
    const int Ranking_Rows = 11;
    /// <summary>The look panel's winner close-up beside its box: frame size and the gap to the box, reference pixels.</summary>
    const float Solo_W = 250f, Solo_H = 330f, Solo_Gap = 20f, Solo_Border = 12f;

    static string Title(Kind kind) => kind switch
    {
        Kind.Defeat => "晋级失败",
        Kind.Round_Won => "晋级成功",
        Kind.Final_Won => "最终胜利",
        _ => "观战结果",
    };

    /// <summary>
    /// Which figures exist depends on the kind: Coin_count is assigned for the player's panels
    /// only, Game_stage and Winer_name for the look panel only. Code that fills a panel must expect
    /// the others to be unset.
    /// </summary>
    public static Wine_panel Build(Transform parent, Kind kind)
    {
        var root = Ui_Factory.Fill("Wine_panel_" + kind, parent);
        root.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.65f);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // The look panel moves its box aside for the winner's close-up; box and close-up stay centred together.
        float box_x = kind == Kind.Look ? (Solo_W + Solo_Gap) / 2f : 0f;
        var box = Ui_Factory.Sliced("Box", root.transform, new Vector2(box_x, 0f), new Vector2(Box_W, Box_H), Art_Library.Panel());
        var panel = root.gameObject.AddComponent<Wine_panel>();
        // With box_x = 135 the frame's centre is 135 - 505 - 20 = -390. The frame then spans -515
        // to -265 and the box -245 to 515, which leaves the 20 pixel gap and equal extents on both
        // sides.
        if (kind == Kind.Look) Solo_Frame(root.transform, group, box_x - (Box_W + Solo_W) / 2f - Solo_Gap);
        panel.group = group;
        panel.an = box.transform;

        var title = Ui_Factory.Label("Title", box.transform, new Vector2(0, -Box_H / 2 + 48), new Vector2(600, 60), Title(kind), 42,
            color: kind == Kind.Defeat ? Lost_Color : Title_Color);
        title.outline = true;

        // The figures: two columns of caption and value.
        float y = -Box_H / 2 + 112;
        panel.kill_count = Figure(box.transform, "击杀", new Vector2(-190, y));
        panel.Cur_health = Figure(box.transform, "血量", new Vector2(190, y));
        if (kind != Kind.Look)
        {
            panel.Coin_count = Figure(box.transform, "金币", new Vector2(-190, y + 40));
            panel.Game_time = Figure(box.transform, "用时", new Vector2(190, y + 40));
        }
        else
        {
            panel.Game_time = Figure(box.transform, "用时", new Vector2(-190, y + 40));
            panel.Game_stage = Figure(box.transform, "赛段", new Vector2(190, y + 40));
            panel.Winer_name = Figure(box.transform, "胜者", new Vector2(0, y + 80), 260);
        }

        // The list starts below the last line of figures: at -124 normally, at -88 under the look
        // panel's third line. With 32 pixels of header and eleven rows it ends at 216 or 186,
        // above the buttons, whose top edge is at 241. Rows of 28 in the look panel would end at
        // 252 and run into them.
        float listTop = kind == Kind.Look ? y + 120 : y + 84;
        panel.enter_panel = Ranking(box.transform, listTop, Ranking_Rows, kind == Kind.Look ? Look_Row_H : Row_H);
        Buttons(panel, box.transform, kind);
        Replay_Save_Button.Add(box.transform, new Vector2(Box_W / 2 - 100, -Box_H / 2 + 48));
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>The frame the winner's close-up is drawn in (<see cref="Solo_View"/>), with its caption.</summary>
    static void Solo_Frame(Transform root, CanvasGroup group, float x)
    {
        var frame = Ui_Factory.Sliced("Solo_Frame", root, new Vector2(x, 0f), new Vector2(Solo_W, Solo_H), Art_Library.Panel());
        var caption = Ui_Factory.Label("Caption", frame.transform, new Vector2(0, -Solo_H / 2 + 30), new Vector2(Solo_W - 20, 36), "胜者特写", 24,
            color: Title_Color);
        caption.outline = true;
        float top = 56f;
        // Leaves room for the caption: the view is 226 by 262 and centred at 24, so it runs from
        // -107 to 155 inside a frame of -165 to 165, and the caption ends at -117.
        var view = Ui_Factory.Panel("Solo_Camera_View", frame.transform, new Vector2(0, top / 2f - Solo_Border / 2f + 2f),
            new Vector2(Solo_W - 2 * Solo_Border, Solo_H - top - Solo_Border), new Color(0f, 0f, 0f, 0.6f));
        view.raycastTarget = false;
        // Sits on the root, not on the frame, so switching the frame off does not switch off the
        // component that holds it. It shares the root's CanvasGroup with the panel.
        var solo = root.gameObject.AddComponent<Solo_View>();
        solo.frame = frame.gameObject;
        solo.view = view.rectTransform;
        solo.panel_group = group;
        frame.gameObject.SetActive(false);
    }

    /// <summary>"caption  value", the value returned.</summary>
    static Text Figure(Transform parent, string caption, Vector2 at, float valueWidth = 170)
    {
        // The caption's right edge lies valueWidth / 2 left of the given point and the value
        // starts 20 pixels after it, whatever the width. At x = -190 with width 170, the caption
        // spans -355 to -275 and the value -255 to -85.
        Ui_Factory.Label(caption, parent, at + new Vector2(-valueWidth / 2 - 40, 0), new Vector2(80, 36), caption, 24, TextAnchor.MiddleRight, Soft_Text);
        var value = Ui_Factory.Label(caption + "_value", parent, at + new Vector2(20, 0), new Vector2(valueWidth, 36), "", 26, TextAnchor.MiddleLeft);
        value.outline = true;
        return value;
    }

    /// <summary>
    /// The top argument is the frame's upper edge, so half the height is added to get its centre.
    /// The 32 extra pixels are the header strip for Tile and Tag; shifting the list down by 16 puts
    /// its rows exactly below that strip.
    /// </summary>
    static enter_rank_panel Ranking(Transform parent, float top, int rows, float row_h)
    {
        float height = 32 + rows * row_h;
        var frame = Ui_Factory.Panel("enter_rank_panel", parent, new Vector2(0, top + height / 2), new Vector2(Box_W - 120, height),
            new Color(0f, 0f, 0f, 0.25f));
        var panel = frame.gameObject.AddComponent<enter_rank_panel>();
        panel.Tile = Ui_Factory.Label("Tile", frame.transform, new Vector2(-170, -height / 2 + 16), new Vector2(260, 30), "晋级名单", 22,
            TextAnchor.MiddleLeft, Title_Color);
        panel.Tag = Ui_Factory.Label("Tag", frame.transform, new Vector2(170, -height / 2 + 16), new Vector2(260, 30), "本轮幸存者在首位", 18,
            TextAnchor.MiddleRight, Soft_Text);

        var list = Ui_Factory.Node("rank_item_root", frame.transform, new Vector2(0, 16), new Vector2(Box_W - 140, rows * row_h));
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        // Rows keep the height they were made with and stay packed at that height, so a short
        // ranking is not stretched over the frame; only their width follows the list.
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        layout.childControlWidth = true;
        panel.rank_item_root = list.gameObject;

        // A child of the list itself, so when shown it takes up a row among the names. Its zero
        // position does not matter, as the layout group places it.
        var second = Ui_Factory.Label("secend_title", list.transform, Vector2.Zero, new Vector2(Box_W - 140, row_h), "—— 其余晋级者 ——", row_h < Row_H ? 16 : 18,
            color: Soft_Text);
        second.gameObject.SetActive(false);
        panel.secend_title = second;
        panel.rank_item_template = Row_Template(row_h);
        return panel;
    }

    /// <summary>
    /// Row height and font size are fixed in the template, so each panel makes its own. In the 620
    /// pixel row the place column spans -300 to -240, the name -210 to 170 and the kills 200 to
    /// 300.
    /// </summary>
    static Rank_item_data Row_Template(float row_h)
    {
        int font = row_h < Row_H ? 18 : 20;
        var go = GameObject.CreateTemplate("Rank_item_data");
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(Box_W - 140, row_h);
        var row = go.AddComponent<Rank_item_data>();
        float w = Box_W - 140;
        row.sort_txt = Ui_Factory.Label("sort_txt", go.transform, new Vector2(-w / 2 + 40, 0), new Vector2(60, row_h), "", font, color: Soft_Text);
        // The first place has no number; a small crown stands in its column instead of an empty gap.
        var crown = Ui_Factory.Picture("first_mark", go.transform, new Vector2(-w / 2 + 40, 0), Crown_Picture.Get(), new Vector2(row_h * 1.1f, row_h * 0.88f));
        crown.raycastTarget = false;
        // Shares its column with sort_txt, so a row should show either the crown or a number.
        crown.gameObject.SetActive(false);
        row.first_mark = crown.gameObject;
        row.name_txt = Ui_Factory.Label("name_txt", go.transform, new Vector2(-20, 0), new Vector2(w - 240, row_h), "", font, TextAnchor.MiddleLeft);
        row.kill_txt = Ui_Factory.Label("kill_txt", go.transform, new Vector2(w / 2 - 60, 0), new Vector2(100, row_h), "", font, TextAnchor.MiddleRight, Title_Color);
        return row;
    }

    /// <summary>
    /// Handlers are methods of this very panel instance. Only the final's panel lacks a way to the
    /// shop: winning the last stage does not advance the slot to another one.
    /// </summary>
    static void Buttons(Wine_panel panel, Transform box, Kind kind)
    {
        float y = Box_H / 2 - 50;
        var size = new Vector2(210, 58);
        switch (kind)
        {
            case Kind.Round_Won:
                Ui_Factory.Art_Button("Back_shop", box, new Vector2(-120, y), size, "继续备战", panel.Back_shop, style: 0);
                Ui_Factory.Art_Button("Back_menu", box, new Vector2(120, y), size, "返回菜单", panel.Back_menu, style: 1);
                break;
            case Kind.Defeat:
                Ui_Factory.Art_Button("Back_shop", box, new Vector2(-120, y), size, "返回商店", panel.Back_shop, style: 1);
                Ui_Factory.Art_Button("Back_menu", box, new Vector2(120, y), size, "返回菜单", panel.Back_menu, style: 2);
                break;
            case Kind.Final_Won:
                Ui_Factory.Art_Button("Back_menu", box, new Vector2(0, y), size, "返回菜单", panel.Back_menu, style: 0);
                break;
            default:
                var next = Ui_Factory.Art_Button("Enter_Next_Round", box, new Vector2(-120, y), size, "下一轮", panel.Enter_Next_Round, style: 0);
                // The caption is kept as well as the button, so that the panel can reword it.
                panel.Button_txt = next.GetComponentInChildren<Text>();
                panel.look_back_btn = Ui_Factory.Art_Button("Back_menu", box, new Vector2(120, y), size, "返回菜单", panel.Back_menu, style: 1).gameObject;
                // Shown while more rounds follow / after the last round (with the overall winner).
                var more = Ui_Factory.Label("look_content_1", box, new Vector2(0, y - 56), new Vector2(600, 30), "前几名进入下一轮", 18, color: Soft_Text);
                panel.look_content_1 = more.gameObject;
                // Occupies the same place as look_content_1, so only one of the two may be active;
                // the panel starts with the first. At y = 214 both fit between the list's end at
                // 186 and the buttons.
                var last = Ui_Factory.Node("look_content_2", box, new Vector2(0, y - 56), new Vector2(600, 30));
                Ui_Factory.Label("Caption", last.transform, new Vector2(-90, 0), new Vector2(120, 30), "总冠军", 20, TextAnchor.MiddleRight, Title_Color);
                panel.All_winer_name = Ui_Factory.Label("All_winer_name", last.transform, new Vector2(80, 0), new Vector2(220, 30), "", 22, TextAnchor.MiddleLeft);
                panel.All_winer_name.outline = true;
                panel.look_content_2 = last.gameObject;
                last.gameObject.SetActive(false);
                break;
        }
    }
}
