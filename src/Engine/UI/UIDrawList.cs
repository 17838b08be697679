using System.Numerics;

namespace FanArena.Engine;

public enum UIDrawKind { Image, Text }

/// <summary>
/// One thing the host draws for the UI, in window pixels with a top-left origin. Colours already include the
/// widget tint and every group alpha above.
/// </summary>
public struct UIDrawItem
{
    public UIDrawKind kind;
    public Rect rect;
    /// <summary>Draw only inside this box when <see cref="clipped"/>.</summary>
    public Rect clip;
    public bool clipped;
    public Color color;
    /// <summary>Degrees counter-clockwise about <see cref="pivot"/> (window pixels).</summary>
    public float rotation;
    public Vector2 pivot;

    // Images. A null sprite is a flat colour box.
    public Sprite sprite;
    public ImageType imageType;
    public FillMethod fillMethod;
    public int fillOrigin;
    public bool fillClockwise;
    public float fillAmount;
    /// <summary>Sliced images: unstretched border in texture pixels (left, top, right, bottom).</summary>
    public Vector4 border;
    /// <summary>Window pixels per reference pixel (scales sliced borders and text).</summary>
    public float scale;

    // Texts.
    public string text;
    /// <summary>Window pixels.</summary>
    public float fontSize;
    public TextAnchor alignment;
    public bool wrap;
    public bool richText;
    public float lineSpacing;
    public bool outline;
    public Color outlineColor;
    public float outlineWidth;
    public bool shadow;
    public Color shadowColor;
    public Vector2 shadowOffset;
    /// <summary>UTF-16 index in <see cref="text"/> where a caret is drawn; -1 none.</summary>
    public int caretIndex;
}

/// <summary>The UI of one frame, bottom first.</summary>
public sealed class UIDrawList
{
    static readonly UIDrawList shared = new();
    readonly List<UIDrawItem> items = new();

    public IReadOnlyList<UIDrawItem> Items => items;
    public int Count => items.Count;

    internal static UIDrawList Build(List<UINode> nodes)
    {
        var list = shared;
        list.items.Clear();
        foreach (var n in nodes)
        {
            if (n.groupAlpha <= 0f) continue;
            if (n.clipped && (n.clipRect.width <= 0 || n.clipRect.height <= 0)) continue;
            var g = n.graphic;
            var c = g.drawColor;
            c.a *= n.groupAlpha;
            if (c.a <= 0f) continue;
            var item = new UIDrawItem
            {
                rect = n.screenRect, clip = n.clipRect, clipped = n.clipped, color = c,
                rotation = n.rotation, scale = n.scale,
                pivot = n.screenRect.position + n.screenRect.size * g.rectTransform.pivot,
            };
            switch (g)
            {
                case Image img:
                    if (img.type == ImageType.Filled && img.fillAmount <= 0f) continue;
                    item.kind = UIDrawKind.Image;
                    item.rect = img.FitRect(n.screenRect);
                    item.sprite = img.sprite;
                    item.imageType = img.type;
                    item.fillMethod = img.fillMethod;
                    item.fillOrigin = img.fillOrigin;
                    item.fillClockwise = img.fillClockwise;
                    item.fillAmount = img.type == ImageType.Filled ? img.fillAmount : 1f;
                    item.border = img.border;
                    break;
                case Text txt:
                    if (txt.text.Length == 0 && txt.caretIndex < 0) continue;
                    item.kind = UIDrawKind.Text;
                    item.text = txt.text;
                    item.fontSize = txt.fontSize * n.scale * MathF.Abs(g.transform.lossyScale.Y);
                    item.alignment = txt.alignment;
                    item.wrap = txt.wrap;
                    item.caretIndex = txt.caretIndex;
                    item.richText = txt.richText;
                    item.lineSpacing = txt.lineSpacing;
                    item.outline = txt.outline;
                    item.outlineColor = txt.outlineColor * new Color(1, 1, 1, n.groupAlpha * g.color.a);
                    item.outlineWidth = txt.outlineWidth * n.scale;
                    item.shadow = txt.shadow;
                    item.shadowColor = txt.shadowColor * new Color(1, 1, 1, n.groupAlpha * g.color.a);
                    item.shadowOffset = txt.shadowOffset * n.scale;
                    break;
                default:
                    continue;
            }
            list.items.Add(item);
        }
        return list;
    }
}
