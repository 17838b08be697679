using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// Text in the world (a fighter's name, a floating damage number). <see cref="fontSize"/> is the line height in
/// world units, so labels zoom with the camera. With <see cref="outline"/> (on by default) the text gets a dark rim so it stays
/// readable over any floor. <see cref="anchor"/> is the point of the text box (0…1, from the top left) that
/// sits on the transform's position; the default centres it.
/// </summary>
public sealed class TextLabel : Renderer, IAlphaTarget, IColorTarget
{
    /// <summary>Rough advance of one character as a fraction of the line height (for culling only;
    /// wide CJK glyphs count double).</summary>
    const float NarrowAdvance = 0.55f, WideAdvance = 1.0f;

    public string text = "";
    public Color color { get; set; } = Color.white;
    public float fontSize = 0.5f;
    public bool outline = true;
    public Vector2 anchor = new(0.5f, 0.5f);

    float IAlphaTarget.alpha { get => color.a; set => color = color.WithAlpha(value); }

    /// <summary>Estimated world size of the text (the host measures exactly when drawing).</summary>
    public Vector2 EstimatedSize()
    {
        var s = text;
        if (string.IsNullOrEmpty(s)) return Vector2.Zero;
        int lines = 1;
        float widest = 0f, line = 0f;
        foreach (char ch in s)
        {
            if (ch == '\n') { lines++; widest = MathF.Max(widest, line); line = 0f; continue; }
            line += ch < 0x2E80 ? NarrowAdvance : WideAdvance;
        }
        widest = MathF.Max(widest, line);
        var scl = transform.lossyScale;
        return new Vector2(widest * fontSize * MathF.Abs(scl.X), lines * fontSize * MathF.Abs(scl.Y));
    }

    public override Rect bounds
    {
        get
        {
            var size = EstimatedSize();
            var p = transform.position;
            // Generous box (the estimate may be short): the anchor point plus the size in every direction.
            return new Rect(p.X - size.X, p.Y - size.Y, size.X * 2f, size.Y * 2f);
        }
    }

    internal override void Emit(DrawListBuilder list, in CameraView view)
    {
        if (string.IsNullOrEmpty(text)) return;
        var mat = materialOrNull;
        Color c = color;
        if (mat != null) { c *= mat.color; c.a *= mat.EffectiveAlpha; }
        if (c.a <= 0.002f) return;
        var t = transform;
        var scl = t.lossyScale;
        float px = fontSize * MathF.Abs(scl.Y) * view.pixelsPerUnit;
        if (px < 1f) return;
        ref var it = ref list.Next();
        it.kind = DrawKind.Text;
        it.text = text;
        it.fontPixels = px;
        it.position = view.WorldToScreen(t.position);
        it.rotation = -t.rotation * Mathf.Deg2Rad;
        it.scale = new Vector2(MathF.Abs(scl.X) / MathF.Max(1e-6f, MathF.Abs(scl.Y)), 1f);
        it.textAnchor = anchor;
        it.color = c;
        it.outline = outline;
        it.source = this;
    }
}
