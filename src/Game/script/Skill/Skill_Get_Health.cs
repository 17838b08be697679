using FanArena.Engine;

namespace FanArena;

/// <summary>Life-stealing weapon: after every blade contact with a body, dealt or not, the owner heals by a share
/// of the blade's damage (a blade in kill state reports 99999).</summary>
public class Skill_Get_Health : Skill_Base
{
    /// <summary>Share of the blade's damage that heals the owner.</summary>
    public float other_value;

    public override void Inite_Skill(Character_Base _ower)
    {
        if (!Load_Data(Skill_Type.吸血武器)) return;
        base.Inite_Skill(_ower);
        other_value = Data.other_value;
        if (_ower != null) _ower.Attack_Action += Get_health;
    }

    public void Get_health(Character_Base enemy, float damage)
    {
        if (Owen == null) return;
        Battle_Links.Battle_Sound("战斗_吸血", Owen.transform.position);
        Owen.Add_Health(other_value * damage);
    }
}
