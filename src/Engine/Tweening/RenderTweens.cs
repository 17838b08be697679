using System.Numerics;

namespace FanArena.Engine;

/// <summary>Tweens of material properties and cameras. A material's tweens stop when its renderer is destroyed.</summary>
public static class RenderTweens
{
    /// <summary>Tweens the colour property (default "_Color").</summary>
    public static Tweener<Color> DOColor(this Material m, Color endValue, string property, float duration)
        => DOTween.Bind(m, property, static (o, k) => ((Material)o).GetColor(k), static (o, k, v) => ((Material)o).SetColor(k, v), endValue, duration).SetTarget(m);

    public static Tweener<Color> DOColor(this Material m, Color endValue, float duration)
        => m.DOColor(endValue, Material.ColorProperty, duration);

    public static Tweener<float> DOFloat(this Material m, float endValue, string property, float duration)
        => DOTween.Bind(m, property, static (o, k) => ((Material)o).GetFloat(k), static (o, k, v) => ((Material)o).SetFloat(k, v), endValue, duration).SetTarget(m);

    /// <summary>Fades the alpha of the "_Color" tint.</summary>
    public static Tweener<float> DOFade(this Material m, float endAlpha, float duration)
        => DOTween.Bind(m, static o => ((Material)o).color.a, static (o, v) => { var x = (Material)o; x.color = x.color.WithAlpha(v); }, endAlpha, duration).SetTarget(m);

    public static int DOComplete(this Material m) => DOTween.Complete(m);
    public static int DOKill(this Material m, bool complete = false) => DOTween.Kill(m, complete);

    public static Tweener<float> DOOrthoSize(this Camera c, float endValue, float duration)
        => DOTween.Bind(c, static o => ((Camera)o).orthographicSize, static (o, v) => ((Camera)o).orthographicSize = v, endValue, duration).SetTarget(c);

    /// <summary>Shakes the camera's local position; the camera is the target (complete or kill it through the camera).</summary>
    public static ShakeTween DOShakePosition(this Camera c, float duration, float strength = 3f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakeRandomnessMode randomnessMode = ShakeRandomnessMode.Full)
    {
        var t = c.transform;
        var path = ShakePaths.Shake(duration, new Vector2(strength, strength), vibrato, randomness, fadeOut, randomnessMode);
        return DOTween.Start(new ShakeTween(() => t.localPosition, v => t.localPosition = v, path, duration, false)).SetTarget(c);
    }
}
