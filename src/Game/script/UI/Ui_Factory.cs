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

    // ---- pictures from the art library ----

    /// <summary>A 9-sliced picture (panels, buttons, frames) that keeps its painted border at any size.</summary>
    public static Image Sliced(string name, Transform parent, Vector2 centre, Vector2 size, Sprite sprite, Color? color = null)
    {
        var img = Panel(name, parent, centre, size, color ?? Color.white, sprite);
        img.type = ImageType.Sliced;
        img.border = Art_Library.Slice_Border;
        return img;
    }

    /// <summary>A picture that only decorates: it never catches the pointer. Without a size it takes the picture's own.</summary>
    public static Image Picture(string name, Transform parent, Vector2 centre, Sprite sprite, Vector2? size = null, Color? color = null)
    {
        var img = Panel(name, parent, centre, size ?? Vector2.One, color ?? Color.white, sprite);
        img.raycastTarget = false;
        if (size == null) img.SetNativeSize();
        else img.preserveAspect = true;
        return img;
    }

    /// <summary>A button drawn with the painted button picture: style 0 main (orange), 1 neutral (blue), 2 danger (red).</summary>
    public static Button Art_Button(string name, Transform parent, Vector2 centre, Vector2 size, string label, Action onClick,
        int style = 0, int fontSize = 28)
    {
        var img = Sliced(name, parent, centre, size, Art_Library.Button(style));
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        if (onClick != null) button.onClick.AddListener(onClick);
        var text = Label("Text", img.transform, new Vector2(0, -3), size, label, fontSize);
        text.outline = true;
        return button;
    }

    /// <summary>A toggle that looks like a painted button; its check mark is a light frame over it.</summary>
    public static Toggle Art_Toggle(string name, Transform parent, Vector2 centre, Vector2 size, string label, int style = 0, int fontSize = 28)
    {
        var img = Sliced(name, parent, centre, size, Art_Library.Button(style));
        var toggle = img.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = img;
        var mark = Panel("Checkmark", img.transform, Vector2.Zero, size, new Color(1f, 1f, 1f, 0.25f));
        mark.raycastTarget = false;
        toggle.graphic = mark;
        var text = Label("Text", img.transform, new Vector2(0, -3), size, label, fontSize);
        text.outline = true;
        return toggle;
    }

    /// <summary>A check box with its label to the right; the whole row is the toggle.</summary>
    public static Toggle Check_Box(string name, Transform parent, Vector2 centre, string label, bool isOn, int fontSize = 22)
    {
        var row = Panel(name, parent, centre, new Vector2(190, 40), new Color(1f, 1f, 1f, 0f));
        var box = Sliced("Box", row.transform, new Vector2(-75, 0), new Vector2(34, 34), Art_Library.Slot_Frame());
        box.raycastTarget = false;
        var mark = Panel("Checkmark", box.transform, Vector2.Zero, new Vector2(18, 18), new Color(0.35f, 0.9f, 0.45f, 1f));
        mark.raycastTarget = false;
        Label("Text", row.transform, new Vector2(25, 0), new Vector2(150, 40), label, fontSize, TextAnchor.MiddleLeft);
        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.graphic = mark;
        return toggle;
    }
}
