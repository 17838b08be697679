using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Paints a group of parts as one sticker: every part's outline first, then every fill in order, so
/// parts that touch share one outer outline instead of each being boxed in ink.
/// </summary>
internal sealed class Sticker
{
    readonly List<(Shape shape, Func<Vector2, Color> fill)> parts = new();
    readonly float line;
    readonly Color ink;

    public Sticker(float line, Color? ink = null)
    {
        this.line = line;
        this.ink = ink ?? Art_Palette.Ink;
    }

    public Sticker Add(Shape s, Color c) { parts.Add((s, _ => c)); return this; }
    public Sticker Add(Shape s, Func<Vector2, Color> fill) { parts.Add((s, fill)); return this; }

    public void Paint(Art_Canvas cv)
    {
        // Each part is sampled twice (outline, then fill), so its distance is worked out once up front.
        var baked = parts.Select(p => (shape: cv.Bake(p.shape, line + 2f), p.fill)).ToList();
        foreach (var (s, _) in baked) cv.Fill(s.Grow(line), ink);
        foreach (var (s, f) in baked) cv.Fill(s, f);
    }
}
