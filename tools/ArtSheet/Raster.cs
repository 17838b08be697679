/*
 * Holds an image as floats, four per pixel and row by row from the top, and turns it into a
 * texture at the end. All drawing ends in Blend, which clips and mixes, so callers may draw partly
 * outside and the order of calls decides what lies on top. The sprite overload of Draw works out a
 * scale for the region overload, which walks the target pixels and asks Sample for the colour
 * under each.
 */
using System.Numerics;
using FanArena.Engine;

namespace FanArena.ArtSheet;

/// <summary>A plain RGBA float image the sheets are composed on, with sprite drawing by inverse mapping.</summary>
sealed class Raster
{
    public readonly int width, height;
    readonly float[] px;

    public Raster(int width, int height, Color background)
    {
        this.width = width; this.height = height;
        px = new float[width * height * 4];
        // The background's alpha is ignored: the image starts opaque, and Blend leaves the fourth
        // value alone.
        for (int i = 0; i < width * height; i++) { px[i * 4] = background.r; px[i * 4 + 1] = background.g; px[i * 4 + 2] = background.b; px[i * 4 + 3] = 1; }
    }

    public void Blend(int x, int y, Color c)
    {
        // The cast turns a negative coordinate into a huge number, so one comparison checks both
        // ends of the range.
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || c.a <= 0) return;
        int i = (y * width + x) * 4;
        float a = Math.Clamp(c.a, 0, 1), k = 1 - a;
        px[i] = c.r * a + px[i] * k; px[i + 1] = c.g * a + px[i + 1] * k; px[i + 2] = c.b * a + px[i + 2] * k;
    }

    public void FillRect(int x0, int y0, int w, int h, Color c)
    {
        for (int y = y0; y < y0 + h; y++) for (int x = x0; x < x0 + w; x++) Blend(x, y, c);
    }

    /// <summary>Draws a texture region so its pivot lands on (cx, cy) in raster pixels, scaled by pixels per
    /// texture pixel, turned counter-clockwise on screen by degrees, and multiplied by a tint.</summary>
    public void Draw(Texture2D t, int sx, int sy, int sw, int sh, Vector2 pivot01, float cx, float cy, float scaleX, float scaleY, float degrees, Color tint)
    {
        float rad = degrees * MathF.PI / 180f, c = MathF.Cos(rad), s = MathF.Sin(rad);
        // Pivot in texture pixels (pivot y is from the bottom).
        float px0 = pivot01.X * sw, py0 = (1 - pivot01.Y) * sh;
        // A generous reach around the pivot for any rotation: a corner lies at most about 1.42
        // longer sides from a pivot inside the region, and this allows 2.
        float ext = (MathF.Max(sw, sh) * 2) * MathF.Max(MathF.Abs(scaleX), MathF.Abs(scaleY));
        int x0 = (int)(cx - ext), x1 = (int)(cx + ext), y0 = (int)(cy - ext), y1 = (int)(cy + ext);
        for (int y = Math.Max(0, y0); y <= Math.Min(height - 1, y1); y++)
            for (int x = Math.Max(0, x0); x <= Math.Min(width - 1, x1); x++)
            {
                float qx = x + 0.5f - cx, qy = y + 0.5f - cy;
                // Turns the offset back into texture space. At 90 degrees and scale 1, a pixel 10
                // above the pivot reads the texel 10 to the right of it.
                float ux = (qx * c - qy * s) / scaleX + px0, uy = (qx * s + qy * c) / scaleY + py0;
                if (ux < 0 || uy < 0 || ux >= sw || uy >= sh) continue;
                // Texel centres lie at half positions, so 0.5 is taken off to make ux = 0.5 hit
                // texel 0 exactly.
                var col = Sample(t, sx + ux - 0.5f, sy + uy - 0.5f, sx, sy, sw, sh);
                Blend(x, y, col * tint);
            }
    }

    public void Draw(Sprite s, float cx, float cy, float pixelsPerUnit, float scale = 1f, float degrees = 0f, Color? tint = null)
    {
        // Example: 56 pixels per unit, a sprite of 100 per unit and scale 2 give 1.12 raster
        // pixels per texel.
        float k = pixelsPerUnit / s.pixelsPerUnit * scale;
        Draw(s.texture, s.x, s.y, s.width, s.height, s.pivot, cx, cy, k, k, degrees, tint ?? Color.white);
    }

    static Color Sample(Texture2D t, float x, float y, int rx, int ry, int rw, int rh)
    {
        // Floor and not a plain cast, because x can be -0.5, which must give -1 and not 0.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float r = 0, g = 0, b = 0, a = 0;
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                // Clamped to the region, so edges repeat their own texels and neighbours in a
                // shared texture do not leak in.
                int X = Math.Clamp(x0 + i, rx, rx + rw - 1), Y = Math.Clamp(y0 + j, ry, ry + rh - 1);
                float w = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                var p = t.GetPixel(X, Y);
                // Colours are weighted by alpha, so transparent texels do not darken the edges.
                // Halfway between opaque red and clear, red is 0.5 / 0.5 = 1 at alpha 0.5.
                r += p.r * p.a * w; g += p.g * p.a * w; b += p.b * p.a * w; a += p.a * w;
            }
        return a <= 1e-5f ? Color.clear : new Color(r / a, g / a, b / a, a);
    }

    /// <summary>Tiny 3×5 digits for cell numbers.</summary>
    static readonly string[] Digits =
    {
        "###.#.#.#.#.###", ".#.##..#..#.###", "###..#####..###", "###..####..####", "#.##.####..#..#",
        "####..###..####", "####..####.####", "###..#..#..#..#", "####.#####.####", "####.####..####",
    };

    public void Number(int n, int x, int y, int cell, Color c)
    {
        string s = n.ToString();
        foreach (char ch in s)
        {
            // Works for digits only, so n must not be negative.
            var g = Digits[ch - '0'];
            for (int row = 0; row < 5; row++)
                for (int col = 0; col < 3; col++)
                    if (g[row * 3 + col] == '#') FillRect(x + col * cell, y + row * cell, cell, cell, c);
            x += 4 * cell;
        }
    }

    public Texture2D ToTexture()
    {
        var t = new Texture2D("sheet", width, height);
        for (int i = 0; i < width * height; i++)
        {
            // Blend does not limit colours, so values beyond 0 to 1 are cut here before they could
            // wrap around in the byte.
            t.pixels[i * 4] = (byte)Math.Clamp((int)MathF.Round(px[i * 4] * 255), 0, 255);
            t.pixels[i * 4 + 1] = (byte)Math.Clamp((int)MathF.Round(px[i * 4 + 1] * 255), 0, 255);
            t.pixels[i * 4 + 2] = (byte)Math.Clamp((int)MathF.Round(px[i * 4 + 2] * 255), 0, 255);
            t.pixels[i * 4 + 3] = 255;
        }
        return t;
    }
}
