using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Ranged style: once its fighter is released, every CD seconds the weapon fires a bullet from the tip of its arm,
/// outward along the arm.
/// </summary>
public class Weapon_Shoot_type : Weapon_skill
{
    public override void inite_Skill(Weapon_Base ower)
    {
        Load_Data(Weapon_stely.远程类);
        base.inite_Skill(ower);
    }

    protected override void Update()
    {
        var owner = Owner_Fighter;
        if (owner == null || !owner.On_start) return;
        // A hidden weapon (its fighter died and is fading out) does not shoot.
        if (!Ower.enbale_weapon) return;
        Cur_Skill_CD -= Time.deltaTime;
        if (Cur_Skill_CD > 0f) return;
        Cur_Skill_CD = Data.CD;
        Shoot_Bullet();
    }

    /// <summary>Fires one bullet from the tip of the arm in the direction the arm points now.</summary>
    public void Shoot_Bullet()
    {
        var owner = Owner_Fighter;
        if (owner == null) return;
        var blade = Ower.Trigger != null ? Ower.Trigger.transform.position : Ower.transform.position;
        Battle_Links.Battle_Sound("战斗_发射子弹", blade);
        Vector2 direct = Ower.transform.right;
        Stely_Links.spawn_bullet(owner.transform.position + direct * Ower.weapon_length, damge, direct, owner, Ower.type);
    }
}
