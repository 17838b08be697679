using nkast.Aether.Physics2D.Collision;

namespace FanArena.Engine;

/// <summary>
/// A uniform grid of the follower triggers' boxes, rebuilt each step: each cell lists the followers whose box
/// covers it, latest first. It spans the followers' own bounds; the cell grows when a huge arena would need too
/// many cells. The cells' lists lie end to end in one array, so a lookup reads memory in order; a follower that
/// covers several cells of a lookup is taken in the first of them only. What the contact pass reads of each
/// follower (box, layer, body) is copied by follower index, so it walks thousands of candidates a step without
/// visiting each collider.
/// Followers placed between steps go onto a short list per cell until the next build.
/// </summary>
internal sealed class FollowerGrid
{
    /// <summary>Cell side (world units): about a blade's length, so a blade covers one to four cells.</summary>
    const float Cell = 3f;
    /// <summary>Most cells along one side; beyond it the cells grow instead.</summary>
    const int MaxSide = 512;

    /// <summary>One follower in one cell, as of the build.</summary>
    struct Entry
    {
        /// <summary>The follower's index at the build.</summary>
        public int slot;
        /// <summary>The first cell (column, row) its box covers: a lookup takes it only there.</summary>
        public ushort cx0, cy0;
    }

    float x0, y0, cell = Cell;
    int nx, ny;
    /// <summary>Cell c's entries are entries[start[c] .. start[c + 1]).</summary>
    int[] start = Array.Empty<int>();
    Entry[] entries = Array.Empty<Entry>();
    int count;

    // By follower index, as of the last build; only the live followers' rows are filled.
    Collider2D[] built = Array.Empty<Collider2D>();
    AABB[] boxes = Array.Empty<AABB>();
    int[] layers = Array.Empty<int>();
    Rigidbody2D[] bodies = Array.Empty<Rigidbody2D>();
    /// <summary>Each live follower's covered cells, kept between the two passes of a build.</summary>
    ushort[] ranges = Array.Empty<ushort>();

    // Followers placed between steps: a chain per cell, newest first, cleared at the next build.
    int[] extraHead = Array.Empty<int>();
    readonly List<int> extraCells = new();
    Collider2D[] extraItems = new Collider2D[16];
    int[] extraNext = new int[16];
    int extraCount;

    int stamp;

    public bool Empty => count == 0 && extraCount == 0;
    /// <summary>The layers of the followers in the grid.</summary>
    public int Layers { get; private set; }

    /// <summary>The layer of follower <paramref name="slot"/> as of the last build.</summary>
    public int Layer(int slot) => layers[slot];
    /// <summary>The body follower <paramref name="slot"/> rides (null: none), as of the last build.</summary>
    public Rigidbody2D Body(int slot) => bodies[slot];

    public void Build(List<Collider2D> followers)
    {
        ClearExtras();
        count = 0;
        Layers = 0;
        int n = followers.Count;
        if (built.Length < n)
        {
            int size = Grown(built.Length, n);
            built = new Collider2D[size];
            boxes = new AABB[size];
            layers = new int[size];
            bodies = new Rigidbody2D[size];
            ranges = new ushort[size * 4];
        }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var f = followers[i];
            if (!f.followerLive) { built[i] = null; bodies[i] = null; continue; }
            int layer = f.gameObject.layer;
            Layers |= 1 << Math.Clamp(layer, 0, 31);
            built[i] = f;
            layers[i] = layer;
            bodies[i] = f.attached;
            var b = f.followerBox;
            boxes[i] = b;
            minX = MathF.Min(minX, b.LowerBound.X); minY = MathF.Min(minY, b.LowerBound.Y);
            maxX = MathF.Max(maxX, b.UpperBound.X); maxY = MathF.Max(maxY, b.UpperBound.Y);
        }
        if (minX > maxX) { nx = ny = 0; return; }
        cell = MathF.Max(Cell, MathF.Max(maxX - minX, maxY - minY) / MaxSide);
        x0 = minX; y0 = minY;
        nx = Math.Min(MaxSide, (int)((maxX - minX) / cell) + 1);
        ny = Math.Min(MaxSide, (int)((maxY - minY) / cell) + 1);
        int cells = nx * ny;
        if (start.Length < cells + 2) start = new int[Grown(start.Length, cells + 2)];
        Array.Clear(start, 0, cells + 2);

        // Count each cell's entries into start[c + 2]; summed, start[c + 1] is where cell c begins.
        for (int i = 0; i < n; i++)
        {
            if (built[i] is null) continue;
            Range(boxes[i], out int cx0, out int cy0, out int cx1, out int cy1);
            ranges[4 * i] = (ushort)cx0; ranges[4 * i + 1] = (ushort)cy0; ranges[4 * i + 2] = (ushort)cx1; ranges[4 * i + 3] = (ushort)cy1;
            for (int cy = cy0; cy <= cy1; cy++)
                for (int cx = cx0; cx <= cx1; cx++) start[cy * nx + cx + 2]++;
        }
        for (int c = 2; c < cells + 2; c++) start[c] += start[c - 1];
        count = start[cells + 1];
        if (entries.Length < count) entries = new Entry[Grown(entries.Length, count)];

        // Filled from the last follower, so each cell lists the later followers first; start[c + 1] moves from
        // cell c's beginning to its end, which leaves cell c at start[c] .. start[c + 1].
        for (int i = n - 1; i >= 0; i--)
        {
            if (built[i] is null) continue;
            int cx0 = ranges[4 * i], cy0 = ranges[4 * i + 1], cx1 = ranges[4 * i + 2], cy1 = ranges[4 * i + 3];
            var entry = new Entry { slot = i, cx0 = (ushort)cx0, cy0 = (ushort)cy0 };
            for (int cy = cy0; cy <= cy1; cy++)
                for (int cx = cx0; cx <= cx1; cx++) entries[start[cy * nx + cx + 1]++] = entry;
        }
    }

    /// <summary>A new length for an array of <paramref name="length"/> that must hold <paramref name="needed"/>: twice
    /// as much, since the round's thousands of blades arrive in one frame and slow patches and longer blades add
    /// to them later; one roomy array costs less than a string of slightly larger ones.</summary>
    static int Grown(int length, int needed) => Math.Max(64, Math.Max(needed, length) * 2);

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
        if (extraHead.Length < nx * ny)
        {
            extraHead = new int[Grown(extraHead.Length, nx * ny)];
            Array.Fill(extraHead, -1);
        }
        for (int cy = cy0; cy <= cy1; cy++)
            for (int cx = cx0; cx <= cx1; cx++) AddExtra(cy * nx + cx, f);
        Layers |= 1 << Math.Clamp(f.gameObject.layer, 0, 31);
        return true;
    }

    void AddExtra(int index, Collider2D f)
    {
        if (extraCount == extraItems.Length)
        {
            Array.Resize(ref extraItems, extraCount * 2);
            Array.Resize(ref extraNext, extraCount * 2);
        }
        if (extraHead[index] < 0) extraCells.Add(index);
        extraItems[extraCount] = f;
        extraNext[extraCount] = extraHead[index];
        extraHead[index] = extraCount;
        extraCount++;
    }

    void ClearExtras()
    {
        foreach (int c in extraCells) extraHead[c] = -1;
        extraCells.Clear();
        Array.Clear(extraItems, 0, extraCount);
        extraCount = 0;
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
        if (Empty || !Range(box, out int cx0, out int cy0, out int cx1, out int cy1)) return;
        unchecked { stamp++; }
        if (stamp == 0) stamp = 1;
        for (int cy = cy0; cy <= cy1; cy++)
        {
            for (int cx = cx0; cx <= cx1; cx++)
            {
                int c = cy * nx + cx;
                if (extraCount > 0)
                    for (int e = extraHead[c]; e >= 0; e = extraNext[e]) Consider(extraItems[e], ref box, into);
                for (int k = start[c], end = start[c + 1]; k < end; k++) Consider(built[entries[k].slot], ref box, into);
            }
        }
    }

    /// <summary>A lookup's test of one listed follower, by its pose now: seen once, still in the world, overlapping.</summary>
    void Consider(Collider2D f, ref AABB box, List<Collider2D> into)
    {
        if (f.gridStamp == stamp) return;
        f.gridStamp = stamp;
        if (f.followerIndex < 0 || !f.followerLive) return;   // left since the grid was built
        if (AABB.TestOverlap(ref f.followerBox, ref box)) into.Add(f);
    }

    /// <summary>
    /// The contact pass's lookup, right after a build: into <paramref name="into"/> from 0, the index of each
    /// follower past <paramref name="after"/> whose box overlaps <paramref name="box"/>, once each, in the order
    /// <see cref="Near"/> would list them; returns how many.
    /// </summary>
    public int NearSlots(in AABB box, int after, ref int[] into)
    {
        if (count == 0 || !Range(box, out int cx0, out int cy0, out int cx1, out int cy1)) return 0;
        int found = 0;
        var test = box;
        var all = entries;
        for (int cy = cy0; cy <= cy1; cy++)
        {
            for (int cx = cx0; cx <= cx1; cx++)
            {
                int c = cy * nx + cx;
                for (int k = start[c], end = start[c + 1]; k < end; k++)
                {
                    ref var e = ref all[k];
                    if (e.slot <= after) continue;
                    // Only in the first cell of this lookup that the follower covers.
                    if (cx != Math.Max(cx0, e.cx0) || cy != Math.Max(cy0, e.cy0)) continue;
                    if (!AABB.TestOverlap(ref boxes[e.slot], ref test)) continue;
                    if (found == into.Length) Array.Resize(ref into, found * 2);
                    into[found++] = e.slot;
                }
            }
        }
        return found;
    }

    public void Clear()
    {
        ClearExtras();
        count = 0;
        nx = ny = 0;
        Array.Clear(built);
        Array.Clear(bodies);
    }
}
