using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// Draws a sprite at its transform: the sprite's pivot sits on the position, one world unit is
/// <see cref="Sprite.pixelsPerUnit"/> pixels of the sprite, scaled and turned by the transform.
/// When the material has a head picture ("_Over"), the body is drawn with the head over it, fitted into the
/// body's inner area and clipped to the body's shape (see <see cref="HeadOverlay"/>).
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

        // With a head picture the body is drawn from its composed body-and-head picture in the head atlas,
        // scaled so it covers exactly the body's rect.
        Texture2D tex = s.texture;
        int sx = s.x, sy = s.y, sw = s.width, sh = s.height;
        var head = mat?.overTexture;
        if (head != null && HeadOverlay.TryGet(s, head, mat.overInsetFraction, out var place))
        {
            float rx = (float)s.width / place.width, ry = (float)s.height / place.height;
            tex = place.texture;
            sx = place.x; sy = place.y; sw = place.width; sh = place.height;
            origin = new Vector2(origin.X / rx, origin.Y / ry);
            scale = new Vector2(scale.X * rx, scale.Y * ry);
        }

        ref var it = ref list.Next();
        it.kind = DrawKind.Sprite;
        it.texture = tex;
        it.srcX = sx; it.srcY = sy; it.srcWidth = sw; it.srcHeight = sh;
        it.position = pos;
        it.origin = origin;
        it.scale = scale;
        it.rotation = rot;
        it.color = c;
        it.flipX = fx; it.flipY = fy;
        it.pointFilter = tex == s.texture && s.texture.pointFilter;
        it.source = this;
    }
}
