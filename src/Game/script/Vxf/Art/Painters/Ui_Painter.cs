using System.Numerics;
using FanArena.Engine;
using static FanArena.Art_Palette;

namespace FanArena;

/// <summary>
/// Menu and HUD pictures: a panel and buttons made to be 9-sliced (their corners stay fixed, the middle
/// stretches), the slot frame, a lock, the card back, the coin and the edge arrow that points at
/// off-screen enemies and boxes.
/// </summary>
internal static class Ui_Painter
{
    /// <summary>Side of the sliced pictures and the border (pixels) that must not stretch.</summary>
    public const int SliceSize = 64, SliceBorder = 20;

    public static Texture2D Panel(string name)
    {
        var cv = new Art_Canvas(SliceSize, SliceSize);
        var face = Color.FromHex("#221B3A").WithAlpha(0.94f);
        cv.Fill(Shape.Rect(2, 4, 62, 63, 14), Art_Palette.Shadow.WithAlpha(0.45f), 3f);
        cv.Fill(Shape.Rect(1, 1, 63, 61, 14), Color.FromHex("#8C7CFF"));
        cv.Fill(Shape.Rect(3.5f, 3.5f, 60.5f, 58.5f, 12), face);
        cv.Fill(Shape.Rect(6, 6, 58, 12, 5), White.WithAlpha(0.06f));
        return cv.ToTexture(name);
    }

    /// <summary>A raised button in one of three colours: 0 main (orange), 1 neutral (blue), 2 danger (red).</summary>
    public static Texture2D Button(int style, bool pressed, string name)
    {
        var cv = new Art_Canvas(SliceSize, SliceSize);
        var face = style switch { 0 => Color.FromHex("#FF9A1F"), 1 => Color.FromHex("#3A8BFF"), _ => Color.FromHex("#F0383B") };
        float lift = pressed ? 1.5f : 5f;
        float top = pressed ? 4.5f : 1f;
        cv.Fill(Shape.Rect(1, top, 63, 63, 14), Ink);
        cv.Fill(Shape.Rect(3, top + 2, 61, 61, 12), Darker(face, 0.35f));
        var faceShape = Shape.Rect(3, top + 2, 61, 61 - lift, 12);
        cv.Fill(faceShape, p => Mix(Lighter(face, 0.3f), face, (p.Y - top) / 50f));
        cv.Fill(Shape.Rect(8, top + 5, 56, top + 14, 5), White.WithAlpha(0.25f));
        return cv.ToTexture(name);
    }

    /// <summary>The frame of a weapon or skill slot, with a darker well for the icon.</summary>
    public static Texture2D Slot_Frame(bool selected, string name)
    {
        var cv = new Art_Canvas(SliceSize, SliceSize);
        var rim = selected ? Gold : Color.FromHex("#6E6A8C");
        cv.Fill(Shape.Rect(1, 1, 63, 63, 12), Ink);
        cv.Fill(Shape.Rect(3, 3, 61, 61, 10), p => Mix(Lighter(rim, 0.35f), Darker(rim, 0.2f), p.Y / 64f));
        cv.Fill(Shape.Rect(7, 7, 57, 57, 7), Color.FromHex("#16122A"));
        return cv.ToTexture(name);
    }

    public static Texture2D Lock(string name)
    {
        var cv = new Art_Canvas(64, 64);
        new Sticker(2.5f)
            .Add(Shape.Arc(new(32, 26), 11, 180, 360, 3.5f), SteelDark)
            .Add(Shape.Rect(16, 26, 48, 54, 5), p => Mix(Lighter(Gold, 0.3f), GoldDark, (p.Y - 26) / 28f))
            .Paint(cv);
        cv.Fill(Shape.Circle(32, 37, 4), Ink);
        cv.Fill(Shape.Polygon(new(30, 38), new(34, 38), new(35, 47), new(29, 47)), Ink);
        return cv.ToTexture(name);
    }

    /// <summary>The back of a draw card: a framed pattern with a question mark.</summary>
    public static Texture2D Card_Back(string name)
    {
        const int w = 128, h = 176;
        var cv = new Art_Canvas(w, h);
        var deep = Color.FromHex("#3B1E8C"); var light = Color.FromHex("#6C3BFF");
        var card = Shape.Rect(3, 3, w - 3, h - 3, 14);
        cv.Fill(card.Grow(2f), Ink);
        cv.Fill(card, p => Mix(light, deep, (p.Y + p.X * 0.4f) / (h + w * 0.4f)));
        // Diamond lattice, clipped to the inner field.
        var field = Shape.Rect(13, 13, w - 13, h - 13, 8);
        var lattice = White.WithAlpha(0.12f);
        cv.Fill(field, p =>
        {
            // Distance to the nearest line of either diagonal family, lines 16 px apart.
            float a = MathF.Abs(((p.X - p.Y) % 16f + 16f) % 16f - 8f), b = MathF.Abs(((p.X + p.Y) % 16f + 16f) % 16f - 8f);
            float line = 8f - MathF.Max(a, b) / 1f;
            return lattice.WithAlpha(lattice.a * Math.Clamp(1.6f - line * 0.707f, 0f, 1f));
        });
        cv.Fill(field.Minus(field.Grow(-2.5f)), Gold);
        cv.Fill(card.Minus(card.Grow(-3f)), Lighter(light, 0.4f));
        var c = new Vector2(w * 0.5f, h * 0.5f);
        cv.Outlined(Shape.Circle(c, 30), p => Mix(Lighter(Gold, 0.4f), GoldDark, (p.Y - c.Y + 30) / 60f), Ink, 3);
        const float cell = 5f;
        cv.Outlined(Block_Font.Letter('?', c.X - Block_Font.W * cell * 0.5f, c.Y - Block_Font.H * cell * 0.5f, cell), White, Ink, 2f);
        foreach (var (x, y) in new[] { (24f, 24f), (w - 24f, 24f), (24f, h - 24f), (w - 24f, h - 24f) })
            cv.Fill(Shape.Star(new(x, y), 7, 2.5f, 4), Gold);
        return cv.ToTexture(name);
    }

    public static Texture2D Coin(string name)
    {
        var cv = new Art_Canvas(64, 64);
        var c = cv.Center;
        cv.Fill(Shape.Circle(c.X, c.Y + 2, 28), Ink);
        cv.Fill(Shape.Circle(c.X, c.Y + 2, 26), GoldDark);
        cv.Fill(Shape.Circle(c.X, c.Y - 1, 26), p => Mix(Color.FromHex("#FFE889"), Gold, (p.Y - 4) / 52f));
        cv.Fill(Shape.Ring(new(c.X, c.Y - 1), 20, 1.6f), GoldDark);
        cv.Fill(Shape.Star(new(c.X, c.Y - 1), 13, 5.5f, 5), p => Mix(White, Color.FromHex("#FFF3B0"), (p.Y - 18) / 28f));
        cv.Fill(Shape.Arc(new(c.X, c.Y - 1), 23, 200, 250, 2f), White.WithAlpha(0.75f));
        return cv.ToTexture(name);
    }

    /// <summary>An arrow head pointing along +x, for the HUD's edge hints.</summary>
    public static Texture2D Edge_Arrow(string name)
    {
        var cv = new Art_Canvas(64, 64);
        var arrow = Shape.Polygon(new(58, 32), new(14, 10), new(24, 32), new(14, 54));
        cv.Fill(arrow.Grow(3f), Ink);
        cv.Fill(arrow, White);
        return cv.ToTexture(name);
    }

    /// <summary>A white rounded bar (health, dash power), tinted and filled by the HUD; slice it with a 12 px border.</summary>
    public static Texture2D Bar(string name)
    {
        var cv = new Art_Canvas(64, 24);
        cv.Fill(Shape.Rect(1, 1, 63, 23, 10), White);
        cv.Fill(Shape.Rect(4, 3, 60, 8, 3), White.WithAlpha(0.5f));
        return cv.ToTexture(name);
    }

    /// <summary>The on-screen joystick's ring.</summary>
    public static Texture2D Joystick_Base(string name)
    {
        var cv = new Art_Canvas(128, 128);
        var c = cv.Center;
        cv.Fill(Shape.Circle(c, 62), Art_Palette.Shadow.WithAlpha(0.35f), 2f);
        cv.Fill(Shape.Ring(c, 58, 3), White.WithAlpha(0.7f));
        foreach (var a in new[] { 0f, 90f, 180f, 270f })
        {
            var d = new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180));
            var n = new Vector2(-d.Y, d.X);
            cv.Fill(Shape.Polygon(c + d * 50, c + d * 40 + n * 7, c + d * 40 - n * 7), White.WithAlpha(0.6f));
        }
        return cv.ToTexture(name);
    }

    /// <summary>The on-screen joystick's knob.</summary>
    public static Texture2D Joystick_Knob(string name)
    {
        var cv = new Art_Canvas(64, 64);
        var c = cv.Center;
        cv.Outlined(Shape.Circle(c, 28), p => Mix(White, Color.FromHex("#C8D0E0"), p.Y / 64f).WithAlpha(0.9f), Ink.WithAlpha(0.6f), 2.5f);
        cv.Fill(Shape.Arc(c, 20, 200, 260, 2.5f), White);
        return cv.ToTexture(name);
    }
}
