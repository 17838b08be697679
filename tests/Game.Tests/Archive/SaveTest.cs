using FanArena.Engine;

namespace FanArena.Tests.Archive;

/// <summary>A game test with its own empty data folder and no save manager yet.</summary>
public abstract class SaveTest : GameTest
{
    protected readonly string Dir;
    readonly string oldPath;

    protected SaveTest()
    {
        oldPath = Application.persistentDataPath;
        Dir = Path.Combine(Path.GetTempPath(), "fanarena-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Application.persistentDataPath = Dir;
        SigleManger_Mono<ArchiveData_manager>.Reset_For_Tests();
        ArchiveData_manager.Look_without_player = null;
        Data_Assets.Unload_All();
    }

    public override void Dispose()
    {
        base.Dispose();
        SigleManger_Mono<ArchiveData_manager>.Reset_For_Tests();
        ArchiveData_manager.Look_without_player = null;
        Data_Assets.Unload_All();
        Application.persistentDataPath = oldPath;
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }

    /// <summary>A manager as the first scene makes it, after its first frame.</summary>
    protected static ArchiveData_manager Start_Manager()
    {
        var manager = GameObject.Create("ArchiveData_manager", null, default).AddComponent<ArchiveData_manager>();
        Runtime.Tick(1f / 60f);
        return manager;
    }

    /// <summary>The next app start: the old manager is gone and a new one runs its start-up.</summary>
    protected static ArchiveData_manager Restart_Manager()
    {
        Runtime.Reset();
        SceneManager.CreateEmpty("Test");
        SigleManger_Mono<ArchiveData_manager>.Reset_For_Tests();
        return Start_Manager();
    }

    protected string File_At(string name) => Path.Combine(Dir, name);

    protected void Write(string name, string text) => File.WriteAllText(File_At(name), text);

    protected static string Json(object record) => System.Text.Json.JsonSerializer.Serialize(record, record.GetType(), Json_Format.Save);

    protected static AchiveData Slot(string name, int index, int level, int coins) => new()
    {
        Player_Name = name, Achive_index = index, Level_number = level, Coin_Count = coins, Is_Resiter = true, Player_Body_index = index + 1,
    };
}
