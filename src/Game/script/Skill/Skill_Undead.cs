using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Survive from death: when armed, the next hit that brings the owner to 0 health leaves it with 1 instead. It is
/// first armed CD seconds after set-up and re-arms CD seconds after each use (with CD 0, on the next frame). Damage
/// over time does not go through this hook, so poison and the danger circle still kill.
/// </summary>
public class Skill_Undead : Armed_Skill
{
    public override void Inite_Skill(Character_Base _ower)
    {
        if (!Load_Data(Skill_Type.死中求生)) return;
        base.Inite_Skill(_ower);
        if (_ower != null) _ower.Dead_action = Skill_action;
    }

    public override void Skill_action()
    {
        if (!enbale_skill || Owen == null) return;
        Battle_Links.Battle_Sound("战斗_死中求生", Owen.transform.position);
        enbale_skill = false;
        Owen.Add_Health(1f);
    }
}
