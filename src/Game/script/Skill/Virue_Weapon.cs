using FanArena.Engine;

namespace FanArena;

/// <summary>Poison weapon: every blade contact with a living fighter poisons it (or renews its poison) for the
/// skill's duration at the skill's damage per tick; the blade's own damage is not used.</summary>
public class Virue_Weapon : Skill_Base
{
    public override void Inite_Skill(Character_Base _ower)
    {
        if (!Load_Data(Skill_Type.毒武器)) return;
        base.Inite_Skill(_ower);
        if (_ower != null) _ower.Attack_Action += Virue_action;
    }

    public void Virue_action(Character_Base character, float _damage)
    {
        if (character == null || character.ondead || Owen == null) return;
        Battle_Links.Battle_Sound("战斗_下毒", Owen.transform.position);
        if (character.buff_item != null) character.buff_item.Virue_Trigger(Owen, Cur_duration, damage);
    }
}
