using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// Position, rotation (degrees, counter-clockwise) and scale of a game object, relative to its parent.
/// World values are derived on read from the parent chain; hierarchies here are shallow.
/// Child order is the order of <see cref="children"/> (used by layouts and drawing of UI).
/// </summary>
public sealed class Transform
{
    public readonly GameObject gameObject;
    internal Transform parentTransform;
    internal readonly ChildList children = new();

    internal Vector2 localPos;
    internal float localRot;
    internal Vector2 localScl = Vector2.One;
    /// <summary>Drawing depth of the object for renderers that want it (not used by maths).</summary>
    public float z;

    internal Transform(GameObject owner) => gameObject = owner;

    public string name => gameObject.name;
    public Transform parent => parentTransform;
    public int childCount => children.Count;
    public Transform GetChild(int i) => children[i];
    public IReadOnlyList<Transform> Children => children;

    public Transform root
    {
        get { var t = this; while (t.parentTransform != null) t = t.parentTransform; return t; }
    }

    public Vector2 localPosition { get => localPos; set { localPos = value; Changed(); } }
    public float localRotation { get => localRot; set { localRot = value; Changed(); } }
    public Vector2 localScale { get => localScl; set { localScl = value; Changed(); } }

    /// <summary>Changes on any change of this transform or an ancestor; physics uses it to skip resyncs.</summary>
    public int version
    {
        get
        {
            // The latest stamp along the chain: a change anywhere above takes a stamp newer than any before it.
            long v = stamp;
            for (var t = parentTransform; t != null; t = t.parentTransform) if (t.stamp > v) v = t.stamp;
            return unchecked((int)v);
        }
    }

    /// <summary>When this transform itself last changed, on one clock shared by every transform. A change stamps
    /// only the transform itself (its children read it through <see cref="version"/>): moving a fighter no longer
    /// walks its whole subtree of weapons, blades, pictures and labels.</summary>
    long stamp;
    static long clock;

    void Changed() => stamp = ++clock;

    public Vector2 position
    {
        get => parentTransform == null ? localPos : parentTransform.TransformPoint(localPos);
        set => localPosition = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get => parentTransform == null ? localRot : parentTransform.rotation + localRot;
        set => localRotation = parentTransform == null ? value : value - parentTransform.rotation;
    }

    /// <summary>World scale (product of the chain's scales; rotation does not skew it).</summary>
    public Vector2 lossyScale => parentTransform == null ? localScl : parentTransform.lossyScale * localScl;

    /// <summary>
    /// World position, rotation and scale, the root and <see cref="version"/> in one walk up the chain: the same
    /// values, to the bit, as reading the properties one by one (each of which walks the chain again).
    /// </summary>
    internal void GetWorld(out Vector2 worldPosition, out float worldRotation, out Vector2 worldScale, out Transform rootTransform, out int chainVersion)
    {
        World(out worldPosition, out worldRotation, out worldScale, out rootTransform, out long latest);
        chainVersion = unchecked((int)latest);
    }

    void World(out Vector2 p, out float r, out Vector2 s, out Transform top, out long latest)
    {
        if (parentTransform == null) { p = localPos; r = localRot; s = localScl; top = this; latest = stamp; return; }
        parentTransform.World(out var pp, out float pr, out var ps, out top, out long above);
        // As position (the parent's TransformPoint), rotation and lossyScale compute them.
        p = pp + Vec.Rotate(localPos * ps, pr);
        r = pr + localRot;
        s = ps * localScl;
        latest = Math.Max(stamp, above);
    }

    /// <summary>Local +x axis in world space.</summary>
    public Vector2 right => Vec.FromAngle(rotation);
    /// <summary>Local +y axis in world space.</summary>
    public Vector2 up => Vec.FromAngle(rotation + 90f);

    public Vector2 TransformPoint(Vector2 local)
    {
        var scaled = local * lossyScale;
        return position + Vec.Rotate(scaled, rotation);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var s = lossyScale;
        var v = Vec.Rotate(world - position, -rotation);
        return new Vector2(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y);
    }

    public Vector2 TransformDirection(Vector2 local) => Vec.Rotate(local, rotation);

    public void Translate(Vector2 worldDelta) => position += worldDelta;
    public void Rotate(float degrees) => localRotation += degrees;

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == this) throw new ArgumentException("an object cannot be its own parent");
        for (var t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new ArgumentException("cannot parent an object under its own child");
        if (newParent == parentTransform) return;

        Vector2 wp = position; float wr = rotation; Vector2 ws = lossyScale;
        bool wasRoot = parentTransform == null;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        if (newParent != null) newParent.children.Add(this);

        gameObject.OnParentChanged(wasRoot);

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector2.One;
            localScl = new Vector2(ps.X == 0 ? 0 : ws.X / ps.X, ps.Y == 0 ? 0 : ws.Y / ps.Y);
            localRot = newParent == null ? wr : wr - newParent.rotation;
            localPos = newParent == null ? wp : newParent.InverseTransformPoint(wp);
        }
        Changed();
    }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.scene?.roots.IndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = parentTransform?.children;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform Find(string childName)
    {
        // Accepts "a/b/c" paths like the editor hierarchy.
        var t = this;
        foreach (var part in childName.Split('/'))
        {
            Transform next = null;
            foreach (var c in t.children) if (c.gameObject.name == part && c.gameObject.IsAlive) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentTransform) if (t == other) return true;
        return false;
    }

    public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();
}
