using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Scene singleton: every manager of a scene registers itself here when its component is created,
/// and callers read <see cref="Instance"/>. A second component of the same type removes itself
/// (only the component; its object stays). A destroyed manager counts as absent, so the manager of a
/// newly loaded scene replaces the one of the scene that was left; until then Instance still points at it.
/// Subclasses that need Awake must call base.Awake() first.
/// </summary>
public class SigleManger_Mono<T> : Behaviour where T : SigleManger_Mono<T>
{
    static T _instance;
    public static T Instance;

    protected override void Awake()
    {
        if (_instance != null && _instance != this)
        {
            Destroy(this);
        }
        else
        {
            _instance = FindObjectOfType<T>() ?? (T)this;
        }
        Instance = _instance;
    }

    /// <summary>True when this component is the registered instance (false for a duplicate that removed itself).</summary>
    protected bool Is_Registered => ReferenceEquals(_instance, this) && IsAlive;

    /// <summary>Forgets the registered instance (tests only).</summary>
    internal static void Reset_For_Tests() { _instance = null; Instance = null; }
}
