using System.Numerics;

namespace FanArena.Engine;

/// <summary>The window size in pixels as the UI sees it: the same surface the cameras draw on (<see cref="Screen"/>).</summary>
internal static class UIScreen
{
    public const float ReferenceWidth = 1280f, ReferenceHeight = 720f;

    public static Vector2 Size
    {
        get => new(Screen.width, Screen.height);
        set => Screen.SetSize((int)MathF.Round(value.X), (int)MathF.Round(value.Y));
    }

    public static void Reset() => Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
}
