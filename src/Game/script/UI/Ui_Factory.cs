using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Builds the UI objects the scenes are made of (what a scene editor would hold): canvases, panels, texts
/// and buttons. Positions are reference pixels of a 1280x720 screen, origin top-left, y down.
/// </summary>
public static class Ui_Factory
{
    public static readonly Color Panel_Color = new(0.08f, 0.09f, 0.13f, 0.92f);
    public static readonly Color Button_Color = new(0.20f, 0.46f, 0.86f, 1f);
    public static readonly Color Text_Color = new(0.96f, 0.96f, 0.98f, 1f);

    /// <summary>A screen canvas filling the window.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty box under <paramref name="parent"/>, placed by its centre relative to the parent's centre.</summary>
    public static RectTransform Node(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var go = GameObject.Create(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    /// <summary>A box that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = Node(name, parent, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }

    public static Image Panel(string name, Transform parent, Vector2 centre, Vector2 size, Color color, Sprite sprite = null)
    {
        var img = Node(name, parent, centre, size).gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        return img;
    }

    public static Text Label(string name, Transform parent, Vector2 centre, Vector2 size, string text, int fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = Node(name, parent, centre, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color ?? Text_Color;
        return t;
    }

    /// <summary>A coloured button with a centred label; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(string name, Transform parent, Vector2 centre, Vector2 size, string label, Action onClick,
        int fontSize = 28, Color? color = null)
    {
        var img = Panel(name, parent, centre, size, color ?? Button_Color);
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        if (onClick != null) button.onClick.AddListener(onClick);
        var text = Label("Text", img.transform, Vector2.Zero, size, label, fontSize);
        text.outline = true;
        return button;
    }

    /// <summary>A horizontal slider from 0 to 1: a track, a fill and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 centre, Vector2 size, float value)
    {
        var track = Panel(name, parent, centre, size, new Color(0.18f, 0.19f, 0.25f, 1f));
        var fillArea = Fill("Fill Area", track.transform);
        var fill = Fill("Fill", fillArea.transform);
        fill.gameObject.AddComponent<Image>().color = Button_Color;
        var handleArea = Fill("Handle Slide Area", track.transform);
        var handle = Node("Handle", handleArea.transform, Vector2.Zero, new Vector2(size.Y + 12, size.Y + 12));
        handle.anchorMin = new Vector2(0f, 0f);
        handle.anchorMax = new Vector2(0f, 1f);
        handle.sizeDelta = new Vector2(size.Y + 12, 12);
        handle.gameObject.AddComponent<Image>().color = Text_Color;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = track;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
