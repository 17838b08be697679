namespace FanArena;

/// <summary>The weapon table: one template per kind and one record per style.</summary>
public class Weapon_Data_Table : IData_Check
{
    public List<Weapon_Data> weapon_list = new();
    public List<Weapon_stely_data> weapon_stely_list = new();

    /// <summary>First template of the kind, or null when the table has none.</summary>
    public Weapon_Data Get_Template(Weapon_Type type)
    {
        // A plain loop: a lambda here would be a new closure on every weapon made mid-battle.
        foreach (var w in weapon_list) if (w != null && w.type == type) return w;
        return null;
    }

    /// <summary>First style record of the style, or null when the table has none.</summary>
    public Weapon_stely_data Get_Stely(Weapon_stely type)
    {
        foreach (var s in weapon_stely_list) if (s != null && s.type == type) return s;
        return null;
    }

    /// <summary>
    /// A fresh weapon of kind <paramref name="type"/> from seed <paramref name="seed"/>: the kind's template
    /// (or the all-zero record when it has none) copied, then its four numbers drawn.
    /// </summary>
    public Weapon_Data Make_Weapon(Weapon_Type type, int seed, bool is_seed = true)
    {
        var data = new Weapon_Data();
        data.Copy_Data(Get_Template(type) ?? new Weapon_Data());
        data.Inite_Weapon_Data(seed, type, is_seed);
        return data;
    }

    public IEnumerable<string> Problems()
    {
        for (int i = 0; i < weapon_list.Count; i++)
        {
            var w = weapon_list[i];
            string at = $"weapon_list[{i}]";
            if (w == null) { yield return at + ": is null"; continue; }
            if (w.type == Weapon_Type.Null || !Enum.IsDefined(w.type)) yield return $"{at}.type: {(int)w.type} is not a weapon kind";
            if (w.Weapon_real_Length <= 0) yield return at + ".Weapon_real_Length: must be above 0";
            if (w.Weapon_Real_Weight <= 0) yield return at + ".Weapon_Real_Weight: must be above 0";
            if (w.Cur_level < 0) yield return at + ".Cur_level: must not be negative";
            if (w.Stely == null) { yield return at + ".Stely: is null"; continue; }
            foreach (var p in Stely_Problems(w.Stely, at + ".Stely")) yield return p;
        }
        for (int i = 0; i < weapon_stely_list.Count; i++)
        {
            var s = weapon_stely_list[i];
            if (s == null) { yield return $"weapon_stely_list[{i}]: is null"; continue; }
            foreach (var p in Stely_Problems(s, $"weapon_stely_list[{i}]")) yield return p;
        }
        for (int k = 1; k <= Base_Tool.Get_Weapon_count(); k++)
            if (Get_Template((Weapon_Type)k) == null) yield return $"weapon_list: has no template for {(Weapon_Type)k}";
        foreach (Weapon_stely style in Enum.GetValues<Weapon_stely>())
            if (Get_Stely(style) == null) yield return $"weapon_stely_list: has no record for {style}";
    }

    static IEnumerable<string> Stely_Problems(Weapon_stely_data s, string at)
    {
        if (!Enum.IsDefined(s.type)) yield return $"{at}.type: {(int)s.type} is not a style";
        // The end of a melee boost divides by these two.
        if (s.type == Weapon_stely.近战类 && s.damage == 0) yield return at + ".damage: a melee style needs a non-zero value";
        if (s.type == Weapon_stely.近战类 && s.Rotate_speed == 0) yield return at + ".Rotate_speed: a melee style needs a non-zero value";
        if (s.CD < 0) yield return at + ".CD: must not be negative";
        if (s.Max_level_size <= 0) yield return at + ".Max_level_size: must be above 0";
        if (string.IsNullOrEmpty(s.skill_descript)) yield return at + ".skill_descript: is empty";
        else if (!Skill_Data_table.Format_Ok(s.skill_descript)) yield return at + ".skill_descript: placeholders must be {0} to {3}";
    }
}
