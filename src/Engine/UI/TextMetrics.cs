using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// Size of a label's text in reference pixels, for layouts and size fitters. The host installs the real font's
/// measure; without one (headless) an estimate is used: Chinese characters as wide as the font size, other
/// characters a little over half, lines 1.2 × the size apart.
/// </summary>
public static class TextMetrics
{
    /// <summary>(text, font size, rich text, wrap width or +∞) → (width, height), reference pixels.</summary>
    public static Func<string, int, bool, float, Vector2> measure;

    public static Vector2 Measure(string text, int fontSize, bool richText, float wrapWidth)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        if (measure != null)
        {
            try { return measure(text, fontSize, richText, wrapWidth); }
            catch (Exception e) { Debug.LogException(e); }
        }
        return Estimate(text, fontSize, wrapWidth);
    }

    static Vector2 Estimate(string text, int size, float wrapWidth)
    {
        float widest = 0, line = 0;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n') { widest = MathF.Max(widest, line); line = 0; lines++; continue; }
            float w = c >= 0x2E80 ? size : size * 0.55f;
            if (line + w > wrapWidth && line > 0) { widest = MathF.Max(widest, line); line = 0; lines++; }
            line += w;
        }
        return new Vector2(MathF.Max(widest, line), lines * size * 1.2f);
    }
}
