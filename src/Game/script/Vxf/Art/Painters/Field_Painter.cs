using System.Numerics;
using FanArena.Engine;
using static FanArena.Art_Palette;

namespace FanArena;

/// <summary>
/// Things on the arena floor and the danger circle's pieces: ground spikes, the slow patch, the poison
/// fog, a soft-edged disc (the circle's mask), the dark field with a round hole (the overlay), the
/// circle's rim and the marker of the next centre.
/// </summary>
internal static class Field_Painter
{
    public static Texture2D Ground_Spike(string name)
    {
        var cv = new Art_Canvas(64, 64);
        cv.Fill(Shape.Ellipse(new(32, 48), 24, 8), Art_Palette.Shadow.WithAlpha(0.4f), 5f);
        // Three steel spikes of different heights rising from a cracked base.
        cv.Outlined(Shape.Ellipse(new(32, 48), 20, 6), Color.FromHex("#4A4458"), Ink, 2);
        foreach (var (x, h, w) in new[] { (20f, 26f, 7f), (44f, 28f, 7f), (32f, 40f, 8.5f) })
        {
            var spike = Shape.Polygon(new(x - w, 50), new(x, 50 - h), new(x + w, 50));
            cv.Outlined(spike, p => p.X < x ? SteelShine : SteelDark, Ink, 2.2f);
        }
        return cv.ToTexture(name);
    }

    /// <summary>Slowing ground: a sticky blue-violet puddle with a clear centre so the floor shows through.</summary>
    public static Texture2D Slow_Patch(string name)
    {
        var cv = new Art_Canvas(64, 64);
        var c = cv.Center;
        var goo = Color.FromHex("#5C6CFF");
        var blob = Shape.Circle(c, 20).Union(Shape.Circle(18, 26, 9)).Union(Shape.Circle(46, 24, 8)).Union(Shape.Circle(44, 44, 10)).Union(Shape.Circle(20, 44, 8));
        cv.Fill(blob, goo.WithAlpha(0.45f), 3f);
        cv.Fill(blob.Grow(-4f), goo.WithAlpha(0.25f), 4f);
        cv.Fill(blob.Minus(blob.Grow(-2.5f)), Lighter(goo, 0.4f).WithAlpha(0.7f));
        foreach (var (x, y) in new[] { (24f, 24f), (40f, 36f), (30f, 42f) })
            cv.Fill(Shape.Circle(x, y, 2.2f), White.WithAlpha(0.7f));
        return cv.ToTexture(name);
    }

    /// <summary>Poison fog: a big soft green disc with swirls, mostly see-through.</summary>
    public static Texture2D Poison_Fog(string name)
    {
        var cv = new Art_Canvas(128, 128);
        var c = cv.Center;
        cv.Fill(Shape.Circle(c, 56), p =>
        {
            float n = Art_Noise.Fractal(p.X, p.Y, 32, 4, 71);
            return Mix(Color.FromHex("#2E9E2A"), Poison, n).WithAlpha(0.22f + 0.18f * n);
        }, 14f);
        cv.Fill(Shape.Arc(c, 38, 10, 110, 3), Poison.WithAlpha(0.3f), 3f);
        cv.Fill(Shape.Arc(c, 26, 190, 300, 3), Poison.WithAlpha(0.3f), 3f);
        return cv.ToTexture(name);
    }

    /// <summary>White disc filling the square, with a soft rim <paramref name="softPx"/> wide.</summary>
    public static Texture2D Soft_Disc(int size, float softPx, string name)
    {
        var cv = new Art_Canvas(size, size);
        cv.Fill(Shape.Circle(cv.Center, size * 0.5f - softPx * 0.5f - 0.5f), White, softPx);
        return cv.ToTexture(name);
    }

    /// <summary>A dark field with a round hole: the hole's diameter is <paramref name="holeFraction"/> of the side.</summary>
    public static Texture2D Circle_Hole(int size, float holeFraction, string name)
    {
        var cv = new Art_Canvas(size, size);
        float r = size * holeFraction * 0.5f;
        var dark = Color.FromHex("#0A0614").WithAlpha(0.62f);
        var rim = Color.FromHex("#7A1428").WithAlpha(0.75f);
        var centre = cv.Center;
        float fade = MathF.Max(2f, size / 64f);
        cv.Cover((x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) - r;
            // Clear inside; outside, a reddish band that fades into the dark. Only smooth ramps: the
            // picture is magnified many times, and any hard step would show as a jagged edge.
            if (d <= 0f) return Color.clear;
            if (d < fade) return rim.WithAlpha(rim.a * d / fade);
            return Mix(rim, dark, Math.Clamp((d - fade) / (fade * 3f), 0f, 1f));
        });
        return cv.ToTexture(name);
    }

    /// <summary>The danger circle's rim: a ring hugging the edge of the square.</summary>
    public static Texture2D Danger_Ring(int size, string name)
    {
        var cv = new Art_Canvas(size, size);
        float r = size * 0.5f - 4f;
        cv.Glow(Shape.Ring(cv.Center, r, 1f), Color.FromHex("#FF3B4A").WithAlpha(0.6f), 3f);
        cv.Fill(Shape.Ring(cv.Center, r, 1.3f), Color.FromHex("#FF6B75"));
        return cv.ToTexture(name);
    }

    /// <summary>The next centre: a target with four ticks, white so it can be tinted or faded.</summary>
    public static Texture2D Next_Centre_Marker(string name)
    {
        var cv = new Art_Canvas(64, 64);
        var c = cv.Center;
        var ink = Ink.WithAlpha(0.6f);
        var marks = Shape.Ring(c, 20, 2.2f).Union(Shape.Circle(c, 3.5f));
        foreach (var a in new[] { 0f, 90f, 180f, 270f })
        {
            var d = new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180));
            marks = marks.Union(Shape.Capsule(c + d * 13, c + d * 29, 2.2f));
        }
        cv.Fill(marks.Grow(1.5f), ink);
        cv.Fill(marks, White);
        return cv.ToTexture(name);
    }

    /// <summary>One dash of the circle's rim, lying along +x. Laid end to end around the circle at a fixed
    /// screen size, dashes keep a thin rim however large the circle is drawn.</summary>
    public static Texture2D Danger_Dash(string name)
    {
        var cv = new Art_Canvas(32, 8);
        cv.Glow(Shape.Capsule(new(6, 4), new(26, 4), 1.2f), Color.FromHex("#FF3B4A").WithAlpha(0.6f), 2.5f);
        cv.Fill(Shape.Capsule(new(6, 4), new(26, 4), 1.5f), Color.FromHex("#FF7A84"));
        return cv.ToTexture(name);
    }
}
