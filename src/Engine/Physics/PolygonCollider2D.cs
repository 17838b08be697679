using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace FanArena.Engine;

/// <summary>
/// A closed outline of local points (one or more paths). Concave outlines and outlines with more corners
/// than the solver takes in one piece are split into convex parts; they still act as one collider.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    List<Vector2[]> paths = new() { DefaultOutline() };

    /// <summary>The first path's points, in order around the outline.</summary>
    public Vector2[] points
    {
        get => (Vector2[])paths[0].Clone();
        set => SetPath(0, value);
    }

    public int pathCount
    {
        get => paths.Count;
        set
        {
            int n = Math.Max(1, value);
            while (paths.Count > n) paths.RemoveAt(paths.Count - 1);
            while (paths.Count < n) paths.Add(Array.Empty<Vector2>());
            ShapeChanged(true);
        }
    }

    public Vector2[] GetPath(int index) => index >= 0 && index < paths.Count ? (Vector2[])paths[index].Clone() : Array.Empty<Vector2>();

    /// <summary>Sets one path (growing <see cref="pathCount"/> when needed). A null path is empty.</summary>
    public void SetPath(int index, Vector2[] pathPoints)
    {
        if (index < 0) return;
        while (paths.Count <= index) paths.Add(Array.Empty<Vector2>());
        paths[index] = pathPoints == null ? Array.Empty<Vector2>() : (Vector2[])pathPoints.Clone();
        ShapeChanged(true);
    }

    internal override void BuildShapes(List<Shape> into, in ShapePose pose)
    {
        foreach (var path in paths)
        {
            if (path.Length < 3) continue;
            var verts = new Vertices(path.Length);
            foreach (var p in path) verts.Add(pose.Map(p + offset));
            if (MathF.Abs(verts.GetSignedArea()) < 1e-8f) continue;
            verts.ForceCounterClockWise();
            if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
            {
                into.Add(new PolygonShape(verts, 1f));
                continue;
            }
            List<Vertices> parts;
            try { parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip, true, 0.001f, false); }
            catch (Exception e)
            {
                Debug.LogWarning($"polygon collider '{name}': outline could not be split ({e.Message}); skipped");
                continue;
            }
            foreach (var part in parts)
                if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) > 1e-8f) into.Add(new PolygonShape(part, 1f));
        }
    }

    static Vector2[] DefaultOutline()
    {
        // A pentagon of radius 0.5, like a fresh collider in the editor before a sprite outline is traced.
        var pts = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2 + i * 2 * MathF.PI / 5;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.5f;
        }
        return pts;
    }
}
