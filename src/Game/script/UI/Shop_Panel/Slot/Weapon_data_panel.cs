using FanArena.Engine;

namespace FanArena;

/// <summary>Information panel of a weapon slot: name, level, style and the four numbers as they apply this round.</summary>
public class Weapon_data_panel : Behaviour
{
    public Text Weapon_name, Weapon_level, Weapon_type, Weapon_Data, Weapon_Skill;

    public void Open_panel(Weapon_Data data)
    {
        gameObject.SetActive(true);
        data ??= new Weapon_Data();
        int round = Shop_Text.Slot_Level();
        Shop_Text.Set(Weapon_name, data.type.ToString());
        Shop_Text.Set(Weapon_level, Shop_Text.Weapon_Level(data));
        Shop_Text.Set(Weapon_Data,
            "武器长度:" + Shop_Text.F1(data.Get_weapon_lenght()) + "\n\n" +
            "武器宽度:" + Shop_Text.F1(data.Get_weapon_weight()) + "\n\n" +
            "武器速度:" + Shop_Text.F1(data.Get_Rotate_speed()) + "\n\n" +
            "武器伤害:" + Shop_Text.F1(data.Get_Damage()));
        Debug.Log(round);
        var style = data.Stely ?? new Weapon_stely_data();
        // The style only fights from round two on, so in round one it is shown greyed out and unexplained.
        if (round <= 0)
        {
            Shop_Text.Set(Weapon_Skill, "");
            Shop_Text.Set(Weapon_type, "武器类型:<color=gray>" + style.type + "</color>");
        }
        else
        {
            Shop_Text.Set(Weapon_Skill, style.ToString());
            Shop_Text.Set(Weapon_type, "武器类型:" + style.type);
        }
    }
}
