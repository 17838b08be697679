/*
 * Paints a skill's picture in code and returns it as a texture. Paint picks the badge colour from
 * the skill number, draws the badge on a fresh canvas, hands that canvas to the symbol method for
 * the same number and converts the result. The symbol methods share no state but the canvas, where
 * later shapes cover earlier ones, so their statement order is the layering. Coordinates are
 * canvas pixels with y growing downward.
 */
using System.Numerics;
using FanArena.Engine;
using static FanArena.Art_Palette;

namespace FanArena;

/// <summary>
/// Icons of the nine skills for the shop's slots and cards, each a symbol on a rounded badge whose colour
/// groups them: weapon-enhancing skills on red, field skills on green, body skills on blue.
/// </summary>
internal static class Skill_Icon_Painter
{
    public const int Size = 64;
    /// <summary>
    /// Paint numbers the skills from 1, so the last is 9, not Count - 1.
    /// </summary>
    public const int Count = 9;

    public static Texture2D Paint(int kind, string name)
    {
        var cv = new Art_Canvas(Size, Size);
        // This switch and the symbol switch below must be kept in step. Skill 9 is listed here but
        // reaches the other's default arm, so a number outside 1 to 9, such as 0, gives the
        // Deterrence symbol on blue rather than an error.
        var badge = kind switch
        {
            2 or 3 or 7 or 9 => Color.FromHex("#C8323C"), // act through the weapons or on kills
            1 or 4 or 5 => Color.FromHex("#2E9E5A"),      // act on the arena
            _ => Color.FromHex("#3A6BD9"),                // act on the fighter itself
        };
        cv.Outlined(Shape.Rect(4, 4, 60, 60, 12), p => Mix(Lighter(badge, 0.3f), Darker(badge, 0.3f), p.Y / Size), Ink, 3);
        cv.Fill(Shape.Rect(9, 8, 55, 16, 4), White.WithAlpha(0.18f));
        switch (kind)
        {
            case 1: Spikes(cv); break;
            case 2: Exploding_Blade(cv); break;
            case 3: Poison_Blade(cv); break;
            case 4: Slow_Ground(cv); break;
            case 5: Fog(cv); break;
            case 6: Clone(cv); break;
            case 7: Life_Steal(cv); break;
            case 8: Undying(cv); break;
            default: Deterrence(cv); break;
        }
        return cv.ToTexture(name);
    }

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A short sword pointing up-right, shared by the weapon skills.</summary>
    static void Blade(Art_Canvas cv, Color edge)
    {
        // The steel takes on the edge colour along the diagonal: x - y is -19 at the guard, giving
        // 11/60 or about 0.18, and 27 at (47, 20), giving 0.95, so the tint is strongest near the
        // tip.
        new Sticker(2f)
            .Add(Shape.Capsule(V(15, 49), V(22, 42), 3f), Leather)
            .Add(Shape.Capsule(V(17, 37), V(27, 47), 2.5f), Gold)
            .Add(Shape.Polygon(V(21, 40), V(44, 17), V(50, 14), V(47, 20), V(24, 43)), p => Mix(SteelShine, edge, (p.X - p.Y + 30) / 60f))
            .Paint(cv);
    }

    static void Spikes(Art_Canvas cv)
    {
        // The tall middle spike comes last because its base (24 to 40) overlaps its neighbours by
        // 4 px and must stand in front.
        foreach (var (x, h) in new[] { (20f, 20f), (44f, 22f), (32f, 32f) })
            cv.Outlined(Shape.Polygon(V(x - 8, 50), V(x, 50 - h), V(x + 8, 50)), p => p.X < x ? SteelShine : SteelDark, Ink, 2);
        cv.Fill(Shape.Rect(10, 49, 54, 53, 2), Ink);
    }

    static void Exploding_Blade(Art_Canvas cv)
    {
        Blade(cv, SteelDark);
        cv.Fill(Shape.Star(V(44, 20), 14, 6, 8), Orange);
        cv.Fill(Shape.Star(V(44, 20), 8, 4, 8), Yellow);
    }

    static void Poison_Blade(Art_Canvas cv)
    {
        Blade(cv, Poison);
        // Here (x, y) is the drop's tip; the round part hangs below it and ends at y + 9. The
        // union lets one outline run round both parts.
        foreach (var (x, y) in new[] { (38f, 34f), (30f, 42f), (46f, 28f) })
            cv.Outlined(Shape.Circle(x, y + 6, 3).Union(Shape.Polygon(V(x - 2.6f, y + 4.5f), V(x, y), V(x + 2.6f, y + 4.5f))), Poison, Ink, 1.3f);
    }

    static void Slow_Ground(Art_Canvas cv)
    {
        cv.Outlined(Shape.Ellipse(V(32, 46), 22, 7), Color.FromHex("#7C8CFF"), Ink, 2);
        // A snail: shell spiral on a foot.
        cv.Outlined(Shape.Capsule(V(18, 40), V(46, 40), 4), Color.FromHex("#FFD9A8"), Ink, 2);
        cv.Outlined(Shape.Circle(30, 30, 11), Color.FromHex("#E0903A"), Ink, 2);
        cv.Fill(Shape.Arc(V(30, 30), 6, 0, 300, 1.6f), Ink);
        cv.Fill(Shape.Capsule(V(46, 38), V(50, 28), 1.2f), Ink);
        cv.Fill(Shape.Circle(50, 27, 2), Ink);
    }

    static void Fog(Art_Canvas cv)
    {
        var cloud = Shape.Circle(22, 36, 9).Union(Shape.Circle(32, 28, 12)).Union(Shape.Circle(43, 35, 10)).Union(Shape.Rect(14, 36, 50, 46, 5));
        cv.Outlined(cloud, Mix(Poison, White, 0.25f), Ink, 2.5f);
        // A small skull on the cloud.
        cv.Fill(Shape.Circle(32, 33, 7).Union(Shape.Rect(28, 36, 36, 42, 1.5f)), Color.FromHex("#1E5C16"));
        cv.Fill(Shape.Circle(29.5f, 33, 2), Lime); cv.Fill(Shape.Circle(34.5f, 33, 2), Lime);
    }

    static void Clone(Art_Canvas cv)
    {
        var person = Shape.Circle(0, -10, 6.5f).Union(Shape.Rect(-9, -2, 9, 14, 6));
        // The ghost goes down first so the solid figure overlaps it. Its outline is a grown copy
        // in half-transparent ink, which also shows through the pale body.
        cv.Fill(person.Move(V(40, 34)).Grow(2), Ink.WithAlpha(0.5f));
        cv.Fill(person.Move(V(40, 34)), White.WithAlpha(0.45f));
        cv.Outlined(person.Move(V(26, 36)), White, Ink, 2);
    }

    static void Life_Steal(Art_Canvas cv)
    {
        Blade(cv, Blood);
        var drop = Shape.Circle(44, 44, 7).Union(Shape.Polygon(V(38, 41), V(44, 30), V(50, 41)));
        cv.Outlined(drop, Color.FromHex("#FF2E4D"), Ink, 2);
        cv.Fill(Shape.Circle(42, 43, 2), White.WithAlpha(0.8f));
    }

    static void Undying(Art_Canvas cv)
    {
        // A heart with a plus, and a small wing on each side.
        var heart = Shape.Circle(26, 28, 9).Union(Shape.Circle(38, 28, 9)).Union(Shape.Polygon(V(18, 32), V(32, 50), V(46, 32), V(32, 26)));
        // The wings precede the heart so that its lobes cover their inner ends.
        cv.Outlined(Shape.Ellipse(V(12, 30), 8, 5).Rotate(-25, V(12, 30)), White, Ink, 1.8f);
        cv.Outlined(Shape.Ellipse(V(52, 30), 8, 5).Rotate(25, V(52, 30)), White, Ink, 1.8f);
        cv.Outlined(heart, Color.FromHex("#FF4F7A"), Ink, 2.5f);
        cv.Fill(Shape.Rect(30, 26, 34, 40, 1).Union(Shape.Rect(25, 31, 39, 35, 1)), White);
    }

    static void Deterrence(Art_Canvas cv)
    {
        cv.Fill(Shape.Ring(V(32, 33), 20, 2.2f), Yellow.WithAlpha(0.8f));
        cv.Fill(Shape.Ring(V(32, 33), 13, 1.8f), Orange.WithAlpha(0.8f));
        cv.Outlined(Shape.Rect(29, 18, 35, 37, 2.5f).Union(Shape.Circle(32, 44, 3.4f)), White, Ink, 2);
    }
}
