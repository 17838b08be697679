namespace FanArena;

/// <summary>
/// How the process was started, filled by the host from its command line before the first scene loads.
/// The battle scene reads it so a look-mode round can be started directly (`--scene Game --look --stage S`)
/// without going through the menu and the shop.
/// </summary>
public static class Launch_Options
{
    /// <summary>Start the battle scene as a spectator round of fans only.</summary>
    public static bool Look_Mode;
    /// <summary>Stage to fight (0..3); -1 takes the stage of the slot in memory.</summary>
    public static int Stage = -1;
    /// <summary>Number of fans to spawn instead of the stage's count; 0 keeps the stage's count.</summary>
    public static int Fans_Override;
    /// <summary>Weapons per fan instead of the stage's count; 0 keeps the stage's count.</summary>
    public static int Weapons_Override;
    /// <summary>Seed for the round's draws; null lets the game seed from the clock as it normally does.</summary>
    public static int? Seed;
    /// <summary>True when no window draws or plays the scene (tools, tests, benchmarks).</summary>
    public static bool Headless;
    /// <summary>Errors the game logs are shown on screen in each scene's error panel (`--debug`).</summary>
    public static bool Debug;
    /// <summary>The comment sheet the main menu's head import starts with; null is the packaged one.</summary>
    public static string Import_Sheet;
    /// <summary>The head import may fetch from loopback: only for a test server on this computer.</summary>
    public static bool Import_Local_Test_Server;

    /// <summary>Back to a normal start (tests).</summary>
    public static void Reset()
    {
        Look_Mode = false;
        Stage = -1;
        Fans_Override = 0;
        Weapons_Override = 0;
        Seed = null;
        Headless = false;
        Debug = false;
        Import_Sheet = null;
        Import_Local_Test_Server = false;
    }
}
