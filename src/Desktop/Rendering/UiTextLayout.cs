using System.Globalization;
using System.Numerics;
using System.Text;
using FanArena.Engine;

namespace FanArena.Desktop.Rendering;

/// <summary>
/// Lays a UI label out in its box: optional colour/size/bold tags, line breaks, wrapping at the box width
/// (between words for Latin text, between any two characters for Chinese), and the nine alignments. Measuring is
/// given as a function so the layout is the same for the real font and for tests.
/// </summary>
public static class UiTextLayout
{
    /// <summary>A piece of one line drawn in one style; x and y are offsets from the box's top-left corner.</summary>
    public readonly record struct Run(string text, float x, float y, Color color, float size, bool bold);

    public readonly record struct Line(List<Run> runs, float width, float y, int start);

    /// <summary>Text with its styling: plain characters plus per-character colour, size and bold.</summary>
    sealed class Styled
    {
        public readonly StringBuilder text = new();
        public readonly List<(Color color, float size, bool bold)> style = new();
        /// <summary>Source index (UTF-16, tags included) of each kept character, for the caret.</summary>
        public readonly List<int> source = new();
    }

    /// <param name="measure">width in pixels of a string drawn at a size</param>
    /// <param name="lineHeight">height of one line at a size</param>
    /// <param name="tagScale">window pixels per reference pixel, for the sizes named in size tags</param>
    public static List<Line> Layout(string text, bool rich, Color color, float size, Rect box, TextAnchor alignment,
        bool wrap, float lineSpacing, Func<string, float, float> measure, Func<float, float> lineHeight, float tagScale = 1f)
    {
        var styled = Parse(text ?? "", rich, color, size, tagScale);
        var lines = Wrap(styled, wrap ? box.width : float.PositiveInfinity, measure);
        float lh = lineHeight(size) * (lineSpacing <= 0 ? 1f : lineSpacing);
        float total = lh * lines.Count;
        int row = (int)alignment / 3, col = (int)alignment % 3;
        float top = row switch { 0 => 0f, 1 => (box.height - total) * 0.5f, _ => box.height - total };
        var result = new List<Line>(lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            var (from, to) = lines[i];
            var runs = new List<Run>();
            float x = 0;
            int s = from;
            while (s < to)
            {
                int e = s + 1;
                while (e < to && styled.style[e] == styled.style[s]) e++;
                string piece = styled.text.ToString(s, e - s);
                var st = styled.style[s];
                float w = measure(piece, st.size);
                runs.Add(new Run(piece, x, 0, st.color, st.size, st.bold));
                x += w;
                s = e;
            }
            float left = col switch { 0 => 0f, 1 => (box.width - x) * 0.5f, _ => box.width - x };
            float y = top + i * lh;
            for (int r = 0; r < runs.Count; r++) runs[r] = runs[r] with { x = runs[r].x + left, y = y };
            result.Add(new Line(runs, x, y, from < styled.source.Count ? styled.source[from] : text?.Length ?? 0));
        }
        return result;
    }

    /// <summary>Where a caret at source index <paramref name="caret"/> sits (top of the line, from the box's top-left).</summary>
    public static Vector2 CaretPosition(List<Line> lines, string text, int caret, Func<string, float, float> measure, float size, Rect box, TextAnchor alignment)
    {
        if (lines.Count == 0)
        {
            int col = (int)alignment % 3;
            return new Vector2(col switch { 0 => 0f, 1 => box.width * 0.5f, _ => box.width }, 0);
        }
        var line = lines[^1];
        foreach (var l in lines) if (l.start <= caret) line = l;
        string before = text.Substring(line.start, Math.Clamp(caret - line.start, 0, text.Length - line.start));
        float x0 = line.runs.Count > 0 ? line.runs[0].x : 0;
        return new Vector2(x0 + measure(before, size), line.y);
    }

    static Styled Parse(string text, bool rich, Color baseColor, float baseSize, float tagScale)
    {
        var s = new Styled();
        var colors = new Stack<Color>(); colors.Push(baseColor);
        var sizes = new Stack<float>(); sizes.Push(baseSize);
        int bold = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (rich && text[i] == '<' && TryTag(text, i, out int end, out string name, out string arg, out bool closing))
            {
                bool known = true;
                switch (name)
                {
                    case "color" when !closing && TryColor(arg, out var c): colors.Push(new Color(c.r, c.g, c.b, c.a * baseColor.a)); break;
                    case "color" when closing && colors.Count > 1: colors.Pop(); break;
                    case "size" when !closing && float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var sz) && sz > 0: sizes.Push(sz * tagScale); break;
                    case "size" when closing && sizes.Count > 1: sizes.Pop(); break;
                    case "b": bold += closing ? (bold > 0 ? -1 : 0) : 1; break;
                    default: known = false; break;
                }
                if (known) { i = end; continue; }
            }
            s.text.Append(text[i]);
            s.style.Add((colors.Peek(), sizes.Peek(), bold > 0));
            s.source.Add(i);
        }
        return s;
    }

    static bool TryTag(string t, int at, out int end, out string name, out string arg, out bool closing)
    {
        end = t.IndexOf('>', at);
        name = arg = ""; closing = false;
        if (end < 0) return false;
        string body = t.Substring(at + 1, end - at - 1);
        if (body.StartsWith('/')) { closing = true; body = body[1..]; }
        int eq = body.IndexOf('=');
        name = (eq < 0 ? body : body[..eq]).Trim().ToLowerInvariant();
        arg = eq < 0 ? "" : body[(eq + 1)..].Trim().Trim('"');
        return name is "color" or "size" or "b";
    }

    static readonly Dictionary<string, Color> Named = new()
    {
        ["white"] = Color.white, ["black"] = Color.black, ["red"] = Color.red, ["green"] = Color.green,
        ["blue"] = Color.blue, ["yellow"] = Color.yellow, ["gray"] = Color.gray, ["grey"] = Color.gray,
        ["orange"] = new Color(1f, 0.65f, 0f, 1f), ["cyan"] = new Color(0f, 1f, 1f, 1f), ["magenta"] = new Color(1f, 0f, 1f, 1f),
    };

    static bool TryColor(string arg, out Color c)
    {
        if (Named.TryGetValue(arg.ToLowerInvariant(), out c)) return true;
        if (arg.StartsWith('#') && (arg.Length == 7 || arg.Length == 9) && arg.Skip(1).All(Uri.IsHexDigit))
        {
            c = Color.FromHex(arg);
            return true;
        }
        c = default;
        return false;
    }

    /// <summary>Line ranges [from, to) of the styled text; '\n' ends a line and is not drawn.</summary>
    static List<(int from, int to)> Wrap(Styled s, float maxWidth, Func<string, float, float> measure)
    {
        var lines = new List<(int, int)>();
        string t = s.text.ToString();
        int lineStart = 0;
        for (int i = 0; i <= t.Length; i++)
        {
            if (i < t.Length && t[i] != '\n') continue;
            WrapParagraph(s, t, lineStart, i, maxWidth, measure, lines);
            lineStart = i + 1;
        }
        return lines;
    }

    static void WrapParagraph(Styled s, string t, int from, int to, float maxWidth, Func<string, float, float> measure, List<(int, int)> lines)
    {
        if (from >= to || float.IsInfinity(maxWidth)) { lines.Add((from, to)); return; }
        int start = from;
        while (start < to)
        {
            float width = 0;
            int i = start, lastBreak = -1;
            while (i < to)
            {
                int len = char.IsHighSurrogate(t[i]) && i + 1 < to ? 2 : 1;
                float w = measure(t.Substring(i, len), s.style[i].size);
                if (width + w > maxWidth && i > start) break;
                width += w;
                if (t[i] == ' ') lastBreak = i + 1;
                else if (IsCjk(t[i])) lastBreak = i + len;
                i += len;
            }
            if (i >= to) { lines.Add((start, to)); return; }
            // The character that did not fit may itself be the space to break at.
            int end = t[i] == ' ' ? i : lastBreak > start ? lastBreak : i;
            lines.Add((start, TrimEnd(t, start, end)));
            start = end;
            while (start < to && t[start] == ' ') start++;
        }
    }

    static int TrimEnd(string t, int from, int end)
    {
        while (end > from && t[end - 1] == ' ') end--;
        return end;
    }

    /// <summary>Characters that may break anywhere: CJK ideographs, kana, Hangul and full-width punctuation.</summary>
    static bool IsCjk(char c) => c >= 0x2E80 && c <= 0x9FFF || c >= 0xAC00 && c <= 0xD7AF || c >= 0xF900 && c <= 0xFAFF || c >= 0xFF00 && c <= 0xFFEF || c >= 0x3000 && c <= 0x303F;
}
