using FanArena.Engine;

namespace FanArena;

/// <summary>Keeps the ranking's background as tall as its rows, so an empty or short ranking hides little of the battle.</summary>
public class Rank_Panel_Fit : Behaviour
{
    public RectTransform background;
    public Rank_Manager rank;
    public float title_height, row_height, padding;

    protected override void LateUpdate()
    {
        if (background == null || rank == null || !rank.is_open) return;
        int rows = rank.Cur_Rank_Items.Count;
        var size = background.sizeDelta;
        float height = title_height + rows * row_height + (rows > 0 ? padding : 0f);
        if (size.Y != height) background.sizeDelta = new System.Numerics.Vector2(size.X, height);
    }
}
