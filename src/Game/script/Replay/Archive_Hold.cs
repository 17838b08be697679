namespace FanArena;

/// <summary>
/// The save manager's state a playback replaces (the slot in memory, which file it saves to, the look-mode lists,
/// the fan pool, the switches, the launch options the battle reads), kept aside and put back when the playback's scene goes. While it plays the slot
/// has no file, so nothing the replayed battle pays or advances is saved.
/// </summary>
sealed class Archive_Hold
{
    ArchiveData_manager archive;
    AchiveData slot;
    string file;
    bool look, circle, obstacle, rank, box, tip;
    int look_level;
    List<Fens_skill_data> look_enter, final_enter;
    List<Fens_Data> look_kill, pool;
    int? launch_seed;
    bool launch_look;
    int launch_stage;

    public void Keep(ArchiveData_manager a)
    {
        launch_seed = Launch_Options.Seed; launch_look = Launch_Options.Look_Mode; launch_stage = Launch_Options.Stage;
        archive = a;
        slot = a.Temp_Data; file = a.Cur_Fill_name; look = a.entet_look_mod; look_level = a.Cur_look_level;
        look_enter = a.look_enter_fens_list; final_enter = a.Final_enter_fens_list; look_kill = a.Look_kill_list; pool = a.Temp_Fens_list;
        circle = a.test_virue; obstacle = a.test_obstacle; rank = a.test_rank; box = a.test_box; tip = a.test_tip;
        // The playback works on copies: the held lists stay as they are.
        a.Cur_Fill_name = null;
        a.look_enter_fens_list = new List<Fens_skill_data>(look_enter ?? new());
        a.Temp_Fens_list = new List<Fens_Data>(pool ?? new());
    }

    public void Put_Back()
    {
        Launch_Options.Seed = launch_seed; Launch_Options.Look_Mode = launch_look; Launch_Options.Stage = launch_stage;
        var a = Live_Ref.Of(archive);
        if (a == null) return;
        a.Temp_Data = slot; a.Cur_Fill_name = file; a.entet_look_mod = look; a.Cur_look_level = look_level;
        a.look_enter_fens_list = look_enter; a.Final_enter_fens_list = final_enter; a.Look_kill_list = look_kill; a.Temp_Fens_list = pool;
        a.test_virue = circle; a.test_obstacle = obstacle; a.test_rank = rank; a.test_box = box; a.test_tip = tip;
        archive = null;
    }
}
