using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// A tween that walks a value through a path of offsets from where it started and lands back on the start:
/// shakes (random offsets) and punches (alternating offsets along one direction). The value is read on the
/// first advance, so the path is always relative to the value of that moment.
/// </summary>
public sealed class ShakeTween : Tween
{
    Func<Vector2> getter;
    Action<Vector2> setter;
    // Shortcuts bind the value to a subject through static accessors: no closures per shake (see Tweener).
    Func<object, Vector2> read;
    Action<object, Vector2> write;
    object subject;
    // Offsets of the path's corners, offsets[0 .. corners); the last one is zero, so the value ends where it
    // started. A reused buffer may be longer than the path.
    Vector2[] offsets;
    int corners;
    bool snapping;
    Vector2 start;

    ShakeTween() { }

    /// <summary>The path buffer a reused shake hands to its next path (any path that fits in it).</summary>
    Vector2[] sparePath;

    /// <summary>Corners of the path buffer a shake made ahead carries: a shake or punch of up to 0.8 s at ten
    /// vibrations a second fits; a longer one makes its own buffer.</summary>
    const int StockedCorners = 8;

    /// <summary>Spares made ahead, each with a path buffer.</summary>
    internal static void Stock(int count)
        => TweenSystem.Instance.Stock(count, static () => new ShakeTween { offsets = new Vector2[StockedCorners] });

    /// <summary>A spare shake to set up with <see cref="Bind"/>, and the path buffer it can fill (or null).</summary>
    internal static ShakeTween Spare(out Vector2[] pathBuffer)
    {
        var t = TweenSystem.Instance.TakeSpare<ShakeTween>() ?? new ShakeTween();
        pathBuffer = t.sparePath;
        t.sparePath = null;
        return t;
    }

    /// <summary>A shake of <paramref name="subject"/>'s value read and written by static accessors.</summary>
    internal ShakeTween Bind(object subject, Func<object, Vector2> read, Action<object, Vector2> write,
        Vector2[] offsets, int corners, float duration, bool snapping)
    {
        var t = this;
        t.subject = subject;
        t.read = read;
        t.write = write;
        t.offsets = offsets;
        t.corners = corners;
        t.snapping = snapping;
        t.duration = MathF.Max(0f, duration);
        t.ease = Ease.Linear;
        t.recyclable = true;
        return t;
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        getter = null; setter = null; read = null; write = null; subject = null; snapping = false; start = default;
        sparePath = offsets;
        offsets = null;
        corners = 0;
    }

    internal ShakeTween(Func<Vector2> getter, Action<Vector2> setter, Vector2[] offsets, float duration, bool snapping)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.offsets = offsets;
        corners = offsets.Length;
        this.snapping = snapping;
        this.duration = MathF.Max(0f, duration);
        // The path already has its own rhythm; a second ease would bunch it up.
        ease = Ease.Linear;
    }

    /// <summary>The value the path is relative to (read on the first advance).</summary>
    public Vector2 startValue => start;

    protected override void Startup() => start = getter != null ? getter() : read(subject);

    protected override void Apply(float easedProgress)
    {
        Vector2 v = start + OffsetAt(easedProgress);
        if (snapping) v = new Vector2(MathF.Round(v.X), MathF.Round(v.Y));
        if (setter != null) setter(v);
        else write(subject, v);
    }

    Vector2 OffsetAt(float t)
    {
        int n = corners;
        if (n == 0 || t >= 1f) return Vector2.Zero;
        if (t <= 0f) return Vector2.Zero;
        // The path starts at zero and visits offsets[0..n-1] at even intervals.
        float f = t * n;
        int i = (int)f;
        float local = f - i;
        Vector2 from = i == 0 ? Vector2.Zero : offsets[i - 1];
        return Vector2.Lerp(from, offsets[i], local);
    }
}

/// <summary>Builds the offset paths of shakes and punches.</summary>
public static class ShakePaths
{
    // Shakes are decoration: a private generator keeps them from consuming the battle's repeatable draws.
    static Random rng = new();

    /// <summary>Reseeds the shakes' own generator (tests and replays of an effect).</summary>
    public static void Seed(int seed) => rng = new Random(seed);

    /// <summary>
    /// A random path of about <paramref name="vibrato"/> steps per second. Each step turns from the last by up to
    /// <paramref name="randomness"/> degrees (0…180); with <paramref name="fadeOut"/> the size decays toward the end.
    /// The last corner is zero.
    /// </summary>
    public static Vector2[] Shake(float duration, Vector2 strength, int vibrato, float randomness, bool fadeOut,
        ShakeRandomnessMode mode = ShakeRandomnessMode.Full) => Shake(duration, strength, vibrato, randomness, fadeOut, mode, null, out _);

    /// <summary>The same, written into the start of <paramref name="reuse"/> when the path fits in it;
    /// <paramref name="steps"/> is the path's length.</summary>
    internal static Vector2[] Shake(float duration, Vector2 strength, int vibrato, float randomness, bool fadeOut,
        ShakeRandomnessMode mode, Vector2[] reuse, out int steps)
    {
        steps = Steps(duration, vibrato);
        randomness = Math.Clamp(randomness, 0f, 180f);
        var path = Buffer(reuse, steps);
        float angle = (float)(rng.NextDouble() * 360.0);
        for (int i = 0; i < steps - 1; i++)
        {
            float decay = fadeOut ? 1f - (float)i / (steps - 1) : 1f;
            if (i > 0)
            {
                // Turn away from the last direction: roughly opposite, give or take the randomness.
                float spread = mode == ShakeRandomnessMode.Harmonic ? randomness * 0.5f : randomness;
                angle += 180f + (float)((rng.NextDouble() * 2.0 - 1.0) * spread);
            }
            float rad = angle * Mathf.Deg2Rad;
            float size = mode == ShakeRandomnessMode.Harmonic ? 1f : 0.5f + 0.5f * (float)rng.NextDouble();
            path[i] = new Vector2(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y) * (decay * size);
        }
        path[steps - 1] = Vector2.Zero;
        return path;
    }

    /// <summary>
    /// A punch: out by <paramref name="punch"/>, then back and forth with shrinking swings (the backward swings
    /// scaled by <paramref name="elasticity"/> 0…1), ending at zero.
    /// </summary>
    public static Vector2[] Punch(Vector2 punch, float duration, int vibrato, float elasticity)
        => Punch(punch, duration, vibrato, elasticity, null, out _);

    /// <summary>The same, written into the start of <paramref name="reuse"/> when the path fits in it;
    /// <paramref name="steps"/> is the path's length.</summary>
    internal static Vector2[] Punch(Vector2 punch, float duration, int vibrato, float elasticity, Vector2[] reuse, out int steps)
    {
        steps = Steps(duration, vibrato);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        var path = Buffer(reuse, steps);
        for (int i = 0; i < steps - 1; i++)
        {
            float decay = 1f - (float)i / (steps - 1);
            path[i] = (i & 1) == 0 ? punch * decay : -punch * (decay * elasticity);
        }
        path[steps - 1] = Vector2.Zero;
        return path;
    }

    static int Steps(float duration, int vibrato) => Math.Max(2, (int)MathF.Ceiling(MathF.Max(0f, duration) * Math.Max(1, vibrato)));

    static Vector2[] Buffer(Vector2[] reuse, int steps) => reuse != null && reuse.Length >= steps ? reuse : new Vector2[steps];
}
