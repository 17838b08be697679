using System.Numerics;
using FanArena.Engine;
using static FanArena.Art_Palette;

namespace FanArena;

/// <summary>
/// Supply boxes (whole and cracked), the fan box, and the four pickup icons in the order of the pickup
/// kinds: health pack, speed pack, brief invulnerability, super dash. Each icon sits on its own coloured
/// badge so the kind reads at a glance even when small.
/// </summary>
internal static class Pickup_Painter
{
    public const int Size = 64;
    public const int KindCount = 4;

    public static Texture2D Box(bool cracked, string name)
    {
        var cv = new Art_Canvas(Size, Size);
        var wood = Color.FromHex("#C8843A");
        var plank = Across(Lighter(wood, 0.25f), Darker(wood, 0.2f));
        cv.Outlined(Shape.Rect(5, 5, 59, 59, 5), Darker(wood, 0.45f), Ink, 3);
        // Three planks inside a frame, a cross brace, metal corners.
        for (int i = 0; i < 3; i++) cv.Fill(Shape.Rect(11, 11 + i * 14.3f, 53, 23.5f + i * 14.3f, 1.5f), plank);
        cv.Fill(Shape.Capsule(new(13, 51), new(51, 13), 4), Darker(wood, 0.15f));
        cv.Fill(Shape.Capsule(new(13, 51), new(51, 13), 1.2f), Darker(wood, 0.4f));
        foreach (var (x, y) in new[] { (9f, 9f), (55f, 9f), (9f, 55f), (55f, 55f) })
            cv.Outlined(Shape.Box(new(x, y), new(4.5f), 1.5f), SteelDark, Ink, 1.2f);
        // A gold star stamp: this is a supply drop.
        cv.Outlined(Shape.Star(new(32, 32), 9, 4, 5), Gold, Ink, 1.5f);
        if (cracked)
        {
            var crack = Shape.Path(1.6f, new(18, 8), new(24, 20), new(20, 28), new(30, 36), new(26, 46), new(34, 58));
            var crack2 = Shape.Path(1.2f, new(30, 36), new(42, 32), new(50, 40));
            cv.Fill(crack.Grow(1f), Darker(wood, 0.7f).WithAlpha(0.6f));
            cv.Fill(crack, Ink);
            cv.Fill(crack2, Ink);
            cv.Erase(Shape.Polygon(new(59.5f, 4.5f), new(46, 4.5f), new(59.5f, 14)));
        }
        return cv.ToTexture(name);
    }

    /// <summary>The fan box: a gilded frame with a light inside, on which the fan's head is shown.</summary>
    public static Texture2D Fan_Box(string name)
    {
        var cv = new Art_Canvas(128, 128);
        var c = cv.Center;
        cv.Outlined(Shape.Rect(4, 4, 124, 124, 14), Across(Color.FromHex("#6A3BC8"), Color.FromHex("#3A1E7A"), 4, 124), Ink, 4);
        cv.Fill(Shape.Rect(10, 10, 118, 118, 10).Minus(Shape.Rect(16, 16, 112, 112, 8)), Gold);
        cv.Glow(Shape.Circle(c, 30), Color.FromHex("#FFF2B0").WithAlpha(0.6f), 28);
        foreach (var (x, y) in new[] { (16f, 16f), (112f, 16f), (16f, 112f), (112f, 112f) })
            cv.Outlined(Shape.Star(new(x, y), 9, 3.5f, 4), White, Ink, 1.5f);
        return cv.ToTexture(name);
    }

    public static Texture2D Pickup(int kind, string name)
    {
        var cv = new Art_Canvas(Size, Size);
        var c = cv.Center;
        var badge = kind switch
        {
            0 => Color.FromHex("#FFFFFF"),
            1 => Color.FromHex("#1E88FF"),
            2 => Color.FromHex("#16C2C9"),
            _ => Color.FromHex("#8E3BFF"),
        };
        var glow = kind == 0 ? Red : Lighter(badge, 0.3f);
        cv.Glow(Shape.Circle(c, 26), glow.WithAlpha(0.5f), 6);
        cv.Outlined(Shape.Circle(c, 25), Across(Lighter(badge, 0.35f), Darker(badge, 0.2f)), Ink, 3);
        cv.Fill(Shape.Arc(c, 20, 200, 260, 2f), White.WithAlpha(0.6f));
        switch (kind)
        {
            case 0: // health: a red cross
                var cross = Shape.Rect(26, 14, 38, 50, 3).Union(Shape.Rect(14, 26, 50, 38, 3));
                cv.Outlined(cross, Across(Lighter(Red, 0.2f), RedDark), Ink, 2.5f);
                break;
            case 1: // speed: a lightning bolt
                var bolt = Shape.Polygon(new(36, 10), new(18, 36), new(30, 36), new(26, 54), new(46, 26), new(34, 26), new(40, 10));
                cv.Outlined(bolt, Across(Color.FromHex("#FFF59A"), Gold), Ink, 2.5f);
                break;
            case 2: // invulnerability: a shield with a star
                var shield = Shape.Polygon(new(32, 11), new(49, 17), new(47, 36), new(32, 53), new(17, 36), new(15, 17));
                cv.Outlined(shield, Across(Lighter(Gold, 0.35f), GoldDark), Ink, 2.5f);
                cv.Fill(Shape.Star(new(32, 30), 9, 4, 5), White);
                break;
            default: // super dash: double chevrons
                var ch1 = Shape.Path(4.2f, new(16, 18), new(30, 32), new(16, 46));
                var ch2 = Shape.Path(4.2f, new(32, 18), new(46, 32), new(32, 46));
                cv.Outlined(ch1.Union(ch2), Across(Color.FromHex("#FFD08A"), Orange), Ink, 2.5f);
                break;
        }
        return cv.ToTexture(name);
    }

    static Func<Vector2, Color> Across(Color top, Color bottom) => p => Mix(top, bottom, p.Y / Size);
    static Func<Vector2, Color> Across(Color top, Color bottom, float y0, float y1) => p => Mix(top, bottom, (p.Y - y0) / (y1 - y0));
}
