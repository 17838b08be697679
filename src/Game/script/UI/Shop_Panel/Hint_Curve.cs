using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The ease of the shop's warning hints ("金币不足！", "请先完成自定义角色"): a fade toward full alpha along this
/// curve comes in quickly, holds, and goes again, so a hint disappears by itself once it has been read.
/// </summary>
public static class Hint_Curve
{
    /// <summary>Share of the fade spent coming in, and where it starts to go.</summary>
    const float In_End = 0.1f, Out_Start = 0.75f;

    public static AnimationCurve Show_And_Fade()
        => new(new Keyframe(0f, 0f), new Keyframe(In_End, 1f), new Keyframe(Out_Start, 1f), new Keyframe(1f, 0f));
}
