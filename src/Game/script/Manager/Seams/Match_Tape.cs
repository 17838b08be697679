using System.Numerics;

namespace FanArena;

/// <summary>What a player does in a battle that changes it, besides moving and dashing.</summary>
public enum Tape_Command
{
    /// <summary>The speed buttons: 0 pauses, any other value resumes at that speed.</summary>
    Speed = 0,
    /// <summary>The settings panel opened (pauses) and closed (resumes).</summary>
    Settings_Open = 1,
    Settings_Close = 2,
    /// <summary>Yes on the death dialog: the rest of the battle is decided by a quick simulation.</summary>
    Skip = 3,
    /// <summary>The tester switches (value 1 on, 0 off).</summary>
    Undead = 4,
    Kill = 5,
    Fast = 6,
    Win = 7,
}

/// <summary>
/// The battle's side of replays: the few points where a battle is recorded (what it starts from, the input of each
/// frame, the player's commands) or played back from a recording instead of the devices. The battle only calls
/// these; the replay feature plugs in through <see cref="Open"/>. Without it every battle runs as it always did.
/// </summary>
public interface IMatch_Tape
{
    /// <summary>The battle scene is about to be built (between frames): what the battle starts from is read or put back.</summary>
    void Building(ArchiveData_manager archive);
    /// <summary>The scene's match controller exists, before its start-up.</summary>
    void Built(Game_Manager match);
    /// <summary>The match has drawn its fans and placed the entered ones; nothing of the battle has been made yet.</summary>
    void Fans_Drawn(Game_Manager match, ArchiveData_manager archive);
    /// <summary>
    /// The input of this frame: <paramref name="move"/> and the dash edges (<see cref="Dash_Down"/>, <see cref="Dash_Up"/>)
    /// from the devices; returns what the player's fighter is given.
    /// </summary>
    (Vector2 move, int dash) Input(Vector2 move, int dash);
    /// <summary>A command from the player's controls; true when it is to be carried out now.</summary>
    bool User(Tape_Command command, int value);
}

public static class Match_Tape
{
    /// <summary>Dash edges of one frame, as bits.</summary>
    public const int Dash_Down = 1, Dash_Up = 2;

    /// <summary>Opens the tape of a battle scene being built (recording or playing back); null: no replays.</summary>
    public static Func<IMatch_Tape> Open;

    static IMatch_Tape tape;
    static Game_Manager owner;

    /// <summary>The tape of the battle scene now running, or null (no battle, or its scene has gone).</summary>
    public static IMatch_Tape Current => tape != null && Live_Ref.Of(owner) != null ? tape : null;

    /// <summary>Called by the battle scene's builder first thing.</summary>
    public static void Scene_Building(ArchiveData_manager archive)
    {
        owner = null;
        tape = Open?.Invoke();
        tape?.Building(archive);
    }

    public static void Scene_Built(Game_Manager match)
    {
        owner = match;
        tape?.Built(match);
    }

    public static void Fans_Drawn(Game_Manager match, ArchiveData_manager archive) => Current?.Fans_Drawn(match, archive);

    public static (Vector2 move, int dash) Input(Vector2 move, int dash) => Current != null ? Current.Input(move, dash) : (move, dash);

    /// <summary>True when a command of the player's controls is to run now (always, unless a replay is playing).</summary>
    public static bool User(Tape_Command command, int value = 0) => Current == null || Current.User(command, value);
}
