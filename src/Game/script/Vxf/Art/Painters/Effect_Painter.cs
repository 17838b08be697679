using System.Numerics;
using FanArena.Engine;
using static FanArena.Art_Palette;

namespace FanArena;

/// <summary>
/// Effect pictures, 64 px, one world unit across at scale 1: hit spark, blood drop, explosion puff,
/// smoke, the skill blast ring, the poison cloud, speed streaks, the shield bubble and a soft particle dot.
/// Most are light or white so particle colours and fades can tint them.
/// </summary>
internal static class Effect_Painter
{
    public const int Size = 64;

    public static Texture2D Hit_Spark(string name)
    {
        var cv = new Art_Canvas(Size, Size);
        var c = cv.Center;
        cv.Glow(Shape.Circle(c, 6), Yellow.WithAlpha(0.7f), 18);
        cv.Fill(Shape.Star(c, 30, 6, 4, -90), Mix(Yellow, White, 0.4f));
        cv.Fill(Shape.Star(c, 20, 4, 4, -45), Orange);
        cv.Fill(Shape.Star(c, 22, 4.5f, 4, -90), White);
        cv.Fill(Shape.Circle(c, 5), White);
        return cv.ToTexture(name);
    }

    public static Texture2D Blood_Drop(string name)
    {
        var cv = new Art_Canvas(Size, Size);
        var dark = Darker(Blood, 0.35f);
        // A splat: a main blob with a few droplets flung around it.
        var splat = Shape.Circle(30, 34, 13)
            .Union(Shape.Circle(19, 27, 6)).Union(Shape.Circle(41, 23, 7.5f)).Union(Shape.Circle(45, 40, 5))
            .Union(Shape.Circle(24, 46, 6)).Union(Shape.Circle(36, 47, 4))
            .Union(Shape.Taper(new(44, 26), new(56, 16), 4.5f, 1.5f)).Union(Shape.Taper(new(22, 46), new(12, 55), 3.5f, 1.2f));
        cv.Fill(splat.Grow(1.5f), dark);
        cv.Fill(splat, p => Mix(Lighter(Blood, 0.15f), Blood, (p.Y - 16) / 40f));
        foreach (var (x, y, r) in new[] { (9f, 14f, 3f), (60f, 11f, 2.2f), (56f, 52f, 3f), (7f, 60f, 1.8f), (30f, 8f, 2.2f), (53f, 32f, 1.6f) })
            cv.Fill(Shape.Circle(x, y, r), Blood);
        cv.Fill(Shape.Ellipse(new(27, 29), 5, 3), White.WithAlpha(0.45f), 2f);
        return cv.ToTexture(name);
    }

    public static Texture2D Explosion_Puff(string name)
    {
        var cv = new Art_Canvas(Size, Size);
        var c = cv.Center;
        var puffs = Ring_Of_Puffs(c, 17, 11, 8, 3);
        cv.Glow(puffs, Orange.WithAlpha(0.55f), 6);
        cv.Fill(puffs, Color.FromHex("#E8461E"));
        cv.Fill(Ring_Of_Puffs(c, 11, 9, 7, 5), Orange);
        cv.Fill(Ring_Of_Puffs(c, 5, 7, 5, 7), Yellow);
        cv.Fill(Shape.Circle(c, 6), Mix(Yellow, White, 0.6f), 3f);
        return cv.ToTexture(name);
    }

    public static Texture2D Smoke(string name)
    {
        var cv = new Art_Canvas(Size, Size);
        var c = cv.Center;
        var cloud = Ring_Of_Puffs(c, 14, 12, 7, 13);
        cv.Fill(cloud, Color.FromHex("#B8B8C8").WithAlpha(0.75f), 5f);
        cv.Fill(Ring_Of_Puffs(c + new Vector2(-3, -3), 8, 9, 5, 17), Color.FromHex("#E4E4EE").WithAlpha(0.7f), 5f);
        return cv.ToTexture(name);
    }

    /// <summary>The kill-blast: a bright shock ring with a faint fill, so a scaled-up blast shows its reach.</summary>
    public static Texture2D Skill_Explosion(string name)
    {
        var cv = new Art_Canvas(Size * 2, Size * 2);
        var c = cv.Center;
        cv.Fill(Shape.Circle(c, 60), Orange.WithAlpha(0.18f), 3f);
        cv.Glow(Shape.Ring(c, 56, 2), Orange.WithAlpha(0.8f), 8);
        cv.Fill(Shape.Ring(c, 57, 3.5f), Mix(Yellow, White, 0.3f));
        cv.Fill(Shape.Ring(c, 40, 1.5f), Yellow.WithAlpha(0.5f));
        return cv.ToTexture(name);
    }

    public static Texture2D Poison_Cloud(string name)
    {
        var cv = new Art_Canvas(Size, Size);
        var c = cv.Center;
        var cloud = Ring_Of_Puffs(c, 15, 11, 7, 23);
        cv.Fill(cloud, Poison.WithAlpha(0.45f), 4f);
        cv.Fill(Ring_Of_Puffs(c, 8, 8, 5, 29), Lime.WithAlpha(0.45f), 4f);
        // Bubbles.
        foreach (var (x, y, r) in new[] { (22f, 20f, 4f), (42f, 26f, 3f), (30f, 42f, 3.5f), (46f, 44f, 2.5f) })
        {
            cv.Fill(Shape.Ring(new Vector2(x, y), r, 0.9f), Color.FromHex("#1E6B12"));
            cv.Fill(Shape.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.3f), White.WithAlpha(0.8f));
        }
        return cv.ToTexture(name);
    }

    /// <summary>Speed buff: streaks trailing behind (toward −x) and a glow, white so the effect can tint it.</summary>
    public static Texture2D Speed_Lines(string name)
    {
        var cv = new Art_Canvas(Size, Size);
        foreach (var (y, x0, x1) in new[] { (14f, 10f, 40f), (24f, 4f, 50f), (34f, 14f, 56f), (44f, 6f, 44f), (52f, 18f, 38f) })
            cv.Fill(Shape.Taper(new(x0, y), new(x1, y), 0.8f, 3f), Color.FromHex("#9BF4FF").WithAlpha(0.9f));
        cv.Glow(Shape.Circle(48, 32, 4), Cyan.WithAlpha(0.35f), 14);
        return cv.ToTexture(name);
    }

    /// <summary>Invulnerability: a clear bubble with a bright rim and a highlight.</summary>
    public static Texture2D Shield_Bubble(string name)
    {
        var cv = new Art_Canvas(Size, Size);
        var c = cv.Center;
        cv.Fill(Shape.Circle(c, 30), p => Cyan.WithAlpha(0.08f + 0.22f * MathF.Pow(Vector2.Distance(p, c) / 30f, 3f)));
        cv.Fill(Shape.Ring(c, 29.5f, 1.6f), Mix(Cyan, White, 0.5f));
        cv.Fill(Shape.Arc(c, 23, 200, 250, 2.2f), White.WithAlpha(0.85f));
        cv.Fill(Shape.Circle(c.X - 15, c.Y - 17, 2.2f), White.WithAlpha(0.9f));
        return cv.ToTexture(name);
    }

    /// <summary>A soft white dot for particle systems.</summary>
    public static Texture2D Particle(string name)
    {
        var cv = new Art_Canvas(32, 32);
        cv.Glow(Shape.Circle(16, 16, 4), White, 11);
        return cv.ToTexture(name);
    }

    /// <summary>A soft ground shadow under fighters and boxes.</summary>
    public static Texture2D Shadow(string name)
    {
        var cv = new Art_Canvas(Size, Size / 2);
        cv.Glow(Shape.Ellipse(new(32, 16), 18, 7), Art_Palette.Shadow.WithAlpha(0.5f), 12);
        return cv.ToTexture(name);
    }

    /// <summary>A blobby cloud: a disc with n puffs on its rim, sizes varied by a fixed seed.</summary>
    static Shape Ring_Of_Puffs(Vector2 c, float r, float puff, int n, int seed)
    {
        Shape s = Shape.Circle(c, r);
        for (int i = 0; i < n; i++)
        {
            float a = (i + Art_Noise.Unit(i, seed) * 0.4f) / n * MathF.PI * 2f;
            float pr = puff * (0.75f + 0.5f * Art_Noise.Unit(i, seed, 1));
            s = s.Union(Shape.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, pr));
        }
        return s;
    }
}
