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
        var row = Cur_Rank_Items.Find(r => r != null && r.Id == id);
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
        var row = Cur_Rank_Items.Find(r => r != null && r.Id == id);
        if (row != null) row.Set_Dead();
    }

    /// <summary>Stable sort, highest score first: among equal scores the row already higher stays higher.</summary>
    public void Update_Rank_Order()
    {
        if (Cur_Rank_Items.Count == 0) return;
        if (Cur_Rank_Items.Count == 1)
        {
            Cur_Rank_Items[0].Set_Heigh(true);
            Lower_Score = Cur_Rank_Items[0].Score;
            return;
        }
        var work = new List<Rank_Item>(Cur_Rank_Items);
        var sorted = new List<Rank_Item>(work.Count);
        int rows = work.Count;
        for (int n = 0; n < rows; n++)
        {
            Rank_Item best = null;
            foreach (var r in work)
            {
                r.Set_Heigh(false);
                if (best == null || r.Score > best.Score) best = r;
            }
            if (best == null)
            {
                Debug.LogError("temp==null");
                continue;
            }
            sorted.Add(best);
            work.Remove(best);
        }
        sorted[0].Set_Heigh(true);
        Cur_Rank_Items = sorted;
        Lower_Score = sorted[^1].Score;
        for (int i = 0; i < sorted.Count; i++) sorted[i].transform.SetSiblingIndex(i);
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
