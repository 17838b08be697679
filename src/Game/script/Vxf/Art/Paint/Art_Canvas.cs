using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A float painting surface in pixel coordinates (x right, y down, pixel centres at +0.5), composited
/// "over" in premultiplied alpha so soft edges stay clean, then baked to an RGBA8 <see cref="Texture2D"/>.
/// </summary>
internal sealed class Art_Canvas
{
    public readonly int width, height;
    readonly float[] px; // premultiplied r, g, b, a per pixel

    public Art_Canvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        px = new float[width * height * 4];
    }

    public Vector2 Center => new(width * 0.5f, height * 0.5f);

    /// <summary>
    /// The same shape with its distance worked out once per pixel of this canvas. Fills sample at pixel
    /// centres, so a shape used for several fills (outline, body, rim) costs one evaluation per pixel
    /// instead of one per fill; points off the pixel grid fall back to the exact distance.
    /// </summary>
    public Shape Bake(Shape s, float pad = 6f)
    {
        // Only the pixels near the shape are worked out: grown copies (outlines, glows) reach a few pixels out.
        int x0 = Math.Max(0, (int)MathF.Floor(s.minX - pad)), y0 = Math.Max(0, (int)MathF.Floor(s.minY - pad));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(s.maxX + pad)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(s.maxY + pad));
        if (x1 < x0 || y1 < y0) return s;
        int w = x1 - x0 + 1, h = y1 - y0 + 1;
        var field = new float[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) field[y * w + x] = s.distance(new Vector2(x0 + x + 0.5f, y0 + y + 0.5f));
        var exact = s.distance;
        return new Shape(p =>
        {
            int x = (int)MathF.Floor(p.X) - x0, y = (int)MathF.Floor(p.Y) - y0;
            if ((uint)x < (uint)w && (uint)y < (uint)h && p.X - MathF.Floor(p.X) == 0.5f && p.Y - MathF.Floor(p.Y) == 0.5f) return field[y * w + x];
            return exact(p);
        }, s.minX, s.minY, s.maxX, s.maxY);
    }

    /// <summary>Fills a shape with one colour; <paramref name="soft"/> is the edge blur in pixels.</summary>
    public void Fill(Shape s, Color c, float soft = 1f) => Fill(s, _ => c, soft);

    /// <summary>Fills a shape with a colour chosen per pixel (gradients, patterns).</summary>
    public void Fill(Shape s, Func<Vector2, Color> shade, float soft = 1f)
    {
        soft = MathF.Max(soft, 0.01f);
        float pad = soft;
        int x0 = Math.Max(0, (int)MathF.Floor(s.minX - pad)), y0 = Math.Max(0, (int)MathF.Floor(s.minY - pad));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(s.maxX + pad)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(s.maxY + pad));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - s.distance(p) / soft, 0f, 1f);
                if (cover <= 0f) continue;
                Over(x, y, shade(p), cover);
            }
    }

    /// <summary>The sticker look used everywhere: a dark outline of <paramref name="line"/> pixels around a fill.</summary>
    public void Outlined(Shape s, Color fill, Color outline, float line)
    {
        Fill(s.Grow(line), outline);
        Fill(s, fill);
    }

    public void Outlined(Shape s, Func<Vector2, Color> fill, Color outline, float line)
    {
        Fill(s.Grow(line), outline);
        Fill(s, fill);
    }

    /// <summary>A halo that fades from full colour at the shape's edge to nothing <paramref name="radius"/> pixels out.</summary>
    public void Glow(Shape s, Color c, float radius)
    {
        var grown = s.Grow(radius);
        int x0 = Math.Max(0, (int)MathF.Floor(grown.minX)), y0 = Math.Max(0, (int)MathF.Floor(grown.minY));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(grown.maxX)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(grown.maxY));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = s.distance(new Vector2(x + 0.5f, y + 0.5f));
                float t = d <= 0f ? 1f : 1f - d / radius;
                if (t <= 0f) continue;
                Over(x, y, c, t * t * (3f - 2f * t));
            }
    }

    /// <summary>Cuts a shape out (alpha goes to zero inside it, softly at its edge).</summary>
    public void Erase(Shape s, float soft = 1f)
    {
        soft = MathF.Max(soft, 0.01f);
        int x0 = Math.Max(0, (int)MathF.Floor(s.minX - soft)), y0 = Math.Max(0, (int)MathF.Floor(s.minY - soft));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(s.maxX + soft)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(s.maxY + soft));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float cover = Math.Clamp(0.5f - s.distance(new Vector2(x + 0.5f, y + 0.5f)) / soft, 0f, 1f);
                if (cover <= 0f) continue;
                int i = (y * width + x) * 4;
                float keep = 1f - cover;
                px[i] *= keep; px[i + 1] *= keep; px[i + 2] *= keep; px[i + 3] *= keep;
            }
    }

    /// <summary>Keeps the painting only inside a shape (soft edge), like a stencil.</summary>
    public void ClipTo(Shape s, float soft = 1f)
    {
        soft = MathF.Max(soft, 0.01f);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float keep = Math.Clamp(0.5f - s.distance(new Vector2(x + 0.5f, y + 0.5f)) / soft, 0f, 1f);
                if (keep >= 1f) continue;
                int i = (y * width + x) * 4;
                px[i] *= keep; px[i + 1] *= keep; px[i + 2] *= keep; px[i + 3] *= keep;
            }
    }

    /// <summary>Paints every pixel with a colour chosen per pixel (backgrounds, tile surfaces).</summary>
    public void Cover(Func<int, int, Color> shade)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) Over(x, y, shade(x, y), 1f);
    }

    /// <summary>Composites a colour over one pixel with the given coverage.</summary>
    public void Over(int x, int y, Color c, float cover)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        float a = Math.Clamp(c.a * cover, 0f, 1f);
        if (a <= 0f) return;
        int i = (y * width + x) * 4;
        float k = 1f - a;
        px[i] = c.r * a + px[i] * k;
        px[i + 1] = c.g * a + px[i + 1] * k;
        px[i + 2] = c.b * a + px[i + 2] * k;
        px[i + 3] = a + px[i + 3] * k;
    }

    /// <summary>Straight-alpha colour of one pixel.</summary>
    public Color Get(int x, int y)
    {
        int i = (y * width + x) * 4;
        float a = px[i + 3];
        if (a <= 1e-6f) return Color.clear;
        return new Color(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    /// <summary>Draws another texture over this one (copied pixel for pixel at an offset).</summary>
    public void Stamp(Texture2D src, int ox, int oy)
    {
        for (int y = 0; y < src.height; y++)
            for (int x = 0; x < src.width; x++)
            {
                int si = (y * src.width + x) * 4;
                float a = src.pixels[si + 3] / 255f;
                if (a <= 0f) continue;
                Over(ox + x, oy + y, new Color(src.pixels[si] / 255f, src.pixels[si + 1] / 255f, src.pixels[si + 2] / 255f, 1f), a);
            }
    }

    /// <summary>Bakes the painting into a texture (straight alpha, rounded to bytes).</summary>
    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(name, width, height);
        var dst = tex.pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = px[i + 3];
            if (a <= 1f / 512f) continue; // leave fully clear pixels as zero bytes
            dst[i] = ToByte(px[i] / a);
            dst[i + 1] = ToByte(px[i + 1] / a);
            dst[i + 2] = ToByte(px[i + 2] / a);
            dst[i + 3] = ToByte(a);
        }
        tex.Apply();
        return tex;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
