using System.Globalization;
using FanArena.Engine;

namespace FanArena;

/// <summary>One row of the live kill ranking: a fighter's name and kills; a click follows that fighter in look mode.</summary>
public class Rank_Item : Behaviour
{
    /// <summary>The fighter's name, the row's key.</summary>
    public string Id;
    /// <summary>The fighter's kill count.</summary>
    public int Score;
    public Text name_text, score_text;
    /// <summary>The leader highlight.</summary>
    public GameObject Height_image;
    /// <summary>The fighter's node.</summary>
    public GameObject target;

    // Listeners are not copied with a template: each row binds its own click.
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button != null) button.onClick.AddListener(Click_Item);
    }

    public void inite_Item(string _Id, int _Scroe, Character_Base character)
    {
        if (name_text != null) name_text.color = Color.white;
        Id = _Id;
        target = character != null ? character.gameObject : null;
        if (name_text != null) name_text.text = _Id;
        Update_Item_Score(_Scroe);
    }

    public void Update_Item_Score(int value)
    {
        Score = value;
        if (score_text != null) score_text.text = Score_Text(value);
    }

    /// <summary>Kill counts' texts, each made the first time some row shows it: every kill updates a row.</summary>
    static readonly string[] Score_Texts = new string[Kept_Scores];
    const int Kept_Scores = 1000;

    static string Score_Text(int value)
    {
        if (value < 0 || value >= Kept_Scores) return value.ToString(CultureInfo.InvariantCulture);
        return Score_Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    public void Set_Heigh(bool is_on)
    {
        if (Height_image != null) Height_image.SetActive(is_on);
    }

    /// <summary>The row's fighter is dead: its name greys out, the row and score stay.</summary>
    public void Set_Dead()
    {
        if (name_text != null) name_text.color = new Color(0.5f, 0.5f, 0.5f, 1f);
    }

    public void Click_Item()
    {
        Debug.Log("Click_Item");
        var match = Live_Ref.Of(Game_Manager.Instance);
        if (match == null || !match.Look_mod) return;
        var fighter = Live_Ref.Of(target);
        if (fighter != null) Rank_Links.Follow(fighter);
    }
}
