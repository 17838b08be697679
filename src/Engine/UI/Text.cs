using System.Numerics;

namespace FanArena.Engine;

/// <summary>Where text sits in its box.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight
}

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>
/// A text label. The host lays out and draws the glyphs; with <see cref="richText"/> it understands
/// &lt;color=name|#rrggbb&gt;…&lt;/color&gt;, &lt;b&gt; and &lt;size=n&gt;. Labels do not catch the pointer
/// unless <see cref="Graphic.raycastTarget"/> is switched on, so captions never steal a click from their button.
/// </summary>
public sealed class Text : Graphic
{
    string value = "";
    public string text { get => value; set => this.value = value ?? ""; }
    /// <summary>Reference pixels; scaled with the canvas.</summary>
    public int fontSize = 24;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public FontStyle fontStyle = FontStyle.Normal;
    public bool richText = true;
    /// <summary>Break lines at the box width; otherwise lines run past it.</summary>
    public bool wrap = true;
    public float lineSpacing = 1f;

    public bool outline;
    public Color outlineColor = Color.black;
    /// <summary>Reference pixels.</summary>
    public float outlineWidth = 1f;

    public bool shadow;
    public Color shadowColor = new(0, 0, 0, 0.5f);
    /// <summary>Reference pixels, y down.</summary>
    public Vector2 shadowOffset = new(1f, 1f);

    /// <summary>Where an input field's caret is drawn (UTF-16 index into <see cref="text"/>); -1 none.</summary>
    [NonCopied] public int caretIndex = -1;

    public Text() => raycastTarget = false;

    /// <summary>Width of the text on one line, reference pixels.</summary>
    public float preferredWidth => TextMetrics.Measure(value, fontSize, richText, float.PositiveInfinity).X;

    /// <summary>Height of the text wrapped at the label's current width (when wrapping), reference pixels.</summary>
    public float preferredHeight
    {
        get
        {
            float w = wrap && rectTransform != null ? rectTransform.rect.width : float.PositiveInfinity;
            return TextMetrics.Measure(value, fontSize, richText, w > 0 ? w : float.PositiveInfinity).Y;
        }
    }
}
