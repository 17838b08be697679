using System.Numerics;
using FanArena.Engine;
using static FanArena.Art_Palette;

namespace FanArena;

/// <summary>
/// The fighters' bodies: five bold shapes (octagon, hexagon, circle, shield, square, in the order of the
/// character builder) with a dark outline and a bright rim, and for each a white glow drawn behind it that
/// the game tints (red on a hit, yellow while invulnerable, the troop colour). The head picture covers the
/// middle of the body, so the rim is what tells the shapes apart.
/// </summary>
internal static class Body_Painter
{
    public const int Count = 5;
    public const int Size = 128;
    /// <summary>The glow's canvas is larger by this much on every side, so it can spill past the body.</summary>
    public const int GlowPad = 16;
    const float Line = 4f;

    static readonly Color[] Fills =
    {
        Color.FromHex("#FF8A1F"), // octagon: orange
        Color.FromHex("#23C8F0"), // hexagon: cyan
        Color.FromHex("#FF4F9A"), // circle: pink
        Color.FromHex("#3DDC62"), // shield: green
        Color.FromHex("#9B5CFF"), // square: violet
    };

    /// <summary>The shape's silhouette (without outline) centred on c, fitting a Size-pixel square.</summary>
    public static Shape Silhouette(int shape, Vector2 c)
    {
        const float r = 57f; // leaves room for the outline inside the 128 px canvas
        switch (shape)
        {
            case 0: return Shape.Regular(c, r / MathF.Cos(MathF.PI / 8f) * 0.97f, 8, 22.5f);
            case 1: return Shape.Regular(c, r * 1.05f, 6, 30f);
            case 2: return Shape.Circle(c, r);
            case 3: return ShieldOutline(c, r);
            default: return Shape.Box(c, new Vector2(r * 0.93f), 12f);
        }
    }

    static Shape ShieldOutline(Vector2 c, float r)
    {
        // Flat top with rounded shoulders, straight sides, then two curves meeting in a point at the bottom.
        var pts = new List<Vector2>();
        float top = c.Y - r, side = r * 0.92f, bottom = c.Y + r, waist = c.Y + r * 0.05f;
        pts.Add(new(c.X - side, top + 8)); pts.Add(new(c.X - side + 8, top));
        pts.Add(new(c.X + side - 8, top)); pts.Add(new(c.X + side, top + 8));
        pts.Add(new(c.X + side, waist));
        for (int i = 1; i <= 10; i++)
        {
            float t = i / 10f; // quadratic curve from the right waist to the bottom point
            var p0 = new Vector2(c.X + side, waist); var p1 = new Vector2(c.X + side, bottom - r * 0.35f); var p2 = new Vector2(c.X, bottom);
            pts.Add((1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * p1 + t * t * p2);
        }
        for (int i = 9; i >= 0; i--)
        {
            float t = i / 10f;
            var p0 = new Vector2(c.X - side, waist); var p1 = new Vector2(c.X - side, bottom - r * 0.35f); var p2 = new Vector2(c.X, bottom);
            pts.Add((1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * p1 + t * t * p2);
        }
        return Shape.Polygon(pts.ToArray());
    }

    public static Texture2D Body(int shape, string name)
    {
        var cv = new Art_Canvas(Size, Size);
        var c = cv.Center;
        var s = cv.Bake(Silhouette(shape, c));
        var fill = Fills[shape];
        var light = Lighter(fill, 0.45f);
        var dark = Darker(fill, 0.35f);
        cv.Fill(s, Ink);
        // Diagonal light: lit from the top left.
        var inner = s.Grow(-Line);
        cv.Fill(inner, p =>
        {
            float t = Math.Clamp(((p.X - c.X) + (p.Y - c.Y)) / (Size * 1.1f) + 0.5f, 0f, 1f);
            return Mix(light, dark, t);
        });
        // A thin bright inner rim and a darker band just inside it give the edge some depth.
        cv.Fill(inner.Minus(inner.Grow(-3f)), Lighter(fill, 0.7f).WithAlpha(0.85f));
        cv.Fill(inner.Grow(-14f).Minus(inner.Grow(-18f)), dark.WithAlpha(0.55f));
        // Centre (under the head) slightly lighter so a transparent head still reads.
        cv.Fill(inner.Grow(-20f), Lighter(fill, 0.2f).WithAlpha(0.6f), 4f);
        return cv.ToTexture(name);
    }

    public static Texture2D Glow(int shape, string name)
    {
        int size = Size + GlowPad * 2;
        var cv = new Art_Canvas(size, size);
        var s = cv.Bake(Silhouette(shape, cv.Center), GlowPad + 2f);
        // A solid band right at the edge (visible as an outline) fading out over the pad.
        cv.Glow(s.Grow(2f), White.WithAlpha(0.9f), GlowPad - 3f);
        cv.Fill(s.Grow(3f), White);
        return cv.ToTexture(name);
    }
}
