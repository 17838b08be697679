using System.Globalization;

namespace FanArena;

/// <summary>
/// A weapon style's numbers and description. A value record: weapons copy it, never share it.
/// Field order is the save-file key order.
/// </summary>
public class Weapon_stely_data
{
    public Weapon_stely type;
    /// <summary>Seconds between two activations.</summary>
    public float CD;
    /// <summary>Seconds one activation lasts (melee).</summary>
    public float duration;
    /// <summary>Share of the weapon's damage dealt by the style's own strikes; melee damage multiplier.</summary>
    public float damage;
    /// <summary>Orbit-speed multiplier of a melee activation.</summary>
    public float Rotate_speed;
    /// <summary>Format text: {0} CD, {1} duration, {2} damage percent, {3} speed percent.</summary>
    public string skill_descript = "";
    public float Max_level_speed;
    public float Max_level_damage;
    /// <summary>From the third round on, multiplies the weapon's length, weight, orbit speed and damage.</summary>
    public float Max_level_size;

    public Weapon_stely_data() { }

    public Weapon_stely_data(Weapon_stely_data data) => set_data(data);

    public void set_data(Weapon_stely_data data)
    {
        if (data == null) return;
        type = data.type;
        CD = data.CD;
        duration = data.duration;
        damage = data.damage;
        Rotate_speed = data.Rotate_speed;
        skill_descript = data.skill_descript;
        Max_level_speed = data.Max_level_speed;
        Max_level_damage = data.Max_level_damage;
        Max_level_size = data.Max_level_size;
    }

    /// <summary>The style description with its numbers filled in; shown on the weapon panels.</summary>
    public override string ToString()
    {
        string text = skill_descript ?? "";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text,
                Number_Text.Float(CD), Number_Text.Float(duration),
                Number_Text.Float(damage * 100f) + "%", Number_Text.Float(Rotate_speed * 100f) + "%");
        }
        catch (FormatException)
        {
            // A broken placeholder in authored text: show the text rather than lose the panel.
            return text;
        }
    }
}
