using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Survive from death: when armed, the next hit that brings the owner to 0 health leaves it with 1 instead. It is
/// first armed CD seconds after set-up and re-arms CD seconds after each use (with CD 0, on the next frame). Damage
/// over time does not go through this hook, so poison and the danger circle still kill.
/// </summary>
public class Skill_Undead : Skill_Base
{
    /// <summary>Armed: the next lethal hit is survived.</summary>
    public bool enbale_skill;

    public override void Inite_Skill(Character_Base _ower)
    {
        if (!Load_Data(Skill_Type.死中求生)) return;
        base.Inite_Skill(_ower);
        if (_ower != null) _ower.Dead_action = Skill_action;
    }

    /// <summary>Counts toward arming while unarmed; it runs with any CD, 0 included.</summary>
    public override void CD_clock()
    {
        if (enbale_skill) return;
        Cur_CD -= Time.deltaTime;
        if (Cur_CD > 0f) return;
        enbale_skill = true;
        Cur_CD = Data.CD;
    }

    public override void Skill_action()
    {
        if (!enbale_skill || Owen == null) return;
        Battle_Links.Battle_Sound("战斗_死中求生", Owen.transform.position);
        enbale_skill = false;
        Owen.Add_Health(1f);
    }
}
