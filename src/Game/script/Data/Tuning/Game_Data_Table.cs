using FanArena.Engine;

namespace FanArena;

/// <summary>Global tuning values, mostly ranges a value is drawn from. Field order is the data file's key order.</summary>
public class Game_Data_Table : IData_Check
{
    /// <summary>Damage per second outside the danger circle.</summary>
    public float virue_damage;
    /// <summary>Seconds between two shrink steps of the danger circle.</summary>
    public float virue_gap;
    /// <summary>Units per second at which the circle's radius closes.</summary>
    public float virue_speed;
    public float rogle_weapon_Cost;
    public float rogle_skill_Cost;
    /// <summary>Seconds between two boxes dropped inside the circle.</summary>
    public float Spawn_item_gap;
    public Float_Range map_size;
    public Float_Range rotate_speed;
    public Float_Range weapon_damage;
    public Float_Range weapon_length;
    public Float_Range weapon_weight;
    /// <summary>Health of the rare strong fighter.</summary>
    public Float_Range limit_health_range;
    public Float_Range normal_Health_range;
    /// <summary>Chance in percent (0 to 100) of the strong range.</summary>
    public float limit_health_precent;
    public Float_Range Speed_Range;
    public float dash_precent;
    public float Max_power;
    public float power_recover;
    public float power_resumer;
    public int Weapon_Heath;
    public int Start_Box_Character_Count;
    public float spawn_Box_Character_Gap;
    public int Box_Character_spawn_count;
    public int Box_Character_Max_count;

    /// <summary>Draws a from 1 to 100; the strong range when limit_health_precent ≥ a.</summary>
    public float Get_Health()
    {
        int a = GameRandom.Range(1, 101);
        return limit_health_precent >= a ? limit_health_range.Draw() : normal_Health_range.Draw();
    }

    public float Get_speed() => Speed_Range.Draw();
    public float Get_Rotate_speed() => rotate_speed.Draw();
    public float Get_weapon_damage() => weapon_damage.Draw();
    public float Get_weapon_length() => weapon_length.Draw();
    public float Get_weapon_weight() => weapon_weight.Draw();

    public IEnumerable<string> Problems()
    {
        var ranges = new (string name, Float_Range r)[]
        {
            (nameof(map_size), map_size), (nameof(rotate_speed), rotate_speed), (nameof(weapon_damage), weapon_damage),
            (nameof(weapon_length), weapon_length), (nameof(weapon_weight), weapon_weight),
            (nameof(limit_health_range), limit_health_range), (nameof(normal_Health_range), normal_Health_range),
            (nameof(Speed_Range), Speed_Range),
        };
        foreach (var (name, r) in ranges)
            if (r.x > r.y) yield return $"{name}: minimum {r.x} is above maximum {r.y}";
        if (normal_Health_range.x <= 0) yield return "normal_Health_range: health must be above 0";
        if (limit_health_range.x <= 0) yield return "limit_health_range: health must be above 0";
        if (Speed_Range.x <= 0) yield return "Speed_Range: speed must be above 0";
        if (limit_health_precent < 0 || limit_health_precent > 100) yield return "limit_health_precent: must be 0 to 100";
        // The circle's shrink time is computed by dividing by this.
        if (virue_speed <= 0) yield return "virue_speed: must be above 0";
        if (virue_gap < 0) yield return "virue_gap: must not be negative";
        if (Spawn_item_gap <= 0) yield return "Spawn_item_gap: must be above 0";
        if (rogle_weapon_Cost < 0) yield return "rogle_weapon_Cost: must not be negative";
        if (rogle_skill_Cost < 0) yield return "rogle_skill_Cost: must not be negative";
    }
}
