using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// Text in the world (a fighter's name, a floating damage number). <see cref="fontSize"/> is the line height in
/// world units, so labels zoom with the camera. With <see cref="outline"/> (on by default) the text gets a dark rim so it stays
/// readable over any floor. <see cref="anchor"/> is the point of the text box (0…1, from the top left) that
/// sits on the transform's position; the default centres it.
/// <para>Labels the audience must read can ask for a floor on their screen size (<see cref="minPixels"/>), a
/// widest width with "…" (<see cref="maxWidth"/>), and to take part in thinning out a crowd
/// (<see cref="declutter"/>, see <see cref="LabelDeclutter"/>): where such labels would overlap on screen, the
/// higher <see cref="priority"/> stays and the others fade out.</para>
/// </summary>
public sealed class TextLabel : Renderer, IAlphaTarget, IColorTarget
{
    /// <summary>Rough advance of one character as a fraction of the line height (for culling only;
    /// wide CJK glyphs count double).</summary>
    const float NarrowAdvance = 0.55f, WideAdvance = 1.0f;
    /// <summary>Screen height the pixel floor is given for; taller screens scale it up like the UI.</summary>
    public const float ReferenceScreenHeight = 720f;
    /// <summary>Font size, reference pixels, at which widths are measured (widths scale with the size).</summary>
    const int MeasureSize = 32;

    public string text = "";
    public Color color { get; set; } = Color.white;
    public float fontSize = 0.5f;
    public bool outline = true;
    public Vector2 anchor = new(0.5f, 0.5f);

    /// <summary>Smallest line height on screen, pixels of a 720-line screen; 0 = none. The world size wins when larger.</summary>
    public float minPixels;
    /// <summary>Widest the text may show, in line heights; a longer text is cut with "…", never wrapped. 0 = no limit.
    /// Only the drawing is shortened: <see cref="text"/> keeps the whole text.</summary>
    public float maxWidth;
    /// <summary>Takes part in thinning out overlapping labels.</summary>
    public bool declutter;
    /// <summary>Among overlapping labels the higher stays.</summary>
    public float priority;
    /// <summary>Always kept, whatever it overlaps.</summary>
    public bool pinned;
    /// <summary>Shown only while that label is kept, and ranked with it (a health figure under its name).</summary>
    public TextLabel keepWith;

    // What the crowd thinning decided last frame and how far the label has faded in (1) or out (0).
    [NonCopied] internal bool kept = true;
    [NonCopied] internal float shown = 1f;
    [NonCopied] internal float freeFor = LabelDeclutter.HoldSeconds;   // seconds it has had room
    [NonCopied] internal int fadedOnFrame = -1;
    // Where the label sits among this build's candidates (valid while slotBuild is the current build).
    [NonCopied] internal int slot, slotBuild;

    // The drawn text and its measured size (line heights), redone only when the text, the width limit or the
    // measuring font changes.
    [NonCopied] string cachedFor;
    [NonCopied] float cachedMaxWidth;
    [NonCopied] object cachedMeasure;
    [NonCopied] string cachedShown;
    [NonCopied] Vector2 cachedSize;

    float IAlphaTarget.alpha { get => color.a; set => color = color.WithAlpha(value); }

    /// <summary>Estimated world size of the text (the host measures exactly when drawing).</summary>
    public Vector2 EstimatedSize()
    {
        var s = text;
        if (string.IsNullOrEmpty(s)) return Vector2.Zero;
        int lines = 1;
        float widest = 0f, line = 0f;
        foreach (char ch in s)
        {
            if (ch == '\n') { lines++; widest = MathF.Max(widest, line); line = 0f; continue; }
            line += ch < 0x2E80 ? NarrowAdvance : WideAdvance;
        }
        widest = MathF.Max(widest, line);
        if (maxWidth > 0f) widest = MathF.Min(widest, maxWidth + WideAdvance);
        var scl = transform.lossyScale;
        return new Vector2(widest * fontSize * MathF.Abs(scl.X), lines * fontSize * MathF.Abs(scl.Y));
    }

    public override Rect bounds
    {
        get
        {
            var size = EstimatedSize();
            var p = transform.position;
            // Generous box (the estimate may be short): the anchor point plus the size in every direction.
            return new Rect(p.X - size.X, p.Y - size.Y, size.X * 2f, size.Y * 2f);
        }
    }

    internal override Rect CullBounds(in CameraView view)
    {
        if (minPixels <= 0f) return bounds;
        var size = EstimatedSize();
        if (size.Y <= 0f) return bounds;
        // A label held at its pixel floor is larger in the world than its own size says.
        float grow = MathF.Max(1f, FloorPixels() / view.pixelsPerUnit / size.Y);
        size *= grow;
        var p = transform.position;
        return new Rect(p.X - size.X, p.Y - size.Y, size.X * 2f, size.Y * 2f);
    }

    /// <summary>The pixel floor on the current screen.</summary>
    internal float FloorPixels() => minPixels * Screen.height / ReferenceScreenHeight;

    /// <summary>The text as drawn: shortened to <see cref="maxWidth"/> when it is set.</summary>
    public string ShownText
    {
        get
        {
            Refresh();
            return cachedShown;
        }
    }

    /// <summary>Measured size of <see cref="ShownText"/> in line heights (width, height).</summary>
    public Vector2 ShownSize
    {
        get
        {
            Refresh();
            return cachedSize;
        }
    }

    void Refresh()
    {
        var measure = TextMetrics.measure;
        if (ReferenceEquals(cachedFor, text) && cachedMaxWidth == maxWidth && ReferenceEquals(cachedMeasure, measure)) return;
        cachedFor = text;
        cachedMaxWidth = maxWidth;
        cachedMeasure = measure;
        cachedShown = maxWidth > 0f ? TextFit.OneLine(text, MeasureSize, maxWidth * MeasureSize) : text ?? "";
        cachedSize = TextMetrics.Measure(cachedShown, MeasureSize, false, float.PositiveInfinity) / MeasureSize;
    }

    /// <summary>Line height on screen, pixels, at <paramref name="pixelsPerUnit"/>: the world size or the floor, the larger.</summary>
    public float ScreenLineHeight(float pixelsPerUnit)
    {
        float px = fontSize * MathF.Abs(transform.lossyScale.Y) * pixelsPerUnit;
        return minPixels > 0f ? MathF.Max(px, FloorPixels()) : px;
    }

    internal override void Emit(DrawListBuilder list, in CameraView view)
    {
        if (string.IsNullOrEmpty(text)) return;
        var mat = materialOrNull;
        Color c = color;
        if (mat != null) { c *= mat.color; c.a *= mat.EffectiveAlpha; }
        if (c.a <= 0.002f) return;
        var t = transform;
        var scl = t.lossyScale;
        float px = ScreenLineHeight(view.pixelsPerUnit);
        if (px < 1f) return;
        ref var it = ref list.Next();
        it.kind = DrawKind.Text;
        it.text = maxWidth > 0f ? ShownText : text;
        it.fontPixels = px;
        it.position = view.WorldToScreen(t.position);
        it.rotation = -t.rotation * Mathf.Deg2Rad;
        it.scale = new Vector2(MathF.Abs(scl.X) / MathF.Max(1e-6f, MathF.Abs(scl.Y)), 1f);
        it.textAnchor = anchor;
        it.color = c;
        it.outline = outline;
        it.source = this;
        if (declutter) list.NoteDeclutter();
    }
}
