using FanArena.Engine;

namespace FanArena.Tests.Switches;

/// <summary>
/// A player battle of the first round built by the game's own scene, with a few fans, started from the command
/// line after the save manager has started in an earlier scene (as in the game).
/// </summary>
public abstract class BattleTest : GameTest
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-debug-" + Guid.NewGuid().ToString("N"));
    readonly string savedDataPath = Application.persistentDataPath;
    protected readonly ArchiveData_manager saves;

    protected BattleTest()
    {
        Application.persistentDataPath = dataDir;
        Game_Scene.Register();
        saves = new GameObject("ArchiveData_manager").AddComponent<ArchiveData_manager>();
        Frames(1);
    }

    public override void Dispose()
    {
        base.Dispose();
        Launch_Options.Reset();
        Application.persistentDataPath = savedDataPath;
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    protected static Game_Manager Match => Game_Manager.Instance;
    protected static Player_Control Player => (Player_Control)Match.Player;

    /// <summary>Loads a player battle and runs it past the count-down when <paramref name="release"/>.</summary>
    protected static void Start_Battle(int fans = 4, bool release = true)
    {
        Launch_Options.Reset();
        Launch_Options.Stage = 0;
        Launch_Options.Fans_Override = fans;
        Launch_Options.Seed = 3;
        Game_Scene.Use_Launch_Options();
        SceneManager.LoadScene(Game_Scene.Name);
        Frames(1);
        if (release) Runtime.Advance(3.5f);
    }
}
