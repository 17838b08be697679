/*
 * Prepares the match, save slot and panels that result tests act on, and offers helpers for
 * fighters and ranking records. xUnit constructs the class anew for each test case, so the
 * constructor and Dispose bracket every one. Enemy is Fighter plus an entry in match.All_enemy, so
 * a player made with Fighter stays out of the enemy list.
 */
using FanArena.Engine;

namespace FanArena.Tests.Result;

/// <summary>
/// A match controller with a save manager whose slot lives in memory only, and result panels built as the battle
/// scene builds them. Files go to a temporary folder.
/// </summary>
public abstract class ResultTest : GameTest
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-result-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the path before it is
    /// replaced.
    /// </summary>
    readonly string savedDataPath = Application.persistentDataPath;
    protected readonly Game_Manager match;
    protected readonly ArchiveData_manager archive;
    protected readonly UI_Manager hud;

    protected ResultTest()
    {
        // Redirected before the save manager exists, so that it starts out with the temporary
        // folder.
        Application.persistentDataPath = dataDir;
        archive = new GameObject("ArchiveData_manager").AddComponent<ArchiveData_manager>();
        archive.Temp_Data = new AchiveData { Player_Name = "me", Player_ID = 9 };
        match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        hud = Hud_Builder.Build(match);
    }

    public override void Dispose()
    {
        base.Dispose();
        Application.persistentDataPath = savedDataPath;
        // A missing folder raises DirectoryNotFoundException, an IOException, so a test that wrote
        // no files still ends normally.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    protected Character_Base Fighter(string name, int kills = 0, float damage = 0f, float health = 50f)
    {
        var f = new GameObject(name).AddComponent<Character_Base>();
        f.Name_text = GameObject.Create("Name", f.transform).AddComponent<TextLabel>();
        f.Name_text.text = name;
        f.Kill_Count = kills;
        f.Attack_damage = damage;
        f.Cur_health = health;
        return f;
    }

    protected Character_Base Enemy(string name, int kills = 0, float damage = 0f, float health = 50f)
    {
        var f = Fighter(name, kills, damage, health);
        match.All_enemy.Add(f);
        return f;
    }

    protected static Fens_skill_data Rec(string name, int kills, float damage = 0f) => new() { fens_name = name, kill_count = kills, all_damage = damage };

    /// <summary>
    /// Flattens a row to "number|name|kills"; the number is empty for the first place.
    /// </summary>
    protected static string[] Rows(Wine_panel panel) => panel.enter_panel.Rows.Select(r => r.sort_txt.text + "|" + r.name_txt.text + "|" + r.kill_txt.text).ToArray();
}
