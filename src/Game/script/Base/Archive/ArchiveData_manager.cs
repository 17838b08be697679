using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Carries progress across scenes: the slot in memory, the root settings, the slot summaries, the pending
/// overwrite request, the pool of fresh fans, the enter lists and the look-mode lists, the round and
/// tuning tables and the five debug switches. Created in the first scene and kept alive through every load.
/// </summary>
public partial class ArchiveData_manager : SigleManger_Mono<ArchiveData_manager>
{
    /// <summary>Stays empty: every file operation is static.</summary>
#pragma warning disable CS0169
    private Archidata_system achi_system;
#pragma warning restore CS0169
    /// <summary>Base name of the slot files (slot i is Fill_name + "_" + i); alone it is the legacy single save.</summary>
    public string Fill_name = "AchiveData";
    public string root_name = "Achiveinfo";
    /// <summary>File of the slot now in memory.</summary>
    public string Cur_Fill_name;
    /// <summary>Round reached in look mode.</summary>
    public int Cur_look_level;
    /// <summary>Look mode: fans killed by the third round's winner, carried into the look-mode final.</summary>
    public List<Fens_Data> Look_kill_list = new();
    public Level_Data_Table level_table;
    public Game_Data_Table Game_table;
    /// <summary>The slot in memory; null until the main menu starts.</summary>
    public AchiveData Temp_Data;
    /// <summary>The root record in memory.</summary>
    public achive_info_data All_achive;
    /// <summary>One summary per slot position; null where no slot file exists.</summary>
    public Achive_info[] achive_list = new Achive_info[Slot_Count];
    /// <summary>Set by an overwrite request; registration runs it (with the body index) instead of a plain slot creation.</summary>
    public Action<int> over_achive_event;
    public List<Fens_skill_data> look_enter_fens_list = new();
    /// <summary>Look mode: summed standings, at most 10.</summary>
    public List<Fens_skill_data> Final_enter_fens_list = new();
    /// <summary>Fresh fans that rounds draw their enemies from.</summary>
    public List<Fens_Data> Temp_Fens_list = new();
    /// <summary>Slot of the pending overwrite request; -1 when none.</summary>
    public int over_index = -1;
    /// <summary>The battle scene opens as look mode from the main menu.</summary>
    public bool entet_look_mod;
    /// <summary>Current save-set version; a root file of any other version starts a fresh save set.</summary>
    private int version = Current_Version;
    /// <summary>Head picture for fighters without a "Head/" + name picture.</summary>
    public Texture2D Normale_head;
    // Debug switches (all on at start-up): danger circle, obstacles, live ranking, boxes, off-screen pointers.
    public bool test_virue, test_obstacle, test_rank, test_box, test_tip;

    /// <summary>
    /// Replaces the question "is the battle in look mode without the player?" (the match controller's Look_mod
    /// set and Player_look_mod clear), for tests and tools; null asks the match controller.
    /// </summary>
    public static Func<bool> Look_without_player;

    const int Current_Version = 2;
    const int Slot_Count = 3;
    const int Fan_Pool_Size = 400;
    /// <summary>The pool is refilled when it holds fewer than the request plus this margin.</summary>
    const int Fan_Pool_Margin = 20;
    const int Standings_Size = 10;

    bool started;

    protected override void Awake()
    {
        base.Awake();
        if (!Is_Registered) return;
        level_table ??= Data_Assets.Level_Table();
        Game_table ??= Data_Assets.Game_Table();
    }

    protected override void Start()
    {
        if (Is_Registered) Ensure_Started();
    }

    /// <summary>
    /// Runs the start-up once. Readers of the root record (the audio manager on its first frame) may come
    /// before this manager's own first frame, so every root and slot accessor calls this first.
    /// </summary>
    internal void Ensure_Started()
    {
        if (started) return;
        started = true;
        Start_Up();
    }

    static bool Valid_Slot(int index) => index >= 0 && index < Slot_Count;

    // ---- slots ----

    public int Get_Achive_Count()
    {
        Ensure_Started();
        return achive_list.Count(a => a != null);
    }

    /// <summary>The slot's record (a damaged or missing file gives an unregistered record), or null for an empty or invalid position.</summary>
    public AchiveData Load_AchiveData(int index)
    {
        Ensure_Started();
        if (!Valid_Slot(index) || achive_list[index] == null) return null;
        Cur_Fill_name = Slot_File(index);
        var data = Load_Data();
        // The file's position is the slot: a record that says otherwise (a copied file, or the default record of
        // a damaged one) must not lead a card to act on another slot.
        if (data.Achive_index != index)
        {
            if (data.Is_Resiter) Debug.LogWarning($"{Cur_Fill_name} says it is slot {data.Achive_index}; it is used as slot {index}");
            data.Achive_index = index;
        }
        return data;
    }

    /// <summary>When slot <paramref name="index"/> was last saved (its file's time), or null without a file.</summary>
    public DateTime? Last_Played(int index) => Valid_Slot(index) ? Archidata_system.Last_Written(Slot_File(index)) : null;

    /// <summary>The record in <see cref="Cur_Fill_name"/> passed through the copy constructor.</summary>
    public AchiveData Load_Data()
    {
        var data = string.IsNullOrEmpty(Cur_Fill_name) ? null : Load_Slot_File(Cur_Fill_name, out _);
        return new AchiveData(data);
    }

    /// <summary>Creates slot <paramref name="slot_index"/>, or the first free one for -1 (slot 0 when all are taken).</summary>
    public void Creat_New_Achive(int body_id, int slot_index)
    {
        Ensure_Started();
        if (slot_index != -1 && !Valid_Slot(slot_index))
        {
            Debug.LogWarning($"Creat_New_Achive: slot {slot_index} does not exist, using the first free one");
            slot_index = -1;
        }
        int p = slot_index;
        if (p == -1)
        {
            p = Array.FindIndex(achive_list, a => a == null);
            if (p < 0) p = 0;
        }
        Temp_Data = new AchiveData { Achive_index = p };
        Cur_Fill_name = Slot_File(p);
        bool written = Write(Cur_Fill_name, Temp_Data);
        achive_list[p] = new Achive_info(p, body_id, 0, 0, Temp_Data.start_time);
        Debug.Log("存档index" + p);
        if (written) Debug.Log("生成新存档");
    }

    public void Remove_Achive_Data(int index)
    {
        Ensure_Started();
        if (!Valid_Slot(index)) return;
        Archidata_system.DeleteSaveFile(Slot_File(index));
        achive_list[index] = null;
    }

    /// <summary>Records that registration should replace slot <paramref name="index"/>; nothing is deleted until then.</summary>
    public void Over_achive_act(int index)
    {
        if (index == -1) return;
        over_index = index;
        int target = index;
        // The new slot's write replaces the old file in one move; deleting it first would lose it
        // for nothing when that write fails (a full disk).
        over_achive_event = body => Creat_New_Achive(body, target);
    }

    public void Clear_over_event()
    {
        over_achive_event = null;
        over_index = -1;
    }

    /// <summary>Writes the slot in memory when there is one with a name (the empty name counts).</summary>
    public void Save_Temp_Data()
    {
        string skipped = Temp_Data == null ? "no slot in memory"
            : Temp_Data.Player_Name == null ? "the slot in memory has no name (not registered yet)"
            : string.IsNullOrEmpty(Cur_Fill_name) ? "no slot file chosen"
            : null;
        if (skipped != null)
        {
            Debug.LogWarning($"save of slot {Slot_Named()} skipped: {skipped}");
            return;
        }
        Write(Cur_Fill_name, Temp_Data);
    }

    public void Save_Data(AchiveData data)
    {
        if (string.IsNullOrEmpty(Cur_Fill_name)) { Debug.LogWarning($"save of slot {Slot_Named()} skipped: no slot file chosen"); return; }
        Write(Cur_Fill_name, data);
    }

    string Slot_Named() => string.IsNullOrEmpty(Cur_Fill_name) ? "(none chosen)" : Cur_Fill_name;

    /// <summary>
    /// Writes a save file and remembers whether saving works, for the menu's notice. A failure is logged once
    /// per cause, not again for every later save that fails the same way.
    /// </summary>
    bool Write(string file, object data)
    {
        var problem = Archidata_system.Try_Save(file, data, log: false);
        if (problem != null && problem.Notice != Save_Problem?.Notice) Debug.LogWarning(problem.Log_Line);
        Save_Problem = problem;
        return problem == null;
    }

    bool Write_Root() => Write(root_name, All_achive);

    /// <summary>Deletes the root file, the legacy file and the three slot files; memory is left as it is.</summary>
    public void Clear_Archivedata()
    {
        Archidata_system.DeleteSaveFile(root_name);
        Archidata_system.DeleteSaveFile(Fill_name);
        for (int i = 0; i < Slot_Count; i++) Archidata_system.DeleteSaveFile(Slot_File(i));
    }

    // ---- root settings ----

    /// <summary>The root record read anew from its file (not <see cref="All_achive"/>); null when it cannot be read.</summary>
    public achive_info_data Load_root_Data()
    {
        Ensure_Started();
        return Archidata_system.Load<achive_info_data>(root_name);
    }

    public void Save_root_achive() => Write_Root();

    public float Get_Bgm_Volume() => (Load_root_Data() ?? All_achive)?.Bgm_Volume ?? 1f;

    public float Get_Sxf_Volume() => (Load_root_Data() ?? All_achive)?.Sxf_Volume ?? 1f;

    public void Set_Bgm_Volume(float volume)
    {
        Ensure_Started();
        All_achive.Bgm_Volume = volume;
        Save_root_achive();
    }

    public void Set_Sxf_Volume(float volume)
    {
        Ensure_Started();
        All_achive.Sxf_Volume = volume;
        Save_root_achive();
    }

    public void Set_Complite_game(bool is_wine)
    {
        Ensure_Started();
        All_achive.Complite_game = is_wine;
        Save_root_achive();
    }

    public bool Get_Complite_game()
    {
        Ensure_Started();
        return All_achive.Complite_game;
    }

    public string Get_Last_name()
    {
        Ensure_Started();
        return All_achive.last_Name;
    }

    public void Set_last_name(string last_name)
    {
        Ensure_Started();
        All_achive.last_Name = last_name;
        Save_root_achive();
    }

    // ---- progress ----

    /// <summary>Whether the slot's coins reach the cheaper of the two card-draw prices.</summary>
    public bool Get_Could_rogle()
    {
        if (Temp_Data == null || Game_table == null) return false;
        return Math.Min(Game_table.rogle_skill_Cost, Game_table.rogle_weapon_Cost) <= Temp_Data.Coin_Count;
    }

    /// <summary>Refills the fan pool with up to 400 fans spread over the roster (more when a crowded battle asks
    /// for more); the roster itself is never changed.</summary>
    public void inite_Fens_list(Fens_Data_Table data_table, int at_least = 0)
    {
        if (data_table == null) { Debug.LogWarning("inite_Fens_list: no roster"); return; }
        Temp_Fens_list = new List<Fens_Data>(data_table.Get_Random_Fens(Math.Max(Fan_Pool_Size, at_least)));
    }

    /// <summary><paramref name="count"/> fans taken out of the pool at random (the pool is refilled first when it runs low).</summary>
    public List<Fens_Data> Get_Random_Fens(int count)
    {
        if (Temp_Fens_list.Count < count + Fan_Pool_Margin) inite_Fens_list(Data_Assets.Fens_Table(), count + Fan_Pool_Margin);
        var result = new List<Fens_Data>();
        if (count > Temp_Fens_list.Count)
            Debug.LogWarning($"fan pool holds {Temp_Fens_list.Count} fans, {count} were asked for");
        for (int i = 0; i < count && Temp_Fens_list.Count > 0; i++)
        {
            int index = GameRandom.Range(0, Temp_Fens_list.Count);
            result.Add(Temp_Fens_list[index]);
            Temp_Fens_list.RemoveAt(index);
        }
        return result;
    }

    static bool Look_Without_Player()
    {
        if (Look_without_player != null) return Look_without_player();
        var match = Game_Manager.Instance;
        return match && match.Look_mod && !match.Player_look_mod;
    }

    /// <summary>Replaces the enter list with <paramref name="enter_list"/>; outside look mode the player's own first entry is dropped.</summary>
    public void Set_enter_list(List<Fens_skill_data> enter_list)
    {
        // Copied first: the caller may pass the very list that is about to be emptied.
        var entries = (enter_list ?? new List<Fens_skill_data>()).ToList();
        if (Look_Without_Player())
        {
            look_enter_fens_list.Clear();
            look_enter_fens_list.AddRange(entries);
            return;
        }
        if (Temp_Data == null) return;
        var target = Temp_Data.Enter_Character;
        target.Clear();
        target.AddRange(entries);
        int own = target.FindIndex(e => e != null && e.fens_id == Temp_Data.Player_ID);
        if (own >= 0) target.RemoveAt(own);
    }

    /// <summary>Sums each entry into the standings by name, sorts them and keeps the best 10.</summary>
    public void Add_enter_list(List<Fens_skill_data> list_data)
    {
        if (Temp_Data == null) return;
        foreach (var entry in (list_data ?? new()).ToList()) Add_Final_enter_fens(entry);
        var target = Standings();
        var sorted = target.OrderBy(e => e, Comparer<Fens_skill_data>.Create(Fens_skill_data.Compare_Rank)).ToList();
        target.Clear();
        target.AddRange(sorted.Take(Standings_Size));
    }

    /// <summary>Adds a score to the standings: summed into the entry of the same name, or appended (shared, not copied).</summary>
    public void Add_Final_enter_fens(Fens_skill_data data)
    {
        if (Temp_Data == null || data == null) return;
        var target = Standings();
        var same = Fens_skill_data.Find_Name(target, data.fens_name);
        if (same != null)
        {
            same.kill_count += data.kill_count;
            same.all_damage += data.all_damage;
        }
        else
        {
            target.Add(data);
        }
    }

    List<Fens_skill_data> Standings() => Look_Without_Player() ? Final_enter_fens_list : Temp_Data.final_enter_character;

    /// <summary>Average kills of the standings (the best left out from four entries on), plus -2 to 1.</summary>
    public int Get_avarge_kill_count()
    {
        Debug.Log("Get_avarge_kill_count");
        if (Temp_Data == null) return 0;
        var list = Standings().Where(e => e != null).ToList();
        if (Look_Without_Player() && list.Count == 0) return 0;
        int top = list.Count > 3 ? list.Max(e => e.kill_count) : -1;
        int sum = list.Sum(e => e.kill_count);
        int avg;
        if (top > 0) avg = (sum - top) / (list.Count - 1);
        else avg = list.Count == 0 ? 0 : sum / list.Count;
        int r = GameRandom.Range(-2, 2);
        Debug.Log(r);
        return avg + r;
    }

    /// <summary>Average damage of the standings (the best left out from four entries on), plus -10 to 9.</summary>
    public float Get_Avarage_damage()
    {
        if (Temp_Data == null) return 0f;
        var list = Standings().Where(e => e != null).ToList();
        float top = list.Count >= 4 ? list.Max(e => e.all_damage) : -1f;
        float sum = list.Sum(e => e.all_damage);
        int n = list.Count;
        if (top > 0) { sum -= top; n -= 1; }
        float avg = n == 0 ? 0f : sum / n;
        return avg + GameRandom.Range(-10, 10);
    }
}
