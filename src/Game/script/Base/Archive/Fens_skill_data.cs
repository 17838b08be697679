namespace FanArena;

/// <summary>A fan's (or the player's) score: kills and damage in a round or summed over rounds. Shared by reference inside lists.</summary>
public class Fens_skill_data
{
    public int kill_count;
    public float all_damage;
    /// <summary>The name on the fighter's label; the identity scores are merged by.</summary>
    public string fens_name;
    /// <summary>The fighter's id; the slot's Player_ID for the player's own entry.</summary>
    public int fens_id;

    public Fens_skill_data() { }

    public Fens_skill_data(string name, int _kill_count)
    {
        fens_name = name;
        kill_count = _kill_count;
    }

    /// <summary>A snapshot of a fighter's score: its kills, damage dealt, label text and id.</summary>
    public Fens_skill_data(Character_Base character)
    {
        // Reference test: a fighter destroyed by its death still holds its counters.
        if (character is null) return;
        kill_count = character.Kill_Count;
        all_damage = character.Attack_damage;
        // A dead fighter is destroyed, but its label still holds the name.
        fens_name = character.Name_text is not null ? character.Name_text.text : character.gameObject.name;
        fens_id = character.character_id;
    }

    /// <summary>The first record of <paramref name="name"/> in <paramref name="list"/> (empty places skipped), or null.
    /// A loop, not a search with a closure: the spawn checks every fan of a crowd against the standings.</summary>
    public static Fens_skill_data Find_Name(List<Fens_skill_data> list, string name)
    {
        foreach (var r in list) if (r != null && r.fens_name == name) return r;
        return null;
    }

    /// <summary>
    /// Standings order: more kills first, then more damage.
    /// 2 × (kills compared) + (damage compared), so kills always outweigh damage.
    /// </summary>
    public static int Compare_Rank(Fens_skill_data a, Fens_skill_data b)
        => 2 * b.kill_count.CompareTo(a.kill_count) + Math.Sign(b.all_damage.CompareTo(a.all_damage));

    public override string ToString() => $"{fens_name}({fens_id}) {kill_count}/{all_damage}";
}
