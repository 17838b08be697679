namespace FanArena.Engine;

/// <summary>A tween of one value of type <typeparamref name="T"/> read through a getter and written through a setter.
/// The in-between values come from an interpolation that may overshoot for back and elastic eases.
/// The engine's shortcuts bind the value instead: a subject, an optional property name and two static accessors,
/// so a tween started on every hit makes no closures, and a finished one is reused.</summary>
public sealed class Tweener<T> : Tween
{
    /// <summary>Value between <c>start</c> and <c>end</c> at progress <c>t</c> (0 start, 1 end).</summary>
    public delegate T Interpolation(T start, T end, float t);

    Func<T> getter;
    Action<T> setter;
    Func<object, string, T> read;
    Action<object, string, T> write;
    Func<object, T> readPlain;
    Action<object, T> writePlain;
    object subject;
    string key;
    Interpolation interpolate;
    T start, end;
    bool isFrom;

    Tweener() { }

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Interpolation interpolate)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.interpolate = interpolate;
        end = endValue;
        this.duration = MathF.Max(0f, duration);
    }

    /// <summary>Spares of this kind made ahead.</summary>
    internal static void Stock(int count) => TweenSystem.Instance.Stock(count, static () => new Tweener<T>());

    /// <summary>A tween of <paramref name="subject"/>'s value read and written by static accessors (a spare one when there is).</summary>
    internal static Tweener<T> Bound(object subject, string key, Func<object, string, T> read, Action<object, string, T> write,
        T endValue, float duration, Interpolation interpolate)
    {
        var t = TweenSystem.Instance.TakeSpare<Tweener<T>>() ?? new Tweener<T>();
        t.subject = subject;
        t.key = key;
        t.read = read;
        t.write = write;
        t.interpolate = interpolate;
        t.end = endValue;
        t.duration = MathF.Max(0f, duration);
        t.recyclable = true;
        return t;
    }

    /// <summary>The same for a value that needs no property name.</summary>
    internal static Tweener<T> Bound(object subject, Func<object, T> read, Action<object, T> write,
        T endValue, float duration, Interpolation interpolate)
    {
        var t = Bound(subject, null, null, null, endValue, duration, interpolate);
        t.readPlain = read;
        t.writePlain = write;
        return t;
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        getter = null; setter = null; read = null; write = null; readPlain = null; writePlain = null;
        subject = null; key = null; interpolate = null;
        start = default; end = default; isFrom = false;
    }

    T Read() => getter != null ? getter() : readPlain != null ? readPlain(subject) : read(subject, key);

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
        start = Read();
        if (isFrom) (start, end) = (end, start);
    }

    protected override void Apply(float easedProgress)
    {
        var v = interpolate(start, end, easedProgress);
        if (setter != null) setter(v);
        else if (writePlain != null) writePlain(subject, v);
        else write(subject, key, v);
    }
}
