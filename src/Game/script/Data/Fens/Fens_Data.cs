namespace FanArena;

/// <summary>A fan: a display name (also the match key across lists and the head picture's name) and a body seed.</summary>
public class Fens_Data
{
    public string Fens_Name = "";
    /// <summary>Seeds the fan's body, weapons and skills; becomes the fighter's id.</summary>
    public int Body_Seed;

    public Fens_Data() { }

    public Fens_Data(Fens_Data data)
    {
        if (data == null) return;
        Fens_Name = data.Fens_Name;
        Body_Seed = data.Body_Seed;
    }

    public Fens_Data(string name, int id)
    {
        Fens_Name = name;
        Body_Seed = id;
    }

    public override string ToString() => $"{Fens_Name}({Body_Seed})";
}
