using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// A list taller (or wider) than its box, moved by dragging or by the mouse wheel. <see cref="content"/> is the
/// box that moves (its top edge is kept between the viewport's top and the point where its bottom meets the
/// viewport's bottom); <see cref="viewport"/> is the visible window (this object's box when unset; give it a
/// <see cref="RectMask2D"/> to cut off the rest). A drag that starts on a button in the list scrolls instead of
/// clicking it.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform content;
    public RectTransform viewport;
    public bool vertical = true;
    public bool horizontal;
    /// <summary>Reference pixels moved per wheel notch.</summary>
    public float scrollSensitivity = 40f;
    [NonCopied] public UIEvent<Vector2> onValueChanged = new();

    internal override void OnAttached()
    {
        base.OnAttached();
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }

    RectTransform View => viewport != null && viewport.IsAlive ? viewport : GetComponent<RectTransform>();

    /// <summary>How far the content can move on each axis (reference pixels, 0 when it fits).</summary>
    Vector2 Range()
    {
        var view = View.rect.size;
        var size = content.rect.size * Vec2Abs(content.localScale);
        return new Vector2(MathF.Max(0f, size.X - view.X), MathF.Max(0f, size.Y - view.Y));
    }

    static Vector2 Vec2Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    /// <summary>0 at the start (top or left), 1 at the end, per axis.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content == null || !content.IsAlive) return Vector2.Zero;
            var range = Range();
            var off = Offset();
            return new Vector2(range.X > 0 ? off.X / range.X : 0f, range.Y > 0 ? off.Y / range.Y : 0f);
        }
        set
        {
            if (content == null || !content.IsAlive) return;
            var range = Range();
            SetOffset(new Vector2(Mathf.Clamp01(value.X) * range.X, Mathf.Clamp01(value.Y) * range.Y));
        }
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => normalizedPosition = new Vector2(normalizedPosition.X, value);
    }

    /// <summary>How far the content has moved from its start, positive = scrolled down/right.</summary>
    Vector2 Offset()
    {
        var viewTop = View.GetScreenRect().position;
        var contentTop = content.GetScreenRect().position;
        float scale = Scale();
        return (viewTop - contentTop) / scale;
    }

    float Scale()
    {
        var view = View;
        var r = view.GetScreenRect();
        return view.rect.width > 0 ? MathF.Max(1e-4f, r.width / view.rect.width) : 1f;
    }

    void SetOffset(Vector2 wanted)
    {
        var range = Range();
        wanted = new Vector2(horizontal ? Math.Clamp(wanted.X, 0f, range.X) : Offset().X, vertical ? Math.Clamp(wanted.Y, 0f, range.Y) : Offset().Y);
        var delta = wanted - Offset();
        if (delta == Vector2.Zero) return;
        content.anchoredPosition -= delta;
        onValueChanged.Invoke(normalizedPosition);
    }

    void MoveBy(Vector2 referencePixels)
    {
        if (content == null || !content.IsAlive) return;
        SetOffset(Offset() + referencePixels);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (!isActiveAndEnabled) return;
        // Dragging the list up shows what is further down.
        MoveBy(-e.delta / Scale());
    }

    public void OnEndDrag(PointerEventData e) { }

    public void OnScroll(PointerEventData e)
    {
        if (!isActiveAndEnabled) return;
        // Wheel away from the user (positive y) scrolls back up.
        var d = e.scrollDelta * scrollSensitivity;
        MoveBy(vertical ? new Vector2(0, -d.Y) : new Vector2(-d.Y, 0));
    }
}
