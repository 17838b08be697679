using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// Pictures drawn in code for things that need no artwork: round and polygon bodies, their outline glow, rings
/// and soft dots. Shapes are white (tint them with the renderer's colour), anti-aliased over one pixel, centred,
/// with the pivot in the middle. Each distinct request is made once and then shared.
/// </summary>
public static class ShapeSprites
{
    static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>A filled disc <paramref name="diameterPx"/> pixels across.</summary>
    public static Sprite Disc(int diameterPx, float pixelsPerUnit = 100f)
        => Cached($"disc:{diameterPx}:{pixelsPerUnit}", () => Make("disc", diameterPx, pixelsPerUnit, (x, y, r) => r - MathF.Sqrt(x * x + y * y)));

    /// <summary>A filled regular polygon with <paramref name="sides"/> corners on a circle <paramref name="diameterPx"/>
    /// across; the first corner points along <paramref name="rotationDeg"/> (0 = right, counter-clockwise).</summary>
    public static Sprite Polygon(int sides, int diameterPx, float rotationDeg = 90f, float pixelsPerUnit = 100f)
    {
        sides = Math.Max(3, sides);
        return Cached($"poly:{sides}:{diameterPx}:{rotationDeg}:{pixelsPerUnit}", () =>
            Make("polygon" + sides, diameterPx, pixelsPerUnit, (x, y, r) => PolygonDistance(x, y, r, sides, rotationDeg)));
    }

    /// <summary>A ring: the band between the outer edge and <paramref name="thicknessPx"/> inside it.</summary>
    public static Sprite Ring(int diameterPx, float thicknessPx, float pixelsPerUnit = 100f)
        => Cached($"ring:{diameterPx}:{thicknessPx}:{pixelsPerUnit}", () => Make("ring", diameterPx, pixelsPerUnit, (x, y, r) =>
        {
            float d = MathF.Sqrt(x * x + y * y);
            return MathF.Min(r - d, d - (r - thicknessPx));
        }));

    /// <summary>The glow drawn behind a body: the polygon (or, with <paramref name="sides"/> below 3, the disc) of
    /// <paramref name="diameterPx"/> grown by <paramref name="widthPx"/>, opaque up to the body's edge and fading to
    /// nothing across the band. The picture is larger by the band on each side at the same pixels per unit, so the
    /// two line up when placed on the same point.</summary>
    public static Sprite Outline(int sides, int diameterPx, float widthPx, float rotationDeg = 90f, float pixelsPerUnit = 100f)
        => Cached($"outline:{sides}:{diameterPx}:{widthPx}:{rotationDeg}:{pixelsPerUnit}", () =>
        {
            float w = MathF.Max(1f, widthPx);
            int full = diameterPx + 2 * (int)MathF.Ceiling(w);
            float r = diameterPx * 0.5f;
            return MakeAlpha("outline", full, pixelsPerUnit, (x, y) =>
            {
                float inside = sides < 3 ? r - MathF.Sqrt(x * x + y * y) : PolygonDistance(x, y, r, sides, rotationDeg);
                return inside >= 0f ? 1f : Math.Clamp(1f + inside / w, 0f, 1f);
            });
        });

    static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var s)) cache[key] = s = make();
            return s;
        }
    }

    /// <summary>Signed distance to a regular polygon's edge, positive inside.</summary>
    static float PolygonDistance(float x, float y, float r, int sides, float rotationDeg)
    {
        float apothem = r * MathF.Cos(MathF.PI / sides);
        float best = float.MaxValue;
        float start = rotationDeg * Mathf.Deg2Rad + MathF.PI / sides;
        for (int i = 0; i < sides; i++)
        {
            float a = start + i * 2f * MathF.PI / sides;
            // Edge normal i points at the middle of edge i.
            float d = apothem - (x * MathF.Cos(a) + y * MathF.Sin(a));
            if (d < best) best = d;
        }
        return best;
    }

    /// <summary>Fills a square picture: <paramref name="distance"/>(x, y, radius) is the signed distance in pixels to the
    /// shape's edge (positive inside), with x, y measured from the centre, y up; the edge is smoothed over a pixel.</summary>
    static Sprite Make(string name, int side, float ppu, Func<float, float, float, float> distance)
    {
        // Half a pixel in from the border, so the smoothed edge stays inside the picture.
        float r = Math.Max(2, side) * 0.5f - 0.5f;
        return MakeAlpha(name, side, ppu, (x, y) => Math.Clamp(distance(x, y, r) + 0.5f, 0f, 1f));
    }

    static Sprite MakeAlpha(string name, int side, float ppu, Func<float, float, float> alpha)
    {
        side = Math.Max(2, side);
        var t = new Texture2D(name, side, side);
        float c = side * 0.5f;
        var px = t.pixels;
        for (int j = 0; j < side; j++)
        {
            float y = c - (j + 0.5f);
            for (int i = 0; i < side; i++)
            {
                float x = i + 0.5f - c;
                float a = alpha(x, y);
                int k = (j * side + i) * 4;
                px[k] = px[k + 1] = px[k + 2] = 255;
                px[k + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        t.Apply();
        return new Sprite(name, t, ppu, new Vector2(0.5f, 0.5f));
    }
}
