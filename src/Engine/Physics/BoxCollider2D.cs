using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace FanArena.Engine;

/// <summary>A rectangle of <see cref="size"/> centred on <see cref="Collider2D.offset"/>; walls and blades use it.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Smallest side the solver is given (world units); degenerate boxes would break it.</summary>
    const float MinSide = 1e-3f;

    Vector2 boxSize = Vector2.One;

    /// <summary>Width and height in local units.</summary>
    public Vector2 size
    {
        get => boxSize;
        set { if (boxSize == value) return; boxSize = value; ShapeChanged(false); }
    }

    internal override void BuildShapes(List<Shape> into, in ShapePose pose)
    {
        float hx = MathF.Max(MathF.Abs(boxSize.X * pose.scale.X), MinSide) * 0.5f;
        float hy = MathF.Max(MathF.Abs(boxSize.Y * pose.scale.Y), MinSide) * 0.5f;
        var c = offset * pose.scale;
        // The shape copies the corners it is given, so one list of corners serves every box built.
        var verts = corners ??= new Vertices(4);
        verts.Clear();
        verts.Add(Corner(pose, c, -hx, -hy)); verts.Add(Corner(pose, c, hx, -hy));
        verts.Add(Corner(pose, c, hx, hy)); verts.Add(Corner(pose, c, -hx, hy));
        verts.ForceCounterClockWise();
        into.Add(new PolygonShape(verts, 1f));
        verts.Clear();
    }

    [ThreadStatic] static Vertices corners;

    internal override bool FollowerShapeKey(Vector2 scale, out FollowerShapeKey key)
    {
        key = Engine.FollowerShapeKey.Of(1, boxSize.X, boxSize.Y, offset, scale);
        return true;
    }

    static nkast.Aether.Physics2D.Common.Vector2 Corner(in ShapePose pose, Vector2 scaledCentre, float dx, float dy)
    {
        // Rotate and translate an already scaled point.
        var p = scaledCentre + new Vector2(dx, dy);
        return new(p.X * pose.cos - p.Y * pose.sin + pose.translation.X, p.X * pose.sin + p.Y * pose.cos + pose.translation.Y);
    }
}
