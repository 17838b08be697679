namespace FanArena.Engine;

/// <summary>
/// A running animation of some value over time; the handle game code keeps to configure, complete or kill it.
/// Tweens are advanced by <see cref="TweenSystem"/> after the frame's Update and routines, on scaled time unless
/// <c>SetUpdate(true)</c> asked for real time. The value to animate from is read when the tween first advances
/// (after its delay), so a value set in the same frame the tween was made is the one it starts from.
/// A tween whose target object was destroyed stops without running its callbacks.
/// Configure it with the extension methods of <see cref="TweenSettingsExtensions"/>.
/// </summary>
public abstract class Tween
{
    internal object target;
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal Ease ease = DOTween.defaultEase;
    internal AnimationCurve easeCurve;
    internal bool isIndependentUpdate;
    internal bool autoKill = true;
    /// <summary>The sequence that drives this tween, or null for a tween the system drives.</summary>
    internal Sequence parent;

    internal bool active = true;
    internal bool playing = true;
    internal bool started;
    internal bool completed;
    internal bool callingComplete;
    float delayElapsed;
    float position;

    internal Action onComplete, onUpdate, onKill, onStart;

    /// <summary>Made by a shortcut (no caller keeps closures of it): once killed and out of the system's list it
    /// goes back to the system's spares. A tween in a sequence or waited on by a routine is never reused.</summary>
    internal bool recyclable;

    /// <summary>Back to the state of a new tween, for reuse.</summary>
    internal virtual void ResetForReuse()
    {
        target = null;
        duration = 0f;
        delay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = DOTween.defaultEase;
        easeCurve = null;
        isIndependentUpdate = false;
        autoKill = true;
        parent = null;
        active = true;
        playing = true;
        started = false;
        completed = false;
        callingComplete = false;
        delayElapsed = 0f;
        position = 0f;
        onComplete = onUpdate = onKill = onStart = null;
        recyclable = false;
    }

    public object Target => target;

    /// <summary>Seconds of one loop; with <paramref name="includeLoops"/> the whole run (infinite for endless loops).</summary>
    public float Duration(bool includeLoops = true)
        => !includeLoops ? duration : loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>Seconds played since the delay ended; without <paramref name="includeLoops"/> only within the current loop.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        if (includeLoops || duration <= 0f) return position;
        return position - CompletedLoops() * duration;
    }

    public int CompletedLoops()
    {
        if (duration <= 0f) return completed ? Math.Max(loops, 1) : 0;
        int n = (int)(position / duration);
        return loops >= 0 ? Math.Min(n, loops) : n;
    }

    /// <summary>Not yet killed (a finished tween is killed unless auto-kill was turned off).</summary>
    public bool IsActive() => active;
    /// <summary>Active, not paused and not finished.</summary>
    public bool IsPlaying() => active && playing && !completed;
    public bool IsComplete() => completed;

    /// <summary>For a routine: <c>yield return tween.WaitForCompletion();</c> resumes once the tween finished or was killed.</summary>
    public YieldInstruction WaitForCompletion()
    {
        recyclable = false;   // the routine keeps looking at this very tween
        return new WaitWhile(() => active && !completed);
    }

    public void Pause() { if (active) playing = false; }
    public void Play() { if (active) playing = true; }
    public void TogglePause() { if (active) playing = !playing; }

    /// <summary>Jumps to the end value and runs the completion callback, then kills the tween (unless auto-kill is off).
    /// Endless loops have no end: completing them does nothing. Inside a sequence, complete the sequence instead.</summary>
    public void Complete()
    {
        if (!active || completed || loops < 0 || parent != null) return;
        delayElapsed = delay;
        GotoPosition(Duration());
    }

    /// <summary>Stops the tween where it is (or at its end with <paramref name="complete"/>) and runs its kill callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!active) return;
        if (complete) Complete();
        if (active) KillNow();
    }

    /// <summary>Starts again from the beginning (and waits the delay again with <paramref name="includeDelay"/>).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!active) return;
        if (includeDelay) delayElapsed = 0f;
        completed = false;
        playing = true;
        if (started) { position = 0f; ApplyAt(0f); }
    }

    /// <summary>Moves to <paramref name="time"/> seconds into the run (callbacks of a completed run included).</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!active) return;
        delayElapsed = delay;
        if (time < Duration()) completed = false;
        GotoPosition(MathF.Max(0f, time));
        if (active) playing = andPlay;
    }

    /// <summary>One frame for a tween the system drives.</summary>
    internal void Advance(float dt)
    {
        if (!active) return;
        if (!TargetAlive()) { active = false; return; }
        if (!playing || completed) return;
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return;
            dt = delayElapsed - delay;
            delayElapsed = delay;
        }
        GotoPosition(position + dt);
    }

    /// <summary>Places the tween at <paramref name="p"/> seconds of its run, applying the value and firing callbacks.</summary>
    internal void GotoPosition(float p)
    {
        if (!active) return;
        if (!started)
        {
            started = true;
            Startup();
            Invoke(onStart);
            if (!active) return;
        }
        float full = Duration();
        if (p > full) p = full;
        if (p < full) completed = false;
        position = p;
        ApplyAt(p);
        Invoke(onUpdate);
        if (active && p >= full && !completed)
        {
            completed = true;
            callingComplete = true;
            Invoke(onComplete);
            callingComplete = false;
            if (active && autoKill && parent == null) KillNow();
        }
    }

    /// <summary>Back to the start value without callbacks (a sequence loops or rewinds its children).</summary>
    internal void Rewind()
    {
        if (!started) return;
        position = 0f;
        completed = false;
        ApplyAt(0f);
    }

    internal void KillNow()
    {
        if (!active) return;
        active = false;
        OnKilled();
        Invoke(onKill);
    }

    /// <summary>Reads the start value; runs once, on the first advance after the delay.</summary>
    protected virtual void Startup() { }

    /// <summary>Sets the animated value for <paramref name="easedProgress"/> of a loop (0 start, 1 end, may overshoot).</summary>
    protected abstract void Apply(float easedProgress);

    protected virtual void OnKilled() { }

    internal virtual void ApplyAt(float p)
    {
        float local = LoopProgress(p, out _);
        Apply(EaseValue(local));
    }

    /// <summary>Progress 0…1 within the loop that <paramref name="p"/> falls in, reversed on the way back of a yoyo.</summary>
    internal float LoopProgress(float p, out int loopIndex)
    {
        if (duration <= 0f) { loopIndex = Math.Max(loops, 1) - 1; return Reversed(loopIndex) ? 0f : 1f; }
        loopIndex = (int)(p / duration);
        float local = p - loopIndex * duration;
        if (loops >= 0 && loopIndex >= loops) { loopIndex = loops - 1; local = duration; }
        float t = local / duration;
        return Reversed(loopIndex) ? 1f - t : t;
    }

    bool Reversed(int loopIndex) => loopType == LoopType.Yoyo && (loopIndex & 1) == 1;

    internal float EaseValue(float t) => easeCurve != null ? easeCurve.Evaluate(t) : EaseCurves.Evaluate(ease, t);

    internal bool TargetAlive() => IsAlive(target);

    internal static bool IsAlive(object o) => o switch
    {
        null => true,
        EngineObject e => EngineObject.Alive(e),
        Transform t => EngineObject.Alive(t.gameObject),
        ITweenLifetime l => l.IsTweenTargetAlive,
        _ => true,
    };

    void Invoke(Action a)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}

/// <summary>A tween target that is not an engine object but can die with one (a renderer's material).</summary>
public interface ITweenLifetime
{
    bool IsTweenTargetAlive { get; }
}
