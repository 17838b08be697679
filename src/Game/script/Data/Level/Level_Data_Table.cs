namespace FanArena;

/// <summary>The round table. The list index is the stage number; the last entry is the final.</summary>
public class Level_Data_Table : IData_Check
{
    public List<Level_Data> level_Datas = new();

    /// <summary>A copy of stage <paramref name="index"/>, or null when the table has no such stage.</summary>
    public Level_Data Get_Level(int index)
        => index >= 0 && index < level_Datas.Count && level_Datas[index] != null ? new Level_Data(level_Datas[index]) : null;

    /// <summary>Stages the tournament needs: three rounds and the final.</summary>
    const int Stage_Count = 4;

    public IEnumerable<string> Problems()
    {
        if (level_Datas.Count != Stage_Count) yield return $"level_Datas: holds {level_Datas.Count} stages, the tournament needs {Stage_Count}";
        for (int i = 0; i < level_Datas.Count; i++)
        {
            var d = level_Datas[i];
            string at = $"level_Datas[{i}]";
            if (d == null) { yield return at + ": is null"; continue; }
            if (d.level != i) yield return $"{at}.level: is {d.level}, must equal its index {i}";
            if (d.Fens_Count < 1) yield return at + ".Fens_Count: must be at least 1";
            if (d.Weapon_Count < 1) yield return at + ".Weapon_Count: must be at least 1";
            if (d.Skill_Count < 0) yield return at + ".Skill_Count: must not be negative";
            if (d.Enter_Fens_Count < 1) yield return at + ".Enter_Fens_Count: must be at least 1";
            if (d.Complite_reward < 0) yield return at + ".Complite_reward: must not be negative";
            if (string.IsNullOrEmpty(d.Level_name)) yield return at + ".Level_name: is empty";
        }
    }
}
