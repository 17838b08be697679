using FanArena.Engine;

namespace FanArena;

/// <summary>
/// One weapon: a kind's template filled with four numbers drawn from a seed, so a fan's seed gives
/// the same weapons in every battle. A value record: copy it (<see cref="Copy_Data"/>), never share it.
/// Field order is the save-file key order.
/// </summary>
public class Weapon_Data
{
    public Weapon_Type type;
    public Weapon_stely_data Stely = new();
    /// <summary>Damage of one hit before round scaling.</summary>
    public int Weapon_Damage;
    /// <summary>Drawn width factor of the blade.</summary>
    public float Weapon_Weight_scale;
    /// <summary>The kind's base weight.</summary>
    public float Weapon_Real_Weight;
    /// <summary>Drawn length factor of the blade.</summary>
    public float Weapon_Length_Scale;
    /// <summary>The kind's base length.</summary>
    public float Weapon_real_Length;
    /// <summary>Orbit speed in degrees per second before round scaling.</summary>
    public float Rotate_Speed;
    /// <summary>Level from the template; shown as Cur_level + 1.</summary>
    public int Cur_level;

    /// <summary>From the third round (level index 2) on, the style's size multiplier applies to every read.</summary>
    const int Late_Round_Level = 2;

    /// <summary>The style of a record without one: all zero. Only read.</summary>
    static readonly Weapon_stely_data Blank_Style = new();

    public Weapon_Data() { }

    public Weapon_Data(Weapon_Data data) => Copy_Data(data);

    public void Copy_Data(Weapon_Data data)
    {
        if (data == null) return;
        type = data.type;
        // Into this record's own style record (every record has one of its own): a crowd's weapons are all copied
        // from templates, and a new style record for each would leave the one it was made with as garbage.
        if (Stely == null || ReferenceEquals(Stely, data.Stely)) Stely = new Weapon_stely_data(data.Stely ?? Blank_Style);
        else Stely.set_data(data.Stely ?? Blank_Style);
        Weapon_Damage = data.Weapon_Damage;
        Weapon_Weight_scale = data.Weapon_Weight_scale;
        Weapon_Real_Weight = data.Weapon_Real_Weight;
        Weapon_Length_Scale = data.Weapon_Length_Scale;
        Weapon_real_Length = data.Weapon_real_Length;
        Rotate_Speed = data.Rotate_Speed;
        Cur_level = data.Cur_level;
    }

    /// <summary>
    /// Draws speed, damage, length and weight in that order from the shared generator reseeded with
    /// <paramref name="Seed"/> (or with game time × 100 when <paramref name="is_seed"/> is false).
    /// The generator is left after the fourth draw so callers making several weapons continue the sequence.
    /// </summary>
    public void Inite_Weapon_Data(int Seed, Weapon_Type Type, bool is_seed)
    {
        type = Type;
        if (!is_seed) Seed = (int)(Time.time * 100f);
        GameRandom.InitState(Seed);
        var table = Tuning();
        Rotate_Speed = Draw(table?.rotate_speed);
        Weapon_Damage = (int)Draw(table?.weapon_damage);
        Weapon_Length_Scale = Draw(table?.weapon_length);
        Weapon_Weight_scale = Draw(table?.weapon_weight);
    }

    public float Get_weapon_lenght() => Weapon_Length_Scale * Weapon_real_Length * Round_Scale();
    public float Get_weapon_weight() => Weapon_Real_Weight * Weapon_Weight_scale * Round_Scale();
    public float Get_Rotate_speed() => Rotate_Speed * Round_Scale();
    public float Get_Damage() => Weapon_Damage * Round_Scale();

    /// <summary>Kind name followed directly by the damage, e.g. "匕首12".</summary>
    public override string ToString() => type.ToString() + Weapon_Damage;

    float Round_Scale()
    {
        var slot = ArchiveData_manager.Instance ? ArchiveData_manager.Instance.Temp_Data : null;
        if (slot == null || slot.Level_number < Late_Round_Level) return 1f;
        return Stely?.Max_level_size ?? 0f;
    }

    // Without a tuning table the draws still happen, so the generator advances the same way.
    static float Draw(Float_Range? range)
    {
        var r = range ?? default;
        return GameRandom.Range(r.x, r.y);
    }

    static Game_Data_Table Tuning()
    {
        var manager = ArchiveData_manager.Instance;
        if (manager && manager.Game_table != null) return manager.Game_table;
        return Data_Assets.Game_Table();
    }
}
