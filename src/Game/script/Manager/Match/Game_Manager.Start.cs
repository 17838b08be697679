using System.Collections;
using FanArena.Engine;

namespace FanArena;

public partial class Game_Manager
{
    /// <summary>Chance in percent that an entered fan stays in a look-mode stage, by stage 0..3.</summary>
    static readonly int[] Look_Keep_Chance = { 10, 25, 50, 100 };

    /// <summary>Stage number of the final of two troops.</summary>
    public const int Final_Stage = 3;

    /// <summary>Fans to spawn instead of the stage's count (a battle started from the command line, rounds only); 0 keeps it.</summary>
    public int Fans_Override;
    /// <summary>Weapons per fan instead of the stage's count (benchmarks of crowded battles); 0 keeps it.</summary>
    public int Weapons_Override;

    /// <summary>The stage record being fought (null when the stage table is missing).</summary>
    public Level_Data Stage { get; private set; }

    /// <summary>The stage a battle scene fights: the look-mode stage, or the slot's (3 is the final).</summary>
    public static int Stage_Of(ArchiveData_manager archive) =>
        archive.entet_look_mod ? archive.Cur_look_level : archive.Temp_Data?.Level_number ?? 0;

    protected override void Start()
    {
        var archive = ArchiveData_manager.Instance;
        if (archive == null)
        {
            Debug.LogError("Game_Manager: no save manager; the battle cannot start");
            return;
        }
        spawn_obstacle = archive.test_obstacle;
        if (PoolManager.instatnce.PoolDic.Count > 0) PoolManager.instatnce.ClearPool();

        Application.targetFrameRate = 60;
        Normale_fixeddelatime = 0.02f;
        if (Time.timeScale != 1f) Change_game_speed(1f);
        Cur_game_speed = 1f;
        Cur_fixeddelatime = 0.02f;
        is_android = false;

        Look_mod = archive.entet_look_mod;
        Cur_level = Stage_Of(archive);
        Stage = archive.level_table?.Get_Level(Cur_level);
        if (Stage == null)
        {
            Debug.LogError("Game_Manager: stage " + Cur_level + " is not in the stage table");
            return;
        }
        if (Look_mod) Match_Links.Enable_Spectator();
        // In a normal match the player takes one of the places.
        Enter_count = Look_mod ? Stage.Enter_Fens_Count : Stage.Enter_Fens_Count - 1;

        Map_size = Arena_Size(Stage, Cur_level);
        Spwan_map();

        // The final's troops come from the roster: a fan count given at launch has no place there, and must not
        // change the fans drawn either.
        if (Fans_Override > 0 && Cur_level >= Final_Stage)
        {
            Debug.LogWarning("Game_Manager: the fan count given at launch does not apply to the final; ignored");
            Fans_Override = 0;
        }
        Spawn_Count = Fans_Override > 0 ? Fans_Override : Stage.Fens_Count;
        Level_add_health = Stage.Add_Health;
        Temp_Fens_list = archive.Get_Random_Fens(Spawn_Count) ?? new List<Fens_Data>();
        Put_Entered_Fans(archive);
        Match_Tape.Fans_Drawn(this, archive);
        // A short fan pool spawns the fans there are instead of reading past the list.
        if (Temp_Fens_list.Count < Spawn_Count)
        {
            Debug.LogWarning("Game_Manager: only " + Temp_Fens_list.Count + " fans for " + Spawn_Count + " places");
            Spawn_Count = Temp_Fens_list.Count;
        }

        Prepare_Final(archive);

        StartCoroutine(Start_Game_anim());
    }

    /// <summary>
    /// The arena's cells for <paramref name="stage"/>: more fans than the round's own (`--fans`) fight on a larger
    /// arena; the final keeps its own.
    /// </summary>
    internal (int x, int y) Arena_Size(Level_Data stage, int level)
    {
        if (Fans_Override > stage.Fens_Count && level < Final_Stage)
            return (Arena_Scale.Cells(Map_size.x, Fans_Override, stage.Fens_Count), Arena_Scale.Cells(Map_size.y, Fans_Override, stage.Fens_Count));
        return Map_size;
    }

    /// <summary>The fans who entered this stage take places in the drawn list.</summary>
    internal void Put_Entered_Fans(ArchiveData_manager archive)
    {
        if (Temp_Fens_list.Count == 0) return;
        var placed = new List<int>();
        if (Look_mod)
        {
            var entered = archive.look_enter_fens_list;
            if (entered == null || entered.Count == 0) return;
            if (entered.Count >= 2)
            {
                // Thinned in place: the list belongs to the save manager, so the thinning persists.
                int keep = Cur_level >= 0 && Cur_level < Look_Keep_Chance.Length ? Look_Keep_Chance[Cur_level] : 0;
                int passes = entered.Count;
                for (int i = 0; i < passes; i++)
                    if (keep < GameRandom.Range(1, 101) && entered.Count > 0)
                        entered.RemoveAt(GameRandom.Range(0, entered.Count));
            }
            foreach (var fan in entered)
            {
                if (Temp_Fens_list.Exists(f => f.Fens_Name == fan.fens_name)) continue;
                Take_Place(fan, placed);
            }
            return;
        }
        var slotEntered = archive.Temp_Data?.Enter_Character;
        if (slotEntered == null) return;
        foreach (var fan in slotEntered)
        {
            int same = Temp_Fens_list.FindIndex(f => f.Fens_Name == fan.fens_name);
            if (same >= 0)
            {
                // Keep the count and never list the entered fan twice: a fresh fan from the pool takes the place.
                Temp_Fens_list.RemoveAt(same);
                // The freed place is gone: places after it moved down by one.
                placed.Remove(same);
                for (int p = 0; p < placed.Count; p++) if (placed[p] > same) placed[p]--;
                var pool = archive.Temp_Fens_list;
                if (pool != null && pool.Count > 0)
                {
                    int pick = GameRandom.Range(0, pool.Count);
                    Temp_Fens_list.Add(pool[pick]);
                    pool.RemoveAt(pick);
                }
            }
            if (Temp_Fens_list.Count == 0) break;
            Take_Place(fan, placed);
        }
    }

    /// <summary>
    /// An entered fan replaces a drawn fan at a random place. Places already given to entered fans are not drawn
    /// again, so a later entered fan never pushes out an earlier one.
    /// </summary>
    void Take_Place(Fens_skill_data fan, List<int> placed)
    {
        int free = Temp_Fens_list.Count - placed.Count;
        if (free <= 0) return;
        int pick = GameRandom.Range(0, free), at = -1;
        for (int i = 0; i < Temp_Fens_list.Count; i++)
        {
            if (placed.Contains(i)) continue;
            if (pick-- == 0) { at = i; break; }
        }
        Temp_Fens_list[at] = new Fens_Data(fan.fens_name, fan.fens_id);
        placed.Add(at);
    }

    /// <summary>The count-down: fans are created at its first step and released at its end (3.3 s of scaled time).</summary>
    public IEnumerator Start_Game_anim()
    {
        if (Cur_level > 2) Spawn_Final_Battale();
        else StartCoroutine(Spawn_Eenemy());
        Match_Links.Pause_Music();
        Match_Links.UI_Sound("UI_晋级赛开始");

        foreach (var text in new[] { "3", "2", "1" })
        {
            Match_Links.Count_Down(text, 0.6f, 0.5f);
            yield return new WaitForSeconds(1f);
        }
        Match_Links.Count_Down("开始", 0.9f, 0.2f);
        yield return new WaitForSeconds(0.3f);
        Match_Links.Count_Down_Fade(0.5f);
        Match_Links.Resume_Music();
        Enbale_All_Character();
    }
}
