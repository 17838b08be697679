using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// The box of a UI object inside its parent's box. UI space is reference pixels with the origin at the
/// TOP-LEFT and y pointing DOWN, so every vector here is read that way: anchor (0, 0) is the parent's top-left
/// corner, (1, 1) its bottom-right; pivot (0, 0) is the own top-left corner; a positive anchoredPosition.Y moves down.
/// <para><see cref="anchoredPosition"/> is the object's <see cref="Transform.localPosition"/>, and the transform's
/// localScale scales the box (and its children) about the pivot, so ordinary transform tweens move and punch UI too.
/// Rotation is passed to the drawing only; hit tests use the unrotated box.</para>
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Size added to the distance between the anchors; with both anchors at one point this is the size.</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchor point (reference pixels, y down).</summary>
    public Vector2 anchoredPosition
    {
        get => transform.localPosition;
        set => transform.localPosition = value;
    }

    public Vector2 localScale
    {
        get => transform.localScale;
        set => transform.localScale = value;
    }

    /// <summary>The parent's box, or null at a canvas root (or outside any canvas).</summary>
    public RectTransform parentRect
    {
        get
        {
            if (GetComponent<Canvas>() is { } c && c.isRootCanvas) return null;
            // Plain objects in between only group their children, as in the draw walk.
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<RectTransform>() is { } r) return r;
            return null;
        }
    }

    /// <summary>Own box in the parent's unscaled frame (reference pixels): position is the top-left corner.</summary>
    public Rect rect => new(Vector2.Zero, LocalRect().size);

    /// <summary>Convenience for the common case of fixed-size boxes.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentLocalRect().size;
        sizeDelta = size - parentSize * (anchorMax - anchorMin);
    }

    /// <summary>Sets anchors and pivot together (e.g. all at (0, 0) to place by top-left corner).</summary>
    public void SetAnchors(Vector2 min, Vector2 max, Vector2 pivotPoint)
    {
        anchorMin = min; anchorMax = max; pivot = pivotPoint;
    }

    /// <summary>Anchors stretched over the whole parent, no margin.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; sizeDelta = Vector2.Zero; anchoredPosition = Vector2.Zero;
    }

    // ---- geometry ----

    /// <summary>The parent's box in its own frame; at a root, the whole screen in canvas units.</summary>
    internal Rect ParentLocalRect()
    {
        var p = parentRect;
        if (p != null) return p.LocalRect();
        var canvas = GetComponentInParent<Canvas>();
        float sf = canvas?.scaleFactor ?? Canvas.ScaleFor(UIScreen.Size);
        return new Rect(0, 0, UIScreen.Size.X / sf, UIScreen.Size.Y / sf);
    }

    /// <summary>Own box in the parent's frame (before own scale). A layout group on the parent is applied first.</summary>
    internal Rect LocalRect()
    {
        if (GetComponent<Canvas>() is { } c && c.isRootCanvas) return c.RootRect();
        var p = parentRect;
        if (p != null && p.GetComponent<LayoutGroup>() is { isActiveAndEnabled: true } group) group.ApplyLayout();
        return Compute(ParentLocalRect());
    }

    /// <summary>The box this transform takes inside a parent box <paramref name="parent"/>.</summary>
    internal Rect Compute(Rect parent)
    {
        var aMin = parent.position + parent.size * anchorMin;
        var aMax = parent.position + parent.size * anchorMax;
        var size = aMax - aMin + sizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * pivot + anchoredPosition;
        return new Rect(pivotPoint - size * pivot, size);
    }

    /// <summary>Maps this object's inner frame (where its children and its own local box live) to screen pixels.</summary>
    internal UIMapping Mapping()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null && canvas.isRootCanvas) return UIMapping.Root(canvas.scaleFactor);
        var p = parentRect;
        UIMapping parentMap = p != null ? p.Mapping() : UIMapping.Root(GetComponentInParent<Canvas>()?.scaleFactor ?? Canvas.ScaleFor(UIScreen.Size));
        return parentMap.Then(LocalRect(), pivot, transform.localScale);
    }

    /// <summary>The box on screen in window pixels (top-left origin), after every scale in the chain.</summary>
    public Rect GetScreenRect()
    {
        var local = LocalRect();
        return Mapping().MapRect(local);
    }

    /// <summary>Screen pixel position of the pivot.</summary>
    public Vector2 screenPosition
    {
        get
        {
            var local = LocalRect();
            return Mapping().Map(local.position + local.size * pivot);
        }
        set
        {
            // Move the pivot onto a screen point: undo the parent's mapping, then subtract the anchor point.
            var p = parentRect;
            var parentMap = p != null ? p.Mapping() : UIMapping.Root(GetComponentInParent<Canvas>()?.scaleFactor ?? Canvas.ScaleFor(UIScreen.Size));
            var target = parentMap.Unmap(value);
            var pr = ParentLocalRect();
            var aMin = pr.position + pr.size * anchorMin;
            var aMax = pr.position + pr.size * anchorMax;
            anchoredPosition = target - (aMin + (aMax - aMin) * pivot);
        }
    }

    /// <summary>True when a screen point lies in the box.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    /// <summary>Screen point to this box's local frame (reference pixels from the own top-left corner).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var local = LocalRect();
        var m = Mapping();
        return m.Unmap(screenPoint) - local.position;
    }
}

/// <summary>Scale-then-offset map from a UI frame to screen pixels (no rotation).</summary>
internal readonly struct UIMapping
{
    public readonly Vector2 scale, offset;
    public UIMapping(Vector2 scale, Vector2 offset) { this.scale = scale; this.offset = offset; }

    public static UIMapping Root(float scaleFactor) => new(new Vector2(scaleFactor), Vector2.Zero);

    public Vector2 Map(Vector2 p) => offset + scale * p;

    public Vector2 Unmap(Vector2 s) => new(scale.X == 0 ? 0 : (s.X - offset.X) / scale.X, scale.Y == 0 ? 0 : (s.Y - offset.Y) / scale.Y);

    /// <summary>Screen box of a local box; negative scales (mirrored objects) still give a positive size.</summary>
    public Rect MapRect(Rect r)
    {
        var a = Map(r.min);
        var b = Map(r.max);
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>The inner frame of a child whose box is <paramref name="local"/>, scaled by <paramref name="s"/> about its pivot.</summary>
    public UIMapping Then(Rect local, Vector2 pivot, Vector2 s)
    {
        var c = local.position + local.size * pivot;
        // p -> c + s (p - c)  composed with  p -> offset + scale p
        return new UIMapping(scale * s, offset + scale * c * (Vector2.One - s));
    }
}
