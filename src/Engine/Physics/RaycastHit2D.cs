using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// Result of a ray or circle cast. Converts to true when something was hit, so
/// <c>if (Physics2D.Raycast(...))</c> reads like the game expects.
/// </summary>
public struct RaycastHit2D
{
    /// <summary>The collider hit; null when nothing was.</summary>
    public Collider2D collider;
    /// <summary>Point on the collider's surface where the cast touched it.</summary>
    public Vector2 point;
    /// <summary>Surface normal at <see cref="point"/>, pointing out of the collider.</summary>
    public Vector2 normal;
    /// <summary>Distance travelled along the cast direction to the hit.</summary>
    public float distance;
    /// <summary>Distance as a fraction of the cast length (0 to 1).</summary>
    public float fraction;
    /// <summary>Centre of the cast shape at the hit (equals <see cref="point"/> for rays).</summary>
    public Vector2 centroid;

    public Rigidbody2D rigidbody => collider?.attachedRigidbody;
    public Transform transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null && hit.collider.IsAlive;
}
