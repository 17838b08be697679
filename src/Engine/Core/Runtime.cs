namespace FanArena.Engine;

/// <summary>
/// The frame loop. One <see cref="Tick"/> is one frame:
/// <list type="number">
/// <item>time advances (scaled by <see cref="Time.timeScale"/>, capped at <see cref="Time.maximumDeltaTime"/>);</item>
/// <item>pending Start calls run;</item>
/// <item>fixed steps while the accumulator holds one: systems' BeforeFixedStep, scripts' FixedUpdate,
///   systems' FixedStep (physics step and contact callbacks), routines waiting for the fixed step;</item>
/// <item>systems' BeforeUpdate (input), pending Start calls, scripts' Update;</item>
/// <item>scheduled calls, then routines;</item>
/// <item>systems' AfterUpdate (tweens), scripts' LateUpdate, end-of-frame routines, systems' EndOfFrame;</item>
/// <item>destroyed objects are torn down (OnDestroy), then a requested scene load happens.</item>
/// </list>
/// Objects created during the frame get Awake at once; they join the update lists at the next boundary.
/// </summary>
public static class Runtime
{
    public static readonly Scheduler Scheduler = new();
    public static readonly CoroutineRunner Coroutines = new();

    static readonly List<Behaviour> updates = new(), lateUpdates = new(), fixedUpdates = new();
    static readonly List<Behaviour> startQueue = new();
    static List<EngineObject> teardown = new();
    // The batch being torn down; teardown may queue more, which land in the other list for the next round.
    static List<EngineObject> teardownBatch = new();
    static readonly List<IFrameSystem> systems = new();
    // What the frame walks: systems created lazily while the frame runs (first use of input, tweens...)
    // join at the next walk instead of changing the list under it.
    static IFrameSystem[] systemWalk = Array.Empty<IFrameSystem>();
    static bool listsDirty;
    static float fixedAccumulator;

    /// <summary>True while <see cref="Tick"/> is running.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>Maximum fixed steps in one frame (drops time beyond it instead of spiralling).</summary>
    public static int MaxFixedStepsPerFrame = 8;

    /// <summary>Milliseconds spent in the last frame's fixed steps (physics included), for the benchmarks.</summary>
    public static double LastFixedMs { get; private set; }

    public static void AddSystem(IFrameSystem system)
    {
        if (systems.Contains(system)) return;
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        systemWalk = systems.ToArray();
    }

    public static T GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public static void Tick(float realDeltaSeconds)
    {
        InFrame = true;
        try
        {
            realDeltaSeconds = MathF.Max(0f, realDeltaSeconds);
            Time.frameCount++;
            Time.unscaledDeltaTime = realDeltaSeconds;
            Time.unscaledTime += realDeltaSeconds;
            Time.deltaTime = MathF.Min(realDeltaSeconds, Time.maximumDeltaTime) * Time.timeScale;
            Time.time += Time.deltaTime;

            RunStarts();
            FixedSteps();

            foreach (var s in systemWalk) s.BeforeUpdate();
            RunStarts();
            RunList(updates, 0);
            Scheduler.Run();
            Coroutines.Run(0);
            foreach (var s in systemWalk) s.AfterUpdate();
            RunList(lateUpdates, 1);
            Coroutines.Run(2);
            foreach (var s in systemWalk) s.EndOfFrame();
        }
        finally
        {
            InFrame = false;
        }
        FinishFrame();
    }

    /// <summary>
    /// A frame in which the battle stands still: input is latched and the UI routes the pointer (its buttons answer),
    /// but time, physics, scripts and routines do not move. Removals and a scene load asked for by a button happen
    /// at its end as in any frame.
    /// </summary>
    public static void TickHeld()
    {
        InFrame = true;
        try
        {
            foreach (var s in systemWalk) s.BeforeUpdate();
        }
        finally
        {
            InFrame = false;
        }
        FinishFrame();
    }

    /// <summary>
    /// Between frames: objects destroyed in the frame go, the update lists close their gaps, and a scene load asked
    /// for in the frame happens (its own removals go at once, so the next frame starts clean).
    /// </summary>
    static void FinishFrame()
    {
        FlushTeardown();
        Compact();
        SceneManager.ApplyPendingLoad();
        FlushTeardown();
    }

    /// <summary>The clocks and the fixed-step remainder as they stand between frames.</summary>
    public static ClockState CaptureClock()
        => new(Time.time, Time.unscaledTime, Time.frameCount, Time.timeScale, Time.fixedDeltaTime, fixedAccumulator);

    /// <summary>Puts the clocks back to a captured state; call between frames (a scene being built counts).</summary>
    public static void RestoreClock(ClockState c)
    {
        Time.time = c.Time;
        Time.unscaledTime = c.UnscaledTime;
        Time.frameCount = c.FrameCount;
        Time.timeScale = c.TimeScale;
        Time.fixedDeltaTime = c.FixedDeltaTime;
        fixedAccumulator = c.FixedAccumulator;
    }

    /// <summary>Runs frames of a fixed length until <paramref name="seconds"/> of real time passed (tests, tools).</summary>
    public static void Advance(float seconds, float frame = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) Tick(frame);
    }

    static void FixedSteps()
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        fixedAccumulator += Time.deltaTime;
        float step = Time.fixedDeltaTime;
        if (step <= 0f) { fixedAccumulator = 0f; return; }
        int n = 0;
        float frameEnd = Time.time;
        float frameStart = frameEnd - Time.deltaTime;
        while (fixedAccumulator >= step - 1e-6f)
        {
            if (n >= MaxFixedStepsPerFrame) { fixedAccumulator = 0f; break; }
            fixedAccumulator -= step;
            n++;
            Time.inFixedTimeStep = true;
            Time.fixedTime = frameStart + n * step;
            foreach (var s in systemWalk) s.BeforeFixedStep(step);
            RunList(fixedUpdates, 2);
            foreach (var s in systemWalk) s.FixedStep(step);
            Coroutines.Run(1);
            Time.inFixedTimeStep = false;
        }
        LastFixedMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    static void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // Start may create objects that queue more starts; they run at the next boundary. The batch is copied
        // into a kept list (a new array only should a Start run this again).
        List<Behaviour> batch;
        bool kept = !startsRunning;
        if (kept) { batch = startBatch; batch.AddRange(startQueue); }
        else batch = new List<Behaviour>(startQueue);
        startQueue.Clear();
        startsRunning = true;
        try { RunStartBatch(batch); }
        finally
        {
            if (kept) { batch.Clear(); startsRunning = false; }
        }
    }

    static readonly List<Behaviour> startBatch = new();
    static bool startsRunning;

    static void RunStartBatch(List<Behaviour> batch)
    {
        foreach (var b in batch)
        {
            b.queuedForStart = false;
            // Disabled before its Start: it is queued again on its next enable.
            if (b.destroyed || b.started || !b.isActiveAndEnabled) continue;
            b.started = true;
            try { b.CallStartBody(); }
            catch (Exception e) { Debug.LogException(e); }
            if (!b.destroyed && b.enabledCalled) AddToLists(b);
        }
    }

    static void RunList(List<Behaviour> list, int which)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || b.destroyed || !b.enabledCalled) continue;
            try
            {
                switch (which)
                {
                    case 0: b.CallUpdate(); break;
                    case 1: b.CallLateUpdate(); break;
                    default: b.CallFixedUpdate(); break;
                }
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Room for scripts about to join (copies made ahead): the start queue and batch, and the update lists.</summary>
    internal static void Reserve(int scripts, int updating, int lateUpdating, int fixedUpdating)
    {
        startQueue.Room(startQueue.Count + scripts);
        startBatch.Room(startBatch.Count + scripts);
        updates.Room(updates.Count + updating);
        lateUpdates.Room(lateUpdates.Count + lateUpdating);
        fixedUpdates.Room(fixedUpdates.Count + fixedUpdating);
    }

    /// <summary>Room in the start queue and the update list (what a crowd joining can take without regrowing them).</summary>
    internal static (int starts, int updating) Capacities => (startQueue.Capacity, updates.Capacity);


    internal static void Register(Behaviour b)
    {
        if (!b.started)
        {
            if (!b.queuedForStart) { b.queuedForStart = true; startQueue.Add(b); }
            return;
        }
        AddToLists(b);
    }

    static void AddToLists(Behaviour b)
    {
        // Flags instead of searching the lists: pooled effects are enabled by the hundred each second, and the
        // update list holds thousands of scripts in a crowded battle.
        var h = b.hooks;
        if (h.update && !b.inUpdates) { b.inUpdates = true; updates.Add(b); }
        if (h.lateUpdate && !b.inLateUpdates) { b.inLateUpdates = true; lateUpdates.Add(b); }
        if (h.fixedUpdate && !b.inFixedUpdates) { b.inFixedUpdates = true; fixedUpdates.Add(b); }
    }

    internal static void Unregister(Behaviour b) => listsDirty = true;

    static void Compact()
    {
        if (!listsDirty) return;
        listsDirty = false;
        updates.RemoveAll(GoneFromUpdates);
        lateUpdates.RemoveAll(GoneFromLateUpdates);
        fixedUpdates.RemoveAll(GoneFromFixedUpdates);
    }

    static bool Gone(Behaviour b) => b.destroyed || !b.enabledCalled;

    // Each list's compaction clears the flag of what it drops.
    static readonly Predicate<Behaviour> GoneFromUpdates = b =>
    {
        if (!Gone(b)) return false;
        b.inUpdates = false;
        return true;
    };
    static readonly Predicate<Behaviour> GoneFromLateUpdates = b =>
    {
        if (!Gone(b)) return false;
        b.inLateUpdates = false;
        return true;
    };
    static readonly Predicate<Behaviour> GoneFromFixedUpdates = b =>
    {
        if (!Gone(b)) return false;
        b.inFixedUpdates = false;
        return true;
    };

    internal static void QueueTeardown(EngineObject o) => teardown.Add(o);

    internal static void FlushTeardown()
    {
        while (teardown.Count > 0)
        {
            var batch = teardown;
            teardown = teardownBatch;
            teardownBatch = batch;
            try
            {
                foreach (var o in batch)
                {
                    switch (o)
                    {
                        case Component c: c.Teardown(); break;
                        case GameObject g: g.Detach(); break;
                    }
                }
            }
            finally { batch.Clear(); }
        }
        Compact();
    }

    /// <summary>Runs a callback, logging instead of throwing, like every engine callback.</summary>
    internal static void Guard(Action a, EngineObject context)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Returns the whole engine to its start state: no scenes, no objects, time zero, systems reset.</summary>
    public static void Reset()
    {
        SceneManager.Reset();
        Scheduler.Clear();
        Coroutines.Clear();
        foreach (var b in updates) b.inUpdates = false;
        foreach (var b in lateUpdates) b.inLateUpdates = false;
        foreach (var b in fixedUpdates) b.inFixedUpdates = false;
        updates.Clear(); lateUpdates.Clear(); fixedUpdates.Clear(); startQueue.Clear(); teardown.Clear(); teardownBatch.Clear();
        fixedAccumulator = 0f;
        Time.Reset();
        FramePace.Reset();
        foreach (var s in systemWalk) s.Reset();
    }
}
