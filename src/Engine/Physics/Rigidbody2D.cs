using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace FanArena.Engine;

/// <summary>
/// Puts its object under the physics simulation. The simulation steps in the fixed step; the object's
/// transform is copied into the body before each step (so code may move it) and the body's pose back to
/// the transform after it. Colliders on this object and on children without their own body move with it.
/// Mass is set directly (1 by default), not derived from the collider size.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    RigidbodyType2D type = RigidbodyType2D.Dynamic;
    Vector2 storedVelocity;
    float spin;
    float bodyMass = 1f;
    float damping;
    float angularDampingValue = 0.05f;
    float gravity = 1f;
    bool fixedRotation;
    bool isSimulated = true;

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            world?.BodyTypeChanged(this);
        }
    }

    /// <summary>Same as <see cref="bodyType"/> == Kinematic.</summary>
    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>World units per second.</summary>
    public Vector2 velocity
    {
        get => body != null ? AetherMath.ToV(body.LinearVelocity) : storedVelocity;
        set
        {
            if (!Finite(value, "velocity")) return;
            storedVelocity = value;
            if (body != null && type != RigidbodyType2D.Static) body.LinearVelocity = AetherMath.ToA(value);
        }
    }

    /// <summary>Same as <see cref="velocity"/>.</summary>
    public Vector2 linearVelocity { get => velocity; set => velocity = value; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body != null ? AetherMath.ToDegrees(body.AngularVelocity) : spin;
        set
        {
            if (!float.IsFinite(value)) { Finite(new Vector2(float.NaN), "angular velocity"); return; }
            spin = value;
            if (body != null && type != RigidbodyType2D.Static) body.AngularVelocity = AetherMath.ToRadians(value);
        }
    }

    /// <summary>Kilograms; values at or below zero are taken as a tiny mass.</summary>
    public float mass
    {
        get => bodyMass;
        set { bodyMass = value > 0f && float.IsFinite(value) ? value : 1e-4f; ApplyMass(); }
    }

    /// <summary>Linear damping: velocity shrinks by 1 / (1 + dt × drag) each step.</summary>
    public float drag
    {
        get => damping;
        set => damping = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public float linearDamping { get => drag; set => drag = value; }

    public float angularDrag
    {
        get => angularDampingValue;
        set => angularDampingValue = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public float angularDamping { get => angularDrag; set => angularDrag = value; }

    /// <summary>Multiplier of <see cref="Physics2D.gravity"/> (which is zero in this top-down game).</summary>
    public float gravityScale { get => gravity; set => gravity = value; }

    /// <summary>Contacts never turn the body.</summary>
    public bool freezeRotation
    {
        get => fixedRotation;
        set { fixedRotation = value; if (body != null) { body.FixedRotation = value; ApplyMass(); } }
    }

    /// <summary>False takes the body and its colliders out of the simulation and out of queries.</summary>
    public bool simulated
    {
        get => isSimulated;
        set { if (isSimulated == value) return; isSimulated = value; world?.SimulatedChanged(this); }
    }

    /// <summary>The body's position as the simulation holds it.</summary>
    public Vector2 position
    {
        get => body != null ? AetherMath.ToV(body.Position) : transform.position;
        set { transform.position = value; world?.Teleport(this); }
    }

    /// <summary>The body's rotation in degrees.</summary>
    public float rotation
    {
        get => body != null ? AetherMath.ToDegrees(body.Rotation) : transform.rotation;
        set { transform.rotation = value; world?.Teleport(this); }
    }

    /// <summary>Pushes the body. Impulse changes the velocity at once; Force acts over the next step.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (type != RigidbodyType2D.Dynamic || !Finite(force, "force")) return;
        if (mode == ForceMode2D.Impulse)
        {
            if (body != null) body.ApplyLinearImpulse(AetherMath.ToA(force));
            else storedVelocity += force / bodyMass;
        }
        else
        {
            if (body != null) body.ApplyForce(AetherMath.ToA(force));
            else pendingForce += force;
        }
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (type != RigidbodyType2D.Dynamic || body == null) return;
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next step, meeting what lies between.</summary>
    public void MovePosition(Vector2 target)
    {
        if (!Finite(target, "move target")) return;
        moveTarget = target;
        hasMoveTarget = true;
    }

    /// <summary>Turns the body to <paramref name="degrees"/> during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        rotateTarget = degrees;
        hasRotateTarget = true;
    }

    public bool IsAwake() => body == null || body.Awake;
    public void WakeUp() { if (body != null) body.Awake = true; }

    /// <summary>Non-finite input (a direction normalised from zero) is refused with a warning; the body keeps its motion.</summary>
    bool Finite(Vector2 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y)) return true;
        Debug.LogWarning($"physics: non-finite {what} for '{gameObject.name}' ignored");
        return false;
    }

    protected sealed override void OnEnable() => PhysicsWorld.Instance.AddBody(this);
    protected sealed override void OnDisable() => world?.RemoveBody(this);

    internal void ApplyMass()
    {
        if (body == null || type != RigidbodyType2D.Dynamic) return;
        // The solver derives mass and inertia from shape areas; keep its inertia shape, use our mass.
        body.ResetMassData();
        float derived = body.Mass;
        float inertia = body.Inertia;
        body.Mass = bodyMass;
        if (!fixedRotation && derived > 0f && inertia > 0f) body.Inertia = inertia * (bodyMass / derived);
    }

    /// <summary>Copies the settings into a freshly made solver body.</summary>
    internal void ConfigureBody()
    {
        body.SleepingAllowed = false;
        body.IgnoreGravity = true;
        body.FixedRotation = fixedRotation;
        // Damping is applied by the world each step (see PhysicsWorld), not by the solver.
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        if (type != RigidbodyType2D.Static)
        {
            body.LinearVelocity = AetherMath.ToA(storedVelocity);
            body.AngularVelocity = AetherMath.ToRadians(spin);
        }
        body.Enabled = isSimulated;
        if (pendingForce != Vector2.Zero && type == RigidbodyType2D.Dynamic) body.ApplyForce(AetherMath.ToA(pendingForce));
        pendingForce = Vector2.Zero;
        ApplyMass();
    }

    /// <summary>Keeps the last known velocity when the body leaves the world (so re-enabling resumes it).</summary>
    internal void CaptureState()
    {
        if (body == null) return;
        storedVelocity = AetherMath.ToV(body.LinearVelocity);
        spin = AetherMath.ToDegrees(body.AngularVelocity);
    }

    // ---- physics world state: engine handles, never copied to an instantiated copy ----
    [NonCopied] internal PhysicsWorld world;
    [NonCopied] internal Body body;
    [NonCopied] internal readonly List<Collider2D> colliders = new();
    [NonCopied] internal int syncedVersion;
    [NonCopied] internal int registryIndex = -1;
    [NonCopied] internal bool requested, pending;
    [NonCopied] internal Vector2 pendingForce;
    [NonCopied] internal Vector2 moveTarget;
    [NonCopied] internal float rotateTarget;
    [NonCopied] internal bool hasMoveTarget, hasRotateTarget;
    [NonCopied] internal nkast.Aether.Physics2D.Common.Vector2 lastPos, moveSavedVelocity;
    [NonCopied] internal float moveSavedSpin;
    [NonCopied] internal bool warnedPose;
    [NonCopied] internal float lastRot;
}
