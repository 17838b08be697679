using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// Base of everything drawn in the world. A renderer only holds data: each frame the draw-list builder walks the
/// live renderers, keeps those whose <see cref="bounds"/> meet a camera's view, and orders them by
/// <see cref="sortingOrder"/> and then by creation (older first, so equal orders never flicker).
/// Every renderer has its own <see cref="material"/> instance; copies made from a template get their own too.
/// </summary>
public abstract class Renderer : Component
{
    public bool enabled = true;
    /// <summary>Higher draws later (on top). Ties keep creation order.</summary>
    public int sortingOrder;

    Material materialInstance;
    [NonCopied] internal int registryIndex = -1;
    [NonCopied] internal uint creationSeq;

    /// <summary>This renderer's own material (created on first use).</summary>
    public Material material
    {
        get => materialInstance ??= new Material(this);
        set => materialInstance = value == null ? null : value.owner == this ? value : new Material(value, this);
    }

    /// <summary>The material without creating one: null means default look (white, opaque, no overlay).</summary>
    internal Material materialOrNull => materialInstance;

    /// <summary>Enabled, on an active object, not destroyed: a camera draws it when its bounds are in view.</summary>
    public bool isDrawn => enabled && !destroyed && gameObject.activeInHierarchy;

    /// <summary>World-space box that holds everything this renderer draws (used for culling).</summary>
    public abstract Rect bounds { get; }

    /// <summary>The box tested against <paramref name="view"/>; a renderer whose size depends on the zoom widens it.</summary>
    internal virtual Rect CullBounds(in CameraView view) => bounds;

    internal override void OnAttached()
    {
        RenderRegistry.Add(this);
    }

    protected internal override void OnCloned()
    {
        // The copier shared the template's material; take a private copy so tints and fades stay per object.
        if (materialInstance != null) materialInstance = new Material(materialInstance, this);
    }

    internal override void MarkDestroyed()
    {
        if (destroyed) return;
        RenderRegistry.Remove(this);
        base.MarkDestroyed();
    }

    /// <summary>Adds this renderer's draw items for <paramref name="view"/> to <paramref name="list"/>.</summary>
    internal abstract void Emit(DrawListBuilder list, in CameraView view);

    /// <summary>World box of a rectangle of <paramref name="size"/> placed at <paramref name="pivot"/> (0…1) on
    /// the transform, with its rotation and scale.</summary>
    protected Rect TransformedBox(Vector2 size, Vector2 pivot)
    {
        var t = transform;
        Vector2 s = t.lossyScale;
        Vector2 min = new(-pivot.X * size.X * s.X, -pivot.Y * size.Y * s.Y);
        Vector2 max = new((1 - pivot.X) * size.X * s.X, (1 - pivot.Y) * size.Y * s.Y);
        float rot = t.rotation;
        Vector2 p = t.position;
        if (rot == 0f) return Rect.MinMaxRect(p.X + MathF.Min(min.X, max.X), p.Y + MathF.Min(min.Y, max.Y),
            p.X + MathF.Max(min.X, max.X), p.Y + MathF.Max(min.Y, max.Y));
        // Rotated: the box of the four corners.
        float r = rot * Mathf.Deg2Rad, c = MathF.Cos(r), sn = MathF.Sin(r);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float lx = (i & 1) == 0 ? min.X : max.X, ly = (i & 2) == 0 ? min.Y : max.Y;
            float wx = lx * c - ly * sn, wy = lx * sn + ly * c;
            if (wx < x0) x0 = wx; if (wx > x1) x1 = wx;
            if (wy < y0) y0 = wy; if (wy > y1) y1 = wy;
        }
        return Rect.MinMaxRect(p.X + x0, p.Y + y0, p.X + x1, p.Y + y1);
    }
}
