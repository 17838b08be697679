namespace FanArena.Engine;

/// <summary>A call scheduled after a delay, optionally repeating. Cancel stops it.</summary>
public sealed class ScheduledCall
{
    internal Behaviour owner;
    internal Action action;
    /// <summary>Set instead of <see cref="action"/>: a delayed destroy of this object (no closure per call).</summary>
    internal EngineObject destroyTarget;
    internal float due;
    internal float rate;
    internal bool realtime;
    internal bool cancelled;
    /// <summary>In the scheduler's list (a spent call leaves it at the end of the run that spent it).</summary>
    internal bool listed;

    public bool IsPending => !cancelled;
    public void Cancel() => cancelled = true;
}
