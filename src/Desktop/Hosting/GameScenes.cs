using FanArena.Engine;
using FanArena;

namespace FanArena.Desktop.Hosting;

/// <summary>
/// Registers the game's scenes and loads the requested one; when that fails the host still starts, with a plain
/// diagnostic scene that says what went wrong.
/// </summary>
public static class GameScenes
{
    public const string DefaultScene = "Main_Menu";
    /// <summary>Empty engine-only scene shown when the requested scene cannot be loaded.</summary>
    public const string DiagnosticScene = "Host_Diagnostic";

    /// <summary>Why the game's scenes are not available, or null when they are.</summary>
    public static string Problem { get; private set; }

    /// <summary>Registers every game scene; false (and <see cref="Problem"/> set) when the registration failed.</summary>
    public static bool RegisterAll()
    {
        SceneManager.Register(DiagnosticScene, _ => { });
        try
        {
            Game_Scenes.Register_All();
            return true;
        }
        catch (Exception e)
        {
            Problem = $"{nameof(Game_Scenes)}.{nameof(Game_Scenes.Register_All)}() failed: {e.Message}";
            Debug.LogException(e);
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
}
