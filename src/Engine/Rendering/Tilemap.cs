using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// A grid of tiles placed at its transform's position (the grid's origin; rotation and scale of the transform
/// are not applied). Cell (i, j) covers world [x0 + i·w, x0 + (i+1)·w) × [y0 + j·h, y0 + (j+1)·h), so
/// <see cref="WorldToCell"/> floors. Cells are stored densely over the range that has been set, and only the
/// cells inside a camera's view are drawn, so a 100 × 100 arena costs what is on screen. A cell holds a small
/// index into the map's own list of distinct tiles (a map uses a handful), so a 500 × 500 arena is half a megabyte,
/// not two.
/// </summary>
public sealed class Tilemap : Renderer
{
    /// <summary>Points within this fraction of a cell below a boundary count as on it (float rounding of exact edges).</summary>
    const float EdgeSnap = 1e-5f;

    public Vector2 cellSize = Vector2.One;
    /// <summary>Tint of the whole map, multiplied with each tile's.</summary>
    public Color color = Color.white;

    /// <summary>Distinct tiles one map can hold (a map uses a handful; the list is searched on every set).</summary>
    public const int MaxDistinctTiles = 4096;

    // A copy made from a template gets its own copy of the cells and the list (the object copier copies both).
    ushort[] cells = Array.Empty<ushort>();
    // Index 0 stands for an empty cell; tiles stay listed once used, until ClearAllTiles.
    List<Tile> palette = new() { null };
    ushort lastCode;
    int minX, minY, spanX, spanY;
    int tileCount;
    // Bounds of the cells actually holding tiles (may be smaller than the storage).
    int usedMinX, usedMinY, usedMaxX = -1, usedMaxY = -1;

    public int tileCountTotal => tileCount;

    Vector2 origin => transform.position;

    public (int x, int y) WorldToCell(Vector2 world)
    {
        var o = origin;
        // A zero or negative cell size would send every point to one extreme cell; treat it as tiny instead.
        double w = Math.Max(1e-6, cellSize.X), h = Math.Max(1e-6, cellSize.Y);
        double fx = (world.X - (double)o.X) / w, fy = (world.Y - (double)o.Y) / h;
        return (ToCell(fx), ToCell(fy));
    }

    static int ToCell(double f)
    {
        const double limit = int.MaxValue / 2;
        return (int)Math.Clamp(Math.Floor(f + EdgeSnap), -limit, limit);
    }

    /// <summary>The world position of the cell's lower-left corner.</summary>
    public Vector2 CellToWorld(int x, int y) => origin + new Vector2(x * cellSize.X, y * cellSize.Y);

    public Vector2 GetCellCenterWorld(int x, int y) => CellToWorld(x, y) + cellSize * 0.5f;

    public Tile GetTile(int x, int y)
    {
        int i = Index(x, y);
        return i < 0 ? null : palette[cells[i]];
    }

    public bool HasTile(int x, int y) => GetTile(x, y) != null;

    /// <summary>Puts <paramref name="tile"/> in the cell (null empties it).</summary>
    public void SetTile(int x, int y, Tile tile)
    {
        int i = Index(x, y);
        if (i < 0)
        {
            if (tile == null) return;
            EnsureCovers(x, y);
            i = Index(x, y);
        }
        var old = palette[cells[i]];
        if (old == tile) return;
        ushort code = PaletteCode(tile);
        if (code == 0 && tile != null) return;
        if (old == null) tileCount++;
        if (tile == null) tileCount--;
        cells[i] = code;
        if (tile != null)
        {
            if (usedMaxX < usedMinX) { usedMinX = usedMaxX = x; usedMinY = usedMaxY = y; }
            else
            {
                usedMinX = Math.Min(usedMinX, x); usedMaxX = Math.Max(usedMaxX, x);
                usedMinY = Math.Min(usedMinY, y); usedMaxY = Math.Max(usedMaxY, y);
            }
        }
    }

    /// <summary>
    /// Makes room for the cells from (<paramref name="xMin"/>, <paramref name="yMin"/>) to (<paramref name="xMax"/>,
    /// <paramref name="yMax"/>) at once, so painting a whole arena grows the storage once instead of by doubling.
    /// </summary>
    public void Reserve(int xMin, int yMin, int xMax, int yMax)
    {
        if (xMax < xMin || yMax < yMin) return;
        if (spanX == 0)
        {
            minX = xMin; minY = yMin; spanX = xMax - xMin + 1; spanY = yMax - yMin + 1;
            cells = spare.Length == spanX * spanY ? spare : new ushort[spanX * spanY];
            spare = Array.Empty<ushort>();
            return;
        }
        if (Index(xMin, yMin) >= 0 && Index(xMax, yMax) >= 0) return;
        Regrow(Math.Min(minX, xMin), Math.Min(minY, yMin), Math.Max(minX + spanX - 1, xMax), Math.Max(minY + spanY - 1, yMax));
    }

    /// <summary>
    /// Makes, ahead of time (while a scene loads), the storage a later <see cref="Reserve"/> of exactly this block
    /// on an empty map takes instead of making its own; any other reserve ignores it.
    /// </summary>
    public void Prepare(int xMin, int yMin, int xMax, int yMax)
    {
        if (xMax < xMin || yMax < yMin) return;
        long n = (long)(xMax - xMin + 1) * (yMax - yMin + 1);
        if (n > 0 && n <= int.MaxValue && spare.Length != n) spare = new ushort[n];
    }

    /// <summary>Storage made by <see cref="Prepare"/>, never written until a reserve takes it.</summary>
    [NonCopied] ushort[] spare = Array.Empty<ushort>();

    public void ClearAllTiles()
    {
        cells = Array.Empty<ushort>();
        palette.Clear();
        palette.Add(null);
        lastCode = 0;
        minX = minY = spanX = spanY = 0;
        tileCount = 0;
        usedMinX = usedMinY = 0; usedMaxX = usedMaxY = -1;
    }

    int Index(int x, int y)
    {
        int dx = x - minX, dy = y - minY;
        if ((uint)dx >= (uint)spanX || (uint)dy >= (uint)spanY) return -1;
        return dy * spanX + dx;
    }

    void EnsureCovers(int x, int y)
    {
        if (spanX == 0)
        {
            // Start with a block around the first cell; an arena grows it a few times at most.
            minX = x - 8; minY = y - 8; spanX = 32; spanY = 32;
            cells = new ushort[spanX * spanY];
            return;
        }
        int nMinX = Math.Min(minX, x), nMinY = Math.Min(minY, y);
        int nMaxX = Math.Max(minX + spanX - 1, x), nMaxY = Math.Max(minY + spanY - 1, y);
        // Grow by at least double the span on the side that overflowed, to keep growth rare.
        if (x < minX) nMinX = Math.Min(nMinX, minX - spanX);
        if (y < minY) nMinY = Math.Min(nMinY, minY - spanY);
        if (x >= minX + spanX) nMaxX = Math.Max(nMaxX, minX + 2 * spanX - 1);
        if (y >= minY + spanY) nMaxY = Math.Max(nMaxY, minY + 2 * spanY - 1);
        Regrow(nMinX, nMinY, nMaxX, nMaxY);
    }

    void Regrow(int nMinX, int nMinY, int nMaxX, int nMaxY)
    {
        int nsx = nMaxX - nMinX + 1, nsy = nMaxY - nMinY + 1;
        var n = new ushort[nsx * nsy];
        for (int j = 0; j < spanY; j++)
            Array.Copy(cells, j * spanX, n, (j + minY - nMinY) * nsx + (minX - nMinX), spanX);
        cells = n; minX = nMinX; minY = nMinY; spanX = nsx; spanY = nsy;
    }

    /// <summary>The cell code of <paramref name="tile"/>, listing it on first use; 0 for null or when the list is full.</summary>
    ushort PaletteCode(Tile tile)
    {
        if (tile == null) return 0;
        if (palette[lastCode] == tile) return lastCode;
        for (int k = 1; k < palette.Count; k++)
            if (ReferenceEquals(palette[k], tile)) return lastCode = (ushort)k;
        if (palette.Count > MaxDistinctTiles)
        {
            Debug.LogWarning("Tilemap " + name + ": more than " + MaxDistinctTiles + " distinct tiles; the cell keeps its old tile");
            return 0;
        }
        palette.Add(tile);
        return lastCode = (ushort)(palette.Count - 1);
    }

    public override Rect bounds
    {
        get
        {
            if (tileCount == 0) return new Rect(origin, Vector2.Zero);
            var a = CellToWorld(usedMinX, usedMinY);
            var b = CellToWorld(usedMaxX + 1, usedMaxY + 1);
            return Rect.MinMaxRect(a.X, a.Y, b.X, b.Y);
        }
    }

    internal override void Emit(DrawListBuilder list, in CameraView view)
    {
        if (tileCount == 0) return;
        var mat = materialOrNull;
        Color tint = color;
        if (mat != null) { tint *= mat.color; tint.a *= mat.EffectiveAlpha; }
        if (tint.a <= 0.002f) return;
        var lo = WorldToCell(view.world.min);
        var hi = WorldToCell(view.world.max);
        int x0 = Math.Max(lo.x, usedMinX), y0 = Math.Max(lo.y, usedMinY);
        int x1 = Math.Min(hi.x, usedMaxX), y1 = Math.Min(hi.y, usedMaxY);
        // Rows from the top down, so taller tiles that overlap the row above sit in front of it.
        for (int y = y1; y >= y0; y--)
        {
            int row = (y - minY) * spanX - minX;
            for (int x = x0; x <= x1; x++)
            {
                var tile = palette[cells[row + x]];
                if (tile == null) continue;
                var c = tile.color * tint;
                if (c.a <= 0.002f) continue;
                var s = tile.sprite;
                if (s?.texture != null)
                    list.Quad(view, this, s.texture, s.x, s.y, s.width, s.height, GetCellCenterWorld(x, y), cellSize, 0f, c);
                else
                    list.Quad(view, this, null, 0, 0, 1, 1, GetCellCenterWorld(x, y), cellSize, 0f, c);
            }
        }
    }
}
