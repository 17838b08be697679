namespace FanArena.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as a single tween. A tween put into a sequence
/// is driven only by it (it no longer runs on its own); its own delay shifts it along the timeline.
/// The timeline's length is the end of its last item.
/// </summary>
public sealed class Sequence : Tween
{
    readonly struct Item
    {
        public readonly Tween tween;
        public readonly float at;
        public Item(Tween tween, float at) { this.tween = tween; this.at = at; }
    }

    readonly List<Item> items = new();
    float lastAppendStart;
    int lastLoop = -1;

    internal Sequence() => ease = Ease.Linear;

    /// <summary>Adds <paramref name="t"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween t) => Insert(duration, t);

    /// <summary>Adds <paramref name="t"/> at the start time of the item appended or inserted last.</summary>
    public Sequence Join(Tween t) => Insert(lastAppendStart, t);

    /// <summary>Adds <paramref name="t"/> at the very beginning.</summary>
    public Sequence Prepend(Tween t)
    {
        if (!Adopt(t)) return this;
        float shift = t.delay + t.Duration();
        for (int i = 0; i < items.Count; i++) items[i] = new Item(items[i].tween, items[i].at + shift);
        items.Insert(0, new Item(t, 0f));
        duration += shift;
        return this;
    }

    /// <summary>Adds <paramref name="t"/> at <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween t)
    {
        if (!Adopt(t)) return this;
        atTime = MathF.Max(0f, atTime);
        items.Add(new Item(t, atTime));
        lastAppendStart = atTime;
        duration = MathF.Max(duration, atTime + t.delay + t.Duration());
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        var call = new CallbackTween();
        call.onComplete = callback;
        return Insert(atTime, call);
    }

    bool Adopt(Tween t)
    {
        if (t == null || !t.active || t == this) return false;
        if (started) { Debug.LogWarning("A sequence that already started cannot take more tweens"); return false; }
        if (t.loops < 0) { Debug.LogWarning("An endlessly looping tween cannot go into a sequence; it plays once"); t.loops = 1; }
        if (t.parent != null) { Debug.LogWarning("A tween can be in one sequence only"); return false; }
        t.parent = this;
        TweenSystem.Instance.Detach(t);
        return true;
    }

    protected override void Apply(float easedProgress) { }

    internal override void ApplyAt(float p)
    {
        float progress = LoopProgress(p, out int loop);
        float local = EaseValue(progress) * duration;
        if (loop != lastLoop)
        {
            // A new loop: play the rest of the previous one out, then start the timeline over.
            if (lastLoop >= 0 && loopType == LoopType.Restart)
            {
                DriveItems(duration);
                for (int i = items.Count - 1; i >= 0; i--) items[i].tween.Rewind();
            }
            lastLoop = loop;
        }
        DriveItems(local);
    }

    void DriveItems(float local)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            var t = it.tween;
            if (!t.active) continue;
            if (!t.TargetAlive()) { t.active = false; continue; }
            float childTime = local - it.at - t.delay;
            if (childTime < 0f) { t.Rewind(); continue; }
            if (t.completed && childTime >= t.Duration()) continue;
            t.GotoPosition(childTime);
        }
    }

    protected override void OnKilled()
    {
        foreach (var it in items) it.tween.active = false;
    }

    /// <summary>A zero-length item that only runs its callback when the timeline reaches it.</summary>
    sealed class CallbackTween : Tween
    {
        protected override void Apply(float easedProgress) { }
    }
}
