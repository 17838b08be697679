using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AComplex = nkast.Aether.Physics2D.Common.Complex;

namespace FanArena.Engine;

/// <summary>
/// Exact overlap tests between the solver's circle and convex polygon shapes, each placed by a transform.
/// Written here because the solver's general test builds vertex lists per call, and the engine's own blade
/// pass and the queries run them thousands of times a step. Polygons count their thin skin, as contacts do.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>True when the two placed shapes touch (other shape kinds: never).</summary>
    public static bool Touch(Shape a, ATransform xa, Shape b, ATransform xb)
    {
        if (a is CircleShape ca)
        {
            var centre = ATransform.Multiply(ca.Position, ref xa);
            return b switch
            {
                CircleShape cb => CircleCircle(centre, ca.Radius, ATransform.Multiply(cb.Position, ref xb), cb.Radius),
                PolygonShape pb => CircleTouches(pb, xb, centre, ca.Radius),
                _ => false,
            };
        }
        if (a is PolygonShape pa)
        {
            return b switch
            {
                CircleShape cb => CircleTouches(pa, xa, ATransform.Multiply(cb.Position, ref xb), cb.Radius),
                PolygonShape pb => PolygonPolygon(pa, xa, pb, xb),
                _ => false,
            };
        }
        return false;
    }

    static bool CircleCircle(AVector2 a, float ra, AVector2 b, float rb)
    {
        var d = a - b;
        float r = ra + rb;
        return Dot(d, d) <= r * r;
    }

    /// <summary>A circle of <paramref name="radius"/> at world <paramref name="centre"/> against a placed polygon.</summary>
    public static bool CircleTouches(PolygonShape poly, ATransform xf, AVector2 centre, float radius)
    {
        var local = ATransform.Divide(centre, ref xf);
        float reach = radius + poly.Radius;
        var verts = poly.Vertices;
        var norms = poly.Normals;
        int count = verts.Count, edge = 0;
        float separation = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            float s = Dot(norms[i], local - verts[i]);
            if (s > reach) return false;
            if (s > separation) { separation = s; edge = i; }
        }
        if (separation <= 0f) return true; // centre inside
        // Nearest feature of the most separating edge: one of its corners or the edge itself.
        var v1 = verts[edge];
        var v2 = verts[(edge + 1) % count];
        if (Dot(local - v1, v2 - v1) <= 0f) { var d = local - v1; return Dot(d, d) <= reach * reach; }
        if (Dot(local - v2, v1 - v2) <= 0f) { var d = local - v2; return Dot(d, d) <= reach * reach; }
        return true; // within the edge's slab and separation <= reach
    }

    /// <summary>True when the point lies inside the placed shape (skin not counted).</summary>
    public static bool Contains(Shape shape, ATransform xf, AVector2 point)
    {
        switch (shape)
        {
            case CircleShape c:
            {
                var d = point - ATransform.Multiply(c.Position, ref xf);
                return Dot(d, d) <= c.Radius * c.Radius;
            }
            case PolygonShape p:
            {
                var local = ATransform.Divide(point, ref xf);
                var verts = p.Vertices;
                var norms = p.Normals;
                for (int i = 0; i < verts.Count; i++)
                    if (Dot(norms[i], local - verts[i]) > 0f) return false;
                return true;
            }
            default: return false;
        }
    }

    /// <summary>Separating axes: the face normals of both polygons, each grown by both skins.</summary>
    static bool PolygonPolygon(PolygonShape a, ATransform xa, PolygonShape b, ATransform xb)
    {
        float reach = a.Radius + b.Radius;
        return !Separated(a, xa, b, xb, reach) && !Separated(b, xb, a, xa, reach);
    }

    /// <summary>True when one face of <paramref name="a"/> has every corner of <paramref name="b"/> beyond it.</summary>
    static bool Separated(PolygonShape a, ATransform xa, PolygonShape b, ATransform xb, float reach)
    {
        // b's corners in a's frame: rotate by (b's turn minus a's), then add b's offset seen from a.
        var rel = AComplex.Divide(ref xb.q, ref xa.q);
        var offset = AComplex.Divide(xb.p - xa.p, ref xa.q);
        var av = a.Vertices;
        var an = a.Normals;
        var bv = b.Vertices;
        for (int i = 0; i < av.Count; i++)
        {
            var n = an[i];
            var v = av[i];
            float least = float.MaxValue;
            for (int j = 0; j < bv.Count; j++)
            {
                var p = AComplex.Multiply(bv[j], ref rel) + offset;
                float s = Dot(n, p - v);
                if (s < least) least = s;
            }
            if (least > reach) return true;
        }
        return false;
    }

    static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;
}
