/*
 * Holds the skill records, looks them up by kind and checks them at load, where a single reported
 * problem makes Data_Assets.Parse reject the whole table.
 */
namespace FanArena;

/// <summary>The skill table: one record per skill kind.</summary>
public class Skill_Data_table : IData_Check
{
    public List<Skill_Data> Skill_list = new();

    /// <summary>The first record of the kind, or null.</summary>
    public Skill_Data Get_Skill(Skill_Type type)
    {
        foreach (var s in Skill_list) if (s != null && s.Type == type) return s;
        return null;
    }

    public IEnumerable<string> Problems()
    {
        for (int i = 0; i < Skill_list.Count; i++)
        {
            var s = Skill_list[i];
            string at = $"Skill_list[{i}]";
            if (s == null) { yield return at + ": is null"; continue; }
            if (s.Type == Skill_Type.Null || !Enum.IsDefined(s.Type)) yield return $"{at}.Type: {(int)s.Type} is not a skill kind";
            if (s.CD < 0) yield return at + ".CD: must not be negative";
            if (s.duration < 0) yield return at + ".duration: must not be negative";
            if (string.IsNullOrEmpty(s.Descript)) yield return at + ".Descript: is empty";
            else if (!Format_Ok(s.Descript)) yield return at + ".Descript: placeholders must be {0} to {3}";
        }
        // An empty list passes the loop above but yields nine entries here, one for each kind from
        // 1 to 9.
        for (int k = 1; k <= Base_Tool.Get_Max_skill_count(); k++)
            if (Get_Skill((Skill_Type)k) == null) yield return $"Skill_list: has no record for {(Skill_Type)k}";
    }

    internal static bool Format_Ok(string text)
    {
        // Four arguments, as many as Get_Descrip passes, so {3} formats while {4} or a lone brace
        // throws. Null would raise a different exception, so callers rule out empty text first.
        try { string.Format(text, 0, 0, 0, 0); return true; }
        catch (FormatException) { return false; }
    }
}
