using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Exploding weapon: a temporary weapon of the owner that breaks blows up halfway along its reach, hurting every
/// fighter within 1.5 units (not the owner) with the weapon's damage.
/// </summary>
public class Explode_Weapon : Skill_Base
{
    const float Blast_radius = 1.5f;    // world units around the blast point

    /// <summary>Knock-back impact of the blast.</summary>
    public float range = 2f;

    public override void Inite_Skill(Character_Base _ower)
    {
        if (!Load_Data(Skill_Type.爆炸武器)) return;
        base.Inite_Skill(_ower);
        if (_ower != null) _ower.Remove_weapon_action = Explode_action;
    }

    /// <summary>Blows up a broken temporary weapon and destroys it.</summary>
    public void Explode_action(Weapon_Base weapon)
    {
        var owner = Live_Ref.Of(Owen);
        if (weapon == null || owner == null) return;
        Vector2 point = owner.transform.position + weapon.transform.right * (weapon.weapon_length * 0.5f);
        var blade = weapon.Trigger != null ? weapon.Trigger.transform.position : point;
        Battle_Links.Battle_Sound("战斗_爆炸", blade);
        Skill_Links.Spawn_explode_vxf(point);

        var fighters = Fighters_Around(point, Blast_radius, owner, out _);
        try
        {
            foreach (var fighter in fighters)
            {
                if (fighter.Be_Attack(weapon.Damage, (Vector2)fighter.transform.position - point, owner, range))
                    owner.Kill_Enemy_Action(fighter, false);
                // The total grows by the skill's damage, not by the weapon's.
                owner.Attack_damage += damage;
            }
        }
        finally { Give_Back(fighters); }
        Destroy(weapon.gameObject);
    }
}
