namespace FanArena;

/// <summary>
/// One recorded battle as it is stored: what the battle started from (stage, clocks, random generator, the slot
/// with the player's loadout, the look-mode lists, the drawn fans), the player's input as a change list, the
/// player's commands, and the outcome the battle gave. Compact JSON of public fields in declaration order.
/// </summary>
public class Replay_File
{
    /// <summary>Layout of this record; a file of another layout is refused.</summary>
    public const int Current_Format = 1;

    public int Format = Current_Format;
    /// <summary>The game version that recorded it: battles are only repeatable within one version.</summary>
    public string Build_Version = "";
    /// <summary>When it was recorded (local time, "yyyy-MM-dd HH:mm"), for the list.</summary>
    public string Recorded = "";
    public int Stage;
    public bool Look;
    public int Fans_Override, Weapons_Override;
    /// <summary>How the process was started, as far as the battle reads it: the launch seed (added to the
    /// clock seeds), and whether it was launched into a look-mode round of a given stage.</summary>
    public int? Launch_Seed;
    public bool Launch_Look;
    public int Launch_Stage = -1;

    public Replay_Clock Clock = new();
    /// <summary>The shared generator's four words when the scene was built, and once the fans were drawn.</summary>
    public uint[] Random_Start = new uint[4], Random_After_Draw = new uint[4];

    /// <summary>The slot in memory: player's name, id, body, weapons, skills, health, enter lists.</summary>
    public AchiveData Slot = new();
    public int Cur_look_level;
    public List<Fens_skill_data> Look_Enter = new();
    public List<Fens_skill_data> Final_Enter = new();
    public List<Fens_Data> Look_Kill = new();
    public bool Switch_Circle, Switch_Obstacle, Switch_Rank, Switch_Box, Switch_Tip;

    /// <summary>The fans the battle spawns, in spawn order; each fan's seed is its build.</summary>
    public List<Fens_Data> Fans = new();

    public List<Replay_Input> Input = new();
    public List<Replay_Command> Commands = new();

    public Replay_Outcome Outcome = new();
}

/// <summary>The frame loop's clocks when the battle scene was built.</summary>
public class Replay_Clock
{
    public float Time, Unscaled_Time;
    public int Frame_Count;
    public float Time_Scale = 1f, Fixed_Step = 0.02f, Fixed_Remainder;
}

/// <summary>
/// From frame <see cref="f"/> on the player's direction is (<see cref="x"/>, <see cref="y"/>); <see cref="d"/> holds
/// the dash presses (1) and releases (2) of that very frame. Written only when something changes.
/// </summary>
public class Replay_Input
{
    public int f;
    public float x, y;
    public int d;
}

/// <summary>A command of the player's controls at frame <see cref="f"/>.</summary>
public class Replay_Command
{
    public int f;
    public Tape_Command c;
    public int v;
}
