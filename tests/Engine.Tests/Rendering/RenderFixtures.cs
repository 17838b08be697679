/*
 * Builds sprites, cameras and sprite objects ready for use, so that a rendering test states only
 * the values it depends on.
 */
using System.Numerics;
using FanArena.Engine;

namespace FanArena.Engine.Tests.Rendering;

/// <summary>Small pictures and objects the rendering tests share.</summary>
static class RenderFixtures
{
    /// <summary>A solid square sprite of <paramref name="side"/> pixels, 100 pixels per unit.</summary>
    public static Sprite Square(int side = 100, Color? fill = null, string name = "square")
    {
        // The default side of 100 pixels at 100 per unit covers one world unit, while Square(8)
        // covers 0.08. A null fill gives white.
        var t = new Texture2D(name, side, side);
        var c = fill ?? Color.white;
        for (int y = 0; y < side; y++) for (int x = 0; x < side; x++) t.SetPixel(x, y, c);
        return new Sprite(name, t, 100f);
    }

    /// <summary>
    /// The size is half the view's height in world units: 5 shows 10 units from top to bottom.
    /// </summary>
    public static Camera NewCamera(Vector2 at, float size = 5f, string name = "cam")
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    public static SpriteRenderer NewSprite(string name, Vector2 at, Sprite sprite, int order = 0)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }
}
