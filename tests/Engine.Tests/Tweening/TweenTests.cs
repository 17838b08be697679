/*
 * Covers the life of a single tween: start, delay, loops, completion, kill and the death of its
 * target. A test starts a tween through a shortcut, steps whole frames at sixty per second, or
 * completes or kills it by target, and then reads the value and the flags set by callbacks. Frame
 * counts run a little past the nominal end so that rounding can't decide the result. The tween
 * system's active count shows whether a finished or orphaned tween was dropped.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Tweening;

public class TweenTests : EngineTest
{
    /// <summary>
    /// A plain object rather than an engine one, to show that fading and completing by target need
    /// just the interface.
    /// </summary>
    sealed class Fadeable : IAlphaTarget { public float alpha { get; set; } = 1f; }

    static Transform NewTransform(string name = "t") => new GameObject(name).transform;

    [Fact]
    public void A_tween_reaches_its_end_value_exactly_and_calls_back_once()
    {
        var t = NewTransform();
        int done = 0;
        t.DOMove(new Vector2(3f, -2f), 0.5f).SetEase(Ease.OutBack).OnComplete(() => done++);
        // 40 frames are 0.67 s. OutBack overshoots on its way, so exact equality shows that the
        // end value itself is written last.
        Frames(40);
        Assert.Equal(new Vector2(3f, -2f), t.position);
        Assert.Equal(1, done);
        Assert.Equal(0, TweenSystem.Instance.ActiveCount);
    }

    [Fact]
    public void Completing_a_target_jumps_to_the_end_and_runs_callbacks_even_before_the_delay()
    {
        var t = NewTransform();
        t.localScale = new Vector2(0.6f, 0.6f);
        var calls = new List<string>();
        t.DOScale(1f, 0.5f).OnComplete(() => calls.Add("scale"));
        t.DOMoveX(4f, 2f).SetDelay(1f).OnComplete(() => calls.Add("move"));
        var other = NewTransform("other");
        other.DOMoveX(9f, 1f).OnComplete(() => calls.Add("other"));
        // One frame in, the scale is running and the move still sits in its one-second delay;
        // completing must take in both.
        Frames(1);

        Assert.Equal(2, t.DOComplete());
        Assert.Equal(Vector2.One, t.localScale);
        Assert.Equal(4f, t.position.X);
        Assert.Equal(new[] { "scale", "move" }, calls);
        // Completed tweens are gone: a second complete finds nothing and runs nothing again.
        Assert.Equal(0, t.DOComplete());
        Assert.NotEqual(9f, other.position.X);
    }

    [Fact]
    public void Completing_from_inside_a_completion_callback_does_not_recurse()
    {
        var t = NewTransform();
        int done = 0;
        // The callback completes its own target again. This ends just because the tween no longer
        // counts as running when its callback is called; otherwise it would call itself without
        // end.
        t.DOMoveX(1f, 0.2f).OnComplete(() => { done++; t.DOComplete(); });
        t.DOComplete();
        Assert.Equal(1, done);
    }

    [Fact]
    public void Killing_stops_where_it_is_without_the_completion_callback()
    {
        var t = NewTransform();
        bool completed = false, killed = false;
        t.DOMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true).OnKill(() => killed = true);
        Frames(30);
        t.DOKill();
        float x = t.position.X;
        Frames(60);
        // Half of a linear second puts X near 5; the second check then shows that it stays where
        // the kill left it.
        Assert.InRange(x, 4f, 6f);
        Assert.Equal(x, t.position.X);
        Assert.False(completed);
        Assert.True(killed);
    }

    [Theory]
    [InlineData(false, 0f)]  // paused game: a scaled tween does not move
    [InlineData(true, 1f)]   // real-time tween ignores the pause
    public void Scaled_tweens_pause_with_the_game_and_real_time_ones_do_not(bool realTime, float expectedX)
    {
        var t = NewTransform();
        Time.timeScale = 0f;
        t.DOMoveX(1f, 0.5f).SetUpdate(realTime);
        Frames(60);
        Assert.Equal(expectedX, t.position.X);
    }

    [Fact]
    public void Double_game_speed_finishes_a_scaled_tween_in_half_the_real_time()
    {
        var t = NewTransform();
        Time.timeScale = 2f;
        bool done = false;
        t.DOMoveX(1f, 1f).OnComplete(() => done = true);
        // One second of game time at double speed is 30 frames; the extra one absorbs rounding.
        Frames(31);
        Assert.True(done);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tween_silently()
    {
        var t = NewTransform();
        bool completed = false;
        t.DOMoveX(1f, 0.5f).OnComplete(() => completed = true);
        Frames(5);
        EngineObject.Destroy(t.gameObject);
        Frames(60);
        Assert.False(completed);
        Assert.Equal(0, TweenSystem.Instance.ActiveCount);
        // Silently means that nothing was logged either: a setter run on the dead transform could
        // leave an error here.
        Assert.DoesNotContain(Debug.Recent, m => m.type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        var t = NewTransform();
        t.DOMoveX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        Frames(15);
        t.position = new Vector2(5f, 0f); // moved before the tween began: it starts from here
        // 15 frames end the delay and 30 cover half the tween: from 5 towards 10 that is 7.5. A
        // start value read at creation would give 5 instead.
        Frames(15 + 30);
        Assert.InRange(t.position.X, 7.2f, 7.8f);
    }

    [Fact]
    public void An_integer_counter_rounds_and_lands_on_the_end()
    {
        int coins = 0;
        var seen = new List<int>();
        DOTween.To(() => coins, v => { coins = v; seen.Add(v); }, 1000, 0.5f).SetEase(Ease.Linear);
        Frames(40);
        Assert.Equal(1000, coins);
        // Pairs each written value with the next one, so a single step backwards through rounding
        // would fail.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First <= p.Second));
    }

    [Fact]
    public void Fades_drive_any_alpha_target_and_complete_by_target()
    {
        var f = new Fadeable();
        bool done = false;
        f.DOFade(0f, 1f).OnComplete(() => done = true);
        Frames(10);
        Assert.InRange(f.alpha, 0.01f, 0.99f);
        Assert.Equal(1, DOTween.Complete(f));
        Assert.Equal(0f, f.alpha);
        Assert.True(done);
    }

    /// <summary>
    /// A yoyo turns round on every run, so an even count ends at the start and an odd one at the
    /// target. Three runs take 0.75 s of the two seconds played.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]  // there and back
    [InlineData(LoopType.Yoyo, 3, 1f)]
    public void Loops_end_on_the_value_of_their_last_run(LoopType type, int loops, float expected)
    {
        var t = NewTransform();
        int done = 0;
        t.DOMoveX(1f, 0.25f).SetLoops(loops, type).OnComplete(() => done++);
        Frames(120);
        Assert.Equal(expected, t.position.X, 4);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Endless_loops_keep_running_and_cannot_be_completed()
    {
        var t = NewTransform();
        t.DOLocalRotate(360f, 0.5f).SetLoops(-1);
        // 100 frames are 1.67 s, more than three turns, so the tween has outlived its first run.
        Frames(100);
        Assert.Equal(1, t.DOComplete()); // found, but left running
        Assert.True(DOTween.IsTweening(t));
        t.DOKill();
        Assert.False(DOTween.IsTweening(t));
    }

    sealed class Waiter : Behaviour { }

    [Fact]
    public void A_routine_can_wait_for_a_tween_to_finish()
    {
        var t = NewTransform();
        var host = t.gameObject.AddComponent<Waiter>();
        // Stands for "not resumed yet", a value that X, going from 0 to 1, can't take.
        float seenAt = -1f;
        System.Collections.IEnumerator Run()
        {
            yield return t.DOMoveX(1f, 0.5f).WaitForCompletion();
            seenAt = t.position.X;
        }
        host.StartCoroutine(Run());
        Frames(20);
        Assert.Equal(-1f, seenAt);
        Frames(20);
        Assert.Equal(1f, seenAt);
    }
}
