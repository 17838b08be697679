namespace FanArena.Engine;

/// <summary>
/// Scenes are built in code: the game registers a builder per name, and <see cref="LoadScene"/> tears down
/// the current scene (everything but the persistent objects) at the end of the frame and runs the builder.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action<Scene>> builders = new();
    static Scene active;
    static Scene persistent;
    static string pending;

    /// <summary>Raised after a scene was built.</summary>
    public static event Action<Scene> sceneLoaded;

    public static Scene ActiveScene => active;
    public static Scene GetActiveScene() => active;
    public static bool HasPendingLoad => pending != null;

    internal static IEnumerable<Scene> LoadedScenes
    {
        get
        {
            if (active != null) yield return active;
            if (persistent != null && persistent.roots.Count > 0) yield return persistent;
        }
    }

    public static void Register(string sceneName, Action<Scene> builder) => builders[sceneName] = builder;
    public static bool IsRegistered(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Requests a scene; it is loaded at the end of the current frame (or at once when no frame runs).</summary>
    public static void LoadScene(string sceneName)
    {
        if (!builders.ContainsKey(sceneName)) { Debug.LogError("Scene '" + sceneName + "' is not registered"); return; }
        pending = sceneName;
        if (!Runtime.InFrame) ApplyPendingLoad();
    }

    /// <summary>Makes an empty scene active without a builder (tests and tools).</summary>
    public static Scene CreateEmpty(string sceneName)
    {
        if (active != null) Unload(active);
        active = new Scene(sceneName);
        return active;
    }

    internal static void ApplyPendingLoad()
    {
        if (pending == null) return;
        string sceneName = pending;
        pending = null;
        if (active != null) Unload(active);
        PhysicsWorld.Current?.Renew_If_Empty();
        active = new Scene(sceneName);
        builders[sceneName](active);
        sceneLoaded?.Invoke(active);
    }

    static void Unload(Scene s)
    {
        ObjectCloner.ClearPrepared();
        foreach (var root in s.roots.ToArray()) EngineObject.Destroy(root);
        s.isLoaded = false;
        Runtime.FlushTeardown();
        s.roots.Clear();
    }

    internal static void MoveToPersistent(GameObject root)
    {
        persistent ??= new Scene("DontDestroyOnLoad");
        if (root.sceneRef == persistent) return;
        root.sceneRef?.roots.Remove(root);
        root.SetSceneRecursive(persistent);
        persistent.roots.Add(root);
    }

    internal static void Reset()
    {
        pending = null;
        ObjectCloner.ClearPrepared();
        foreach (var s in new[] { active, persistent })
            if (s != null) foreach (var r in s.roots.ToArray()) EngineObject.Destroy(r);
        Runtime.FlushTeardown();
        active = null;
        persistent = null;
        sceneLoaded = null;
    }

    /// <summary>Forgets the registered builders (tests).</summary>
    internal static void ClearBuilders() => builders.Clear();
}
