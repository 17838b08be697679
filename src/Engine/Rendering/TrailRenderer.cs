using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// A fading ribbon behind a moving object (a dashing fighter). After each frame the transform's position is
/// sampled on scaled time; samples older than <see cref="time"/> seconds drop off. The ribbon is drawn as
/// segments from the newest point (<see cref="startWidth"/>, <see cref="startColor"/>) to the oldest
/// (<see cref="endWidth"/>, <see cref="endColor"/>). With <see cref="emitting"/> off no new points are added and
/// the rest fades away; <see cref="Clear"/> drops them at once (after a pooled object jumped).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public float time = 0.5f;
    public float startWidth = 0.5f, endWidth = 0f;
    public Color startColor = Color.white, endColor = new(1f, 1f, 1f, 0f);
    public bool emitting = true;
    /// <summary>World distance the object must move before a new point is kept.</summary>
    public float minVertexDistance = 0.1f;

    // A copy starts with these fresh buffers of its own (not copied fields keep the new object's initial values).
    [NonCopied] Vector2[] points = new Vector2[32];
    [NonCopied] float[] stamps = new float[32];
    [NonCopied] int head, count;
    [NonCopied] float lastNow;

    public int positionCount => count;

    public Vector2 GetPosition(int i) => points[(head + i) % points.Length];

    public void Clear() { head = 0; count = 0; }

    internal void Sample(float now)
    {
        lastNow = now;
        if (points == null) { points = new Vector2[32]; stamps = new float[32]; }
        // Drop expired points from the old end.
        float life = MathF.Max(0f, time);
        while (count > 0 && now - stamps[head] > life) { head = (head + 1) % points.Length; count--; }
        if (!emitting || !isDrawn) return;
        var p = transform.position;
        if (count > 0)
        {
            int last = (head + count - 1) % points.Length;
            if (Vector2.DistanceSquared(points[last], p) < minVertexDistance * minVertexDistance) return;
        }
        if (count == points.Length) Grow();
        int at = (head + count) % points.Length;
        points[at] = p;
        stamps[at] = now;
        count++;
    }

    void Grow()
    {
        var np = new Vector2[points.Length * 2];
        var ns = new float[points.Length * 2];
        for (int i = 0; i < count; i++)
        {
            int j = (head + i) % points.Length;
            np[i] = points[j];
            ns[i] = stamps[j];
        }
        points = np; stamps = ns; head = 0;
    }

    public override Rect bounds
    {
        get
        {
            var p = transform.position;
            var r = new Rect(p, Vector2.Zero);
            for (int i = 0; i < count; i++) r = r.Encapsulate(points[(head + i) % points.Length]);
            return r.Expanded(MathF.Max(startWidth, endWidth) * 0.5f);
        }
    }

    internal override void Emit(DrawListBuilder list, in CameraView view)
    {
        if (count == 0) return;
        float life = MathF.Max(1e-4f, time);
        var mat = materialOrNull;
        Color tint = mat?.color ?? Color.white;
        float alphaK = mat?.EffectiveAlpha ?? 1f;
        // Oldest to newest, then on to the object itself while it still leaves a trail.
        int n = count + (emitting ? 1 : 0);
        Vector2 prev = points[head];
        float prevAge = lastNow - stamps[head];
        for (int i = 1; i < n; i++)
        {
            Vector2 cur;
            float age;
            if (i < count) { int j = (head + i) % points.Length; cur = points[j]; age = lastNow - stamps[j]; }
            else { cur = transform.position; age = 0f; }
            Vector2 d = cur - prev;
            float len = d.Length();
            if (len > 1e-5f)
            {
                float f = Math.Clamp((prevAge + age) * 0.5f / life, 0f, 1f);
                float width = startWidth + (endWidth - startWidth) * f;
                var c = DOTween.LerpColor(startColor, endColor, f) * tint;
                c.a *= alphaK;
                if (width > 0f && c.a > 0.002f)
                {
                    float deg = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
                    // A little longer than the gap so joints do not show cracks.
                    list.Quad(view, this, null, 0, 0, 1, 1, (prev + cur) * 0.5f, new Vector2(len + width * 0.5f, width), deg, c);
                }
            }
            prev = cur;
            prevAge = age;
        }
    }
}
