using System.Numerics;

namespace FanArena.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> picked by pressing or dragging along the
/// slider's box. Values are clamped (NaN becomes the minimum) and rounded with <see cref="wholeNumbers"/>;
/// <see cref="onValueChanged"/> fires only when the value really changes. The fill box (if any) is stretched to
/// the value and the handle box (if any) is anchored at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    [NonCopied] public UIEvent<float> onValueChanged = new();
    RectTransform fill, handle;

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform fillRect { get => fill; set { fill = value; UpdateVisuals(); } }
    /// <summary>Anchored at the value.</summary>
    public RectTransform handleRect { get => handle; set { handle = value; UpdateVisuals(); } }
    public SliderDirection direction = SliderDirection.LeftToRight;
    public bool wholeNumbers;
    float min, max = 1f, current;

    protected internal override void OnCloned() => onValueChanged = new UIEvent<float>();

    public float minValue { get => min; set { min = value; Set(current, true); } }
    public float maxValue { get => max; set { max = value; Set(current, true); } }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    /// <summary>0 at the minimum, 1 at the maximum.</summary>
    public float normalizedValue
    {
        get => max == min ? 0f : Mathf.InverseLerp(min, max, current);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    float Clamp(float v)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        if (float.IsNaN(v)) v = lo;
        v = Mathf.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        return v;
    }

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        bool changed = v != current;
        current = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(current);
    }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        bool reverse = direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // UI y runs down, so "bottom to top" fills from anchor y = 1 upward.
        float start = reverse ? 1f - n : 0f, end = reverse ? 1f : n;
        if (fill is not null && fill.IsAlive)
        {
            if (vertical) { fill.anchorMin = new Vector2(0f, start); fill.anchorMax = new Vector2(1f, end); }
            else { fill.anchorMin = new Vector2(start, 0f); fill.anchorMax = new Vector2(end, 1f); }
        }
        if (handle is not null && handle.IsAlive)
        {
            float at = reverse ? 1f - n : n;
            if (vertical) { handle.anchorMin = new Vector2(0f, at); handle.anchorMax = new Vector2(1f, at); }
            else { handle.anchorMin = new Vector2(at, 0f); handle.anchorMax = new Vector2(at, 1f); }
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    void SetFromPointer(Vector2 screen)
    {
        var box = rectTransform.GetScreenRect();
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float t = vertical
            ? (box.height <= 0 ? 0 : (screen.Y - box.y) / box.height)
            : (box.width <= 0 ? 0 : (screen.X - box.x) / box.width);
        t = Mathf.Clamp01(t);
        if (direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop) t = 1f - t;
        normalizedValue = t;
    }
}
