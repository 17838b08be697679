using System.Numerics;

namespace FanArena.Engine;

/// <summary>The window size in pixels as the UI sees it. The host sets it on start and on every resize.</summary>
internal static class UIScreen
{
    public const float ReferenceWidth = 1280f, ReferenceHeight = 720f;

    static Vector2 size = new(ReferenceWidth, ReferenceHeight);

    public static Vector2 Size
    {
        get => size;
        set => size = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    public static void Reset() => size = new Vector2(ReferenceWidth, ReferenceHeight);
}
