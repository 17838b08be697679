using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace FanArena.Engine;

/// <summary>
/// Base of the 2D colliders. A collider is in the physics world while it is enabled on an active object.
/// It belongs to the nearest <see cref="Rigidbody2D"/> on its object or a parent (<see cref="attachedRigidbody"/>);
/// without one it is a static shape (walls, obstacles, ground effects).
/// Triggers report contacts (<see cref="Behaviour.OnTriggerEnter2D"/> on both objects) without pushing;
/// solid colliders push each other and report <see cref="Behaviour.OnCollisionEnter2D"/>.
/// The shape follows the object's world scale.
/// </summary>
public abstract class Collider2D : Behaviour
{
    bool trigger;
    Vector2 shapeOffset;

    /// <summary>Reports contacts without pushing.</summary>
    public bool isTrigger
    {
        get => trigger;
        set { if (trigger == value) return; trigger = value; ShapeChanged(true); }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 offset
    {
        get => shapeOffset;
        set { if (shapeOffset == value) return; shapeOffset = value; ShapeChanged(false); }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D attachedRigidbody
    {
        get
        {
            if (world != null && (body != null || mode == ColliderMode.Follower)) return attached;
            return PhysicsWorld.FindRigidbody(this);
        }
    }

    /// <summary>World-space bounding box of the shape as the physics world last saw it.</summary>
    public Rect bounds
    {
        get
        {
            PhysicsWorld.PrepareQuery();
            world?.SyncOne(this);
            if (mode == ColliderMode.Follower && world != null)
            {
                if (followerShapes.Count == 0) return new Rect(transform.position, Vector2.Zero);
                return Rect.MinMaxRect(followerBox.LowerBound.X, followerBox.LowerBound.Y, followerBox.UpperBound.X, followerBox.UpperBound.Y);
            }
            if (fixtures.Count == 0) return new Rect(transform.position, Vector2.Zero);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var f in fixtures)
            {
                // Measured where the body is now: the solver's stored box can lag a teleport.
                f.Body.GetTransform(out var xf);
                f.Shape.ComputeAABB(out var box, ref xf, 0);
                x0 = MathF.Min(x0, box.LowerBound.X); y0 = MathF.Min(y0, box.LowerBound.Y);
                x1 = MathF.Max(x1, box.UpperBound.X); y1 = MathF.Max(y1, box.UpperBound.Y);
            }
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        PhysicsWorld.PrepareQuery();
        world?.SyncOne(this);
        var p = AetherMath.ToA(point);
        if (mode == ColliderMode.Follower && world != null)
        {
            foreach (var s in followerShapes) if (ShapeOverlap.Contains(s, followerXf, p)) return true;
            return false;
        }
        foreach (var f in fixtures) if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Shapes of this collider mapped by <paramref name="pose"/> (local point → body space).</summary>
    internal abstract void BuildShapes(List<Shape> into, in ShapePose pose);

    /// <summary>
    /// Gives <paramref name="shapes"/> (this collider's fixtures' shapes, built before) the geometry of
    /// <paramref name="pose"/> without making new shapes; false when this kind cannot, and the caller builds them.
    /// </summary>
    internal virtual bool ReshapeInPlace(List<nkast.Aether.Physics2D.Dynamics.Fixture> fixtures, in ShapePose pose) => false;

    /// <summary>
    /// The numbers this collider's one unplaced shape at <paramref name="scale"/> is built from, so followers with
    /// the same numbers share one shape (<see cref="FollowerShapeCache"/>); false for kinds that do not say.
    /// </summary>
    internal virtual bool FollowerShapeKey(Vector2 scale, out FollowerShapeKey key)
    {
        key = default;
        return false;
    }

    /// <summary>A property that defines the shape changed; <paramref name="kindChanged"/> means the
    /// fixtures must be made anew (trigger flag), otherwise they may be reshaped in place.</summary>
    protected void ShapeChanged(bool kindChanged)
    {
        if (world != null) world.MarkShapeDirty(this, kindChanged);
    }

    protected sealed override void OnEnable() => PhysicsWorld.Instance.AddCollider(this);
    protected sealed override void OnDisable() => world?.RemoveCollider(this);

    // ---- physics world state: engine handles, never copied to an instantiated copy ----
    [NonCopied] internal PhysicsWorld world;
    [NonCopied] internal ColliderMode mode;
    [NonCopied] internal Body body;
    [NonCopied] internal bool ownsBody;
    [NonCopied] internal readonly List<Fixture> fixtures = new();
    [NonCopied] internal Rigidbody2D attached;
    [NonCopied] internal int syncedVersion;
    [NonCopied] internal Transform builtRoot;
    [NonCopied] internal Vector2 builtScale;
    [NonCopied] internal Vector2 builtRelPos;
    [NonCopied] internal float builtRelRot;
    [NonCopied] internal int registryIndex = -1;
    [NonCopied] internal bool requested, pending, rebuildFixtures;
    [NonCopied] internal int queryStamp;
    [NonCopied] internal bool warnedPose;
    [NonCopied] internal int id;
    // ---- follower state (a trigger on a body's child, outside the solver; see FollowerContacts) ----
    [NonCopied] internal readonly List<Shape> followerShapes = new();
    [NonCopied] internal nkast.Aether.Physics2D.Common.Transform followerXf;
    [NonCopied] internal nkast.Aether.Physics2D.Collision.AABB followerBox;
    [NonCopied] internal int followerVersion = -1, followerIndex = -1, gridStamp, contactKey;
    [NonCopied] internal bool followerLive, followerShapesValid;
}

/// <summary>How a collider's fixtures are held in the solver.</summary>
internal enum ColliderMode
{
    None,
    /// <summary>On its own object's rigid body.</summary>
    OnBody,
    /// <summary>A solid child shape fixed on a parent's rigid body, offset by the child's pose.</summary>
    Compound,
    /// <summary>A trigger on a body's child (an orbiting blade), on a kinematic body or on no body: outside the solver,
    /// placed and tested by the engine's own pass after each step, so that shapes moved by code meet bodies,
    /// walls and other triggers without the solver re-pairing them.</summary>
    Follower,
    /// <summary>A solid collider with no rigid body anywhere above: a static body at the object's pose.</summary>
    Static,
}

/// <summary>Maps a collider's local points into the space of the body that holds it.</summary>
internal readonly struct ShapePose
{
    public readonly Vector2 scale;
    public readonly Vector2 translation;
    public readonly float cos, sin;

    public ShapePose(Vector2 scale, Vector2 translation, float rotationDegrees)
    {
        this.scale = scale;
        this.translation = translation;
        float r = AetherMath.ToRadians(rotationDegrees);
        cos = MathF.Cos(r);
        sin = MathF.Sin(r);
    }

    public nkast.Aether.Physics2D.Common.Vector2 Map(Vector2 local)
    {
        var s = local * scale;
        return new(s.X * cos - s.Y * sin + translation.X, s.X * sin + s.Y * cos + translation.Y);
    }

    /// <summary>Radius factor for round shapes: the larger absolute scale, as the editor does.</summary>
    public float RadiusScale => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    /// <summary>True when the mapping mirrors (corner order must be reversed).</summary>
    public bool Mirrors => scale.X * scale.Y < 0;
}
