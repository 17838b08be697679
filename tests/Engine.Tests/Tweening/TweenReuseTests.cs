using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Tweening;

/// <summary>Shortcut tweens are reused once finished: each use must behave as a new tween.</summary>
public class TweenReuseTests : EngineTest
{
    sealed class Waiter : Behaviour { }

    static Transform NewTransform(string name = "t") => new GameObject(name).transform;

    [Fact]
    public void A_reused_tween_starts_fresh_from_the_value_of_its_new_start()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        int firstDone = 0, secondDone = 0;
        var first = a.DOScale(3f, 0.2f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetDelay(0.1f).OnComplete(() => firstDone++);
        Frames(40);
        Assert.Equal(Vector2.One, a.localScale);    // yoyo back to where it began
        Frames(1);                                   // the finished tween has left the system's list

        b.localScale = new Vector2(2f, 2f);
        var second = b.DOScale(4f, 0.5f).OnComplete(() => secondDone++);
        Assert.Same(first, second);                  // the same object, set up anew
        Frames(15);
        // Default ease (OutQuad), no loops, no delay, b's scale as start: halfway in time is 3/4 of the way.
        float half = 2f + 2f * EaseCurves.Evaluate(DOTween.defaultEase, 15f / 60f / 0.5f);
        Assert.Equal(half, b.localScale.X, 3);
        Assert.Equal(Vector2.One, a.localScale);     // the old subject is left alone
        Frames(30);
        Assert.Equal(new Vector2(4f, 4f), b.localScale);
        Assert.Equal((1, 1), (firstDone, secondDone));
        Assert.Equal(0, DOTween.Complete(b));        // nothing of b is still running
    }

    [Fact]
    public void Tweens_waited_on_or_driven_by_a_sequence_are_never_reused()
    {
        var t = NewTransform();
        var host = t.gameObject.AddComponent<Waiter>();
        Tween waited = null;
        bool resumed = false;
        System.Collections.IEnumerator Run()
        {
            waited = t.DOMoveX(1f, 0.1f);
            yield return waited.WaitForCompletion();
            resumed = true;
        }
        host.StartCoroutine(Run());
        var inSequence = t.DOScale(2f, 0.1f);
        DOTween.Sequence().Append(inSequence);
        Frames(30);
        Assert.True(resumed);
        Frames(2);
        var next1 = t.DOMoveY(1f, 0.1f);
        var next2 = t.DOScale(1f, 0.1f);
        Assert.NotSame(waited, next1);
        Assert.NotSame(waited, next2);
        Assert.NotSame(inSequence, next1);
        Assert.NotSame(inSequence, next2);
    }

    [Fact]
    public void A_flash_on_every_hit_makes_no_garbage_once_warm()
    {
        // What a struck fighter does: complete its tweens, set a colour, tween it back, shake its head.
        var body = new GameObject("body");
        var picture = body.AddComponent<SpriteRenderer>();
        var head = NewTransform("head");
        void Hit()
        {
            DOTween.Complete(picture);
            picture.color = Color.red;
            picture.DOColor(Color.white, 0.05f);
            DOTween.Complete(head);
            head.DOScale(1.2f, 0.05f);
            head.DOShakePosition(0.05f, 0.3f, 10, 90f, false, true);
        }
        // The tween system stepped on its own: the rest of the frame is not what is measured here.
        void Play() { for (int f = 0; f < 5; f++) TweenSystem.Instance.Step(1f / 60f, 1f / 60f); }
        for (int i = 0; i < 30; i++) { Hit(); Play(); }   // warm: spares and lists have grown
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) { Hit(); Play(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Color.white, picture.color);
        Assert.Equal(new Vector2(1.2f, 1.2f), head.localScale);
        Assert.Equal(Vector2.Zero, head.localPosition);   // every shake lands back where it began
    }

    [Fact]
    public void Scale_tweens_made_ahead_serve_a_crowd_starting_at_once_and_run_as_new_ones()
    {
        // A crowd of fighters growing into their sizes in one frame, as a battle's spawn does.
        var crowd = Enumerable.Range(0, 200).Select(i => NewTransform("f" + i)).ToArray();
        DOTween.PrepareVectorTweens(crowd.Length + 1);
        NewTransform("first use").DOScale(new Vector2(2f, 2f), 0.3f);   // the shortcut's accessors are made once
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < crowd.Length; i++) crowd[i].DOScale(new Vector2(2f, 2f), 0.3f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var fresh = NewTransform("fresh");
        fresh.DOScale(new Vector2(2f, 2f), 0.3f);        // no spare left: a new tween, for comparison
        Frames(9);
        Assert.Equal(fresh.localScale, crowd[0].localScale);
        Assert.Equal(fresh.localScale, crowd[^1].localScale);
        Frames(20);
        Assert.All(crowd, t => Assert.Equal(new Vector2(2f, 2f), t.localScale));
    }

    [Fact]
    public void Tweens_made_ahead_serve_a_crowd_struck_at_once_and_run_as_new_ones()
    {
        // A crowd struck in one frame: each flashes (a colour back to white), shakes its head, grows and fades.
        var crowd = Enumerable.Range(0, 100).Select(i => new GameObject("f" + i).AddComponent<SpriteRenderer>()).ToArray();
        void Strike(SpriteRenderer r)
        {
            r.color = Color.red;
            r.DOColor(Color.white, 0.3f);
            r.transform.DOShakePosition(0.5f, 0.3f, 10, 90f, false, true);
            r.transform.DOScale(2f, 0.3f);
            r.DOFade(0.5f, 0.3f);
        }
        var first = new GameObject("first use").AddComponent<SpriteRenderer>();
        Strike(first);                                    // the shortcuts' accessors are made once
        DOTween.PrepareTweens(crowd.Length, crowd.Length, crowd.Length, crowd.Length);
        ShakePaths.Seed(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var r in crowd) Strike(r);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var fresh = new GameObject("fresh").AddComponent<SpriteRenderer>();
        var shaken = crowd[0].transform;
        ShakePaths.Seed(3);
        Strike(fresh);                                    // no spare left: new tweens, for comparison
        Frames(9);
        Assert.Equal(fresh.color, crowd[0].color);
        Assert.Equal(fresh.transform.localScale, crowd[^1].transform.localScale);
        Assert.Equal(fresh.transform.localPosition, shaken.localPosition);   // the same path from the same draws
        Frames(25);
        Assert.All(crowd, r => Assert.Equal(new Color(1f, 1f, 1f, 0.5f), r.color));
        Assert.All(crowd, r => Assert.Equal(Vector2.Zero, r.transform.localPosition));
    }

    [Fact]
    public void A_short_shake_in_a_longer_spare_path_walks_only_its_own_corners()
    {
        var t = NewTransform();
        void Play(int frames) { for (int f = 0; f < frames; f++) TweenSystem.Instance.Step(1f / 60f, 1f / 60f); }
        var punch = t.DOPunchPosition(new Vector2(1f, 0f), 0.5f, 10);   // five corners
        Play(31);
        Assert.Equal(Vector2.Zero, t.localPosition);

        ShakePaths.Seed(7);
        var expected = ShakePaths.Shake(0.2f, new Vector2(0.3f, 0.3f), 10, 90f, true);   // two corners
        ShakePaths.Seed(7);
        var shake = t.DOShakePosition(0.2f, 0.3f, 10, 90f, false, true);
        Assert.Same(punch, shake);                   // the punch's spare, with its longer path buffer
        Play(6);                                     // halfway: at the first corner, not a stale punch corner
        Assert.Equal(expected[0].X, t.localPosition.X, 3);
        Assert.Equal(expected[0].Y, t.localPosition.Y, 3);
        Play(7);
        Assert.Equal(Vector2.Zero, t.localPosition);

        // Shakes and punches of mixed lengths, once warm, fit in the spares' buffers.
        void Both() { t.DOPunchPosition(new Vector2(1f, 0f), 0.5f, 10); Play(31); t.DOShakePosition(0.2f, 0.3f); Play(13); }
        for (int i = 0; i < 5; i++) Both();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Both();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
