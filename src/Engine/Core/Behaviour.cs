using System.Collections;
using System.Reflection;

namespace FanArena.Engine;

/// <summary>
/// Base of every script. The engine calls, in this order:
/// <list type="number">
/// <item><c>Awake</c> — once, when the component is created on an active object (or when its object is first activated);
///   runs immediately inside Instantiate/AddComponent, before the caller gets the object back.</item>
/// <item><c>OnEnable</c> — each time the component becomes enabled and its object active.</item>
/// <item><c>Start</c> — once, at the next frame boundary after the first enable, before its first Update.</item>
/// <item>Per frame (see <see cref="Runtime.Tick"/>): zero or more fixed steps (<c>FixedUpdate</c>, then the physics step,
///   then <c>OnTriggerEnter2D</c>/<c>OnCollisionEnter2D</c> for new contacts), then <c>Update</c>, then scheduled calls
///   and routines, then tweens, then <c>LateUpdate</c>.</item>
/// <item><c>OnDisable</c> — when disabled or deactivated; <c>OnDestroy</c> — at the end of the frame in which it was destroyed.</item>
/// </list>
/// Update, LateUpdate and FixedUpdate cost nothing unless a subclass overrides them.
/// Routines stop when the object is deactivated or destroyed; scheduled calls stop when it is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool enabledFlag = true;
    internal bool awoken, started, enabledCalled;
    internal bool queuedForStart;
    /// <summary>In the runtime's update, late-update and fixed-update lists (they leave only at compaction).</summary>
    internal bool inUpdates, inLateUpdates, inFixedUpdates;
    internal BehaviourHooks hooks;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!awoken) return;
            if (value && gameObject.activeInHierarchy) DoEnable();
            else if (!value) DoDisable();
        }
    }

    /// <summary>Enabled, on an active object, not destroyed.</summary>
    public bool isActiveAndEnabled => enabledFlag && !destroyed && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    /// <summary>A contact began between a trigger and another collider; both sides are told.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>A contact began between two solid colliders.</summary>
    protected internal virtual void OnCollisionEnter2D(Collider2D other) { }

    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallStartBody() => Start();

    internal override void OnAttached() => hooks = BehaviourHooks.For(GetType());

    internal void HierarchyActivated()
    {
        if (destroyed) return;
        if (!awoken)
        {
            awoken = true;
            Safely(Callback.Awake);
            if (destroyed) return;
        }
        if (enabledFlag && gameObject.activeInHierarchy) DoEnable();
    }

    internal void HierarchyDeactivated() => DoDisable();

    void DoEnable()
    {
        if (enabledCalled || destroyed) return;
        enabledCalled = true;
        Safely(Callback.OnEnable);
        if (!enabledCalled) return;
        Runtime.Register(this);
    }

    void DoDisable()
    {
        if (!enabledCalled) return;
        enabledCalled = false;
        Runtime.Unregister(this);
        Runtime.Coroutines.StopAll(this);
        Safely(Callback.OnDisable);
    }

    internal override void MarkDestroyed()
    {
        if (destroyed) return;
        base.MarkDestroyed();
        if (enabledCalled)
        {
            enabledCalled = false;
            Runtime.Unregister(this);
            Runtime.Coroutines.StopAll(this);
            Safely(Callback.OnDisable);
        }
        Runtime.Scheduler.CancelAll(this);
    }

    internal override void Teardown()
    {
        base.Teardown();
        if (awoken) Safely(Callback.OnDestroy);
    }

    // ---- routines and scheduled calls ----

    /// <summary>Starts a routine; its first step runs now. See <see cref="WaitForSeconds"/> and friends for what it may yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!isActiveAndEnabled && !(awoken && gameObject.activeInHierarchy))
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{gameObject.name}' is inactive!");
            return null;
        }
        return Runtime.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine c) => Runtime.Coroutines.Stop(c);
    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds.</summary>
    public ScheduledCall Invoke(Action action, float delay) => Runtime.Scheduler.Schedule(this, delay, 0f, false, action);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="rate"/> scaled seconds.</summary>
    public ScheduledCall InvokeRepeating(Action action, float delay, float rate) => Runtime.Scheduler.Schedule(this, delay, rate, false, action);

    /// <summary>Cancels every scheduled call of this component.</summary>
    public void CancelInvoke() => Runtime.Scheduler.CancelAll(this);
    public void CancelInvoke(ScheduledCall call) => call?.Cancel();

    enum Callback { Awake, OnEnable, OnDisable, OnDestroy }

    /// <summary>Runs one lifecycle callback, logging instead of throwing. A switch, not a delegate: objects come and
    /// go by the hundred each second (pools), and a delegate per call was garbage each time.</summary>
    void Safely(Callback which)
    {
        try
        {
            switch (which)
            {
                case Callback.Awake: Awake(); break;
                case Callback.OnEnable: OnEnable(); break;
                case Callback.OnDisable: OnDisable(); break;
                case Callback.OnDestroy: OnDestroy(); break;
            }
        }
        catch (Exception e) { Debug.LogException(e); }
    }
}

/// <summary>Which per-frame callbacks a script type overrides (found once per type).</summary>
internal sealed class BehaviourHooks
{
    public bool update, lateUpdate, fixedUpdate, start;
    static readonly Dictionary<Type, BehaviourHooks> cache = new();

    public static BehaviourHooks For(Type t)
    {
        lock (cache)
        {
            if (cache.TryGetValue(t, out var h)) return h;
            h = new BehaviourHooks
            {
                update = Overrides(t, "Update"),
                lateUpdate = Overrides(t, "LateUpdate"),
                fixedUpdate = Overrides(t, "FixedUpdate"),
                start = Overrides(t, "Start"),
            };
            cache[t] = h;
            return h;
        }
    }

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, Type.EmptyTypes, null);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
