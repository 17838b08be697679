using FanArena.Engine;

namespace FanArena;

/// <summary>Parry style: every clash with another fighter's weapon strikes that weapon's owner back. No cooldown.</summary>
public class Weapon_defend_type : Weapon_skill
{
    const float Counter_impact = 0.5f;  // knock-back of a counter strike (1.5 times a fighter's speed)

    public override void inite_Skill(Weapon_Base ower)
    {
        Load_Data(Weapon_stely.防反类);
        base.inite_Skill(ower);
        if (ower != null) ower.hit_act = Defend_damage;
    }

    /// <summary>The counter strike on the owner of the weapon this one clashed with.</summary>
    public void Defend_damage(Character_Base character)
    {
        if (character == null || Ower == null) return;
        var owner = Owner_Fighter;
        var direct = (System.Numerics.Vector2)character.transform.position - Ower.transform.position;
        if (character.Be_Attack(damge, direct, owner, Counter_impact) && owner != null)
            owner.Kill_Enemy_Action(character, false);
        if (owner != null) owner.Attack_damage += damge;
    }
}
