using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace FanArena.Engine;

/// <summary>
/// Rays against a fixed set of solid static colliders (an arena's walls and obstacle boxes), found through a
/// grid of their own instead of the solver's tree of every body. While the set holds every collider on the layers
/// a ray names, <see cref="Raycast"/> answers exactly what <see cref="Physics2D.Raycast"/> answers: the same
/// collider, point, normal and distance, through the same shape test. Where the tree's order would decide (two
/// colliders at the same distance, or the origin inside two), and for layers that followers use, the general ray
/// cast answers instead. The colliders are expected to stay put: after moving one, <see cref="Reset"/> and add
/// them again.
/// </summary>
public sealed class StaticRaySet
{
    /// <summary>Smallest side of a grid cell, world units: about an obstacle box, so a probe covers a few cells.</summary>
    const float Cell = 4f;
    /// <summary>Cells per collider, about: enough that a cell holds one or two, few enough that the grid stays small.</summary>
    const int CellsPerCollider = 4;

    readonly List<Collider2D> colliders = new();
    bool built;

    // The grid: cell i lists entries[cellStart[i] .. cellStart[i + 1]), indices into colliders.
    float x0, y0, cell = Cell;
    int nx, ny;
    int[] cellStart = Array.Empty<int>();
    int[] entries = Array.Empty<int>();
    // Colliders that had no shape in the world when the grid was made: always tested.
    readonly List<int> unplaced = new();
    int[] seen = Array.Empty<int>();
    int stamp;

    /// <summary>The layers whose colliders are all in the set.</summary>
    public int Layers { get; private set; }

    public int Count => colliders.Count;

    /// <summary>Empties the set and names the layers it will cover.</summary>
    public void Reset(int layers)
    {
        colliders.Clear();
        Layers = layers;
        built = false;
    }

    public void Add(Collider2D collider)
    {
        if (collider == null || colliders.Contains(collider)) return;
        colliders.Add(collider);
        built = false;
    }

    public bool Contains(Collider2D collider) => colliders.Contains(collider);

    /// <summary>The nearest hit along the ray among the set's colliders on <paramref name="layerMask"/>.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        var world = PhysicsWorld.Current;
        // A point off the map (not a number) is left to the general cast, whatever it makes of it.
        if ((layerMask & ~Layers) != 0 || world == null || (world.followers.Layers & layerMask) != 0
            || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || float.IsNaN(distance))
            return Physics2D.Raycast(origin, direction, distance, layerMask);
        if (!PhysicsQueries.Normalise(direction, out var dir) || distance < 0f) return default;
        float length = float.IsInfinity(distance) || distance > PhysicsQueries.InfiniteCast ? PhysicsQueries.InfiniteCast : distance;
        PhysicsWorld.PrepareQuery(layerMask);
        if (!built) Build();

        var from = AetherMath.ToA(origin);
        if (Physics2D.queriesStartInColliders)
        {
            Collider2D inside = null;
            foreach (int k in Gather(new AABB(from, from)))
            {
                var c = colliders[k];
                if (!Seen(c, layerMask) || !c.IsAlive) continue;
                foreach (var f in c.fixtures)
                {
                    if (f.ProxyCount == 0 || !f.TestPoint(ref from)) continue;
                    if (inside != null && inside != c) return Physics2D.Raycast(origin, direction, distance, layerMask);
                    inside = c;
                    break;
                }
            }
            if (inside != null) return PhysicsQueries.StartHit(inside, origin, dir, length);
        }
        if (length <= 0f) return default;

        var to = from + AetherMath.ToA(dir) * length;
        var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
        var span = new AABB(new AVector2(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y)), new AVector2(MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y)));
        RaycastHit2D best = default;
        best.fraction = float.MaxValue;
        foreach (int k in Gather(span))
        {
            var c = colliders[k];
            if (!Seen(c, layerMask)) continue;
            foreach (var f in c.fixtures)
            {
                // Only shapes in the solver's tree; it offers every one the ray meets (its boxes hold the shapes).
                for (int i = 0; i < f.ProxyCount; i++)
                {
                    if (!f.RayCast(out var output, ref input, f.Proxies[i].ChildIndex)) continue;
                    float fraction = output.Fraction;
                    // A tie goes to whichever the tree offers first: let the tree decide it.
                    if (fraction == best.fraction) return Physics2D.Raycast(origin, direction, distance, layerMask);
                    if (fraction > best.fraction) continue;
                    best.collider = c;
                    best.fraction = fraction;
                    // The point as the solver's own ray cast reports it.
                    best.point = AetherMath.ToV((1.0f - fraction) * input.Point1 + fraction * input.Point2);
                    best.normal = AetherMath.ToV(output.Normal);
                }
            }
        }
        if (best.collider == null) return default;
        best.distance = best.fraction * length;
        best.centroid = best.point;
        return best;
    }

    // The same filter the general ray cast applies to each shape it meets.
    static bool Seen(Collider2D c, int layerMask)
        => LayerMask.Contains(layerMask, c.gameObject.layer) && (!c.isTrigger || Physics2D.queriesHitTriggers) && c.requested;

    /// <summary>Files each collider under the cells its boxes in the solver cover.</summary>
    void Build()
    {
        built = true;
        unplaced.Clear();
        if (seen.Length < colliders.Count) seen = new int[colliders.Count];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < colliders.Count; i++)
        {
            bool placed = false;
            foreach (var f in colliders[i].fixtures)
            {
                for (int p = 0; p < f.ProxyCount; p++)
                {
                    var b = Box(f, p);
                    minX = MathF.Min(minX, b.LowerBound.X); minY = MathF.Min(minY, b.LowerBound.Y);
                    maxX = MathF.Max(maxX, b.UpperBound.X); maxY = MathF.Max(maxY, b.UpperBound.Y);
                    placed = true;
                }
            }
            if (!placed) unplaced.Add(i);
        }
        if (minX > maxX) { nx = ny = 0; return; }
        int side = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(CellsPerCollider * colliders.Count)), 1, 64);
        cell = MathF.Max(Cell, MathF.Max(maxX - minX, maxY - minY) / side);
        x0 = minX; y0 = minY;
        nx = Math.Min(side, (int)((maxX - minX) / cell) + 1);
        ny = Math.Min(side, (int)((maxY - minY) / cell) + 1);

        // Count per cell, then fill: two passes over the same boxes.
        cellStart = new int[nx * ny + 1];
        for (int pass = 0; pass < 2; pass++)
        {
            var fill = pass == 1 ? (int[])cellStart.Clone() : null;
            if (pass == 1) entries = new int[cellStart[^1]];
            for (int i = 0; i < colliders.Count; i++)
            {
                unchecked { stamp++; }
                foreach (var f in colliders[i].fixtures)
                {
                    for (int p = 0; p < f.ProxyCount; p++)
                    {
                        Range(Box(f, p), out int cx0, out int cy0, out int cx1, out int cy1);
                        for (int cy = cy0; cy <= cy1; cy++)
                            for (int cx = cx0; cx <= cx1; cx++)
                            {
                                int at = cy * nx + cx;
                                // One entry per collider per cell, however many parts it has there.
                                if (pass == 0) { if (Mark(at)) cellStart[at + 1]++; }
                                else if (Mark(at)) entries[fill[at]++] = i;
                            }
                    }
                }
            }
            if (pass == 0) for (int c = 0; c < nx * ny; c++) cellStart[c + 1] += cellStart[c];
        }
        cellMarks = null;
    }

    /// <summary>Where a shape is now, measured from its body (the box a fixture keeps from its making goes stale
    /// when the body is moved).</summary>
    static AABB Box(Fixture f, int proxy)
    {
        f.Body.GetTransform(out var xf);
        f.Shape.ComputeAABB(out var box, ref xf, f.Proxies[proxy].ChildIndex);
        return box;
    }

    // Which cells the collider being filed already went into (cleared per collider by the stamp).
    int[] cellMarks;
    bool Mark(int at)
    {
        if (cellMarks == null || cellMarks.Length < nx * ny) cellMarks = new int[nx * ny];
        if (cellMarks[at] == stamp) return false;
        cellMarks[at] = stamp;
        return true;
    }

    void Range(AABB box, out int cx0, out int cy0, out int cx1, out int cy1)
    {
        cx0 = Math.Clamp((int)MathF.Floor((box.LowerBound.X - x0) / cell), 0, nx - 1);
        cy0 = Math.Clamp((int)MathF.Floor((box.LowerBound.Y - y0) / cell), 0, ny - 1);
        cx1 = Math.Clamp((int)MathF.Floor((box.UpperBound.X - x0) / cell), 0, nx - 1);
        cy1 = Math.Clamp((int)MathF.Floor((box.UpperBound.Y - y0) / cell), 0, ny - 1);
    }

    readonly List<int> candidates = new();

    /// <summary>The colliders filed under the cells <paramref name="box"/> covers, each once, and the unplaced ones.</summary>
    List<int> Gather(AABB box)
    {
        candidates.Clear();
        candidates.AddRange(unplaced);
        if (nx == 0 || float.IsNaN(box.UpperBound.X) || float.IsNaN(box.UpperBound.Y) || box.UpperBound.X < x0 || box.UpperBound.Y < y0 || box.LowerBound.X > x0 + nx * cell || box.LowerBound.Y > y0 + ny * cell)
            return candidates;
        unchecked { stamp++; }
        Range(box, out int cx0, out int cy0, out int cx1, out int cy1);
        for (int cy = cy0; cy <= cy1; cy++)
            for (int cx = cx0; cx <= cx1; cx++)
            {
                int at = cy * nx + cx;
                for (int e = cellStart[at]; e < cellStart[at + 1]; e++)
                {
                    int i = entries[e];
                    if (seen[i] == stamp) continue;
                    seen[i] = stamp;
                    candidates.Add(i);
                }
            }
        return candidates;
    }
}
