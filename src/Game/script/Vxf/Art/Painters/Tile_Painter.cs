using System.Numerics;
using FanArena.Engine;
using static FanArena.Art_Palette;

namespace FanArena;

/// <summary>
/// Arena tiles: a floor per stage (each its own colour and pattern, dark so fighters stand out, seamless
/// when repeated), the grid overlay, the obstacle block and the wall. Every pattern repeats exactly
/// within the tile, and noise wraps at the tile's edge.
/// </summary>
internal static class Tile_Painter
{
    public const int Size = 64;
    public const int StageCount = 4;

    public static Texture2D Floor(int stage, string name)
    {
        var cv = new Art_Canvas(Size, Size);
        switch (stage)
        {
            case 0: Meadow(cv); break;
            case 1: Slate(cv); break;
            case 2: Ember_Rock(cv); break;
            default: Final_Court(cv); break;
        }
        return cv.ToTexture(name);
    }

    /// <summary>Stage one: dark turf with mown stripes and tufts.</summary>
    static void Meadow(Art_Canvas cv)
    {
        var a = Color.FromHex("#214C2E"); var b = Color.FromHex("#285834");
        cv.Cover((x, y) =>
        {
            float n = Art_Noise.Fractal(x, y, 16, 4, 11);
            var baseC = (x / 32) % 2 == 0 ? a : b; // two mown stripes per tile
            return Mix(Darker(baseC, 0.12f), Lighter(baseC, 0.08f), n);
        });
        for (int i = 0; i < 14; i++)
        {
            float x = Art_Noise.Unit(i, 1, 3) * Size, y = Art_Noise.Unit(i, 2, 3) * Size;
            var tuft = Color.FromHex("#3F7A45").WithAlpha(0.45f);
            foreach (float dx in new[] { -2f, 0f, 2f })
                WrapFill(cv, Shape.Capsule(new(x + dx, y), new(x + dx * 1.8f, y - 4.5f), 0.7f), tuft);
        }
    }

    /// <summary>Stage two: blue-grey slate flags, offset like brickwork so the seams do not line up.</summary>
    static void Slate(Art_Canvas cv)
    {
        var baseC = Color.FromHex("#283448");
        cv.Cover((x, y) => Mix(Darker(baseC, 0.25f), Darker(baseC, 0.45f), Art_Noise.Value(x, y, 8, 8, 5)));
        // Four flags: two rows of two, the lower row shifted half a flag (wrapping round the tile).
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 2; col++)
            {
                float x0 = col * 32 + row * 16, y0 = row * 32;
                int k = row * 3 + col + 1;
                var flag = Shape.Rect(x0 + 1.5f, y0 + 1.5f, x0 + 30.5f, y0 + 30.5f, 3);
                var tint = Mix(baseC, Color.FromHex("#344563"), Art_Noise.Unit(k, 7));
                WrapFill(cv, flag, tint);
                WrapFill(cv, Shape.Rect(x0 + 3, y0 + 3, x0 + 29, y0 + 6, 1.5f), Lighter(tint, 0.08f));
            }
        cv.Cover((x, y) => Color.FromHex("#9FB4D0").WithAlpha(0.10f * Art_Noise.Fractal(x, y, 8, 8, 21)));
    }

    /// <summary>Stage three: cracked volcanic rock with faint glowing seams.</summary>
    static void Ember_Rock(Art_Canvas cv)
    {
        var baseC = Color.FromHex("#2E2230");
        cv.Cover((x, y) => Mix(Darker(baseC, 0.2f), Lighter(baseC, 0.1f), Art_Noise.Fractal(x, y, 16, 4, 31)));
        var seam = Color.FromHex("#FF5A1F");
        var cracks = new[]
        {
            new Vector2[] { new(0, 20), new(14, 24), new(26, 16), new(40, 22), new(52, 14), new(64, 20) },
            new Vector2[] { new(26, 16), new(30, 34), new(22, 48), new(28, 64) },
            new Vector2[] { new(40, 22), new(48, 38), new(64, 44) },
            new Vector2[] { new(0, 44), new(10, 40), new(22, 48) },
        };
        foreach (var c in cracks)
        {
            // Kept faint: the floor must not compete with the fighters for attention.
            WrapFill(cv, Shape.Path(2.2f, c), seam.WithAlpha(0.10f), 2.5f);
            WrapFill(cv, Shape.Path(0.7f, c), Mix(seam, Yellow, 0.2f).WithAlpha(0.32f));
        }
    }

    /// <summary>The final: a dark wine-red court of checkered marble with gold inlay at the corners.</summary>
    static void Final_Court(Art_Canvas cv)
    {
        var a = Color.FromHex("#3A1424"); var b = Color.FromHex("#4A1A2E");
        cv.Cover((x, y) =>
        {
            var c = ((x / 32) + (y / 32)) % 2 == 0 ? a : b;
            // Marble veins from wrapped noise.
            float v = MathF.Abs(Art_Noise.Fractal(x + y, y, 16, 4, 41) - 0.5f);
            return Mix(Lighter(c, 0.12f), c, Math.Clamp(v * 6f, 0f, 1f));
        });
        var gold = Gold.WithAlpha(0.3f);
        foreach (var (x, y) in new[] { (0f, 0f), (32f, 32f), (32f, 0f), (0f, 32f) })
            WrapFill(cv, Shape.Regular(new Vector2(x, y), 3.5f, 4, 0), gold);
    }

    /// <summary>Thin light lines on the cell's edges (half on each side, so neighbours join into one line).</summary>
    public static Texture2D Grid(string name)
    {
        var cv = new Art_Canvas(Size, Size);
        var line = White.WithAlpha(0.10f);
        cv.Fill(Shape.Rect(0, 0, Size, 1), line); cv.Fill(Shape.Rect(0, Size - 1, Size, Size), line);
        cv.Fill(Shape.Rect(0, 1, 1, Size - 1), line); cv.Fill(Shape.Rect(Size - 1, 1, Size, Size - 1), line);
        foreach (var (x, y) in new[] { (0f, 0f), (Size, 0f), (0f, Size), (Size, (float)Size) })
            cv.Fill(Shape.Circle(x, y, 3f), White.WithAlpha(0.18f));
        return cv.ToTexture(name);
    }

    /// <summary>A raised stone block; four of them make one obstacle.</summary>
    public static Texture2D Obstacle(string name)
    {
        var cv = new Art_Canvas(Size, Size);
        var stone = Color.FromHex("#5B6478");
        cv.Fill(Shape.Rect(0, 0, Size, Size), Darker(stone, 0.55f));
        var top = Shape.Rect(3, 3, Size - 3, Size - 7, 5);
        cv.Fill(Shape.Rect(3, 8, Size - 3, Size - 2, 5), Darker(stone, 0.4f)); // front face below the top
        cv.Fill(top, p => Mix(Lighter(stone, 0.25f), stone, Art_Noise.Fractal(p.X, p.Y, 16, 4, 51) * 0.8f + p.Y / Size * 0.4f));
        cv.Fill(Shape.Rect(6, 5, Size - 6, 8, 2), Lighter(stone, 0.45f));
        cv.Fill(Shape.Path(1f, new(14, 18), new(22, 26), new(20, 34)), Darker(stone, 0.35f));
        cv.Fill(Shape.Path(1f, new(44, 30), new(50, 38), new(46, 46)), Darker(stone, 0.35f));
        return cv.ToTexture(name);
    }

    /// <summary>The arena wall: dark bricks with a lit top edge; repeats in both directions.</summary>
    public static Texture2D Wall(string name)
    {
        var cv = new Art_Canvas(Size, Size);
        var brick = Color.FromHex("#4A3B5C");
        cv.Fill(Shape.Rect(0, 0, Size, Size), Darker(brick, 0.6f));
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 2; col++)
            {
                float x0 = col * 32 + (row % 2) * 16, y0 = row * 16;
                var tint = Mix(brick, Color.FromHex("#5E4A73"), Art_Noise.Unit(row, col + 5, 61));
                WrapFill(cv, Shape.Rect(x0 + 1.5f, y0 + 1.5f, x0 + 30.5f, y0 + 14.5f, 2), tint);
                WrapFill(cv, Shape.Rect(x0 + 2.5f, y0 + 2.5f, x0 + 29.5f, y0 + 5f, 1), Lighter(tint, 0.15f));
            }
        return cv.ToTexture(name);
    }

    /// <summary>Fills a shape and its copies shifted by one tile in every direction, so parts that run
    /// over an edge come back in on the other side.</summary>
    static void WrapFill(Art_Canvas cv, Shape s, Color c, float soft = 1f)
    {
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                var moved = dx == 0 && dy == 0 ? s : s.Move(new Vector2(dx * Size, dy * Size));
                if (moved.maxX < -soft || moved.minX > Size + soft || moved.maxY < -soft || moved.minY > Size + soft) continue;
                cv.Fill(moved, c, soft);
            }
    }
}
