using FanArena.Engine;
using SkiaSharp;

namespace FanArena;

/// <summary>
/// Turns downloaded bytes into a head picture: only real pictures (PNG, JPEG, BMP, GIF, WebP) of a sane size
/// are decoded, and large ones are shrunk, since a head is drawn at 128 pixels and every loaded head stays
/// in memory for the battle.
/// </summary>
public static class Head_Image
{
    /// <summary>Pixels a source picture may have; larger claims are refused from the header, before decoding.</summary>
    public const long Max_Source_Pixels = ImageCodec.MaxPixels;
    /// <summary>Pixels per side of a stored head.</summary>
    public const int Max_Side = 256;

    /// <summary>The picture in <paramref name="bytes"/>, fitted to <see cref="Max_Side"/>; null with the reason otherwise.</summary>
    public static Texture2D Read(byte[] bytes, string name, out string problem)
    {
        problem = null;
        if (bytes == null || bytes.Length == 0) { problem = "the answer was empty"; return null; }
        if (Is_WebP(bytes)) return Read_WebP(bytes, name, out problem);
        var size = ImageCodec.ReadSize(bytes);
        if (size == null) { problem = $"the answer is not a picture ({Describe(bytes)})"; return null; }
        problem = ImageCodec.SizeProblem(size.Value.width, size.Value.height, Max_Source_Pixels);
        if (problem != null) return null;
        var texture = ImageCodec.Decode(bytes, name, Max_Source_Pixels);
        if (texture == null) { problem = "the picture could not be decoded"; return null; }
        return Fit(texture, Max_Side);
    }

    /// <summary>WebP through Skia (stb has no WebP decoder); the size is read from the header first here too.</summary>
    static Texture2D Read_WebP(byte[] bytes, string name, out string problem)
    {
        problem = null;
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec == null) { problem = "the WebP picture could not be read"; return null; }
            var (w, h) = (codec.Info.Width, codec.Info.Height);
            problem = ImageCodec.SizeProblem(w, h, Max_Source_Pixels);
            if (problem != null) return null;
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var result = codec.GetPixels(info, out byte[] pixels);
            // A cut-off file still gives the rows it has; anything else is no picture.
            if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput)
            {
                problem = $"the WebP picture could not be decoded ({result})";
                return null;
            }
            return Fit(new Texture2D(name, w, h, pixels), Max_Side);
        }
        catch (Exception e)
        {
            problem = $"the WebP picture could not be decoded ({e.Message})";
            return null;
        }
    }

    /// <summary>The picture shrunk (area average, aspect kept) so no side exceeds <paramref name="max_side"/>.</summary>
    public static Texture2D Fit(Texture2D src, int max_side)
    {
        int longest = Math.Max(src.width, src.height);
        if (longest <= max_side) return src;
        int w = Math.Max(1, (int)Math.Round(src.width * (double)max_side / longest));
        int h = Math.Max(1, (int)Math.Round(src.height * (double)max_side / longest));
        var dst = new Texture2D(src.name, w, h);
        var s = src.pixels;
        var d = dst.pixels;
        for (int y = 0; y < h; y++)
        {
            int y0 = y * src.height / h, y1 = Math.Max(y0 + 1, (y + 1) * src.height / h);
            for (int x = 0; x < w; x++)
            {
                int x0 = x * src.width / w, x1 = Math.Max(x0 + 1, (x + 1) * src.width / w);
                // Premultiplied sums, so clear pixels do not darken the edges.
                double r = 0, g = 0, b = 0, a = 0;
                for (int sy = y0; sy < y1; sy++)
                    for (int sx = x0; sx < x1; sx++)
                    {
                        int i = (sy * src.width + sx) * 4;
                        double pa = s[i + 3];
                        r += s[i] * pa; g += s[i + 1] * pa; b += s[i + 2] * pa; a += pa;
                    }
                int o = (y * w + x) * 4;
                int n = (y1 - y0) * (x1 - x0);
                if (a > 0)
                {
                    d[o] = (byte)Math.Round(r / a);
                    d[o + 1] = (byte)Math.Round(g / a);
                    d[o + 2] = (byte)Math.Round(b / a);
                }
                d[o + 3] = (byte)Math.Round(a / n);
            }
        }
        dst.Apply();
        return dst;
    }

    public static bool Is_WebP(byte[] b)
        => b.Length >= 12 && b[0] == 'R' && b[1] == 'I' && b[2] == 'F' && b[3] == 'F' && b[8] == 'W' && b[9] == 'E' && b[10] == 'B' && b[11] == 'P';

    // A hint for the log: a web page or an error text is the usual reason.
    static string Describe(byte[] bytes)
    {
        int n = Math.Min(bytes.Length, 24);
        string start = new string(System.Text.Encoding.ASCII.GetString(bytes, 0, n).Select(c => c < ' ' || c > '~' ? '.' : c).ToArray());
        return $"{bytes.Length} bytes starting \"{start}\"";
    }
}
