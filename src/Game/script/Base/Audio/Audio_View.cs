using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>Whether a place in the arena is near enough to what the camera shows for a positional sound to be worth playing.</summary>
public static class Audio_View
{
    /// <summary>
    /// Asks the battle camera (its view box grown by <paramref name="margin"/> world units on each axis; the edge
    /// counts as inside). A scene without a battle camera is judged by the main camera's view; without any camera
    /// nothing can be judged, so the sound plays.
    /// </summary>
    public static bool In_View(Vector2 point, float margin)
    {
        var battle = Camera_manager.Instance;
        if (battle != null) return battle.on_camera_view(point, margin);
        var cam = Camera.main;
        if (cam == null) return true;
        var v = cam.View();
        return MathF.Abs(point.X - v.center.X) <= v.halfWidth + margin
            && MathF.Abs(point.Y - v.center.Y) <= v.halfHeight + margin;
    }
}
