using System.Reflection;
using FanArena.Engine;

namespace FanArena.Desktop.Hosting;

/// <summary>
/// Reaches the game's scene registration (FanArena.Game_Scenes.Register_All) by name, so the host still
/// starts, with a plain diagnostic scene, in a build where the game has not registered its scenes.
/// </summary>
public static class GameScenes
{
    public const string TypeName = "FanArena.Game_Scenes";
    public const string MethodName = "Register_All";
    public const string DefaultScene = "Main_Menu";
    /// <summary>Empty engine-only scene shown when the requested scene cannot be loaded.</summary>
    public const string DiagnosticScene = "Host_Diagnostic";

    /// <summary>Why the game's scenes are not available, or null when they are.</summary>
    public static string Problem { get; private set; }

    /// <summary>Registers every game scene; false (and <see cref="Problem"/> set) when the entry point is missing or failed.</summary>
    public static bool RegisterAll()
    {
        SceneManager.Register(DiagnosticScene, _ => { });
        Type type = null;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies().Append(TryLoad("FanArena.Game")))
        {
            type = asm?.GetType(TypeName, throwOnError: false);
            if (type != null) break;
        }
        var method = type?.GetMethod(MethodName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, Type.EmptyTypes);
        if (method == null)
        {
            Problem = $"{TypeName}.{MethodName}() is not in this build";
            Debug.LogWarning("game scenes unavailable: " + Problem);
            return false;
        }
        try
        {
            method.Invoke(null, null);
            return true;
        }
        catch (TargetInvocationException e)
        {
            Problem = $"{TypeName}.{MethodName}() failed: {e.InnerException?.Message}";
            Debug.LogException(e.InnerException ?? e);
            return false;
        }
    }

    /// <summary>Loads <paramref name="name"/> (the default scene when null); falls back to the diagnostic scene with a logged error.</summary>
    public static string Load(string name)
    {
        name ??= DefaultScene;
        if (!SceneManager.IsRegistered(name))
        {
            Problem ??= $"scene '{name}' is not registered";
            Debug.LogError($"scene '{name}' is not registered; showing {DiagnosticScene}");
            name = DiagnosticScene;
        }
        SceneManager.LoadScene(name);
        return name;
    }

    static Assembly TryLoad(string name)
    {
        try { return Assembly.Load(name); }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { return null; }
    }
}
