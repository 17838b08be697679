using StbTrueTypeSharp;

namespace FanArena.Desktop.Tournament;

/// <summary>
/// Draws text into a plain pixel buffer without a window or a GPU (pictures made by headless tools), with
/// the game's fonts: the Chinese face first, the Latin face for any glyph it lacks.
/// </summary>
public sealed unsafe class Text_Raster
{
    readonly List<StbTrueType.stbtt_fontinfo> faces = new();

    public Text_Raster(params byte[][] fonts)
    {
        foreach (var data in fonts)
            if (data != null && StbTrueType.CreateFont(data, 0) is { } face) faces.Add(face);
    }

    public bool Has_Font => faces.Count > 0;

    StbTrueType.stbtt_fontinfo Face_For(int codepoint)
    {
        foreach (var f in faces) if (StbTrueType.stbtt_FindGlyphIndex(f, codepoint) != 0) return f;
        return faces.Count > 0 ? faces[0] : null;
    }

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="pixel_height"/>.</summary>
    public float Measure(string text, float pixel_height)
    {
        float x = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var face = Face_For(rune.Value);
            if (face == null) break;
            int advance, bearing;
            StbTrueType.stbtt_GetCodepointHMetrics(face, rune.Value, &advance, &bearing);
            x += advance * StbTrueType.stbtt_ScaleForPixelHeight(face, pixel_height);
        }
        return x;
    }

    /// <summary>Draws <paramref name="text"/> with its top-left at (x, y) in <paramref name="colour"/> (RGBA packed, R lowest), blending by coverage.</summary>
    public void Draw(Picture target, string text, float x, float y, float pixel_height, uint colour)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var face = Face_For(rune.Value);
            if (face == null) return;
            float scale = StbTrueType.stbtt_ScaleForPixelHeight(face, pixel_height);
            int ascent, descent, gap;
            StbTrueType.stbtt_GetFontVMetrics(face, &ascent, &descent, &gap);
            int w, h, ox, oy;
            byte* bitmap = StbTrueType.stbtt_GetCodepointBitmap(face, scale, scale, rune.Value, &w, &h, &ox, &oy);
            if (bitmap != null)
            {
                int left = (int)MathF.Round(x) + ox, top = (int)MathF.Round(y + ascent * scale) + oy;
                for (int j = 0; j < h; j++)
                    for (int i = 0; i < w; i++)
                        target.Blend(left + i, top + j, colour, bitmap[j * w + i] / 255f);
                StbTrueType.stbtt_FreeBitmap(bitmap, null);
            }
            int advance, bearing;
            StbTrueType.stbtt_GetCodepointHMetrics(face, rune.Value, &advance, &bearing);
            x += advance * scale;
        }
    }
}

/// <summary>An RGBA picture in memory (packed as the window's frames are: R in the lowest byte).</summary>
public sealed class Picture
{
    public readonly int Width, Height;
    public readonly uint[] Pixels;

    public Picture(int width, int height, uint background)
    {
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
        Array.Fill(Pixels, background);
    }

    public static uint Rgb(byte r, byte g, byte b) => 0xFF000000u | ((uint)b << 16) | ((uint)g << 8) | r;

    public void Fill(int x, int y, int w, int h, uint colour)
    {
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
                Pixels[j * Width + i] = colour;
    }

    public void Blend(int x, int y, uint colour, float alpha)
    {
        if (alpha <= 0f || x < 0 || y < 0 || x >= Width || y >= Height) return;
        int at = y * Width + x;
        uint p = Pixels[at];
        uint Mix(int shift) => (uint)MathF.Round(((p >> shift) & 0xFF) * (1 - alpha) + ((colour >> shift) & 0xFF) * alpha);
        Pixels[at] = 0xFF000000u | (Mix(16) << 16) | (Mix(8) << 8) | Mix(0);
    }
}
