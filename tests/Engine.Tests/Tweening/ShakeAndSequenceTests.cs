/*
 * Tests shakes, punches and sequences by starting them on fresh transforms, running frames at
 * sixty per second and comparing the transform with exact expected values. Callbacks write to logs
 * or counters, which show both the order and the number of completions. In the sequence tests the
 * child tweens are made by the usual shortcuts and then handed to the sequence, which from then on
 * decides when they move.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Tweening;

public class ShakeAndSequenceTests : EngineTest
{
    [Fact]
    public void Shakes_and_punches_move_then_return_exactly_to_the_start()
    {
        var t = new GameObject("body").transform;
        t.localPosition = new Vector2(2f, 3f);
        t.localScale = new Vector2(1.5f, 1.5f);
        t.localRotation = 30f;
        t.DOShakePosition(0.5f, 0.3f, 10, 90f, false, true);
        t.DOShakeScale(0.3f, 0.1f, 10, 90f, true);
        t.DOShakeRotation(0.4f, 15f, 10, 90f, true);
        float maxOffset = 0f;
        // Ten frames are 0.17 s, so all three shakes, the shortest lasting 0.3 s, are still
        // running while the offset is sampled.
        for (int i = 0; i < 10; i++)
        {
            Frames(1);
            maxOffset = MathF.Max(maxOffset, Vector2.Distance(t.localPosition, new Vector2(2f, 3f)));
        }
        // The lower bound shows that it moved at all, the upper that it kept within the strength
        // of 0.3, with a little room for rounding.
        Assert.InRange(maxOffset, 0.01f, 0.3f + 1e-4f);
        Frames(30);
        Assert.Equal(new Vector2(2f, 3f), t.localPosition);
        Assert.Equal(new Vector2(1.5f, 1.5f), t.localScale);
        Assert.Equal(30f, t.localRotation);

        t.DOPunchScale(new Vector2(0.2f, 0.2f), 0.3f);
        Frames(2);
        Assert.True(t.localScale.X > 1.5f);
        Frames(30);
        Assert.Equal(new Vector2(1.5f, 1.5f), t.localScale);
    }

    [Fact]
    public void Completing_a_shake_lands_on_the_start_and_runs_its_callback()
    {
        var t = new GameObject("card").transform;
        bool revealed = false;
        t.DOShakeRotation(2f, 15f).OnComplete(() => revealed = true);
        Frames(10);
        t.DOComplete();
        Assert.Equal(0f, t.localRotation);
        Assert.True(revealed);
    }

    [Fact]
    public void Shakes_leave_the_shared_random_sequence_untouched()
    {
        GameRandom.InitState(42);
        // The first value after the seed. Had the shake drawn from the shared generator, the read
        // at the end would give a later one.
        float expected = GameRandom.value;
        GameRandom.InitState(42);
        var t = new GameObject("cam").transform;
        t.DOShakePosition(0.5f, 1f);
        Frames(10);
        Assert.Equal(expected, GameRandom.value);
    }

    [Fact]
    public void Sequence_plays_appended_items_in_order_with_joins_and_callbacks()
    {
        var a = new GameObject("a").transform;
        var log = new List<string>();
        var seq = DOTween.Sequence();
        seq.Append(a.DOMoveX(1f, 0.5f).OnComplete(() => log.Add("x")))
           .Join(a.DOScale(2f, 0.5f))
           .AppendCallback(() => log.Add("mid"))
           .AppendInterval(0.25f)
           .Append(a.DOMoveY(1f, 0.25f).OnComplete(() => log.Add("y")))
           .OnComplete(() => log.Add("seq"));
        // The joined scale runs beside the move and the callback takes no time: 0.5 + 0.25 + 0.25
        // = 1 s.
        Assert.Equal(1f, seq.Duration());
        Frames(33); // 0.55 s
        Assert.Equal(new[] { "x", "mid" }, log);
        Assert.Equal(new Vector2(2f, 2f), a.localScale);
        // At 0.55 s the sequence is inside the interval, which ends at 0.75 s, so the move in Y
        // hasn't begun.
        Assert.Equal(0f, a.position.Y);
        Frames(30);
        Assert.Equal(new[] { "x", "mid", "y", "seq" }, log);
        Assert.Equal(new Vector2(1f, 1f), a.position);
    }

    [Fact]
    public void Completing_a_sequence_runs_every_child_callback()
    {
        var a = new GameObject("a").transform;
        int calls = 0;
        // Without this target the completion by transform below would not find the sequence, as
        // its children are left alone when completing by target.
        var seq = DOTween.Sequence().SetTarget(a);
        seq.Append(a.DOMoveX(1f, 1f).OnComplete(() => calls++)).Append(a.DOMoveY(1f, 1f).OnComplete(() => calls++));
        Frames(2);
        a.DOComplete();
        Assert.Equal(2, calls);
        Assert.Equal(Vector2.One, a.position);
    }

    [Fact]
    public void A_looping_sequence_replays_its_children_and_a_prepended_item_shifts_the_rest()
    {
        var a = new GameObject("a").transform;
        int hits = 0, seqDone = 0;
        var seq = DOTween.Sequence();
        seq.Append(a.DOMoveX(1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => hits++))
           .Prepend(a.DOScale(2f, 0.1f))
           .SetLoops(3)
           .OnComplete(() => seqDone++);
        // False asks for the length of one loop, 0.1 + 0.2 s; all three loops take 0.9 s, which
        // the 64 frames below exceed.
        Assert.Equal(0.3f, seq.Duration(false), 4);
        Frames(4); // 0.067 s: still in the prepended scale
        Assert.Equal(0f, a.position.X);
        Frames(60);
        Assert.Equal(3, hits);
        Assert.Equal(1, seqDone);
        Assert.Equal(1f, a.position.X);
        Assert.Equal(new Vector2(2f, 2f), a.localScale);
    }

    [Fact]
    public void A_tween_in_a_sequence_is_driven_only_by_it()
    {
        var a = new GameObject("a").transform;
        var inner = a.DOMoveX(1f, 0.5f);
        var seq = DOTween.Sequence().AppendInterval(1f).Append(inner);
        // Paused before any frame runs, so a move in X could come just from something else driving
        // the child.
        seq.Pause();
        Frames(60);
        Assert.Equal(0f, a.position.X); // neither the paused sequence nor the system moved it
        Assert.Equal(0, a.DOComplete()); // completing by target leaves a sequence's child alone
        seq.Play();
        // 100 frames are 1.67 s, past the 1 s interval and the 0.5 s move.
        Frames(100);
        Assert.Equal(1f, a.position.X);
    }
}
