namespace FanArena;

/// <summary>What a whole headless tournament gave: each stage's survivor and standings, through the final.</summary>
public sealed class Tournament_Result
{
    public int Seed;
    public string Version = "";
    public List<Tournament_Stage> Stages = new();
    /// <summary>The tournament's winner: the final's survivor (its troop's leader), or "" when the final was not decided.</summary>
    public string Champion = "";
}

public sealed class Tournament_Stage
{
    public int Stage;
    /// <summary>The stage's name from the round table (海选赛 …) and its places ("50进10").</summary>
    public string Name = "";
    public int Fighters;
    public string Survivor = "";
    public float Game_Seconds;
    public bool Decided;
    /// <summary>Every fighter of the stage, best first (more kills, then more damage); the final: the tournament's top ten.</summary>
    public List<Tournament_Row> Standings = new();
    /// <summary>The fans who go on to the next stage, in the game's order (none after the final).</summary>
    public List<string> Entered = new();
    /// <summary>The final: the two troops at the start, one line each.</summary>
    public List<string> Sides = new();
}

public sealed class Tournament_Row
{
    public int Place;
    public string Name = "";
    public int Kills;
    public float Damage;
}
