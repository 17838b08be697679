using FanArena.Engine;

namespace FanArena;

/// <summary>One row of a result ranking: place, name and kills.</summary>
public class Rank_item_data : Behaviour
{
    public Text sort_txt, name_txt, kill_txt;
    /// <summary>Shown on the first row only, where the place number is left out.</summary>
    public GameObject first_mark;
}
