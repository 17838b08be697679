namespace FanArena.Engine;

/// <summary>
/// A piece of data or behaviour attached to a game object. Plain components (colliders, renderers,
/// UI rects) cost nothing per frame; scripts derive from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component : EngineObject
{
    public GameObject gameObject { get; internal set; }
    public Transform transform => gameObject.transform;
    public new string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Called once, right after the component joined its object (also for template objects).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called on a fresh copy after <see cref="ObjectCloner"/> copied the fields from the original.</summary>
    protected internal virtual void OnCloned() { }

    internal virtual void MarkDestroyed()
    {
        if (destroyed) return;
        destroyed = true;
        Runtime.QueueTeardown(this);
    }

    /// <summary>End-of-frame teardown of a destroyed component.</summary>
    internal virtual void Teardown()
    {
        gameObject.components.Remove(this);
    }

    public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T result) where T : class => gameObject.TryGetComponent(out result);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
}
