using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Phantom clone: when armed, the owner's next hit that does not kill summons a clone of it for the skill's
/// duration; the skill re-arms CD seconds later (with CD 0, on the next frame).
/// </summary>
public class Skill_Secend_body : Armed_Skill
{
    public override void Inite_Skill(Character_Base _ower)
    {
        if (!Load_Data(Skill_Type.幻影分身)) return;
        base.Inite_Skill(_ower);
        if (_ower != null) _ower.Hurt_action = Skill_action;
    }

    public override void Skill_action()
    {
        if (!enbale_skill || Owen == null) return;
        Battle_Links.Battle_Sound("战斗_分身", Owen.transform.position);
        Skill_Links.Spawn_Secend_Body(Owen.transform.position, Owen, Cur_duration, Owen.orignal_weapon, Owen.orignal_Skill);
        enbale_skill = false;
    }
}
