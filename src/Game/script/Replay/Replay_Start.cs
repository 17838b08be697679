using System.Text.Json;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// What a battle reads that was left by the scenes before it: the frame loop's clocks, the shared random generator,
/// the save manager's slot, look-mode lists and switches. Read into a replay when its battle scene is built, and put
/// back when the replay is played, so the playback starts from the state the battle started from.
/// </summary>
public static class Replay_Start
{
    public static void Read(Replay_File r, ArchiveData_manager archive)
    {
        var c = Runtime.CaptureClock();
        r.Clock = new Replay_Clock
        {
            Time = c.Time, Unscaled_Time = c.UnscaledTime, Frame_Count = c.FrameCount,
            Time_Scale = c.TimeScale, Fixed_Step = c.FixedDeltaTime, Fixed_Remainder = c.FixedAccumulator,
        };
        r.Random_Start = Random_Words();
        r.Launch_Seed = Launch_Options.Seed;
        r.Launch_Look = Launch_Options.Look_Mode;
        r.Launch_Stage = Launch_Options.Stage;
        r.Stage = Game_Manager.Stage_Of(archive);
        r.Look = archive.entet_look_mod;
        r.Slot = Copy(archive.Temp_Data) ?? new AchiveData();
        r.Cur_look_level = archive.Cur_look_level;
        r.Final_Enter = Copy(archive.Final_enter_fens_list) ?? new();
        r.Look_Kill = Copy(archive.Look_kill_list) ?? new();
    }

    /// <summary>The save manager's switches as the match starts with them (a manager made with the scene has
    /// only switched them on by then).</summary>
    public static void Read_Switches(Replay_File r, ArchiveData_manager archive)
    {
        r.Switch_Circle = archive.test_virue;
        r.Switch_Obstacle = archive.test_obstacle;
        r.Switch_Rank = archive.test_rank;
        r.Switch_Box = archive.test_box;
        r.Switch_Tip = archive.test_tip;
    }

    public static void Put_Back(Replay_File r, ArchiveData_manager archive)
    {
        var c = r.Clock;
        Runtime.RestoreClock(new ClockState(c.Time, c.Unscaled_Time, c.Frame_Count, c.Time_Scale, c.Fixed_Step, c.Fixed_Remainder));
        Set_Random(r.Random_Start);
        Launch_Options.Seed = r.Launch_Seed;
        Launch_Options.Look_Mode = r.Launch_Look;
        Launch_Options.Stage = r.Launch_Stage;
        archive.entet_look_mod = r.Look;
        archive.Temp_Data = Copy(r.Slot);
        archive.Cur_look_level = r.Cur_look_level;
        archive.Final_enter_fens_list = Copy(r.Final_Enter);
        archive.Look_kill_list = Copy(r.Look_Kill);
        // A manager made with this scene would switch everything on at its start-up, after this.
        archive.Ensure_Started();
        archive.test_virue = r.Switch_Circle;
        archive.test_obstacle = r.Switch_Obstacle;
        archive.test_rank = r.Switch_Rank;
        archive.test_box = r.Switch_Box;
        archive.test_tip = r.Switch_Tip;
    }

    public static uint[] Random_Words()
    {
        var (x, y, z, w) = GameRandom.State;
        return new[] { x, y, z, w };
    }

    public static void Set_Random(uint[] words) => GameRandom.State = (words[0], words[1], words[2], words[3]);

    /// <summary>A deep copy through the save format, so nothing of the battle's later changes reaches the recording.</summary>
    public static T Copy<T>(T value) where T : class
        => value == null ? null : JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(value, Json_Format.Save), Json_Format.Save);
}
