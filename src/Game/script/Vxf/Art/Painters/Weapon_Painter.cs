using System.Numerics;
using FanArena.Engine;
using static FanArena.Art_Palette;

namespace FanArena;

/// <summary>
/// One picture per weapon kind (two for the dagger: its second blade differs). Every weapon lies along +x
/// with its handle at the left edge, which is the sprite's pivot, so a blade placed at the end of the
/// orbit arm and turned with it points outward. Kinds are told apart by silhouette first, colour second.
/// </summary>
internal static partial class Weapon_Painter
{
    public const int Width = 128, Height = 64;
    const float Line = 3.2f; // bold: blades are drawn at a third of their size in battle
    const float Cy = Height * 0.5f;

    public static Texture2D Paint(int kind, int variant, string name)
    {
        var cv = new Art_Canvas(Width, Height);
        switch (kind)
        {
            case 1: if (variant == 1) Dagger_Second(cv); else Dagger(cv); break;
            case 2: Longsword(cv); break;
            case 3: Great_Sword(cv); break;
            case 4: Tnt(cv); break;
            case 5: Bow(cv); break;
            case 6: Sledgehammer(cv); break;
            case 7: Rubber_Chicken(cv); break;
            case 8: Folding_Fan(cv); break;
            case 9: Spear(cv); break;
            case 10: Shield(cv); break;
            case 11: Scythe(cv); break;
            case 12: Whip(cv); break;
            case 13: Magic_Wand(cv); break;
            case 14: Pistol(cv); break;
            case 15: Lava_Cannon(cv); break;
            case 16: Hissing_Kitty(cv); break;
            case 17: Thumbs_Up(cv); break;
            case 18: Penguin(cv); break;
            case 19: Tennis_Racket(cv); break;
            case 20: Book(cv); break;
        }
        return cv.ToTexture(name);
    }

    // ---- shading helpers ----

    /// <summary>Colour across the blade's width: light on the upper half, darker below, like polished metal.</summary>
    static Func<Vector2, Color> Across(Color top, Color bottom, float y0, float y1)
        => p => Mix(top, bottom, (p.Y - y0) / MathF.Max(1f, y1 - y0));

    static Func<Vector2, Color> Metal(float y0, float y1) => p =>
    {
        float t = (p.Y - y0) / MathF.Max(1f, y1 - y0);
        return t < 0.5f ? Mix(SteelShine, Steel, t * 2f) : Mix(Steel, SteelDark, (t - 0.5f) * 2f);
    };

    static Shape R(float x0, float y0, float x1, float y1, float round = 0f) => Shape.Rect(x0, y0, x1, y1, round);
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Dark wraps across a grip.</summary>
    static void Wraps(Art_Canvas cv, float x0, float x1, float y0, float y1, float step, Color c)
    {
        for (float x = x0 + step * 0.5f; x < x1; x += step)
            cv.Fill(Shape.Capsule(V(x - 1.5f, y0 + 1), V(x + 1.5f, y1 - 1), 0.9f), c);
    }

    // ---- bladed and blunt weapons ----

    static void Dagger(Art_Canvas cv)
    {
        new Sticker(Line)
            .Add(Shape.Circle(6, Cy, 5), Gold)
            .Add(R(8, Cy - 4.5f, 30, Cy + 4.5f, 2), Leather)
            .Add(R(29, Cy - 13, 35, Cy + 13, 2.5f), Across(Gold, GoldDark, Cy - 13, Cy + 13))
            .Add(Shape.Polygon(V(35, Cy - 9), V(78, Cy - 8), V(100, Cy), V(78, Cy + 8), V(35, Cy + 9)), Metal(Cy - 9, Cy + 9))
            .Paint(cv);
        Wraps(cv, 9, 29, Cy - 4.5f, Cy + 4.5f, 5, WoodDark);
        cv.Fill(Shape.Capsule(V(39, Cy), V(76, Cy), 1.3f), SteelDark);
    }

    /// <summary>The dagger's second blade: a wavy dark blade on a red grip, so the pair reads as two.</summary>
    static void Dagger_Second(Art_Canvas cv)
    {
        var top = new List<Vector2>(); var bottom = new List<Vector2>();
        for (int i = 0; i <= 12; i++)
        {
            float x = 35 + i * 5.2f, t = i / 12f;
            float half = 7.5f * (1 - t * 0.55f), wave = MathF.Sin(t * MathF.PI * 3f) * 2.6f;
            top.Add(V(x, Cy - half + wave)); bottom.Add(V(x, Cy + half + wave));
        }
        var pts = new List<Vector2>(top) { V(104, Cy + 1) };
        bottom.Reverse(); pts.AddRange(bottom);
        var deep = Color.FromHex("#5B4BB8");
        new Sticker(Line)
            .Add(Shape.Circle(6, Cy, 5), SteelShine)
            .Add(R(8, Cy - 4.5f, 30, Cy + 4.5f, 2), RedDark)
            .Add(Shape.Polygon(V(29, Cy - 11), V(35, Cy - 7), V(35, Cy + 7), V(29, Cy + 11)), Steel)
            .Add(Shape.Polygon(pts.ToArray()), Across(Lighter(deep, 0.55f), Darker(deep, 0.3f), Cy - 8, Cy + 8))
            .Paint(cv);
        Wraps(cv, 9, 29, Cy - 4.5f, Cy + 4.5f, 5, Red);
    }

    static void Longsword(Art_Canvas cv)
    {
        new Sticker(Line)
            .Add(Shape.Circle(6, Cy, 5.5f), Gold)
            .Add(R(9, Cy - 4, 25, Cy + 4, 2), Leather)
            .Add(R(24, Cy - 16, 30, Cy + 16, 2.5f), Across(Gold, GoldDark, Cy - 16, Cy + 16))
            .Add(Shape.Circle(27, Cy - 16, 3.5f), Gold).Add(Shape.Circle(27, Cy + 16, 3.5f), GoldDark)
            .Add(Shape.Polygon(V(30, Cy - 7f), V(110, Cy - 7f), V(125, Cy), V(110, Cy + 7f), V(30, Cy + 7f)), Metal(Cy - 7f, Cy + 7f))
            .Paint(cv);
        Wraps(cv, 10, 24, Cy - 4, Cy + 4, 4.5f, WoodDark);
        cv.Fill(Shape.Capsule(V(34, Cy), V(106, Cy), 1.2f), SteelDark);
    }

    static void Great_Sword(Art_Canvas cv)
    {
        var edge = Color.FromHex("#7FE8FF");
        new Sticker(Line)
            .Add(Shape.Regular(V(7, Cy), 7, 4, 0), Red)
            .Add(R(11, Cy - 4.5f, 25, Cy + 4.5f, 2), Color.FromHex("#3B2A7A"))
            // Winged guard.
            .Add(Shape.Polygon(V(24, Cy - 6), V(30, Cy - 24), V(36, Cy - 26), V(34, Cy - 8), V(34, Cy + 8), V(36, Cy + 26), V(30, Cy + 24), V(24, Cy + 6)),
                Across(Gold, GoldDark, Cy - 26, Cy + 26))
            .Add(Shape.Polygon(V(34, Cy - 12), V(106, Cy - 11), V(126, Cy), V(106, Cy + 11), V(34, Cy + 12)), Across(edge, Color.FromHex("#3C7BD9"), Cy - 12, Cy + 12))
            .Paint(cv);
        // Steel core inside the glowing edge, a jewel in the guard and a glint near the point.
        cv.Fill(Shape.Polygon(V(36, Cy - 8), V(104, Cy - 7), V(118, Cy), V(104, Cy + 7), V(36, Cy + 8)), Metal(Cy - 8, Cy + 8));
        cv.Fill(Shape.Capsule(V(40, Cy), V(100, Cy), 1.8f), SteelDark);
        cv.Outlined(Shape.Regular(V(31, Cy), 5.5f, 4, 0), Color.FromHex("#FF3D6E"), Ink, 1.5f);
        cv.Fill(Shape.Star(V(110, Cy - 5), 6, 1.6f, 4), White);
        Wraps(cv, 12, 24, Cy - 4.5f, Cy + 4.5f, 4, Gold);
    }

    static void Sledgehammer(Art_Canvas cv)
    {
        var iron = Color.FromHex("#8C96A8");
        new Sticker(Line)
            .Add(R(2, Cy - 5, 96, Cy + 5, 3), Across(Lighter(Wood, 0.25f), WoodDark, Cy - 5, Cy + 5))
            .Add(R(92, 6, 124, 58, 5), Across(Lighter(iron, 0.5f), Darker(iron, 0.35f), 6, 58))
            .Paint(cv);
        cv.Fill(R(3, Cy - 4, 26, Cy + 4, 2.5f), Leather);
        Wraps(cv, 3, 26, Cy - 4, Cy + 4, 4.5f, Ink.WithAlpha(0.6f));
        // Bands near the faces and a bright striking face on the outer side.
        cv.Fill(R(92, 13, 124, 17), Darker(iron, 0.45f));
        cv.Fill(R(92, 47, 124, 51), Darker(iron, 0.45f));
        cv.Fill(R(118, 8, 122, 56, 1.5f), Lighter(iron, 0.75f));
        cv.Fill(Shape.Circle(100, 24, 2.2f), Darker(iron, 0.5f));
        cv.Fill(Shape.Circle(100, 40, 2.2f), Darker(iron, 0.5f));
    }

    static void Spear(Art_Canvas cv)
    {
        new Sticker(Line)
            .Add(R(2, Cy - 4, 100, Cy + 4, 3f), Across(Lighter(Wood, 0.3f), WoodDark, Cy - 4, Cy + 4))
            .Add(R(2, Cy - 4.5f, 8, Cy + 4.5f, 1.5f), SteelDark)
            .Add(R(95, Cy - 4.5f, 104, Cy + 4.5f, 1.5f), SteelDark)
            .Add(Shape.Polygon(V(103, Cy), V(111, Cy - 11), V(125, Cy), V(111, Cy + 11)), Metal(Cy - 11, Cy + 11))
            .Paint(cv);
        // Red tassel streaming back from the socket.
        foreach (float dy in new[] { -7f, -3.5f, 0f, 3.5f, 7f })
            cv.Outlined(Shape.Taper(V(95, Cy), V(80, Cy + dy * 1.6f), 3f, 1.2f), Red, RedDark, 1f);
        cv.Fill(Shape.Capsule(V(106, Cy), V(124, Cy), 0.9f), SteelDark);
    }

    static void Shield(Art_Canvas cv)
    {
        var face = Color.FromHex("#2C6BEF");
        new Sticker(Line)
            .Add(R(2, Cy - 4, 58, Cy + 4, 3), Across(Lighter(Wood, 0.25f), WoodDark, Cy - 4, Cy + 4))
            .Add(Shape.Circle(88, Cy, 29.5f), Across(Gold, GoldDark, 2, 62))
            .Paint(cv);
        cv.Fill(Shape.Circle(88, Cy, 24.5f), Across(Lighter(face, 0.35f), Darker(face, 0.3f), 8, 56));
        cv.Outlined(Shape.Star(V(88, Cy), 17, 7.5f, 5), White, Darker(face, 0.5f), 1.5f);
        cv.Outlined(Shape.Circle(88, Cy, 6), Across(SteelShine, SteelDark, Cy - 6, Cy + 6), Ink, 1.5f);
        foreach (var a in new[] { 45f, 135f, 225f, 315f })
            cv.Fill(Shape.Circle(V(88, Cy) + new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180)) * 27f, 1.6f), Ink);
    }

    static void Scythe(Art_Canvas cv)
    {
        // A crescent blade sweeping back toward the handle from the top of the shaft: thick at its root,
        // tapering to a point, bounded by two curves.
        static Vector2 Curve(Vector2 a, Vector2 b, Vector2 c, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * b + t * t * c;
        var pts = new List<Vector2>();
        for (int i = 0; i <= 16; i++) pts.Add(Curve(V(122, 34), V(114, -4), V(34, 14), i / 16f));
        for (int i = 1; i < 16; i++) pts.Add(Curve(V(34, 14), V(98, 6), V(104, 34), i / 16f));
        var blade = Shape.Polygon(pts.ToArray());
        new Sticker(Line)
            .Add(R(2, Cy - 4.5f, 116, Cy + 4.5f, 3), Across(Lighter(Wood, 0.2f), WoodDark, Cy - 4.5f, Cy + 4.5f))
            .Add(blade, Across(SteelShine, Color.FromHex("#6F7F96"), 4, 30))
            .Add(R(102, Cy - 6, 122, Cy + 5, 2), SteelDark)
            .Paint(cv);
        // Dark cutting edge along the inner curve, two grips on the shaft.
        var edge = new List<Vector2>();
        for (int i = 0; i <= 12; i++) edge.Add(Curve(V(36, 14.5f), V(98, 7.5f), V(103, 30), i / 12f));
        cv.Fill(Shape.Path(1.2f, edge.ToArray()), Color.FromHex("#39435A"));
        cv.Fill(R(14, Cy - 4, 24, Cy + 4, 1.5f), Leather);
        cv.Fill(R(56, Cy - 4, 66, Cy + 4, 1.5f), Leather);
    }

    static void Whip(Art_Canvas cv)
    {
        // The lash: a tapering wave whose swing grows toward the tip.
        Shape lash = null;
        Vector2 prev = V(28, Cy);
        const int steps = 24;
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            var p = V(28 + t * 94, Cy + MathF.Sin(t * MathF.PI * 2.2f) * 11f * t);
            float r0 = 5f - (i - 1) / (float)steps * 3.2f, r1 = 5f - t * 3.2f;
            var seg = Shape.Taper(prev, p, r0, r1);
            lash = lash == null ? seg : lash.Union(seg);
            prev = p;
        }
        var brown = Color.FromHex("#7A4A26");
        new Sticker(Line)
            .Add(Shape.Circle(6, Cy, 5.5f), Gold)
            .Add(R(8, Cy - 5, 30, Cy + 5, 3), Leather)
            .Add(lash, Across(Lighter(brown, 0.3f), Darker(brown, 0.2f), Cy - 12, Cy + 12))
            .Paint(cv);
        Wraps(cv, 9, 29, Cy - 5, Cy + 5, 4, Ink.WithAlpha(0.55f));
        // The cracker at the tip.
        cv.Outlined(Shape.Polygon(prev, prev + V(6, -4), prev + V(4, 0), prev + V(6, 4)), Color.FromHex("#F4E6C8"), Ink, 1.2f);
    }
}
