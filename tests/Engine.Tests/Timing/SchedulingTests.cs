/*
 * Checks delayed calls, repeating calls, coroutines, delayed destroys and fixed steps by running a
 * set number of frames, sixty to a real second, and then reading counters or logs filled by the
 * callbacks. The time scale decides how much game time those frames cover. Most tests schedule
 * through an empty Host behaviour, since calls and routines belong to the behaviour that started
 * them and stop with it. Two tests also measure allocated bytes on the current thread, so whatever
 * they need is built before the measurement starts.
 */
using System.Collections;
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Timing;

public class SchedulingTests : EngineTest
{
    sealed class Host : Behaviour { }

    static Host NewHost(string name = "host") => new GameObject(name).AddComponent<Host>();

    /// <summary>
    /// Repeats fall due at 0.3, 0.6, 0.9 s and so on in game time. At scale 1 three fit into the
    /// second; at scale 2 the sixth is due at 1.8 s and the seventh, at 2.1 s, is too late.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]     // paused: nothing fires
    [InlineData(0.5f, 1)]   // half speed: 1 s of real time is 0.5 s of game time
    [InlineData(1f, 3)]
    [InlineData(2f, 6)]
    public void Scheduled_calls_follow_the_time_scale(float scale, int expectedRepeats)
    {
        var h = NewHost();
        int once = 0, repeats = 0;
        h.Invoke(() => once++, 0.45f);
        h.InvokeRepeating(() => repeats++, 0.3f, 0.3f);
        Time.timeScale = scale;
        Frames(60); // one real second
        // The single call is due at 0.45 s of game time, so it has run at half speed (0.5 s) but
        // not when paused.
        Assert.Equal(scale * 1f >= 0.45f ? 1 : 0, once);
        Assert.Equal(expectedRepeats, repeats);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    [InlineData(2f, true)]
    public void Routines_wait_scaled_seconds_but_real_seconds_ignore_pause(float scale, bool scaledDone)
    {
        var h = NewHost();
        bool scaled = false, real = false;
        // Sixty frames give 2 s of game time at double speed, enough for 1.5 s, but just 0.5 s at
        // half speed. The real-time wait ends after about 30 frames at any scale, even zero.
        IEnumerator Scaled() { yield return new WaitForSeconds(1.5f); scaled = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); real = true; }
        h.StartCoroutine(Scaled());
        h.StartCoroutine(Real());
        Time.timeScale = scale;
        Frames(60);
        Assert.Equal(scaledDone, scaled);
        Assert.True(real);
    }

    [Fact]
    public void Routines_wait_for_frames_conditions_and_nested_routines()
    {
        var h = NewHost();
        var log = new List<string>();
        bool gate = false;
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        IEnumerator Outer()
        {
            log.Add("start");
            yield return null;
            log.Add("frame");
            yield return new WaitUntil(() => gate);
            log.Add("gate");
            // Yielding a bare enumerator runs it as a nested routine. Its first step comes in the
            // same frame the gate opens, and the outer routine goes on in the same frame the inner
            // one ends, so one more frame reaches "end".
            yield return Inner();
            log.Add("end");
        }
        var c = h.StartCoroutine(Outer());
        Assert.Equal(new[] { "start" }, log);        // the first step runs at once
        Frames(1);
        Assert.Equal(new[] { "start", "frame" }, log);
        Frames(3);
        Assert.Equal(2, log.Count);
        gate = true;
        Frames(1);
        Assert.Equal(new[] { "start", "frame", "gate", "inner" }, log);
        Frames(1);
        Assert.Equal("end", log[^1]);
        Assert.True(c.IsFinished);
    }

    [Fact]
    public void A_delayed_destroy_keeps_due_order_with_other_calls_and_costs_only_its_call()
    {
        var h = NewHost();
        var doomed = new GameObject("doomed");
        var seen = new List<bool>();
        h.Invoke(() => seen.Add(EngineObject.Alive(doomed)), 0.5f);      // due with it, asked first
        EngineObject.Destroy(doomed, 0.5f);
        h.Invoke(() => seen.Add(EngineObject.Alive(doomed)), 0.5f);      // due with it, asked after
        // 29 frames are 0.483 s, just short of the due time; two more make 0.517 s, so the test
        // doesn't hang on how frame 30 rounds.
        Frames(29);
        Assert.True(EngineObject.Alive(doomed));
        Frames(2);
        Assert.False(EngineObject.Alive(doomed));
        Assert.Equal(new[] { true, false }, seen);

        // The objects are made and listed before the first byte count, so that just the destroy
        // calls are measured.
        var many = Enumerable.Range(0, 100).Select(i => new GameObject("g" + i)).ToList();
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var g in many) EngineObject.Destroy(g, 1f);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(made < 100 * 100, $"{made} bytes for 100 delayed destroys");   // a call each and the list; no closure
        Frames(70);
        Assert.All(many, g => Assert.False(EngineObject.Alive(g)));
    }

    [Fact]
    public void A_kept_call_is_scheduled_again_only_once_spent_and_keeps_its_turn_among_due_calls()
    {
        var h = NewHost();
        var order = new List<string>();
        // With null there is nothing to reuse, so a new call is made. Passing an earlier call
        // offers it for reuse, which is refused while it still sits in the scheduler's list,
        // whether waiting or cancelled.
        var kept = Runtime.Scheduler.Reschedule(null, h, 0.1f, () => order.Add("kept"));
        var again = Runtime.Scheduler.Reschedule(kept, h, 0.1f, () => order.Add("twin"));
        Assert.NotSame(kept, again);                          // still waiting: a new call
        kept.Cancel();
        Assert.NotSame(kept, Runtime.Scheduler.Reschedule(kept, h, 0.1f, () => order.Add("late")));  // cancelled, still listed
        Frames(10);
        Assert.Equal(new[] { "twin", "late" }, order);

        // Spent and gone from the list: the same call serves again, after a call scheduled before it.
        order.Clear();
        h.Invoke(() => order.Add("first"), 0.1f);
        var reused = Runtime.Scheduler.Reschedule(kept, h, 0.1f, () => order.Add("kept"));
        Assert.Same(kept, reused);
        Frames(10);
        Assert.Equal(new[] { "first", "kept" }, order);
        // The action is null so that no delegate is created inside the measured stretch; zero
        // bytes then shows that the spent call itself was used again.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.Scheduler.Reschedule(kept, h, 0.1f, null);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Cancelled before another frame passes, so the call without an action doesn't come due.
        reused.Cancel();
    }

    [Fact]
    public void Cancelled_calls_and_stopped_routines_do_not_run()
    {
        var h = NewHost();
        int a = 0, b = 0, steps = 0;
        var call = h.Invoke(() => a++, 0.1f);
        h.InvokeRepeating(() => b++, 0.1f, 0.1f);
        IEnumerator R() { while (true) { steps++; yield return new WaitForSeconds(0.1f); } }
        var r = h.StartCoroutine(R());
        call.Cancel();
        // 15 frames are 0.25 s, time for the repeats at 0.1 and 0.2 s, hence at least two below.
        // The counts are then frozen and compared after another half second.
        Frames(15);
        h.CancelInvoke();
        h.StopCoroutine(r);
        int bAtStop = b, stepsAtStop = steps;
        Frames(30);
        Assert.Equal(0, a);
        Assert.True(bAtStop >= 2);
        Assert.Equal(bAtStop, b);
        Assert.Equal(stepsAtStop, steps);
    }

    [Fact]
    public void Scene_load_stops_the_old_scene_but_not_persistent_objects()
    {
        // The scene's builder does nothing, so any object alive after the load was carried over.
        SceneManager.Register("Next", _ => { });
        var sceneHost = NewHost("scene");
        var keeper = NewHost("keeper");
        EngineObject.DontDestroyOnLoad(keeper.gameObject);
        int sceneCalls = 0, keeperCalls = 0, sceneSteps = 0, keeperSteps = 0;
        sceneHost.InvokeRepeating(() => sceneCalls++, 0.1f, 0.1f);
        keeper.InvokeRepeating(() => keeperCalls++, 0.1f, 0.1f);
        IEnumerator Count(Action tick) { while (true) { tick(); yield return null; } }
        sceneHost.StartCoroutine(Count(() => sceneSteps++));
        keeper.StartCoroutine(Count(() => keeperSteps++));

        Frames(10);
        SceneManager.LoadScene("Next");
        int sc = sceneCalls, ss = sceneSteps, kc = keeperCalls, ks = keeperSteps;
        Frames(30);
        // The variable still holds its reference; the comparison is true because the engine's own
        // equality treats a destroyed object as null.
        Assert.True(sceneHost == null);
        Assert.True(keeper != null);
        Assert.Equal(sc, sceneCalls);
        Assert.Equal(ss, sceneSteps);
        Assert.True(keeperCalls > kc);
        // One step per frame exactly: the load neither drops nor doubles a step of the persistent
        // routine.
        Assert.Equal(ks + 30, keeperSteps);
        Assert.Equal("Next", SceneManager.ActiveScene.name);
    }

    [Fact]
    public void Fixed_steps_follow_the_scaled_step_length()
    {
        int steps = 0;
        var go = new GameObject("f");
        go.AddComponent<FixedCounter>().onStep = () => steps++;
        Frames(60);                 // 1 s at 0.02 s per step
        Assert.InRange(steps, 49, 51);
        steps = 0;
        Time.timeScale = 0.5f;
        // Half the game time (0.5 s) in steps half as long (0.01 s) is again 50 steps. The range
        // allows one step either way for rounding.
        Time.fixedDeltaTime = 0.02f * Time.timeScale;   // slow motion keeps the step count per real second
        Frames(60);
        Assert.InRange(steps, 49, 51);
        steps = 0;
        Time.timeScale = 0f;
        Frames(60);
        Assert.Equal(0, steps);
    }

    sealed class FixedCounter : Behaviour
    {
        public Action onStep;
        protected override void FixedUpdate() => onStep?.Invoke();
    }
}
