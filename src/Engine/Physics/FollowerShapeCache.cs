using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace FanArena.Engine;

/// <summary>
/// Followers' shapes made once per distinct geometry and shared: a crowd's blades come in a few kinds, sizes and
/// scales, and each new shape costs a vertex list, a convex hull and mass data. A follower's shapes are only read
/// (boxes, overlap tests, casts), never changed, so one shape can serve every follower built from the same
/// numbers — and it is exactly the shape each would have built. Colliders that cannot name their geometry by a
/// key build their own.
/// </summary>
internal sealed class FollowerShapeCache
{
    /// <summary>Distinct geometries kept; a scale tween makes a new key every frame, so the table starts over
    /// when full (shapes already handed out stay with their followers).</summary>
    const int MaxShapes = 4096;

    readonly Dictionary<FollowerShapeKey, Shape> shapes = new();
    readonly List<Shape> buffer = new();

    public int Count => shapes.Count;

    public void Clear() => shapes.Clear();

    /// <summary>Fills <paramref name="into"/> with the shapes of <paramref name="c"/> at <paramref name="scale"/>, unplaced.</summary>
    public void Build(Collider2D c, Vector2 scale, List<Shape> into)
    {
        var pose = new ShapePose(scale, Vector2.Zero, 0f);
        if (!c.FollowerShapeKey(scale, out var key))
        {
            c.BuildShapes(into, pose);
            return;
        }
        if (!shapes.TryGetValue(key, out var shape))
        {
            buffer.Clear();
            c.BuildShapes(buffer, pose);
            if (buffer.Count != 1)
            {
                into.AddRange(buffer);
                buffer.Clear();
                return;
            }
            shape = buffer[0];
            buffer.Clear();
            if (shapes.Count >= MaxShapes) shapes.Clear();
            shapes.Add(key, shape);
        }
        into.Add(shape);
    }
}

/// <summary>Everything a one-shape collider's unplaced shape is made from, by exact bits (so 0 and −0 stay apart).</summary>
internal readonly record struct FollowerShapeKey(int Kind, int A, int B, int OffsetX, int OffsetY, int ScaleX, int ScaleY)
{
    public static FollowerShapeKey Of(int kind, float a, float b, Vector2 offset, Vector2 scale) => new(kind,
        BitConverter.SingleToInt32Bits(a), BitConverter.SingleToInt32Bits(b),
        BitConverter.SingleToInt32Bits(offset.X), BitConverter.SingleToInt32Bits(offset.Y),
        BitConverter.SingleToInt32Bits(scale.X), BitConverter.SingleToInt32Bits(scale.Y));
}
