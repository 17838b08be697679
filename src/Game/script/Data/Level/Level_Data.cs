namespace FanArena;

/// <summary>One stage of the tournament: 0 to 2 are the rounds, 3 the final. Copied when read.</summary>
public class Level_Data
{
    public int level;
    /// <summary>Fans spawned in the stage.</summary>
    public int Fens_Count;
    /// <summary>Weapons per spawned fan; also the player's weapon slots for the stage.</summary>
    public int Weapon_Count;
    /// <summary>Skills per spawned fan; also the player's skill slots.</summary>
    public int Skill_Count;
    /// <summary>How many fans go through to the next stage.</summary>
    public int Enter_Fens_Count;
    /// <summary>Base coins paid for winning the stage.</summary>
    public int Complite_reward;
    /// <summary>Health added to every fighter's maximum in the stage.</summary>
    public float Add_Health;
    public string Level_name = "";

    public Level_Data() { }

    public Level_Data(Level_Data data)
    {
        if (data == null) return;
        level = data.level;
        Fens_Count = data.Fens_Count;
        Weapon_Count = data.Weapon_Count;
        Skill_Count = data.Skill_Count;
        Enter_Fens_Count = data.Enter_Fens_Count;
        Complite_reward = data.Complite_reward;
        Add_Health = data.Add_Health;
        Level_name = data.Level_name;
    }
}
