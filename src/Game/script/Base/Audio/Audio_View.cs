using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>Whether a place in the arena is near enough to what the camera shows for a positional sound to be worth playing.</summary>
public static class Audio_View
{
    /// <summary>
    /// True when <paramref name="point"/> lies within the main camera's visible half-extents enlarged by
    /// <paramref name="margin"/> world units on each axis (the edge itself counts). Without a camera nothing
    /// can be judged, so the sound plays.
    /// </summary>
    public static bool In_View(Vector2 point, float margin)
    {
        var cam = Camera.main;
        if (cam == null) return true;
        var v = cam.View();
        return MathF.Abs(point.X - v.center.X) <= v.halfWidth + margin
            && MathF.Abs(point.Y - v.center.Y) <= v.halfHeight + margin;
    }
}
