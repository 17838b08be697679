using System.Numerics;
using FanArena.Engine;
using static FanArena.Art_Palette;

namespace FanArena;

/// <summary>
/// Bullets in the order the spawn service indexes them: arrow (bow), magic star (wand), pistol round,
/// lava ball, tennis ball, like (thumbs-up), snowball (penguin). They point up (the picture's up axis is turned along the
/// flight direction); the spinning ones are round so the spin reads as rolling.
/// </summary>
internal static class Bullet_Painter
{
    public const int Size = 64;
    public const int Count = 7;

    public static Texture2D Paint(int index, string name)
    {
        var cv = new Art_Canvas(Size, Size);
        var c = cv.Center;
        switch (index)
        {
            case 0:
                new Sticker(1.8f)
                    .Add(Shape.Rect(30.2f, 14, 33.8f, 58, 1.5f), Color.FromHex("#E8C79A"))
                    .Add(Shape.Polygon(new(32, 2), new(39, 16), new(32, 13), new(25, 16)), Steel)
                    .Add(Shape.Polygon(new(30, 46), new(24, 60), new(24, 52), new(30, 40)), Red)
                    .Add(Shape.Polygon(new(34, 46), new(40, 60), new(40, 52), new(34, 40)), Red)
                    .Paint(cv);
                break;
            case 1:
                var star = Shape.Star(c, 22, 9, 5);
                cv.Glow(star, Color.FromHex("#C9A8FF").WithAlpha(0.7f), 8);
                cv.Outlined(star, p => Mix(Color.FromHex("#FFF6A8"), Gold, p.Y / Size), Ink, 2.5f);
                cv.Fill(Shape.Star(c + new Vector2(-4, -5), 4, 1.2f, 4), White);
                break;
            case 2:
                cv.Glow(Shape.Capsule(new(32, 20), new(32, 50), 5), Orange.WithAlpha(0.45f), 7);
                new Sticker(2f)
                    .Add(Shape.Rect(26, 24, 38, 50, 2), p => Mix(Color.FromHex("#F7C04A"), Color.FromHex("#B8801C"), (p.X - 26) / 12f))
                    .Add(Shape.Capsule(new(32, 18), new(32, 28), 6).Intersect(Shape.Rect(20, 8, 44, 28)), p => Mix(Color.FromHex("#F0A060"), Color.FromHex("#A0522D"), (p.X - 26) / 12f))
                    .Paint(cv);
                cv.Fill(Shape.Rect(26, 44, 38, 46), Darker(Gold, 0.4f));
                break;
            case 3:
                cv.Glow(Shape.Circle(c, 18), Orange.WithAlpha(0.7f), 10);
                cv.Outlined(Shape.Circle(c, 18), p => Mix(Yellow, Color.FromHex("#E83A10"), Vector2.Distance(p, c) / 18f), Color.FromHex("#5A1A08"), 2.5f);
                foreach (var (x, y, r) in new[] { (26f, 28f, 4f), (38f, 36f, 5f), (36f, 24f, 3f), (25f, 39f, 3f) })
                    cv.Fill(Shape.Circle(x, y, r), Color.FromHex("#7A2A0A").WithAlpha(0.8f), 2f);
                break;
            case 4:
                var ball = Shape.Circle(c, 17);
                cv.Outlined(ball, p => Mix(Color.FromHex("#E9FF5A"), Color.FromHex("#A8C81E"), (p.X + p.Y - 30) / 40f), Ink, 2.5f);
                // The seam: two opposite arcs.
                cv.Fill(Shape.Arc(c + new Vector2(-20, 0), 15, -55, 55, 1.6f).Intersect(ball), White);
                cv.Fill(Shape.Arc(c + new Vector2(20, 0), 15, 125, 235, 1.6f).Intersect(ball), White);
                break;
            case 5:
                var blue = Color.FromHex("#2F7BFF");
                cv.Glow(Shape.Circle(c, 20), Lighter(blue, 0.3f).WithAlpha(0.6f), 8);
                cv.Outlined(Shape.Circle(c, 20), p => Mix(Lighter(blue, 0.35f), Darker(blue, 0.25f), p.Y / Size), Ink, 2.5f);
                // A small white thumbs-up on the bubble, thumb along the flight (up).
                var hand = Shape.Rect(22, 30, 40, 44, 3).Union(Shape.Capsule(new(28, 31), new(31, 18), 4));
                cv.Fill(hand, White);
                cv.Fill(Shape.Rect(40.5f, 30, 44, 44, 1), White);
                break;
            default:
                // A snowball: white with icy shading, a cold glow and a shine so it reads on every floor.
                var ice = Color.FromHex("#9FD8FF");
                cv.Glow(Shape.Circle(c, 17), ice.WithAlpha(0.7f), 8);
                cv.Outlined(Shape.Circle(c, 17), p => Mix(White, ice, (p.X + p.Y - 24) / 44f), Color.FromHex("#1E4A7A"), 2.5f);
                foreach (var (x, y, r) in new[] { (38f, 38f, 3f), (27f, 40f, 2.2f), (40f, 27f, 2f) })
                    cv.Fill(Shape.Circle(x, y, r), Darker(ice, 0.15f).WithAlpha(0.8f), 1.5f);
                cv.Fill(Shape.Circle(26, 25, 4), White);
                break;
        }
        return cv.ToTexture(name);
    }
}
