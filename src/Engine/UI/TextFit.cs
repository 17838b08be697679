using System.Globalization;
using System.Text;

namespace FanArena.Engine;

/// <summary>
/// Fits a one-line text into a width: a text that fits is returned as it is, a longer one is cut after the longest
/// beginning that fits and ends in "…". Line breaks and other control characters show as spaces, so the text never
/// wraps. Cuts fall between whole characters (a surrogate pair or a letter with its marks stays together).
/// Widths come from <see cref="TextMetrics"/> (the real font in the window, an estimate headless).
/// </summary>
public static class TextFit
{
    public const string Ellipsis = "…";

    /// <summary><paramref name="text"/> as it fits in <paramref name="maxWidth"/> reference pixels at
    /// <paramref name="fontSize"/>; <paramref name="maxWidth"/> ≤ 0 means no limit.</summary>
    public static string OneLine(string text, int fontSize, float maxWidth)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        string flat = Flatten(text);
        if (maxWidth <= 0f || Width(flat, fontSize) <= maxWidth) return flat;

        // Text elements (what a reader counts as one character), then the longest beginning that fits with the mark.
        var starts = StringInfo.ParseCombiningCharacters(flat);
        int lo = 0, hi = starts.Length - 1;   // number of elements kept: lo always fits, hi + 1 never does
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Width(Cut(flat, starts, mid), fontSize) <= maxWidth) lo = mid; else hi = mid - 1;
        }
        return Cut(flat, starts, lo);
    }

    static string Cut(string s, int[] starts, int elements)
        => elements <= 0 ? Ellipsis : s.Substring(0, starts[elements]).TrimEnd() + Ellipsis;

    static float Width(string s, int fontSize) => TextMetrics.Measure(s, fontSize, false, float.PositiveInfinity).X;

    static string Flatten(string text)
    {
        bool clean = true;
        foreach (char c in text) if (char.IsControl(c)) { clean = false; break; }
        if (clean) return text;
        var sb = new StringBuilder(text.Length);
        foreach (char c in text) sb.Append(char.IsControl(c) ? ' ' : c);
        return sb.ToString();
    }
}
