using nkast.Aether.Physics2D.Collision;

namespace FanArena.Engine;

/// <summary>
/// A uniform grid of the follower triggers' boxes, rebuilt each step: each cell lists the followers whose box
/// covers it. It spans the followers' own bounds; the cell grows when a huge arena would need too many cells.
/// Lookups visit the cells a box covers; a follower in several cells is seen once per lookup thanks to a stamp.
/// </summary>
internal sealed class FollowerGrid
{
    /// <summary>Cell side (world units): about a blade's length, so a blade covers one to four cells.</summary>
    const float Cell = 3f;
    /// <summary>Most cells along one side; beyond it the cells grow instead.</summary>
    const int MaxSide = 512;

    float x0, y0, cell = Cell;
    int nx, ny;
    int[] head = Array.Empty<int>();
    int[] next = new int[256];
    Collider2D[] items = new Collider2D[256];
    int count;
    int stamp;

    public bool Empty => count == 0;
    /// <summary>The layers of the followers in the grid.</summary>
    public int Layers { get; private set; }

    public void Build(List<Collider2D> followers)
    {
        count = 0;
        Layers = 0;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var f in followers)
        {
            if (!f.followerLive) continue;
            Layers |= 1 << Math.Clamp(f.gameObject.layer, 0, 31);
            var b = f.followerBox;
            minX = MathF.Min(minX, b.LowerBound.X); minY = MathF.Min(minY, b.LowerBound.Y);
            maxX = MathF.Max(maxX, b.UpperBound.X); maxY = MathF.Max(maxY, b.UpperBound.Y);
        }
        if (minX > maxX) { nx = ny = 0; return; }
        cell = MathF.Max(Cell, MathF.Max(maxX - minX, maxY - minY) / MaxSide);
        x0 = minX; y0 = minY;
        nx = Math.Min(MaxSide, (int)((maxX - minX) / cell) + 1);
        ny = Math.Min(MaxSide, (int)((maxY - minY) / cell) + 1);
        int cells = nx * ny;
        if (head.Length < cells) head = new int[Math.Max(cells, head.Length * 2)];
        Array.Fill(head, -1, 0, cells);
        foreach (var f in followers)
        {
            if (!f.followerLive) continue;
            Range(f.followerBox, out int cx0, out int cy0, out int cx1, out int cy1);
            for (int cy = cy0; cy <= cy1; cy++)
                for (int cx = cx0; cx <= cx1; cx++) Add(cy * nx + cx, f);
        }
    }

    /// <summary>
    /// A follower that joined or moved between steps goes into the cells it covers now (its old entries stay and
    /// are filtered by the box test). False when it lies outside the grid, which must then be rebuilt.
    /// </summary>
    public bool Insert(Collider2D f)
    {
        if (nx == 0 || !f.followerLive) return nx != 0;
        var b = f.followerBox;
        if (b.LowerBound.X < x0 || b.LowerBound.Y < y0 || b.UpperBound.X >= x0 + nx * cell || b.UpperBound.Y >= y0 + ny * cell) return false;
        Range(b, out int cx0, out int cy0, out int cx1, out int cy1);
        for (int cy = cy0; cy <= cy1; cy++)
            for (int cx = cx0; cx <= cx1; cx++) Add(cy * nx + cx, f);
        Layers |= 1 << Math.Clamp(f.gameObject.layer, 0, 31);
        return true;
    }

    void Add(int index, Collider2D f)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref next, count * 2);
        }
        items[count] = f;
        next[count] = head[index];
        head[index] = count;
        count++;
    }

    /// <summary>Cells covered by a box, clamped to the grid; false when the box misses the grid.</summary>
    bool Range(AABB box, out int cx0, out int cy0, out int cx1, out int cy1)
    {
        cx0 = (int)MathF.Floor((box.LowerBound.X - x0) / cell);
        cy0 = (int)MathF.Floor((box.LowerBound.Y - y0) / cell);
        cx1 = (int)MathF.Floor((box.UpperBound.X - x0) / cell);
        cy1 = (int)MathF.Floor((box.UpperBound.Y - y0) / cell);
        if (cx1 < 0 || cy1 < 0 || cx0 >= nx || cy0 >= ny || float.IsNaN(box.LowerBound.X)) return false;
        cx0 = Math.Max(cx0, 0); cy0 = Math.Max(cy0, 0);
        cx1 = Math.Min(cx1, nx - 1); cy1 = Math.Min(cy1, ny - 1);
        return true;
    }

    /// <summary>
    /// Collects into <paramref name="into"/> each follower whose box overlaps <paramref name="box"/>, once each.
    /// The caller clears the list.
    /// </summary>
    public void Near(AABB box, List<Collider2D> into)
    {
        if (count == 0 || !Range(box, out int cx0, out int cy0, out int cx1, out int cy1)) return;
        unchecked { stamp++; }
        if (stamp == 0) stamp = 1;
        for (int cy = cy0; cy <= cy1; cy++)
        {
            for (int cx = cx0; cx <= cx1; cx++)
            {
                for (int e = head[cy * nx + cx]; e >= 0; e = next[e])
                {
                    var f = items[e];
                    if (f.gridStamp == stamp) continue;
                    f.gridStamp = stamp;
                    if (f.followerIndex < 0 || !f.followerLive) continue;   // left since the grid was built
                    if (AABB.TestOverlap(ref f.followerBox, ref box)) into.Add(f);
                }
            }
        }
    }

    public void Clear()
    {
        count = 0;
        nx = ny = 0;
    }
}
