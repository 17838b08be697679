namespace FanArena.Engine;

/// <summary>
/// Advances every running tween once a frame, after Update and routines and before LateUpdate, by the frame's
/// scaled time (real time for tweens set to independent update). Tweens made during the walk start next frame.
/// Created and registered with the frame loop on first use; <see cref="Reset"/> drops every tween.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    static TweenSystem instance;

    /// <summary>The tween system, registered with <see cref="Runtime"/> the first time it is asked for.</summary>
    public static TweenSystem Instance
    {
        get
        {
            if (instance == null)
            {
                instance = new TweenSystem();
                Runtime.AddSystem(instance);
            }
            return instance;
        }
    }

    readonly List<Tween> tweens = new();
    /// <summary>Finished shortcut tweens waiting for reuse, by type.</summary>
    readonly Dictionary<Type, Stack<Tween>> spares = new();
    /// <summary>Most spares kept per type: the tweens of a busy moment, not of every moment.</summary>
    const int MaxSpares = 4096;
    bool dirty;

    public int Order => 0;

    /// <summary>Tweens the system drives (killed ones leave at the end of the frame's walk).</summary>
    public int ActiveCount
    {
        get { int n = 0; foreach (var t in tweens) if (t.active && t.parent == null) n++; return n; }
    }

    internal void Add(Tween t) => tweens.Add(t);

    /// <summary>The tween now belongs to a sequence; it leaves the list at the next compaction.</summary>
    internal void Detach(Tween t) => dirty = true;

    public void AfterUpdate() => Step(Time.deltaTime, Time.unscaledDeltaTime);

    /// <summary>Advances all tweens by the given times (the frame loop passes the frame's; tools may call it directly).</summary>
    public void Step(float scaledDelta, float unscaledDelta)
    {
        int count = tweens.Count;
        for (int i = 0; i < count && i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.active || t.parent != null) { dirty = true; continue; }
            try { t.Advance(t.isIndependentUpdate ? unscaledDelta : scaledDelta); }
            catch (Exception e)
            {
                Debug.LogException(e);
                t.active = false;
            }
            if (!t.active) dirty = true;
        }
        Compact();
    }

    void Compact()
    {
        if (!dirty) return;
        dirty = false;
        tweens.RemoveAll(gone);
    }

    Predicate<Tween> gone => goneCheck ??= t =>
    {
        if (t.active && t.parent == null) return false;
        // Out of the list for good: a finished shortcut tween becomes a spare.
        if (!t.active && t.recyclable && t.parent == null) Spare(t);
        return true;
    };
    Predicate<Tween> goneCheck;

    void Spare(Tween t)
    {
        var type = t.GetType();
        if (!spares.TryGetValue(type, out var stack)) spares[type] = stack = new Stack<Tween>();
        if (stack.Count >= MaxSpares) return;
        t.ResetForReuse();
        stack.Push(t);
    }

    /// <summary>
    /// Spares made ahead (while a scene loads) for a burst of shortcut tweens: a spare is set up exactly as a new
    /// tween is, so nothing changes but where the objects were made. Their stack has room for all of them, so
    /// the same tweens coming back later do not regrow it.
    /// </summary>
    internal void Stock<T>(int count, Func<T> make) where T : Tween
    {
        if (count <= 0) return;
        if (!spares.TryGetValue(typeof(T), out var stack)) spares[typeof(T)] = stack = new Stack<Tween>();
        int n = Math.Min(count, MaxSpares - stack.Count);
        stack.EnsureCapacity(stack.Count + n);
        for (int i = 0; i < n; i++)
        {
            var t = make();
            t.ResetForReuse();
            stack.Push(t);
        }
    }

    /// <summary>Room in the list for <paramref name="count"/> more tweens running at once.</summary>
    internal void MakeRoom(int count)
    {
        if (count > 0) tweens.Room(tweens.Count + count);
    }

    /// <summary>A finished tween of type <typeparamref name="T"/> to set up anew, or null.</summary>
    internal T TakeSpare<T>() where T : Tween
        => spares.TryGetValue(typeof(T), out var stack) && stack.Count > 0 ? (T)stack.Pop() : null;

    /// <summary>Runs <paramref name="action"/> on every live tween of <paramref name="target"/>; returns how many.</summary>
    internal int ForTarget(object target, Action<Tween> action)
    {
        if (target == null) return 0;
        int n = 0;
        int count = tweens.Count;
        for (int i = 0; i < count && i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.active || t.parent != null || !ReferenceEquals(t.target, target)) continue;
            n++;
            action(t);
            if (!t.active) dirty = true;
        }
        return n;
    }

    internal void ForAll(Action<Tween> action)
    {
        int count = tweens.Count;
        for (int i = 0; i < count && i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.active || t.parent != null) continue;
            action(t);
            dirty = true;
        }
    }

    public void Reset()
    {
        tweens.Clear();
        spares.Clear();
        dirty = false;
    }
}
