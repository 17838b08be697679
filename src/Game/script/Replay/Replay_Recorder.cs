using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Records the battle scene it was opened for: what the battle starts from, each change of the player's input,
/// the player's commands, and the outcome once the match is decided. Every battle is recorded; it is written
/// to a file only when the player saves it from the result panel.
/// </summary>
public sealed class Replay_Recorder : IMatch_Tape, IReplay_Frames
{
    /// <summary>Input changes kept at most (about 20 a second for an hour of battle): a stuck device must not grow it without end.</summary>
    public const int Max_Input_Changes = 72_000;
    public const int Max_Commands = 10_000;

    public readonly Replay_File File = new();
    readonly List<Character_Base> fighters = new();
    int start_frame;
    Game_Manager match;
    Vector2 last_move;
    bool fighters_taken;

    /// <summary>The battle has ended and its replay is complete.</summary>
    public bool Complete => File.Outcome.Ended;

    int Frame => Time.frameCount - start_frame;

    public void Building(ArchiveData_manager archive)
    {
        File.Build_Version = FanArena.Build_Version.Text;
        File.Recorded = DateTime.Now.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);
        start_frame = Time.frameCount;
        if (archive != null) Replay_Start.Read(File, archive);
    }

    public void Built(Game_Manager m)
    {
        match = m;
        File.Fans_Override = m.Fans_Override;
        File.Weapons_Override = m.Weapons_Override;
    }

    public void Fans_Drawn(Game_Manager m, ArchiveData_manager archive)
    {
        File.Fans = Replay_Start.Copy(m.Temp_Fens_list) ?? new();
        File.Look_Enter = Replay_Start.Copy(archive.look_enter_fens_list) ?? new();
        File.Random_After_Draw = Replay_Start.Random_Words();
        Replay_Start.Read_Switches(File, archive);
    }

    public (Vector2 move, int dash) Input(Vector2 move, int dash)
    {
        if (Complete) return (move, dash);
        if ((move != last_move || dash != 0) && File.Input.Count < Max_Input_Changes)
        {
            File.Input.Add(new Replay_Input { f = Frame, x = move.X, y = move.Y, d = dash });
            last_move = move;
        }
        return (move, dash);
    }

    public bool User(Tape_Command command, int value)
    {
        if (!Complete && File.Commands.Count < Max_Commands)
            File.Commands.Add(new Replay_Command { f = Frame, c = command, v = value });
        return true;
    }

    public void Before_Update() { }

    public void End_Of_Frame()
    {
        var m = Live_Ref.Of(match);
        if (m == null || Complete) return;
        Replay_Fighters.Take(m, fighters, ref fighters_taken);
        if (m.Game_end) File.Outcome = Replay_Outcome.Of(m, fighters, Frame);
    }
}

/// <summary>The frame hooks of an open tape (run by <see cref="Replay_Frames"/>).</summary>
public interface IReplay_Frames
{
    /// <summary>After the UI has routed this frame's clicks, before any script's Update.</summary>
    void Before_Update();
    /// <summary>At the end of the frame, after every script.</summary>
    void End_Of_Frame();
}

/// <summary>Who fought: the enemies once all are spawned, and the player.</summary>
static class Replay_Fighters
{
    public static void Take(Game_Manager m, List<Character_Base> into, ref bool taken)
    {
        if (taken || !m.Spawn_Complite) return;
        taken = true;
        into.AddRange(m.All_enemy);
        if (m.Player is not null) into.Add(m.Player);
    }
}
