using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A measuring aid for building scenes: each frame <see cref="angle"/> is the unsigned angle (0 to 180 degrees)
/// between this object's right axis and the direction to <see cref="angle_target"/>. Nothing in the game reads it.
/// </summary>
public class Test : Behaviour
{
    public Vector2 shoot_ray, nomaliz_ray, hit_point;
    public List<GameObject> obstacl = new();
    public GameObject angle_target;
    public float angle;

    protected override void Update()
    {
        if (angle_target == null) return;
        angle = Unsigned_Angle(transform.right, angle_target.transform.position - transform.position);
    }

    /// <summary>Angle between two directions in degrees; 0 when either has no length.</summary>
    public static float Unsigned_Angle(Vector2 from, Vector2 to)
    {
        float lengths = from.Length() * to.Length();
        if (lengths < 1e-10f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(from, to) / lengths, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
