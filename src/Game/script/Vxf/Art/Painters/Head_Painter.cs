using System.Numerics;
using FanArena.Engine;
using static FanArena.Art_Palette;

namespace FanArena;

/// <summary>
/// Head pictures: the default head used when a fan has no downloaded picture, a downloaded picture cut
/// to a clean disc, and a stand-in head made from a name (a coloured disc with a pattern from the
/// name's hash and, for Latin letters and digits, the initial).
/// </summary>
internal static class Head_Painter
{
    public const int Size = 128;
    public const int NameSize = 64;

    public static Texture2D Default_Head(string name)
    {
        var cv = new Art_Canvas(Size, Size);
        var c = cv.Center;
        var skin = Color.FromHex("#FFD9A8");
        cv.Outlined(Shape.Circle(c, 58), p => Mix(Lighter(skin, 0.35f), Darker(skin, 0.12f), (p.Y - 6) / 116f), Ink, 4);
        // Cheeks, eyes with a shine, a wide smile.
        cv.Fill(Shape.Circle(c.X - 30, c.Y + 16, 10), Pink.WithAlpha(0.45f), 6f);
        cv.Fill(Shape.Circle(c.X + 30, c.Y + 16, 10), Pink.WithAlpha(0.45f), 6f);
        cv.Fill(Shape.Ellipse(new(c.X - 20, c.Y - 10), 8, 11), Ink);
        cv.Fill(Shape.Ellipse(new(c.X + 20, c.Y - 10), 8, 11), Ink);
        cv.Fill(Shape.Circle(c.X - 17, c.Y - 14, 3.2f), White);
        cv.Fill(Shape.Circle(c.X + 23, c.Y - 14, 3.2f), White);
        cv.Fill(Shape.Arc(c + new Vector2(0, 8), 24, 25, 155, 4f), Ink);
        return cv.ToTexture(name);
    }

    /// <summary>Any picture fitted (cover, centred) into a square and cut to a disc with a soft rim.</summary>
    public static Texture2D Circle_Head(Texture2D src, int size, string name)
    {
        var cv = new Art_Canvas(size, size);
        var c = cv.Center;
        float radius = size * 0.5f - 1.5f;
        float side = MathF.Min(src.width, src.height);
        float ox = (src.width - side) * 0.5f, oy = (src.height - side) * 0.5f;
        var disc = Shape.Circle(c, radius);
        cv.Fill(disc, p => Sample(src, ox + p.X / size * side, oy + p.Y / size * side));
        return cv.ToTexture(name);
    }

    /// <summary>Bilinear sample of a texture at a pixel position (clamped at the edges).</summary>
    static Color Sample(Texture2D t, float x, float y)
    {
        x = Math.Clamp(x - 0.5f, 0, t.width - 1); y = Math.Clamp(y - 0.5f, 0, t.height - 1);
        int x0 = (int)x, y0 = (int)y, x1 = Math.Min(x0 + 1, t.width - 1), y1 = Math.Min(y0 + 1, t.height - 1);
        float fx = x - x0, fy = y - y0;
        var a = Color.Lerp(t.GetPixel(x0, y0), t.GetPixel(x1, y0), fx);
        var b = Color.Lerp(t.GetPixel(x0, y1), t.GetPixel(x1, y1), fx);
        var col = Color.Lerp(a, b, fy);
        // Transparent parts of a downloaded picture show as a plain light face, not as holes in the body.
        return Color.Lerp(new Color(0.92f, 0.92f, 0.95f, 1f), col.WithAlpha(1f), col.a);
    }

    /// <summary>The stand-in head for a name: same name, same picture.</summary>
    public static Texture2D Name_Head(string fanName, string name)
    {
        uint h = Art_Noise.Hash(fanName ?? "");
        var cv = new Art_Canvas(NameSize, NameSize);
        var c = cv.Center;
        float hue = (h & 0xFFFF) / 65535f;
        var bg = Color.HSV(hue, 0.62f, 0.95f);
        var fg = Color.HSV(hue + 0.5f, 0.35f, 1f);
        var dark = Color.HSV(hue, 0.75f, 0.45f);
        var disc = Shape.Circle(c, 30);
        cv.Outlined(disc, bg, Ink, 2f);
        var inner = Shape.Circle(c, 28.5f);
        // Pattern chosen by the hash: stripes, dots, rings or a sunburst, clipped to the disc.
        int pattern = (int)((h >> 16) % 4);
        var pat = dark.WithAlpha(0.35f);
        switch (pattern)
        {
            case 0:
                for (int i = -4; i <= 4; i++)
                    cv.Fill(Shape.Capsule(new(c.X + i * 12 - 40, c.Y + 40), new(c.X + i * 12 + 40, c.Y - 40), 3f).Intersect(inner), pat);
                break;
            case 1:
                for (int y = 0; y < 5; y++)
                    for (int x = 0; x < 5; x++)
                        cv.Fill(Shape.Circle(8 + x * 12 + (y % 2) * 6, 8 + y * 12, 3.2f).Intersect(inner), pat);
                break;
            case 2:
                for (int r = 8; r < 30; r += 8) cv.Fill(Shape.Ring(c, r, 2.2f).Intersect(inner), pat);
                break;
            default:
                for (int i = 0; i < 12; i += 2)
                    cv.Fill(Shape.Polygon(c, c + Dir(i * 30f) * 40, c + Dir((i + 1) * 30f) * 40).Intersect(inner), pat);
                break;
        }
        char first = FirstVisible(fanName);
        if (Block_Font.Has(first))
        {
            const float cell = 5f;
            var letter = Block_Font.Letter(first, c.X - Block_Font.W * cell * 0.5f, c.Y - Block_Font.H * cell * 0.5f, cell);
            cv.Outlined(letter, White, Ink, 2.5f);
        }
        else
        {
            // No letter we can draw (Chinese names): a small emblem so the disc still looks like a face.
            cv.Outlined(Shape.Circle(c, 14), fg, Ink, 2f);
            cv.Fill(Shape.Circle(c.X - 5, c.Y - 3, 2.2f), Ink);
            cv.Fill(Shape.Circle(c.X + 5, c.Y - 3, 2.2f), Ink);
            cv.Fill(Shape.Arc(c + new Vector2(0, 1), 6, 30, 150, 1.4f), Ink);
        }
        return cv.ToTexture(name);
    }

    static Vector2 Dir(float deg) => new(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f));

    static char FirstVisible(string s)
    {
        foreach (char ch in s ?? "") if (!char.IsWhiteSpace(ch)) return ch;
        return ' ';
    }
}
