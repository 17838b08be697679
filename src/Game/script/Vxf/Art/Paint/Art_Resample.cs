using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>Redraws an existing picture turned and scaled into a new square (used for slot icons).</summary>
internal static class Art_Resample
{
    /// <summary>The source's centre lands on the square's centre, turned by <paramref name="degrees"/>
    /// (counter-clockwise on screen) and scaled by <paramref name="scale"/>.</summary>
    public static Texture2D Rotated(Texture2D src, int size, float degrees, float scale, string name)
    {
        var tex = new Texture2D(name, size, size);
        float rad = degrees * MathF.PI / 180f, c = MathF.Cos(rad), s = MathF.Sin(rad);
        var mid = new Vector2(size * 0.5f);
        var srcMid = new Vector2(src.width * 0.5f, src.height * 0.5f);
        var dst = tex.pixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Screen y points down, so a counter-clockwise turn on screen is (x, y) → (x c + y s, −x s + y c).
                var q = new Vector2(x + 0.5f, y + 0.5f) - mid;
                var p = new Vector2(q.X * c - q.Y * s, q.X * s + q.Y * c) / scale + srcMid;
                Sample(src, p.X - 0.5f, p.Y - 0.5f, dst, (y * size + x) * 4);
            }
        tex.Apply();
        return tex;
    }

    /// <summary>Bilinear sample in premultiplied alpha (so clear pixels do not darken the edges).</summary>
    static void Sample(Texture2D t, float x, float y, byte[] dst, int di)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float r = 0, g = 0, b = 0, a = 0;
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                int sx = x0 + i, sy = y0 + j;
                if ((uint)sx >= (uint)t.width || (uint)sy >= (uint)t.height) continue;
                float w = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                int si = (sy * t.width + sx) * 4;
                float pa = t.pixels[si + 3] / 255f * w;
                r += t.pixels[si] / 255f * pa; g += t.pixels[si + 1] / 255f * pa; b += t.pixels[si + 2] / 255f * pa; a += pa;
            }
        if (a <= 1f / 512f) return;
        dst[di] = ToByte(r / a); dst[di + 1] = ToByte(g / a); dst[di + 2] = ToByte(b / a); dst[di + 3] = ToByte(a);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
