using nkast.Aether.Physics2D.Collision.Shapes;

namespace FanArena.Engine;

/// <summary>A circle around <see cref="Collider2D.offset"/>; fighter bodies use it.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Smallest radius the solver is given (world units).</summary>
    const float MinRadius = 1e-4f;

    float circleRadius = 0.5f;

    /// <summary>Radius in local units (scaled by the larger axis of the object's world scale).</summary>
    public float radius
    {
        get => circleRadius;
        set { if (circleRadius == value) return; circleRadius = value; ShapeChanged(false); }
    }

    internal override void BuildShapes(List<Shape> into, in ShapePose pose)
        => into.Add(new CircleShape(Radius(pose), 1f) { Position = pose.Map(offset) });

    // A growing or shrinking fighter is reshaped every frame of its tween: change its circle, make none.
    internal override bool ReshapeInPlace(List<nkast.Aether.Physics2D.Dynamics.Fixture> fixtures, in ShapePose pose)
    {
        if (fixtures.Count != 1 || fixtures[0].Shape is not CircleShape circle) return false;
        circle.Radius = Radius(pose);
        circle.Position = pose.Map(offset);
        return true;
    }

    internal override bool FollowerShapeKey(System.Numerics.Vector2 scale, out FollowerShapeKey key)
    {
        key = Engine.FollowerShapeKey.Of(2, circleRadius, 0f, offset, scale);
        return true;
    }

    float Radius(in ShapePose pose) => MathF.Max(MathF.Abs(circleRadius) * pose.RadiusScale, MinRadius);
}
