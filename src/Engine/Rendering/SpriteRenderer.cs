using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// Draws a sprite at its transform: the sprite's pivot sits on the position, one world unit is
/// <see cref="Sprite.pixelsPerUnit"/> pixels of the sprite, scaled and turned by the transform.
/// When the material has a head picture ("_Over"), it is drawn over the body, fitted into the body's
/// inner area and clipped to the body's shape.
/// </summary>
public sealed class SpriteRenderer : Renderer, IAlphaTarget, IColorTarget
{
    public Sprite sprite;
    public Color color { get; set; } = Color.white;
    public bool flipX, flipY;

    float IAlphaTarget.alpha { get => color.a; set => color = color.WithAlpha(value); }

    public override Rect bounds
    {
        get
        {
            var s = sprite;
            if (s == null || s.pixelsPerUnit <= 0f) return new Rect(transform.position, Vector2.Zero);
            return TransformedBox(s.size, s.pivot);
        }
    }

    internal override void Emit(DrawListBuilder list, in CameraView view)
    {
        var s = sprite;
        if (s?.texture == null || s.width <= 0 || s.height <= 0) return;
        var mat = materialOrNull;
        Color c = color;
        float alpha = c.a;
        if (mat != null) { c *= mat.color; alpha = c.a * mat.EffectiveAlpha; }
        if (alpha <= 0.002f) return;
        c.a = alpha;

        var t = transform;
        Vector2 scl = t.lossyScale;
        bool fx = flipX ^ (scl.X < 0f), fy = flipY ^ (scl.Y < 0f);
        float k = view.pixelsPerUnit / s.pixelsPerUnit;
        var scale = new Vector2(MathF.Abs(scl.X) * k, MathF.Abs(scl.Y) * k);
        if (scale.X <= 0f || scale.Y <= 0f) return;
        var pos = view.WorldToScreen(t.position);
        float rot = -t.rotation * Mathf.Deg2Rad;
        // Pivot counts from the bottom left; source pixels from the top left. A flip mirrors about the pivot.
        var origin = new Vector2(s.pivot.X * s.width, (1f - s.pivot.Y) * s.height);
        if (fx) origin.X = s.width - origin.X;
        if (fy) origin.Y = s.height - origin.Y;

        ref var it = ref list.Next();
        it.kind = DrawKind.Sprite;
        it.texture = s.texture;
        it.srcX = s.x; it.srcY = s.y; it.srcWidth = s.width; it.srcHeight = s.height;
        it.position = pos;
        it.origin = origin;
        it.scale = scale;
        it.rotation = rot;
        it.color = c;
        it.flipX = fx; it.flipY = fy;
        it.pointFilter = s.texture.pointFilter;
        it.source = this;

        var head = mat?.overTexture;
        if (head == null) return;
        var composed = HeadOverlay.Get(s, head, mat.overInsetFraction);
        if (composed == null) return;
        // The composed picture covers exactly the body's rect, at its own resolution.
        float rx = (float)s.width / composed.width, ry = (float)s.height / composed.height;
        ref var ov = ref list.Next();
        ov = it;
        ov.texture = composed;
        ov.srcX = 0; ov.srcY = 0; ov.srcWidth = composed.width; ov.srcHeight = composed.height;
        ov.origin = new Vector2(origin.X / rx, origin.Y / ry);
        ov.scale = new Vector2(scale.X * rx, scale.Y * ry);
        ov.pointFilter = false;
        // The head keeps its own colours under a white tint; a flash tint still colours it like the body.
        ov.color = new Color(c.r, c.g, c.b, alpha);
    }
}
