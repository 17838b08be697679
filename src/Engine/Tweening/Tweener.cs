namespace FanArena.Engine;

/// <summary>A tween of one value of type <typeparamref name="T"/> read through a getter and written through a setter.
/// The in-between values come from an interpolation that may overshoot for back and elastic eases.</summary>
public sealed class Tweener<T> : Tween
{
    /// <summary>Value between <c>start</c> and <c>end</c> at progress <c>t</c> (0 start, 1 end).</summary>
    public delegate T Interpolation(T start, T end, float t);

    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Interpolation interpolate;
    T start, end;
    bool isFrom;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Interpolation interpolate)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.interpolate = interpolate;
        end = endValue;
        this.duration = MathF.Max(0f, duration);
    }

    /// <summary>The value the tween started from (read on its first advance).</summary>
    public T startValue => start;
    public T endValue => end;

    /// <summary>Runs from the given end value back to the current value instead.</summary>
    public Tweener<T> From()
    {
        isFrom = true;
        return this;
    }

    protected override void Startup()
    {
        start = getter();
        if (isFrom) (start, end) = (end, start);
    }

    protected override void Apply(float easedProgress) => setter(interpolate(start, end, easedProgress));
}
