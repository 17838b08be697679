using FanArena.Engine;

namespace FanArena;

/// <summary>
/// A skill that is armed by its cooldown and spent when its hook fires (survive from death, phantom clone): while
/// armed the clock waits; once spent it counts CD seconds again (with CD 0, it re-arms on the next frame).
/// </summary>
public abstract class Armed_Skill : Skill_Base
{
    /// <summary>Armed: the next time the hook fires, the skill acts.</summary>
    public bool enbale_skill;

    /// <summary>Counts toward arming while unarmed; it runs with any CD, 0 included.</summary>
    public override void CD_clock()
    {
        if (enbale_skill) return;
        Cur_CD -= Time.deltaTime;
        if (Cur_CD > 0f) return;
        enbale_skill = true;
        Cur_CD = Data.CD;
    }
}
