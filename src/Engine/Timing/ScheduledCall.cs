namespace FanArena.Engine;

/// <summary>A call scheduled after a delay, optionally repeating. Cancel stops it.</summary>
public sealed class ScheduledCall
{
    internal Behaviour owner;
    internal Action action;
    internal float due;
    internal float rate;
    internal bool realtime;
    internal bool cancelled;

    public bool IsPending => !cancelled;
    public void Cancel() => cancelled = true;
}
