namespace FanArena;

/// <summary>Options of `simulate --tournament`: the seed, where the files go, and the time budget of each stage.</summary>
public sealed class Tournament_Options
{
    public int Seed;
    /// <summary>Folder for tournament.json, tournament.csv and the standings picture.</summary>
    public string Out_Dir = "tournament";
    /// <summary>Folder the rounds may write to (the watched rounds keep their lists there); null: a temporary one, removed after.</summary>
    public string Data_Dir;
    /// <summary>Most game seconds one stage may take before it is called undecided.</summary>
    public float Stage_Time_Limit = 900f;
}
