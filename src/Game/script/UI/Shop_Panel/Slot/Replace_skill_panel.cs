using FanArena.Engine;

namespace FanArena;

/// <summary>Comparison of the drawn skill and the slot's skill.</summary>
public class Replace_skill_panel : Behaviour
{
    /// <summary>The first argument's name and description.</summary>
    public Text skill_name, Skill_descript;
    /// <summary>The second argument's name and description.</summary>
    public Text old_skill_name, old_Skill_descript;

    /// <summary>Despite the names, the first record goes to skill_name (the dialog passes the prize first).</summary>
    public void Open_panel(Skill_Data Old_skill, Skill_Data New_skill)
    {
        gameObject.SetActive(true);
        Old_skill ??= new Skill_Data();
        New_skill ??= new Skill_Data();
        Shop_Text.Set(skill_name, Old_skill.Type.ToString());
        Shop_Text.Set(Skill_descript, Old_skill.Get_Descrip());
        Shop_Text.Set(old_skill_name, New_skill.Type.ToString());
        Shop_Text.Set(old_Skill_descript, New_skill.Get_Descrip());
    }
}
