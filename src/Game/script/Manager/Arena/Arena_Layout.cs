using FanArena.Engine;

namespace FanArena;

/// <summary>What the grid layer holds at a cell of the arena.</summary>
public enum Arena_Cell
{
    Empty,
    Grid,
    Obstacle,
}

/// <summary>
/// The cell plan of an arena: which cells of the grid layer are obstacles and which hold the plain grid tile,
/// and where no further obstacle may start. Worked out before any tile is placed so the placement rules can be
/// read (and tested) apart from the tile layers.
/// </summary>
public sealed class Arena_Layout
{
    /// <summary>Chance of an obstacle starting at an allowed cell is 1 in this many (draws 1..249, hit on 1).</summary>
    public const int Obstacle_Odds = 249;

    public readonly int Size_X, Size_Y;
    /// <summary>Grid-layer contents; index [x, y], arena cells only.</summary>
    public readonly Arena_Cell[,] Cells;
    /// <summary>Cells where no obstacle may start (the 7 × 7 block around each placed one).</summary>
    public readonly bool[,] map_data;
    /// <summary>The (x, y) of the loop at which each obstacle started; it covers (x..x+1, y−2..y−1).</summary>
    public readonly List<(int x, int y)> Obstacle_Starts = new();

    Arena_Layout(int sizeX, int sizeY)
    {
        Size_X = Math.Max(0, sizeX);
        Size_Y = Math.Max(0, sizeY);
        if (spareCells != null && spareCells.GetLength(0) == Size_X && spareCells.GetLength(1) == Size_Y)
        {
            Cells = spareCells;
            map_data = spareMapData;
        }
        else
        {
            Cells = new Arena_Cell[Size_X, Size_Y];
            map_data = new bool[Size_X, Size_Y];
        }
        spareCells = null;
        spareMapData = null;
    }

    // A crowded arena's plan is large: its arrays are made while the battle scene loads (fresh, so all empty),
    // and the next layout of that size takes them instead of making its own in the battle's first frame.
    static Arena_Cell[,] spareCells;
    static bool[,] spareMapData;

    /// <summary>Makes the storage of a <paramref name="sizeX"/> × <paramref name="sizeY"/> layout ahead of its build.</summary>
    public static void Prepare(int sizeX, int sizeY)
    {
        sizeX = Math.Max(0, sizeX);
        sizeY = Math.Max(0, sizeY);
        spareCells = new Arena_Cell[sizeX, sizeY];
        spareMapData = new bool[sizeX, sizeY];
    }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Size_X && y < Size_Y;

    public bool Is_Obstacle(int x, int y) => Inside(x, y) && Cells[x, y] == Arena_Cell.Obstacle;

    /// <summary>
    /// Walks the arena and its one-cell ring (x outer, both from −1 to the size), starting obstacles at random
    /// where allowed. Draws from the shared generator only when obstacles are on.
    /// </summary>
    public static Arena_Layout Build(int sizeX, int sizeY, bool spawn_obstacle)
    {
        var layout = new Arena_Layout(sizeX, sizeY);
        int X = layout.Size_X, Y = layout.Size_Y;
        for (int x = -1; x <= X; x++)
        {
            for (int y = -1; y <= Y; y++)
            {
                if (spawn_obstacle && x >= 2 && x <= X - 4 && y >= 4 && y <= Y - 2 && !layout.map_data[x, y]
                    && GameRandom.Range(1, Obstacle_Odds + 1) == 1)
                {
                    layout.Place_Obstacle(x, y);
                }
                if (layout.Inside(x, y) && layout.Cells[x, y] != Arena_Cell.Obstacle)
                    layout.Cells[x, y] = Arena_Cell.Grid;
            }
        }
        return layout;
    }

    /// <summary>
    /// The obstacle cells as few rectangles (in cells: corner x, y and size w, h): runs of obstacle cells along x,
    /// then equal runs on the rows above merged into one. Each 2 × 2 block becomes one box.
    /// </summary>
    public List<(int x, int y, int w, int h)> Obstacle_Boxes()
    {
        var boxes = new List<(int x, int y, int w, int h)>();
        // Open rectangles by their run (x, w), still growing upward.
        var open = new Dictionary<(int x, int w), int>();
        // One row's runs, and the open rectangles as the row began (reused row to row; the boxes are sorted at the
        // end, so the order these are walked in does not show).
        var runs = new HashSet<(int x, int w)>();
        var wereOpen = new List<KeyValuePair<(int x, int w), int>>();
        for (int y = 0; y <= Size_Y; y++)
        {
            runs.Clear();
            for (int x = 0; y < Size_Y && x < Size_X; x++)
            {
                if (Cells[x, y] != Arena_Cell.Obstacle) continue;
                int start = x;
                while (x + 1 < Size_X && Cells[x + 1, y] == Arena_Cell.Obstacle) x++;
                runs.Add((start, x - start + 1));
            }
            wereOpen.Clear();
            wereOpen.AddRange(open);
            foreach (var (run, bottom) in wereOpen)
            {
                if (runs.Contains(run)) continue;
                boxes.Add((run.x, bottom, run.w, y - bottom));
                open.Remove(run);
            }
            foreach (var run in runs) open.TryAdd(run, y);
        }
        boxes.Sort();
        return boxes;
    }

    void Place_Obstacle(int x, int y)
    {
        Debug.Log("spawn");
        Obstacle_Starts.Add((x, y));
        // The block sits below the loop's cell, in cells the walk has already passed (it overwrites their grid tile).
        Cells[x, y - 2] = Arena_Cell.Obstacle;
        Cells[x, y - 1] = Arena_Cell.Obstacle;
        Cells[x + 1, y - 2] = Arena_Cell.Obstacle;
        Cells[x + 1, y - 1] = Arena_Cell.Obstacle;
        for (int i = x - 3; i <= x + 3; i++)
            for (int j = y - 4; j <= y + 2; j++)
                if (Inside(i, j)) map_data[i, j] = true;
    }
}
