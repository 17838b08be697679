namespace FanArena.Engine;

/// <summary>
/// Base of everything that lives in a scene (game objects and components).
/// A destroyed object compares equal to null from the moment Destroy is called,
/// so game code can keep writing <c>if (target != null)</c> after the target died.
/// Use <see cref="IsAlive"/> where a plain reference test is wanted.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    public string name = "";

    /// <summary>True until Destroy is called on this object (or on the object carrying it).</summary>
    public bool IsAlive => !destroyed;

    public static bool Alive(EngineObject o) => o is not null && !o.destroyed;

    public static bool operator ==(EngineObject a, EngineObject b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject a, EngineObject b) => !(a == b);

    public static implicit operator bool(EngineObject o) => Alive(o);

    public override bool Equals(object obj) => obj is EngineObject e ? this == e : obj is null && destroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => name;

    /// <summary>Destroys a game object (with its children) or a single component. Takes effect at once for
    /// every test; the teardown callbacks run at the end of the frame.</summary>
    public static void Destroy(EngineObject obj)
    {
        if (!Alive(obj)) return;
        switch (obj)
        {
            case GameObject go: go.MarkDestroyed(); break;
            case Component c: c.MarkDestroyed(); break;
        }
    }

    /// <summary>Destroys after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject obj, float delay)
    {
        if (!Alive(obj)) return;
        if (delay <= 0f) { Destroy(obj); return; }
        Runtime.Scheduler.ScheduleDestroy(obj, delay);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => Instantiate(original, null, false, default, false);
    public static T Instantiate<T>(T original, Transform parent) where T : EngineObject => Instantiate(original, parent, false, default, false);
    public static T Instantiate<T>(T original, System.Numerics.Vector2 position, Transform parent = null) where T : EngineObject
        => Instantiate(original, parent, true, position, false);

    /// <summary>
    /// Copies <paramref name="original"/> <paramref name="count"/> times now (while a scene loads), so its next
    /// instantiations only attach and wake a ready copy: the same objects, made earlier. The template must stay as
    /// it is until the copies are taken; copies not taken go with the scene. <paramref name="moreComponents"/> and
    /// <paramref name="moreChildren"/> leave room on each copy's root for what code adds once it is taken (a fan's
    /// skills and weapons), so those lists do not grow then.
    /// </summary>
    public static void PrepareCopies(EngineObject original, int count, int moreComponents = 0, int moreChildren = 0)
    {
        if (!Alive(original)) return;
        var source = SourceOf(original);
        ObjectCloner.Prepare(source, count, moreComponents, moreChildren);
    }

    /// <summary>A copy of <paramref name="original"/> that stays outside every scene, as a template of its own
    /// (a second template to change without touching the first). Its scripts never run.</summary>
    public static T CopyTemplate<T>(T original) where T : EngineObject
    {
        if (!Alive(original)) throw new ArgumentException("cannot copy a destroyed or missing object");
        var source = SourceOf(original);
        return Counterpart(original, source, ObjectCloner.CopyDetached(source));
    }

    /// <summary>Forgets the copies of <paramref name="original"/> made ahead and not taken.</summary>
    public static void DropPreparedCopies(EngineObject original)
    {
        if (original is GameObject g) ObjectCloner.DropPrepared(g);
        else if (original is Component c) ObjectCloner.DropPrepared(c.gameObject);
    }

    /// <summary>Copies of <paramref name="original"/> made ahead and not taken yet.</summary>
    public static int PreparedCopies(EngineObject original) => original switch
    {
        GameObject g => ObjectCloner.Prepared(g),
        Component c => ObjectCloner.Prepared(c.gameObject),
        _ => 0
    };

    static T Instantiate<T>(T original, Transform parent, bool placed, System.Numerics.Vector2 position, bool _) where T : EngineObject
    {
        if (!Alive(original)) throw new ArgumentException("cannot instantiate a destroyed or missing object");
        var source = SourceOf(original);
        return Counterpart(original, source, ObjectCloner.Clone(source, parent, placed, position));
    }

    /// <summary>The object a copy is made of: the object itself, or a component's object.</summary>
    static GameObject SourceOf(EngineObject original) => original switch
    {
        GameObject g => g,
        Component c => c.gameObject,
        _ => throw new ArgumentException("not instantiable: " + original.GetType().Name)
    };

    /// <summary>In <paramref name="copy"/> of <paramref name="source"/>, what stands where <paramref name="original"/> stood.</summary>
    static T Counterpart<T>(T original, GameObject source, GameObject copy) where T : EngineObject
    {
        if (original is GameObject) return (T)(EngineObject)copy;
        int index = source.components.IndexOf((Component)(EngineObject)original);
        return (T)(EngineObject)copy.components[index];
    }

    /// <summary>The first live, active component of type T in the loaded scenes.</summary>
    public static T FindObjectOfType<T>() where T : class
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.roots)
            {
                if (!root.activeInHierarchy) continue;
                var found = root.GetComponentInChildren<T>();
                if (found != null) return found;
            }
        return null;
    }

    public static List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.roots)
                if (root.activeInHierarchy) root.GetComponentsInChildren(list);
        return list;
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (!Alive(go)) return;
        var root = go.transform.root.gameObject;
        SceneManager.MoveToPersistent(root);
    }
}
