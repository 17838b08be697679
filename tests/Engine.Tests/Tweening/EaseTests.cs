/*
 * Checks easing and animation curves as plain functions of time, with no frames or scene. Every
 * enum value goes through the end-point test, so a newly added ease is covered without touching
 * it.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Tweening;

public class EaseTests
{
    public static IEnumerable<object[]> AllEases => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        // Just inside the ends the curve is close to them (no jump at the boundary).
        Assert.InRange(EaseCurves.Evaluate(ease, 0.999f), 0.9f, 1.1f);
    }

    /// <summary>
    /// Worked by hand: InOutQuad at 0.25 is 2 × 0.25² = 0.125, and OutCubic at 0.5 is 1 − 0.5³ =
    /// 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Known_midpoints(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Fact]
    public void Out_back_overshoots_before_settling()
    {
        // The peak lies between the ends, so 99 inner samples are searched for it.
        float peak = Enumerable.Range(1, 99).Max(i => EaseCurves.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.05f, 1.15f);
    }

    [Fact]
    public void Animation_curve_interpolates_holds_its_ends_and_is_zero_without_keys()
    {
        var line = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        Assert.Equal(1f, line.Evaluate(0.5f), 4);
        Assert.Equal(0f, line.Evaluate(-3f));
        Assert.Equal(2f, line.Evaluate(7f));
        var smooth = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 4);
        // A slow start keeps the smooth curve below the straight line, which would give 0.1 here.
        Assert.True(smooth.Evaluate(0.1f) < 0.1f);
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }
}
