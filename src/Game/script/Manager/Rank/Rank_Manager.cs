using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The live kill ranking: at most <see cref="Max_Rank_Count"/> rows, best first, the leader highlighted. A fighter's
/// new kill count inserts or updates its row; a fighter that dies stays listed, greyed. The panel folds away.
/// </summary>
public class Rank_Manager : SigleManger_Mono<Rank_Manager>
{
    const float Fold_time = 0.3f;        // seconds of the fold and unfold tweens
    const float Folded_height = 0.22f;   // y scale of the background while folded
    /// <summary>The fold button's mark: "fold up" while open, "unfold" while folded (its x flip alone changes neither).</summary>
    public const string Open_Mark = "▲", Folded_Mark = "▼";

    public Rank_Item Rank_Item_template;
    public Rank_Item Height_Rank_item;
    /// <summary>The rows, best first.</summary>
    public List<Rank_Item> Cur_Rank_Items = new();
    public int Max_Rank_Count = 5;
    /// <summary>Where the row container sits while the panel is open.</summary>
    public GameObject Rank_root_root;
    /// <summary>Backdrop shown while folded.</summary>
    public Image close_back;
    /// <summary>The fold button; its x scale flips to -1 while folded.</summary>
    public GameObject close_btn;
    /// <summary>The row container; its children's order is the display order.</summary>
    public GameObject Rank_root;
    public GameObject Back_image;
    /// <summary>Where the row container goes while folded (out of sight).</summary>
    public GameObject Mask;
    /// <summary>Score of the last row after the latest sort.</summary>
    public int Lower_Score;
    public int Max_Score;
    public bool is_open = true;

    /// <summary>First frame in which the ranking no longer changes (the battle was decided the frame before).</summary>
    int frozen_from_frame = int.MaxValue;
    public bool Frozen => Time.frameCount >= frozen_from_frame;

    /// <summary>
    /// The battle is decided: the ranking keeps the figures the result panel shows. The deciding kill is counted
    /// after the decision within the same frame, so updates of this frame still land; later ones (the final's
    /// troop members fight on) do not.
    /// </summary>
    public void Freeze() => frozen_from_frame = Math.Min(frozen_from_frame, Time.frameCount + 1);

    /// <summary>A fighter's kill count went up.</summary>
    public void Add_New_Rank(string id, int Cur_Scroe, Character_Base character)
    {
        if (Frozen) return;
        if (Cur_Rank_Items.Count >= Max_Rank_Count && Cur_Scroe <= Lower_Score) return;
        var row = Row_Of(id);
        if (row != null)
        {
            row.Update_Item_Score(Cur_Scroe);
        }
        else
        {
            if (Rank_Item_template == null) return;
            row = Instantiate(Rank_Item_template, Rank_root != null ? Rank_root.transform : transform);
            row.gameObject.SetActive(true);
            row.inite_Item(id, Cur_Scroe, character);
            if (Cur_Rank_Items.Count >= Max_Rank_Count && Cur_Rank_Items.Count > 0)
            {
                var last = Cur_Rank_Items[^1];
                if (last != null) Destroy(last.gameObject);
                Cur_Rank_Items.RemoveAt(Cur_Rank_Items.Count - 1);
            }
            Cur_Rank_Items.Add(row);
        }
        Update_Rank_Order();
    }

    /// <summary>A listed fighter died: its name greys out, the row and its score stay.</summary>
    public void Remove_Rank(string id)
    {
        if (Frozen) return;
        var row = Row_Of(id);
        if (row != null) row.Set_Dead();
    }

    /// <summary>The listed row of the fighter <paramref name="id"/>, or null.</summary>
    Rank_Item Row_Of(string id)
    {
        for (int i = 0; i < Cur_Rank_Items.Count; i++)
        {
            var r = Cur_Rank_Items[i];
            if (r != null && r.Id == id) return r;
        }
        return null;
    }

    /// <summary>Stable sort, highest score first: among equal scores the row already higher stays higher.
    /// Sorted in place (a kill must not cost two lists): a row moves up only past rows with fewer kills.</summary>
    public void Update_Rank_Order()
    {
        if (Cur_Rank_Items.Count == 0) return;
        if (Cur_Rank_Items.Count == 1)
        {
            Cur_Rank_Items[0].Set_Heigh(true);
            Lower_Score = Cur_Rank_Items[0].Score;
            return;
        }
        var rows = Cur_Rank_Items;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.Set_Heigh(false);
            int j = i;
            for (; j > 0 && rows[j - 1].Score < row.Score; j--) rows[j] = rows[j - 1];
            rows[j] = row;
        }
        rows[0].Set_Heigh(true);
        Lower_Score = rows[^1].Score;
        for (int i = 0; i < rows.Count; i++) rows[i].transform.SetSiblingIndex(i);
    }

    /// <summary>The fold button.</summary>
    public void close_open_rank()
    {
        Debug.Log("close_open_rank");
        if (is_open) Close_rank();
        else Open_Rank();
    }

    public void Close_rank()
    {
        is_open = false;
        if (close_btn != null) close_btn.transform.localScale = new System.Numerics.Vector2(-1f, 1f);
        Show_Fold_Mark();
        if (Rank_root != null && Mask != null) Rank_root.transform.SetParent(Mask.transform, false);
        if (Back_image != null)
        {
            Back_image.transform.DOComplete();
            Back_image.transform.localScale = System.Numerics.Vector2.One;
            Back_image.transform.DOScaleY(Folded_height, Fold_time);
        }
        if (close_back != null)
        {
            close_back.DOComplete();
            close_back.DOFade(1f, Fold_time);
        }
    }

    public void Open_Rank()
    {
        is_open = true;
        if (close_btn != null) close_btn.transform.localScale = System.Numerics.Vector2.One;
        Show_Fold_Mark();
        if (Rank_root != null && Rank_root_root != null) Rank_root.transform.SetParent(Rank_root_root.transform, false);
        if (Back_image != null)
        {
            Back_image.transform.DOComplete();
            Back_image.transform.localScale = new System.Numerics.Vector2(1f, Folded_height);
            Back_image.transform.DOScaleY(1f, Fold_time);
        }
        if (close_back != null)
        {
            close_back.DOComplete();
            close_back.DOFade(0f, Fold_time);
        }
    }

    void Show_Fold_Mark()
    {
        var mark = close_btn != null ? close_btn.GetComponentInChildren<Text>() : null;
        if (mark != null) mark.text = is_open ? Open_Mark : Folded_Mark;
    }
}
