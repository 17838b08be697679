using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// Entry point of the tween library: generic value tweens, sequences, and completing or killing every tween
/// of a target. Shortcut tweens of transforms, renderers and materials are extension methods in the
/// <c>*Tweens</c> classes beside this one.
/// </summary>
public static class DOTween
{
    /// <summary>Ease of new tweens that do not set their own.</summary>
    public static Ease defaultEase = Ease.OutQuad;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Start(new Tweener<float>(getter, setter, endValue, duration, Mathf.LerpUnclamped));

    /// <summary>An integer counter (coins, scores): the in-between values are rounded to the nearest integer.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration)
        => Start(new Tweener<int>(getter, setter, endValue, duration, LerpInt));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Start(new Tweener<Vector2>(getter, setter, endValue, duration, Vector2.Lerp));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => Start(new Tweener<Color>(getter, setter, endValue, duration, LerpColor));

    // Shortcut tweens: the value of a subject (optionally a named property of it) read and written by static accessors.
    internal static Tweener<float> Bind(object subject, string key, Func<object, string, float> read, Action<object, string, float> write, float end, float duration)
        => Start(Tweener<float>.Bound(subject, key, read, write, end, duration, Mathf.LerpUnclamped));

    internal static Tweener<Color> Bind(object subject, string key, Func<object, string, Color> read, Action<object, string, Color> write, Color end, float duration)
        => Start(Tweener<Color>.Bound(subject, key, read, write, end, duration, LerpColor));

    internal static Tweener<float> Bind(object subject, Func<object, float> read, Action<object, float> write, float end, float duration)
        => Start(Tweener<float>.Bound(subject, read, write, end, duration, Mathf.LerpUnclamped));

    internal static Tweener<Vector2> Bind(object subject, Func<object, Vector2> read, Action<object, Vector2> write, Vector2 end, float duration)
        => Start(Tweener<Vector2>.Bound(subject, read, write, end, duration, Vector2.Lerp));

    internal static Tweener<Color> Bind(object subject, Func<object, Color> read, Action<object, Color> write, Color end, float duration)
        => Start(Tweener<Color>.Bound(subject, read, write, end, duration, LerpColor));

    /// <summary>An empty sequence, running; fill it in the same frame with Append/Join/Insert.</summary>
    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>Makes <paramref name="count"/> position and scale tweens ahead (while a scene loads), for a moment
    /// that starts that many at once: the tweens then come from these.</summary>
    public static void PrepareVectorTweens(int count) => PrepareTweens(0, count, 0, 0);

    /// <summary>
    /// Makes shortcut tweens ahead (while a scene loads) for as many as will run at once later: fades and other
    /// single values, positions and scales, colours, and shakes and punches; and room in the system's list for
    /// all of them together. Tweens beyond these are made when needed, as always.
    /// </summary>
    public static void PrepareTweens(int floats, int vectors, int colors, int shakes)
    {
        Tweener<float>.Stock(floats);
        Tweener<Vector2>.Stock(vectors);
        Tweener<Color>.Stock(colors);
        ShakeTween.Stock(shakes);
        TweenSystem.Instance.MakeRoom(Math.Max(0, floats) + Math.Max(0, vectors) + Math.Max(0, colors) + Math.Max(0, shakes));
    }

    /// <summary>Completes every running tween of <paramref name="target"/> (end values set, completion callbacks run); returns how many.</summary>
    public static int Complete(object target) => TweenSystem.Instance.ForTarget(target, t => t.Complete());

    /// <summary>Kills every tween of <paramref name="target"/>, first completing them with <paramref name="complete"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenSystem.Instance.ForTarget(target, t => t.Kill(complete));

    public static int Pause(object target) => TweenSystem.Instance.ForTarget(target, t => t.Pause());
    public static int Play(object target) => TweenSystem.Instance.ForTarget(target, t => t.Play());

    public static void KillAll(bool complete = false) => TweenSystem.Instance.ForAll(t => t.Kill(complete));
    public static void CompleteAll() => TweenSystem.Instance.ForAll(t => t.Complete());

    /// <summary>True while <paramref name="target"/> has a tween that is active and not paused.</summary>
    public static bool IsTweening(object target)
    {
        bool any = false;
        TweenSystem.Instance.ForTarget(target, t => any |= t.IsPlaying());
        return any;
    }

    public static int TotalPlayingTweens()
    {
        int n = 0;
        TweenSystem.Instance.ForAll(t => { if (t.IsPlaying()) n++; });
        return n;
    }

    internal static T Start<T>(T t) where T : Tween
    {
        TweenSystem.Instance.Add(t);
        return t;
    }

    static int LerpInt(int a, int b, float t) => (int)MathF.Round(a + (b - a) * t);

    // Unclamped, so back and elastic eases overshoot colours like every other value.
    internal static Color LerpColor(Color a, Color b, float t)
        => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}

/// <summary>Timers and plain value tweens that belong to no object.</summary>
public static class DOVirtual
{
    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless <paramref name="ignoreTimeScale"/>).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        float dummy = 0f;
        return DOTween.To(() => dummy, v => dummy = v, 1f, delay).SetEase(Ease.Linear)
            .SetUpdate(ignoreTimeScale).OnComplete(callback);
    }

    /// <summary>Calls <paramref name="onUpdate"/> with a value going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onUpdate)
    {
        float v = from;
        return DOTween.To(() => v, x => { v = x; onUpdate?.Invoke(x); }, to, duration);
    }
}
