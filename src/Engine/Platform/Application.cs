namespace FanArena.Engine;

/// <summary>Where the game's files are, and facts about how it runs.</summary>
public static class Application
{
    /// <summary>The persistent, writable data folder (saves, log, downloaded pictures).</summary>
    public static string persistentDataPath { get; set; } = DefaultPersistentPath();

    /// <summary>The read-only folder shipped with the game (packaged assets).</summary>
    public static string streamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "Assets", "StreamingAssets");

    /// <summary>Root of the packaged resources that <see cref="Resources"/> reads by path.</summary>
    public static string assetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>The folder the data folder sits in.</summary>
    public static string dataPath => Path.GetDirectoryName(persistentDataPath.TrimEnd('/', '\\')) ?? persistentDataPath;

    /// <summary>True when no window exists (tools, tests, the simulator).</summary>
    public static bool isHeadless { get; set; } = true;

    /// <summary>Asked by game code to close the app; the host watches it.</summary>
    public static bool quitRequested { get; private set; }
    public static void Quit() => quitRequested = true;
    public static int targetFrameRate { get => Time.targetFrameRate; set => Time.targetFrameRate = value; }

    static string DefaultPersistentPath()
    {
        string baseDir = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(baseDir))
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseDir))
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "FanArena");
    }

    internal static void ResetQuit() => quitRequested = false;
}
