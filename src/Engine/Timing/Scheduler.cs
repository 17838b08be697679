namespace FanArena.Engine;

/// <summary>
/// Calls run after N seconds (scaled by default, or real), once or repeating.
/// Due calls run after Update each frame, in due order. A call owned by a component stops when it is destroyed.
/// </summary>
public sealed class Scheduler
{
    readonly List<ScheduledCall> calls = new();
    readonly List<ScheduledCall> due = new();

    public int Count => calls.Count;

    public ScheduledCall Schedule(Behaviour owner, float delay, float rate, bool realtime, Action action)
    {
        var call = new ScheduledCall
        {
            owner = owner, action = action, rate = rate, realtime = realtime,
            due = (realtime ? Time.unscaledTime : Time.time) + MathF.Max(0f, delay),
        };
        Add(call);
        return call;
    }

    /// <summary>
    /// <see cref="Schedule"/> once after <paramref name="delay"/> scaled seconds, on <paramref name="spent"/> when
    /// that call has run or been cancelled and has left the list, else on a new call. For a caller that keeps one
    /// call and schedules it again at every use (a pooled effect's timed return); it joins the list as a new call
    /// would, so the order of due calls is the same.
    /// </summary>
    public ScheduledCall Reschedule(ScheduledCall spent, Behaviour owner, float delay, Action action)
    {
        if (spent == null || spent.listed) return Schedule(owner, delay, 0f, false, action);
        spent.owner = owner; spent.action = action; spent.destroyTarget = null;
        spent.rate = 0f; spent.realtime = false; spent.cancelled = false;
        spent.due = Time.time + MathF.Max(0f, delay);
        Add(spent);
        return spent;
    }

    void Add(ScheduledCall call)
    {
        call.listed = true;
        calls.Add(call);
    }

    /// <summary>Destroys <paramref name="target"/> after <paramref name="delay"/> seconds of scaled time, in due
    /// order with the other calls; fighters fading out after death are destroyed this way by the hundred.</summary>
    internal ScheduledCall ScheduleDestroy(EngineObject target, float delay)
    {
        var call = new ScheduledCall { destroyTarget = target, due = Time.time + MathF.Max(0f, delay) };
        Add(call);
        return call;
    }

    /// <summary>A call not tied to any component (survives scene loads).</summary>
    public ScheduledCall After(float seconds, Action action, bool realtime = false) => Schedule(null, seconds, 0f, realtime, action);

    public void CancelAll(Behaviour owner)
    {
        foreach (var c in calls) if (c.owner == (object)owner) c.cancelled = true;
    }

    internal void Run()
    {
        if (calls.Count == 0) return;
        float now = Time.time, realNow = Time.unscaledTime;
        due.Clear();
        foreach (var c in calls)
            if (!c.cancelled && c.due <= (c.realtime ? realNow : now)) due.Add(c);
        due.Sort((a, b) => a.due.CompareTo(b.due));
        foreach (var c in due)
        {
            if (c.cancelled) continue;
            if (c.owner is not null && c.owner.destroyed) { c.cancelled = true; continue; }
            if (c.rate > 0f)
            {
                // A repeating call catches up at most once per frame; it never runs twice in one frame.
                float current = c.realtime ? realNow : now;
                c.due += c.rate;
                if (c.due <= current) c.due = current + c.rate;
            }
            else c.cancelled = true;
            if (c.destroyTarget is not null) EngineObject.Destroy(c.destroyTarget);
            else Runtime.Guard(c.action, c.owner);
        }
        calls.RemoveAll(Spent);
    }

    static readonly Predicate<ScheduledCall> Spent = c =>
    {
        if (!c.cancelled) return false;
        c.listed = false;
        return true;
    };

    internal void Clear()
    {
        foreach (var c in calls) c.listed = false;
        calls.Clear();
    }
}
