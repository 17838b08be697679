using FanArena.Engine;

namespace FanArena.Desktop.Rendering;

/// <summary>
/// Radially filled pictures (cooldown dials): a copy of the picture with the unfilled sector made transparent,
/// cached per picture and per 1/200 of fill, since a sprite batch cannot draw a sector directly.
/// </summary>
public sealed class UiRadialFill
{
    const int Steps = 200;
    const int MaxEntries = 512;
    /// <summary>Side of the square used for a radial fill without a picture.</summary>
    const int PlainSize = 64;
    /// <summary>Smallest side of a mask, in pixels.</summary>
    const int MinMaskSide = 128;

    readonly Dictionary<(Sprite, int, int, bool), Texture2D> cache = new();
    readonly Dictionary<(int, int, bool), Texture2D> plainCache = new();
    static readonly Texture2D PlainSource = MakePlain();

    static Texture2D MakePlain()
    {
        var px = new byte[PlainSize * PlainSize * 4];
        Array.Fill(px, (byte)255);
        return new Texture2D("ui-radial-plain", PlainSize, PlainSize, px);
    }

    public Texture2D Get(Sprite sprite, float amount, int origin, bool clockwise)
    {
        int step = (int)MathF.Round(Math.Clamp(amount, 0f, 1f) * Steps);
        if (step <= 0) return null;
        if (sprite == null)
        {
            var pk = (step, origin, clockwise);
            if (!plainCache.TryGetValue(pk, out var p)) plainCache[pk] = p = Mask(PlainSource, 0, 0, PlainSize, PlainSize, step / (float)Steps, origin, clockwise);
            return p;
        }
        var key = (sprite, step, origin, clockwise);
        if (cache.TryGetValue(key, out var t)) return t;
        if (cache.Count >= MaxEntries) cache.Clear();
        cache[key] = t = Mask(sprite.texture, sprite.x, sprite.y, sprite.width, sprite.height, step / (float)Steps, origin, clockwise);
        return t;
    }

    /// <summary>
    /// Keeps the pixels whose angle from the start direction, swept clockwise (or counter-clockwise) on screen,
    /// is within <paramref name="amount"/> of a full turn. Start: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public static Texture2D Mask(Texture2D tex, int x0, int y0, int w, int h, float amount, int origin, bool clockwise)
    {
        w = Math.Max(1, Math.Min(w, tex.width - x0));
        h = Math.Max(1, Math.Min(h, tex.height - y0));
        // Small icons are copied at a larger size so the sector's edge stays smooth when drawn big.
        int k = Math.Max(1, (int)MathF.Ceiling(MinMaskSide / (float)Math.Min(w, h)));
        int ow = w * k, oh = h * k;
        var px = new byte[ow * oh * 4];
        // Screen angles (y down): right 0, bottom +90°, left 180°, top -90°.
        float start = origin switch { 0 => MathF.PI / 2, 1 => 0f, 2 => -MathF.PI / 2, _ => MathF.PI };
        float limit = amount * MathF.Tau;
        float cx = ow * 0.5f, cy = oh * 0.5f;
        for (int y = 0; y < oh; y++)
        {
            for (int x = 0; x < ow; x++)
            {
                float ang = MathF.Atan2(y + 0.5f - cy, x + 0.5f - cx);
                float a = clockwise ? ang - start : start - ang;
                a %= MathF.Tau;
                if (a < 0) a += MathF.Tau;
                if (a > limit) continue;
                int s = ((y0 + y / k) * tex.width + x0 + x / k) * 4, d = (y * ow + x) * 4;
                px[d] = tex.pixels[s]; px[d + 1] = tex.pixels[s + 1]; px[d + 2] = tex.pixels[s + 2]; px[d + 3] = tex.pixels[s + 3];
            }
        }
        return new Texture2D(tex.name + "-radial", ow, oh, px);
    }
}
