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
    {
        float r = MathF.Max(MathF.Abs(circleRadius) * pose.RadiusScale, MinRadius);
        into.Add(new CircleShape(r, 1f) { Position = pose.Map(offset) });
    }
}
