using System.Numerics;

namespace FanArena.Engine;

/// <summary>
/// A scene object: a name, tag, layer, a transform and a list of components.
/// An object that belongs to no scene is a template (a "prefab"): its behaviours never run;
/// <see cref="EngineObject.Instantiate{T}(T)"/> copies it into the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    public readonly Transform transform;
    internal readonly List<Component> components = new();
    internal Scene sceneRef;
    /// <summary>Where the object sits in its scene's root list while it is a root (-1 otherwise).</summary>
    internal int rootSlot = -1;
    internal bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag;

    public string tag = "Untagged";
    public int layer;

    /// <summary>Creates an object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, SceneManager.ActiveScene) { }

    GameObject(string name, Scene scene)
    {
        this.name = name;
        transform = new Transform(this);
        sceneRef = scene;
        if (scene != null)
        {
            scene.roots.Add(this);
            activeInHierarchyFlag = true;
        }
    }

    /// <summary>Creates a template object that lives outside every scene.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    internal static GameObject CreateDetached(string name) => new(name, null);

    public Scene scene => sceneRef;
    public bool IsTemplate => sceneRef == null;
    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag && !destroyed;
    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelfFlag == value) return;
        activeSelfFlag = value;
        RefreshActive();
    }

    static readonly Stack<List<Component>> spareCopies = new();
    static readonly Stack<List<Transform>> spareChildCopies = new();

    static List<Component> RentCopy(List<Component> source)
    {
        var copy = spareCopies.Count > 0 ? spareCopies.Pop() : new List<Component>();
        copy.AddRange(source);
        return copy;
    }

    static void ReturnCopy(List<Component> copy)
    {
        copy.Clear();
        spareCopies.Push(copy);
    }

    /// <summary>A rented copy of the children, for walks whose callbacks may change the child list.</summary>
    List<Transform> RentChildren()
    {
        var children = transform.children;
        var copy = spareChildCopies.Count > 0 ? spareChildCopies.Pop() : new List<Transform>();
        for (int i = 0; i < children.Count; i++) copy.Add(children[i]);
        return copy;
    }

    static void ReturnCopy(List<Transform> copy)
    {
        copy.Clear();
        spareChildCopies.Push(copy);
    }

    internal void RefreshActive()
    {
        bool parentActive = transform.parentTransform == null ? sceneRef != null : transform.parentTransform.gameObject.activeInHierarchyFlag;
        bool now = activeSelfFlag && parentActive && !destroyed && sceneRef != null;
        if (now == activeInHierarchyFlag) return;
        activeInHierarchyFlag = now;
        // Callbacks may add or remove components and children: walk copies, rented so activation makes no garbage.
        var comps = RentCopy(components);
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            if (now) b.HierarchyActivated();
            else b.HierarchyDeactivated();
        }
        ReturnCopy(comps);
        if (transform.children.Count == 0) return;
        var kids = RentChildren();
        foreach (var child in kids) child.gameObject.RefreshActive();
        ReturnCopy(kids);
    }

    internal void OnParentChanged(bool wasRoot)
    {
        var p = transform.parentTransform;
        if (p != null)
        {
            if (wasRoot) sceneRef?.roots.Remove(this);
            if (p.gameObject.sceneRef != sceneRef) SetSceneRecursive(p.gameObject.sceneRef);
        }
        else if (!wasRoot)
        {
            if (sceneRef == null) SetSceneRecursive(SceneManager.ActiveScene);
            sceneRef?.roots.Add(this);
        }
        RefreshActive();
    }

    internal void SetSceneRecursive(Scene s)
    {
        sceneRef = s;
        foreach (var c in transform.children) c.gameObject.SetSceneRecursive(s);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type));

    internal Component AddComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException("cannot add a component to a destroyed object");
        c.gameObject = this;
        components.Add(c);
        c.OnAttached();
        if (c is Behaviour b && activeInHierarchy) b.HierarchyActivated();
        return c;
    }

    public T GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (!components[i].destroyed && components[i] is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T result) where T : class => (result = GetComponent<T>()) != null;

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (!c.destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (destroyed || (!includeInactive && !activeInHierarchy && !IsTemplate)) return;
        foreach (var c in components) if (!c.destroyed && c is T t) into.Add(t);
        foreach (var child in transform.children) child.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parentTransform)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- destruction ----

    internal void MarkDestroyed()
    {
        if (destroyed) return;
        // Children first so that a parent's OnDestroy still sees its children gone in the same frame. OnDisable
        // may change both lists: walk rented copies, as activation does.
        if (transform.children.Count > 0)
        {
            var kids = RentChildren();
            foreach (var child in kids) child.gameObject.MarkDestroyed();
            ReturnCopy(kids);
        }
        var comps = RentCopy(components);
        foreach (var c in comps) c.MarkDestroyed();
        ReturnCopy(comps);
        bool wasActive = activeInHierarchyFlag;
        destroyed = true;
        if (wasActive)
        {
            activeInHierarchyFlag = false;
        }
        Runtime.QueueTeardown(this);
    }

    /// <summary>Removes the object from its scene and parent (end-of-frame half of Destroy).</summary>
    internal void Detach()
    {
        if (transform.parentTransform != null)
        {
            // Parents destroyed in the same frame keep their list; only unlink from live parents.
            if (!transform.parentTransform.gameObject.destroyed) transform.parentTransform.children.Remove(transform);
        }
        else sceneRef?.roots.Remove(this);
    }

    public static GameObject Find(string name)
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.roots)
            {
                var f = FindIn(root, name);
                if (f != null) return f;
            }
        return null;
    }

    static GameObject FindIn(GameObject g, string name)
    {
        if (!g.activeInHierarchy) return null;
        if (g.name == name) return g;
        foreach (var c in g.transform.children)
        {
            var f = FindIn(c.gameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Convenience: a new object under <paramref name="parent"/> at a local position.</summary>
    public static GameObject Create(string name, Transform parent = null, Vector2 localPosition = default)
    {
        var go = parent != null && parent.gameObject.IsTemplate ? CreateTemplate(name) : new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }
}
