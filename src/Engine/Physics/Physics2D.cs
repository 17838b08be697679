using Vector2 = System.Numerics.Vector2;

namespace FanArena.Engine;

/// <summary>
/// Queries and settings of the 2D physics world. Layer masks select the layers a query sees
/// (<see cref="LayerMask.GetMask"/>). Queries see triggers, colliders enabled since the last step, and
/// poses as of the last physics step: the world is synced once per step, not per query (turn on
/// <see cref="autoSyncTransforms"/> to make every query copy moved transforms first).
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;
    /// <summary>The layers a query sees when none are named: all of them.</summary>
    public const int DefaultRaycastLayers = -1;

    /// <summary>World gravity, scaled per body by <see cref="Rigidbody2D.gravityScale"/>. Zero: the arena is seen from above.</summary>
    public static Vector2 gravity = Vector2.Zero;
    /// <summary>Queries report trigger colliders.</summary>
    public static bool queriesHitTriggers = true;
    /// <summary>Casts that start inside a collider report it at distance 0 (normal against the cast direction).</summary>
    public static bool queriesStartInColliders = true;
    /// <summary>Queries first copy moved transforms into the world; off (the default), they see the last physics step.</summary>
    public static bool autoSyncTransforms;

    static readonly Collider2D[] one = new Collider2D[1];

    internal static void ResetSettings()
    {
        gravity = Vector2.Zero;
        queriesHitTriggers = true;
        queriesStartInColliders = true;
        autoSyncTransforms = false;
    }

    /// <summary>A collider touching the circle, or null.</summary>
    public static Collider2D OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var hit = PhysicsQueries.OverlapCircle(point, radius, layerMask, null, one, 1) > 0 ? one[0] : null;
        one[0] = null;
        return hit;
    }

    /// <summary>Every collider touching the circle (a new array each call).</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>();
        PhysicsQueries.OverlapCircle(point, radius, layerMask, list, null, int.MaxValue);
        return list.ToArray();
    }

    /// <summary>Colliders touching the circle written into <paramref name="results"/> (at most its length); returns how many.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        if (results == null || results.Length == 0) return 0;
        return PhysicsQueries.OverlapCircle(point, radius, layerMask, null, results, results.Length);
    }

    /// <summary>Colliders touching the circle appended to <paramref name="results"/> (cleared first); returns how many.</summary>
    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        if (results == null) return 0;
        results.Clear();
        return PhysicsQueries.OverlapCircle(point, radius, layerMask, results, null, int.MaxValue);
    }

    /// <summary>A collider containing the point, or null.</summary>
    public static Collider2D OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var hit = PhysicsQueries.OverlapPoint(point, layerMask, null, one, 1) > 0 ? one[0] : null;
        one[0] = null;
        return hit;
    }

    /// <summary>The nearest collider along the ray. <paramref name="direction"/> need not be unit length.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => PhysicsQueries.Raycast(origin, direction, distance, layerMask);

    /// <summary>The first collider a circle of <paramref name="radius"/> meets when moved along the direction.</summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => PhysicsQueries.CircleCast(origin, radius, direction, distance, layerMask);

    /// <summary>Stops (or, with false, restores) contacts between colliders on the two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
        => PhysicsWorld.Instance.SetLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        => PhysicsWorld.Current?.GetLayerCollisionIgnored(layer1, layer2) ?? false;

    /// <summary>Copies moved transforms into the world now (queries do it themselves unless <see cref="autoSyncTransforms"/> is off).</summary>
    public static void SyncTransforms() => PhysicsWorld.Current?.SyncTransforms();

    /// <summary>Figures of the last physics step.</summary>
    public static PhysicsStepStats lastStep => PhysicsWorld.Current?.lastStats ?? default;

    /// <summary>Milliseconds the solver's own steps (bodies, walls, impacts) took in the current world so far.</summary>
    public static double solverMilliseconds => PhysicsWorld.Current?.solverMs ?? 0;

    /// <summary>Contacts touching right now (walks the contact list; for diagnostics).</summary>
    public static int CountTouchingContacts() => PhysicsWorld.Current?.CountTouchingContacts() ?? 0;
}
