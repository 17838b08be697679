using System.Globalization;
using System.Text;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// One-line labels for names of any length: the text first shrinks toward a smallest size, and what still does
/// not fit is cut and ends in "…". A name never wraps onto a second line or runs out of its box.
/// </summary>
public static class Text_Fit
{
    public const string Ellipsis_Mark = "…";

    /// <summary>
    /// Shows <paramref name="value"/> on one line of <paramref name="label"/>: at <paramref name="size"/> when it fits,
    /// else at the largest size down to <paramref name="min_size"/> that fits, else shortened with an ellipsis.
    /// </summary>
    public static void Set_Line(Text label, string value, int size, int min_size)
    {
        if (label == null) return;
        value ??= "";
        label.wrap = false;
        float width = label.rectTransform != null ? label.rectTransform.rect.width : float.PositiveInfinity;
        label.fontSize = Fitting_Size(value, size, min_size, width, label.richText);
        label.text = Ellipsis(value, label.fontSize, width, label.richText);
    }

    /// <summary>The largest size from <paramref name="size"/> down to <paramref name="min_size"/> at which the text fits the width.</summary>
    public static int Fitting_Size(string value, int size, int min_size, float width, bool rich = false)
    {
        int s = size;
        while (s > min_size && Width(value, s, rich) > width) s--;
        return s;
    }

    /// <summary>The text, or its longest beginning followed by "…" that fits <paramref name="width"/>.</summary>
    public static string Ellipsis(string value, int size, float width, bool rich = false)
    {
        if (string.IsNullOrEmpty(value) || Width(value, size, rich) <= width) return value ?? "";
        var pieces = Elements(value);
        // The longest beginning that still fits with the mark: the fit only shrinks as pieces are added.
        int lo = 0, hi = pieces.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Width(Join(pieces, mid) + Ellipsis_Mark, size, rich) <= width) lo = mid;
            else hi = mid - 1;
        }
        return Join(pieces, lo).TrimEnd() + Ellipsis_Mark;
    }

    static float Width(string text, int size, bool rich) => TextMetrics.Measure(text, size, rich, float.PositiveInfinity).X;

    // Whole characters only: a name is never cut inside a surrogate pair or a combined character.
    static List<string> Elements(string s)
    {
        var list = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext()) list.Add((string)e.Current);
        return list;
    }

    static string Join(List<string> pieces, int count)
    {
        var b = new StringBuilder();
        for (int i = 0; i < count; i++) b.Append(pieces[i]);
        return b.ToString();
    }
}
