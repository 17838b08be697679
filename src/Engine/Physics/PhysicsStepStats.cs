namespace FanArena.Engine;

/// <summary>Figures of the last physics step, for benchmarks and diagnostics.</summary>
public readonly struct PhysicsStepStats
{
    /// <summary>Rigid bodies in the world.</summary>
    public readonly int bodies;
    /// <summary>Colliders in the world.</summary>
    public readonly int colliders;
    /// <summary>Candidate pairs the solver tracks (overlapping bounding boxes).</summary>
    public readonly int contacts;
    /// <summary>Contacts that began in the step (each delivered to both sides).</summary>
    public readonly int enters;
    /// <summary>Wall-clock cost of the step: sync, solve, write-back and callbacks.</summary>
    public readonly double milliseconds;

    public PhysicsStepStats(int bodies, int colliders, int contacts, int enters, double milliseconds)
    {
        this.bodies = bodies; this.colliders = colliders; this.contacts = contacts; this.enters = enters; this.milliseconds = milliseconds;
    }
}
