using System.Numerics;

namespace FanArena;

/// <summary>
/// A 2D shape as a signed distance in pixels (negative inside) plus a conservative pixel box, so painting
/// only visits the pixels near the shape. Distances give smooth one-pixel edges and cheap outlines:
/// a shape grown by w is the same shape with an outline of width w.
/// </summary>
internal sealed class Shape
{
    public readonly Func<Vector2, float> distance;
    public readonly float minX, minY, maxX, maxY;

    public Shape(Func<Vector2, float> distance, float minX, float minY, float maxX, float maxY)
    {
        this.distance = distance;
        this.minX = minX; this.minY = minY; this.maxX = maxX; this.maxY = maxY;
    }

    public float this[Vector2 p] => distance(p);

    /// <summary>The shape grown outward by <paramref name="w"/> pixels (negative shrinks it).</summary>
    public Shape Grow(float w)
    {
        var d = distance;
        float m = Math.Max(0f, w);
        return new Shape(p => d(p) - w, minX - m, minY - m, maxX + m, maxY + m);
    }

    public Shape Union(Shape o)
    {
        var a = distance; var b = o.distance;
        return new Shape(p => MathF.Min(a(p), b(p)),
            MathF.Min(minX, o.minX), MathF.Min(minY, o.minY), MathF.Max(maxX, o.maxX), MathF.Max(maxY, o.maxY));
    }

    public Shape Minus(Shape o)
    {
        var a = distance; var b = o.distance;
        return new Shape(p => MathF.Max(a(p), -b(p)), minX, minY, maxX, maxY);
    }

    public Shape Intersect(Shape o)
    {
        var a = distance; var b = o.distance;
        return new Shape(p => MathF.Max(a(p), b(p)),
            MathF.Max(minX, o.minX), MathF.Max(minY, o.minY), MathF.Min(maxX, o.maxX), MathF.Min(maxY, o.maxY));
    }

    /// <summary>The shape turned by <paramref name="degrees"/> (clockwise on screen, since pixel y points down) about a point.</summary>
    public Shape Rotate(float degrees, Vector2 about)
    {
        var d = distance;
        float rad = degrees * MathF.PI / 180f, c = MathF.Cos(rad), s = MathF.Sin(rad);
        // Inverse-rotate the sample point into the shape's own frame.
        Vector2 Back(Vector2 p) { var q = p - about; return about + new Vector2(q.X * c + q.Y * s, -q.X * s + q.Y * c); }
        // Box of the rotated corners.
        Vector2 Fwd(Vector2 p) { var q = p - about; return about + new Vector2(q.X * c - q.Y * s, q.X * s + q.Y * c); }
        var corners = new[] { Fwd(new(minX, minY)), Fwd(new(maxX, minY)), Fwd(new(minX, maxY)), Fwd(new(maxX, maxY)) };
        return new Shape(p => d(Back(p)),
            corners.Min(v => v.X), corners.Min(v => v.Y), corners.Max(v => v.X), corners.Max(v => v.Y));
    }

    public Shape Move(Vector2 by)
    {
        var d = distance;
        return new Shape(p => d(p - by), minX + by.X, minY + by.Y, maxX + by.X, maxY + by.Y);
    }

    // ---- primitives ----

    public static Shape Circle(Vector2 c, float r)
        => new(p => Vector2.Distance(p, c) - r, c.X - r, c.Y - r, c.X + r, c.Y + r);

    public static Shape Circle(float x, float y, float r) => Circle(new Vector2(x, y), r);

    /// <summary>Axis-aligned box by centre and half size, corners rounded by <paramref name="round"/>.</summary>
    public static Shape Box(Vector2 c, Vector2 half, float round = 0f)
    {
        round = MathF.Min(round, MathF.Min(half.X, half.Y));
        var inner = half - new Vector2(round);
        return new Shape(p =>
        {
            var q = Vector2.Abs(p - c) - inner;
            float outside = Vector2.Max(q, Vector2.Zero).Length();
            float inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
            return outside + inside - round;
        }, c.X - half.X, c.Y - half.Y, c.X + half.X, c.Y + half.Y);
    }

    /// <summary>Box from its left, top, right, bottom pixel edges.</summary>
    public static Shape Rect(float x0, float y0, float x1, float y1, float round = 0f)
        => Box(new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), new Vector2((x1 - x0) * 0.5f, (y1 - y0) * 0.5f), round);

    /// <summary>A thick line with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        return new Shape(p =>
        {
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - r;
        }, MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r);
    }

    /// <summary>A line whose half thickness goes from ra at a to rb at b (a tapering stroke).</summary>
    public static Shape Taper(Vector2 a, Vector2 b, float ra, float rb)
    {
        var ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        float r = MathF.Max(ra, rb);
        return new Shape(p =>
        {
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - (ra + (rb - ra) * t);
        }, MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r);
    }

    /// <summary>Ellipse; the distance is an approximation that is exact on the rim, which is all edges need.</summary>
    public static Shape Ellipse(Vector2 c, float rx, float ry)
    {
        float k = MathF.Min(rx, ry);
        return new Shape(p =>
        {
            var q = new Vector2((p.X - c.X) / rx, (p.Y - c.Y) / ry);
            float len = q.Length();
            if (len < 1e-5f) return -k;
            // Divide by the gradient length so the edge stays one pixel wide on the flat sides too.
            var g = new Vector2(q.X / (rx * len), q.Y / (ry * len));
            return (len - 1f) / MathF.Max(g.Length(), 1e-5f);
        }, c.X - rx, c.Y - ry, c.X + rx, c.Y + ry);
    }

    /// <summary>Any simple polygon (either winding), exact distance to its edges, inside by the even-odd rule.</summary>
    public static Shape Polygon(params Vector2[] pts)
    {
        var v = pts.ToArray();
        return new Shape(p =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
            {
                var a = v[j]; var b = v[i];
                var e = b - a; var w = p - a;
                float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-6f), 0f, 1f);
                best = MathF.Min(best, (w - e * t).LengthSquared());
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        }, v.Min(q => q.X), v.Min(q => q.Y), v.Max(q => q.X), v.Max(q => q.Y));
    }

    /// <summary>Regular polygon with n corners on radius r; the first corner at <paramref name="startDeg"/> (0 = +x, clockwise on screen).</summary>
    public static Shape Regular(Vector2 c, float r, int n, float startDeg)
        => Polygon(RegularPoints(c, r, n, startDeg));

    public static Vector2[] RegularPoints(Vector2 c, float r, int n, float startDeg)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = (startDeg + 360f * i / n) * MathF.PI / 180f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    /// <summary>Star with n points between an outer and an inner radius; the first point up.</summary>
    public static Shape Star(Vector2 c, float outer, float inner, int n, float startDeg = -90f)
    {
        var pts = new Vector2[n * 2];
        for (int i = 0; i < n * 2; i++)
        {
            float a = (startDeg + 180f * i / n) * MathF.PI / 180f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
        }
        return Polygon(pts);
    }

    /// <summary>Ring between two radii.</summary>
    public static Shape Ring(Vector2 c, float r, float halfWidth)
        => new(p => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth,
            c.X - r - halfWidth, c.Y - r - halfWidth, c.X + r + halfWidth, c.Y + r + halfWidth);

    /// <summary>A thick arc of the circle (c, r) between two angles in degrees (clockwise on screen), round ends.</summary>
    public static Shape Arc(Vector2 c, float r, float fromDeg, float toDeg, float halfWidth)
    {
        float a0 = fromDeg * MathF.PI / 180f, a1 = toDeg * MathF.PI / 180f;
        float mid = (a0 + a1) * 0.5f, half = MathF.Abs(a1 - a0) * 0.5f;
        var end0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r;
        var end1 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r;
        return new Shape(p =>
        {
            var q = p - c;
            float ang = MathF.Atan2(q.Y, q.X) - mid;
            ang = MathF.IEEERemainder(ang, 2f * MathF.PI);
            if (MathF.Abs(ang) <= half) return MathF.Abs(q.Length() - r) - halfWidth;
            return MathF.Min(Vector2.Distance(p, end0), Vector2.Distance(p, end1)) - halfWidth;
        }, c.X - r - halfWidth, c.Y - r - halfWidth, c.X + r + halfWidth, c.Y + r + halfWidth);
    }

    /// <summary>A stroke along a polyline (round joints).</summary>
    public static Shape Path(float halfWidth, params Vector2[] pts)
    {
        Shape s = Capsule(pts[0], pts[1], halfWidth);
        for (int i = 2; i < pts.Length; i++) s = s.Union(Capsule(pts[i - 1], pts[i], halfWidth));
        return s;
    }
}
