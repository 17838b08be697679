using FanArena.Engine;

namespace FanArena;

/// <summary>Counts of weapon kinds, body shapes and skill kinds, and uniform draws of a kind.</summary>
public static class Base_Tool
{
    const int Weapon_Count = 20;
    const int Body_Count = 4;
    const int Skill_Count = 9;

    public static int Get_Weapon_count() => Weapon_Count;

    /// <summary>1 to 20 from the shared generator (never <see cref="Weapon_Type.Null"/>).</summary>
    public static int Get_Random_weapon_index() => GameRandom.Range(1, Weapon_Count + 1);

    public static int Get_Body_count() => Body_Count;

    public static int Get_Max_skill_count() => Skill_Count;

    /// <summary>1 to 9 from the shared generator (never <see cref="Skill_Type.Null"/>).</summary>
    public static int Get_Random_Skill_index() => GameRandom.Range(1, Skill_Count + 1);
}
