namespace FanArena;

/// <summary>
/// The arena of a crowded battle: when more fans fight than a round's own count (`--fans`), the arena's side grows
/// with the square root of the ratio, so every fan has as much floor as in the round's own battle (and the circle,
/// the obstacles and the boxes, all laid out from the side, grow with it). A round's own battle keeps its arena.
/// </summary>
public static class Arena_Scale
{
    /// <summary>Most cells along a side (2000 world units at 2 units a cell): far beyond any audience.</summary>
    public const int Max_Cells = 1000;

    /// <summary>Cells along a side for <paramref name="fans"/> fans in a round laid out for <paramref name="stage_fans"/> on <paramref name="stage_cells"/>.</summary>
    public static int Cells(int stage_cells, int fans, int stage_fans)
    {
        if (fans <= stage_fans || stage_fans <= 0 || stage_cells <= 0) return stage_cells;
        double side = stage_cells * Math.Sqrt((double)fans / stage_fans);
        return (int)Math.Min(Max_Cells, Math.Ceiling(side));
    }
}
