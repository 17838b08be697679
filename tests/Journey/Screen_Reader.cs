using System.Numerics;
using System.Text.RegularExpressions;
using FanArena.Engine;

namespace FanArena.Journey;

/// <summary>
/// What the player sees of the UI this frame: the texts the UI draws, with their boxes in window pixels.
/// Only what is really drawn counts (hidden panels, transparent groups and clipped-away rows are absent).
/// </summary>
public static partial class Screen_Reader
{
    /// <param name="covered">something drawn later (a dialog, a panel) lies over the text's centre, so a click there would not reach it</param>
    public readonly record struct Shown_Text(string text, Rect rect, bool covered);

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Rich_Tags();

    /// <summary>Every visible text of the current UI, bottom first, rich-text tags removed.</summary>
    public static List<Shown_Text> Texts()
    {
        var list = new List<Shown_Text>();
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        var items = UISystem.BuildDrawList().Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.kind != UIDrawKind.Text || string.IsNullOrWhiteSpace(item.text) || item.color.a < 0.05f) continue;
            var box = item.clipped ? item.clip : item.rect;
            if (box.width <= 0 || box.height <= 0 || !box.Overlaps(screen)) continue;
            list.Add(new Shown_Text(Rich_Tags().Replace(item.text, ""), box, Covered(items, i, Centre(box))));
        }
        return list;
    }

    /// <summary>The top-most uncovered text equal to <paramref name="label"/> (ignoring line breaks), or null.</summary>
    public static Shown_Text? Find(string label)
    {
        Shown_Text? found = null;
        foreach (var t in Texts()) if (!t.covered && Flat(t.text) == Flat(label)) found = t;
        return found;
    }

    /// <summary>The top-most uncovered text that contains <paramref name="part"/>, or null.</summary>
    public static Shown_Text? Find_Containing(string part)
    {
        Shown_Text? found = null;
        foreach (var t in Texts()) if (!t.covered && Flat(t.text).Contains(Flat(part), StringComparison.Ordinal)) found = t;
        return found;
    }

    /// <summary>An opaque enough picture drawn after item <paramref name="index"/> lies over <paramref name="point"/>.</summary>
    static bool Covered(IReadOnlyList<UIDrawItem> items, int index, Vector2 point)
    {
        for (int j = index + 1; j < items.Count; j++)
        {
            var other = items[j];
            if (other.kind != UIDrawKind.Image || other.color.a < 0.3f) continue;
            var box = other.clipped ? other.clip : other.rect;
            if (box.Contains(point) && box.width * box.height > 4000f) return true;
        }
        return false;
    }

    /// <summary>Every visible text equal to <paramref name="label"/>, left to right.</summary>
    public static List<Shown_Text> Find_All(string label) =>
        Texts().Where(t => !t.covered && Flat(t.text) == Flat(label)).OrderBy(t => t.rect.x).ThenBy(t => t.rect.y).ToList();

    public static bool Shows(string label) => Find(label) != null;

    /// <summary>One line per visible text, for failure messages.</summary>
    public static string Describe() =>
        string.Join("\n", Texts().Where(t => !t.covered).Select(t => $"  [{t.rect.x:F0},{t.rect.y:F0} {t.rect.width:F0}x{t.rect.height:F0}] {Flat(t.text)}"));

    public static Vector2 Centre(Rect r) => new(r.x + r.width / 2f, r.y + r.height / 2f);

    static string Flat(string s) => s.Replace("\n", "").Replace("\r", "").Trim();
}
