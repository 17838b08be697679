using FanArena.Engine;

namespace FanArena;

/// <summary>Side-by-side comparison of a slot's weapon (old) and the drawn weapon (new); the new numbers are coloured by whether they are better.</summary>
public class Repalce_weapon_panel : Behaviour
{
    public Text weapon_length, weapon_weight, weapon_speed, weapon_damage, weapon_name, weapom_stely, weapom_level, weapon_descript;
    public Text new_weapon_length, new_weapon_weight, new_weapon_speed, new_weapon_damage, new_weapon_name, new_weapom_stely, new_weapom_level, new_weapon_descript;

    public void OPen_panel(Weapon_Data new_weapon, Weapon_Data old_weapon)
    {
        gameObject.SetActive(true);
        new_weapon ??= new Weapon_Data();
        old_weapon ??= new Weapon_Data();

        Shop_Text.Set(new_weapon_name, new_weapon.type.ToString());
        Shop_Text.Set(new_weapom_stely, Style(new_weapon).type.ToString());
        Shop_Text.Set(new_weapom_level, Shop_Text.Weapon_Level(new_weapon));
        Shop_Text.Set(new_weapon_descript, new_weapon.Cur_level <= 0 ? "" : Style(new_weapon).ToString());

        Shop_Text.Set(weapon_name, old_weapon.type.ToString());
        Shop_Text.Set(weapom_stely, Style(old_weapon).type.ToString());
        Shop_Text.Set(weapom_level, Shop_Text.Weapon_Level(old_weapon));
        Shop_Text.Set(weapon_descript, old_weapon.Cur_level <= 0 ? "" : Style(old_weapon).ToString());

        Shop_Text.Set(weapon_length, Shop_Text.F1(old_weapon.Get_weapon_lenght()));
        Shop_Text.Set(weapon_weight, Shop_Text.F1(old_weapon.Get_weapon_weight()));
        Shop_Text.Set(weapon_speed, Shop_Text.F1(old_weapon.Get_Rotate_speed()));
        Shop_Text.Set(weapon_damage, Shop_Text.F1(old_weapon.Get_Damage()));

        Compared(new_weapon_damage, old_weapon.Get_Damage(), new_weapon.Get_Damage());
        Compared(new_weapon_length, old_weapon.Get_weapon_lenght(), new_weapon.Get_weapon_lenght());
        Compared(new_weapon_weight, old_weapon.Get_weapon_weight(), new_weapon.Get_weapon_weight());
        Compared(new_weapon_speed, old_weapon.Get_Rotate_speed(), new_weapon.Get_Rotate_speed());
    }

    void Compared(Text text, float old_value, float new_value)
    {
        string colour = Get_value_color(old_value, new_value);
        Debug.Log(colour);
        Shop_Text.Set(text, "<color=" + colour + ">" + Shop_Text.F1(new_value) + "</color>");
    }

    static Weapon_stely_data Style(Weapon_Data data) => data.Stely ?? new Weapon_stely_data();

    /// <summary>"red" when the old value is larger, "white" when equal, "green" otherwise; both cut down to tenths first.</summary>
    public string Get_value_color(float old_value, float new_value)
    {
        float a = Get_compos_value(old_value), b = Get_compos_value(new_value);
        if (a > b) return "red";
        if (a == b) return "white";
        return "green";
    }

    /// <summary>The value cut down to a whole number of tenths.</summary>
    public float Get_compos_value(float Value)
    {
        // Through decimal: 12.3f % 0.1f in binary floating point would leave 12.3 and 12.36 apart.
        decimal d = (decimal)Value;
        return (float)(d - d % 0.1m);
    }
}
