using FanArena.Engine;
using EngineColor = FanArena.Engine.Color;

namespace FanArena.Desktop.Rendering;

/// <summary>
/// Keeps the laid-out lines of the labels drawn recently, so a label whose text and box did not change is not
/// parsed, wrapped and measured again every frame (that garbage was the window's main source of collections).
/// Entries not used during one whole frame are dropped. The lines handed out are shared: callers only read them.
/// </summary>
public sealed class UiTextLayoutCache
{
    readonly record struct Key(string text, bool rich, EngineColor color, float size, float width, float height,
        TextAnchor alignment, bool wrap, float lineSpacing, float tagScale);

    Dictionary<Key, List<UiTextLayout.Line>> current = new(), previous = new();
    object measuredWith;

    /// <summary>Number of layouts kept (this frame's and last frame's).</summary>
    public int Count => current.Count + previous.Count;

    /// <summary>Starts a frame: what the last frame did not use is forgotten. A new font invalidates everything.</summary>
    public void NextFrame(object fonts)
    {
        if (!ReferenceEquals(fonts, measuredWith))
        {
            measuredWith = fonts;
            current.Clear();
            previous.Clear();
            return;
        }
        (previous, current) = (current, previous);
        current.Clear();
    }

    public List<UiTextLayout.Line> Layout(string text, bool rich, EngineColor color, float size, Rect box, TextAnchor alignment,
        bool wrap, float lineSpacing, Func<string, float, float> measure, Func<float, float> lineHeight, float tagScale = 1f)
    {
        text ??= "";
        var key = new Key(text, rich, color, size, box.width, box.height, alignment, wrap, lineSpacing, tagScale);
        if (current.TryGetValue(key, out var lines)) return lines;
        if (previous.Remove(key, out lines))
        {
            current[key] = lines;
            return lines;
        }
        lines = UiTextLayout.Layout(text, rich, color, size, box, alignment, wrap, lineSpacing, measure, lineHeight, tagScale);
        current[key] = lines;
        return lines;
    }
}
