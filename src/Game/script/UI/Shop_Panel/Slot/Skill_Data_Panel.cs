/*
 * Shows one skill's kind and description, putting a default record in place of null before the
 * labels are filled.
 */
using FanArena.Engine;

namespace FanArena;

/// <summary>Information panel of a skill slot.</summary>
public class Skill_Data_Panel : Behaviour
{
    public Text Skill_Name, Skill_Descrip;

    public void Open_panel(Skill_Data data)
    {
        gameObject.SetActive(true);
        data ??= new Skill_Data();
        Shop_Text.Set(Skill_Name, data.Type.ToString());
        Shop_Text.Set(Skill_Descrip, data.Get_Descrip());
    }
}
