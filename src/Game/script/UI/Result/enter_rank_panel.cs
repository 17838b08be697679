using System.Globalization;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The ranking of those who advance, shown on a result panel. In the final's ranking the first two rows (the
/// winner and the runner-up) are set apart from the rest by <see cref="secend_title"/>.
/// </summary>
public class enter_rank_panel : Behaviour
{
    public const string Final_Title = "决赛榜单";
    public const string Final_Tag = "最终幸存者";

    /// <summary>Parent of the rows.</summary>
    public GameObject rank_item_root;
    public Rank_item_data rank_item_template;
    public Text Tile, Tag;
    public Text secend_title;

    /// <summary>The rows built by the last <see cref="Inite_rank"/>, in order.</summary>
    public readonly List<Rank_item_data> Rows = new();

    public void Inite_rank(List<Fens_skill_data> enter_list)
    {
        bool final = Result_Links.Is_Final_Ranking();
        if (final)
        {
            if (Tile != null) Tile.text = Final_Title;
            if (Tag != null) Tag.text = Final_Tag;
        }
        foreach (var old in Rows) if (old != null) Destroy(old.gameObject);
        Rows.Clear();
        if (enter_list == null || rank_item_template == null || rank_item_root == null) return;

        int i = 1;
        foreach (var record in enter_list)
        {
            if (record == null) continue;
            var row = Instantiate(rank_item_template, rank_item_root.transform);
            row.gameObject.SetActive(true);
            if (row.sort_txt != null) row.sort_txt.text = i == 1 ? "" : i.ToString(CultureInfo.InvariantCulture);
            if (row.first_mark != null) row.first_mark.SetActive(i == 1);
            if (row.name_txt != null) Name_Line(row.name_txt, record.fens_name);
            if (row.kill_txt != null) row.kill_txt.text = record.kill_count.ToString(CultureInfo.InvariantCulture);
            Rows.Add(row);
            if (final && i == 2 && secend_title != null)
            {
                secend_title.gameObject.SetActive(true);
                secend_title.transform.SetParent(rank_item_root.transform, false);
                secend_title.transform.SetAsLastSibling();
            }
            i++;
        }
    }

    /// <summary>A row is one line high: a long name is cut with an ellipsis at the row's own size, never wrapped.</summary>
    static void Name_Line(Text label, string name)
    {
        label.wrap = false;
        label.richText = false;
        label.text = Text_Fit.Ellipsis(name ?? "", label.fontSize, label.rectTransform.rect.width);
    }
}
