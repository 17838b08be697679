using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// A polyline of set points (a ring marking the danger circle, an aiming line), drawn as segments whose width and
/// colour run from the first point (<see cref="startWidth"/>, <see cref="startColor"/>) to the last. Points are
/// in world space, or relative to the transform when <see cref="useWorldSpace"/> is off. With <see cref="loop"/>
/// the last point joins the first.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public float startWidth = 0.1f, endWidth = 0.1f;
    public Color startColor = Color.white, endColor = Color.white;
    public bool loop;
    public bool useWorldSpace = true;

    Vector2[] points = Array.Empty<Vector2>();
    int count;

    public int positionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            count = value;
        }
    }

    public void SetPosition(int index, Vector2 p)
    {
        if ((uint)index < (uint)count) points[index] = p;
    }

    public Vector2 GetPosition(int index) => (uint)index < (uint)count ? points[index] : Vector2.Zero;

    public void SetPositions(ReadOnlySpan<Vector2> ps)
    {
        positionCount = ps.Length;
        ps.CopyTo(points);
    }

    Vector2 World(int i)
    {
        var p = points[i];
        return useWorldSpace ? p : transform.TransformPoint(p);
    }

    public override Rect bounds
    {
        get
        {
            if (count == 0) return new Rect(transform.position, Vector2.Zero);
            var r = new Rect(World(0), Vector2.Zero);
            for (int i = 1; i < count; i++) r = r.Encapsulate(World(i));
            return r.Expanded(MathF.Max(startWidth, endWidth) * 0.5f);
        }
    }

    internal override void Emit(DrawListBuilder list, in CameraView view)
    {
        if (count < 2) return;
        var mat = materialOrNull;
        Color tint = mat?.color ?? Color.white;
        float alphaK = mat?.EffectiveAlpha ?? 1f;
        int segments = loop ? count : count - 1;
        var cull = view.world.Expanded(MathF.Max(startWidth, endWidth));
        for (int i = 0; i < segments; i++)
        {
            var a = World(i);
            var b = World((i + 1) % count);
            // Long rings mostly lie off screen: skip segments whose box misses the view.
            if (!Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Overlaps(cull)) continue;
            var d = b - a;
            float len = d.Length();
            if (len <= 1e-5f) continue;
            float f = segments == 1 ? 0f : (float)i / (segments - 1);
            float width = startWidth + (endWidth - startWidth) * f;
            var c = DOTween.LerpColor(startColor, endColor, f) * tint;
            c.a *= alphaK;
            if (width <= 0f || c.a <= 0.002f) continue;
            list.Quad(view, this, null, 0, 0, 1, 1, (a + b) * 0.5f, new Vector2(len + width * 0.5f, width),
                MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg, c);
        }
    }
}
