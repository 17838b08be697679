/*
 * Starts tweens on transforms and on objects with an alpha or a tint, and completes or kills them
 * by object. A plain tween hands its subject and two static accessors to DOTween.Bind, which
 * registers it at once; SetTarget then ties it to the object that DOComplete and DOKill look up.
 * Punches and shakes take a spare ShakeTween first, let ShakePaths fill its old buffer with
 * offsets, and start it through Path. The accessors receive the subject as an argument and capture
 * nothing, so starting a tween creates no closure.
 */
using System.Numerics;

namespace FanArena.Engine;

/// <summary>Tweens of a transform's position, rotation and scale; the transform is their target.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Writes both axes on each step, so a DOMoveX or DOMoveY running on the same transform
    /// competes with it and the later write wins.
    /// </summary>
    public static Tweener<Vector2> DOMove(this Transform t, Vector2 endValue, float duration)
        => Bind(t, static o => ((Transform)o).position, static (o, v) => ((Transform)o).position = v, endValue, duration).SetTarget(t);

    /// <summary>
    /// The setter reads Y again at each write instead of keeping the Y of the start, so a DOMoveY
    /// can run alongside without either undoing the other.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float endValue, float duration)
        => Bind(t, static o => ((Transform)o).position.X, static (o, v) => { var x = (Transform)o; x.position = new Vector2(v, x.position.Y); }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveY(this Transform t, float endValue, float duration)
        => Bind(t, static o => ((Transform)o).position.Y, static (o, v) => { var x = (Transform)o; x.position = new Vector2(x.position.X, v); }, endValue, duration).SetTarget(t);

    public static Tweener<Vector2> DOLocalMove(this Transform t, Vector2 endValue, float duration)
        => Bind(t, static o => ((Transform)o).localPosition, static (o, v) => ((Transform)o).localPosition = v, endValue, duration).SetTarget(t);

    /// <summary>
    /// Only X is replaced and the current local Y is kept, so this combines with DOLocalMoveY.
    /// </summary>
    public static Tweener<float> DOLocalMoveX(this Transform t, float endValue, float duration)
        => Bind(t, static o => ((Transform)o).localPosition.X, static (o, v) => { var x = (Transform)o; x.localPosition = new Vector2(v, x.localPosition.Y); }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float endValue, float duration)
        => Bind(t, static o => ((Transform)o).localPosition.Y, static (o, v) => { var x = (Transform)o; x.localPosition = new Vector2(x.localPosition.X, v); }, endValue, duration).SetTarget(t);

    /// <summary>Rotation in degrees (counter-clockwise); goes the literal way from the current angle, not the short way.</summary>
    public static Tweener<float> DORotate(this Transform t, float endDegrees, float duration)
        => Bind(t, static o => ((Transform)o).rotation, static (o, v) => ((Transform)o).rotation = v, endDegrees, duration).SetTarget(t);

    /// <summary>
    /// Interpolates the plain number, as DORotate does: from a reading of 350 to an end value of 10
    /// it passes 180 rather than crossing 360.
    /// </summary>
    public static Tweener<float> DOLocalRotate(this Transform t, float endDegrees, float duration)
        => Bind(t, static o => ((Transform)o).localRotation, static (o, v) => ((Transform)o).localRotation = v, endDegrees, duration).SetTarget(t);

    public static Tweener<Vector2> DOScale(this Transform t, Vector2 endValue, float duration)
        => Bind(t, static o => ((Transform)o).localScale, static (o, v) => ((Transform)o).localScale = v, endValue, duration).SetTarget(t);

    /// <summary>Uniform scale on both axes.</summary>
    public static Tweener<Vector2> DOScale(this Transform t, float endValue, float duration)
        => t.DOScale(new Vector2(endValue, endValue), duration);

    /// <summary>
    /// Keeps the current Y scale at each write, so X and Y can be scaled by separate tweens with
    /// their own durations and eases.
    /// </summary>
    public static Tweener<float> DOScaleX(this Transform t, float endValue, float duration)
        => Bind(t, static o => ((Transform)o).localScale.X, static (o, v) => { var x = (Transform)o; x.localScale = new Vector2(v, x.localScale.Y); }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOScaleY(this Transform t, float endValue, float duration)
        => Bind(t, static o => ((Transform)o).localScale.Y, static (o, v) => { var x = (Transform)o; x.localScale = new Vector2(x.localScale.X, v); }, endValue, duration).SetTarget(t);

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs back to where it was.</summary>
    public static ShakeTween DOPunchScale(this Transform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // The buffer is null when no spare was waiting; ShakePaths then allocates an array, as it
        // does when the buffer is too short for the path.
        var shake = ShakeTween.Spare(out var buffer);
        // Arguments are evaluated left to right, so Punch has set steps before it is passed on.
        // The array may be longer than the path, so steps, not its length, marks the end. With the
        // defaults and 0.5 s there are 5 corners: a punch of 0.2 gives offsets 0.2, -0.15, 0.1,
        // -0.05 and 0.
        return Path(shake, t, LocalScale, SetLocalScale, ShakePaths.Punch(punch, duration, vibrato, elasticity, buffer, out int steps), steps, duration, false);
    }

    /// <summary>
    /// Snapping rounds the written position, start plus offset, to whole units: a start of 10 with
    /// an offset of 2.6 is written as 13.
    /// </summary>
    public static ShakeTween DOPunchPosition(this Transform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false)
    {
        var shake = ShakeTween.Spare(out var buffer);
        return Path(shake, t, LocalPosition, SetLocalPosition, ShakePaths.Punch(punch, duration, vibrato, elasticity, buffer, out int steps), steps, duration, snapping);
    }

    public static ShakeTween DOPunchRotation(this Transform t, float punchDegrees, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var shake = ShakeTween.Spare(out var buffer);
        // The angle travels in X with Y at zero, since paths are made of Vector2; SetLocalRotation
        // takes X back out.
        return Path(shake, t, LocalRotation, SetLocalRotation,
            ShakePaths.Punch(new Vector2(punchDegrees, 0f), duration, vibrato, elasticity, buffer, out int steps), steps, duration, false);
    }

    /// <summary>Shakes the local position around where it was and lands back on it. Randomness is in degrees (0…180).</summary>
    public static ShakeTween DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full)
        => t.DOShakePosition(duration, new Vector2(strength, strength), vibrato, randomness, snapping, fadeOut, randomnessMode);

    /// <summary>
    /// Strength scales each axis separately, so (1, 0) shakes only sideways. In Full mode a corner
    /// also gets a random size between half and all of the strength, while Harmonic uses all of it.
    /// Without fadeOut the swings keep their range until the final corner, which is zero either
    /// way.
    /// </summary>
    public static ShakeTween DOShakePosition(this Transform t, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full)
    {
        var shake = ShakeTween.Spare(out var buffer);
        return Path(shake, t, LocalPosition, SetLocalPosition,
            ShakePaths.Shake(duration, strength, vibrato, randomness, fadeOut, randomnessMode, buffer, out int steps), steps, duration, snapping);
    }

    /// <summary>
    /// Offsets are added to the scale, not multiplied with it: from a scale of 1, a strength of 0.2
    /// stays within 0.8 to 1.2.
    /// </summary>
    public static ShakeTween DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full)
    {
        var shake = ShakeTween.Spare(out var buffer);
        return Path(shake, t, LocalScale, SetLocalScale,
            ShakePaths.Shake(duration, new Vector2(strength, strength), vibrato, randomness, fadeOut, randomnessMode, buffer, out int steps), steps, duration, false);
    }

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees either way.</summary>
    public static ShakeTween DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full)
    {
        var shake = ShakeTween.Spare(out var buffer);
        // The path has two axes but only X reaches the rotation, so each corner turns by the
        // cosine part of its direction, never by more than strength.
        return Path(shake, t, LocalRotation, SetLocalRotation,
            ShakePaths.Shake(duration, new Vector2(strength, strength), vibrato, randomness, fadeOut, randomnessMode, buffer, out int steps), steps, duration, false);
    }

    /// <summary>Completes the transform's running tweens (end values set, callbacks run); returns how many.</summary>
    public static int DOComplete(this Transform t) => DOTween.Complete(t);

    /// <summary>
    /// Reaches tweens whose target is this transform; a fade or tint tween from FadeTweens is filed
    /// under the faded object instead. End values are set first only when complete is true. Returns
    /// how many tweens were handled.
    /// </summary>
    public static int DOKill(this Transform t, bool complete = false) => DOTween.Kill(t, complete);

    // Accessors of the shakes, static so a shake makes no closures.
    static readonly Func<object, Vector2> LocalScale = static o => ((Transform)o).localScale;
    /// <summary>
    /// Getter and setter of a pair must use the same property: the shake reads its start through
    /// one and writes start plus offset through the other.
    /// </summary>
    static readonly Action<object, Vector2> SetLocalScale = static (o, v) => ((Transform)o).localScale = v;
    static readonly Func<object, Vector2> LocalPosition = static o => ((Transform)o).localPosition;
    static readonly Action<object, Vector2> SetLocalPosition = static (o, v) => ((Transform)o).localPosition = v;
    /// <summary>
    /// Packs the single angle into X so that rotation can use the same Vector2 paths as position
    /// and scale.
    /// </summary>
    static readonly Func<object, Vector2> LocalRotation = static o => new Vector2(((Transform)o).localRotation, 0f);
    static readonly Action<object, Vector2> SetLocalRotation = static (o, v) => ((Transform)o).localRotation = v.X;

    // The spare is taken before its path is made, so the path can go into the spare's old buffer.
    static ShakeTween Path(ShakeTween shake, Transform t, Func<object, Vector2> get, Action<object, Vector2> set, Vector2[] path, int steps,
        float duration, bool snapping)
        => DOTween.Start(shake.Bind(t, get, set, path, steps, duration, snapping)).SetTarget(t);

    /// <summary>
    /// Taking a Transform here guarantees that the casts inside the accessors succeed. The returned
    /// tween has no target yet, so each caller adds SetTarget; without it DOKill on the transform
    /// would not find the tween.
    /// </summary>
    static Tweener<Vector2> Bind(Transform t, Func<object, Vector2> get, Action<object, Vector2> set, Vector2 end, float duration)
        => DOTween.Bind(t, get, set, end, duration);

    static Tweener<float> Bind(Transform t, Func<object, float> get, Action<object, float> set, float end, float duration)
        => DOTween.Bind(t, get, set, end, duration);
}

/// <summary>Completing and killing the tweens of a component (a renderer, a label, a camera, a UI element).</summary>
public static class ComponentTweens
{
    /// <summary>
    /// Matches by the component itself, so it reaches fades and tints started on that same object,
    /// as FadeTweens sets the faded object as target.
    /// </summary>
    public static int DOComplete(this Component c) => DOTween.Complete(c);
    public static int DOKill(this Component c, bool complete = false) => DOTween.Kill(c, complete);
}

/// <summary>Something with an alpha that a fade can drive (renderers, labels, UI graphics, canvas groups).</summary>
public interface IAlphaTarget
{
    /// <summary>
    /// Implement this on a class: a struct would be boxed when passed as the interface, and the
    /// fade would change the box, not the caller's value.
    /// </summary>
    float alpha { get; set; }
}

/// <summary>Something with a tint colour that a colour tween can drive.</summary>
public interface IColorTarget
{
    Color color { get; set; }
}

/// <summary>Fades and colour tweens; the faded object is the target.</summary>
public static class FadeTweens
{
    public static Tweener<float> DOFade(this IAlphaTarget t, float endAlpha, float duration)
        => DOTween.Bind(t, static o => ((IAlphaTarget)o).alpha, static (o, v) => ((IAlphaTarget)o).alpha = v, endAlpha, duration).SetTarget(t);

    /// <summary>
    /// All four channels move, alpha included, so an end colour with a different alpha also fades
    /// the object. Channels are not clamped: back and elastic eases can write values beyond the end
    /// colour.
    /// </summary>
    public static Tweener<Color> DOColor(this IColorTarget t, Color endValue, float duration)
        => DOTween.Bind(t, static o => ((IColorTarget)o).color, static (o, v) => ((IColorTarget)o).color = v, endValue, duration).SetTarget(t);
}
