using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Area style: every CD seconds the weapon charges (its blade turns red) and its next body hit becomes an
/// explosion of radius 2 around the touched fighter instead of the normal blade damage. The cooldown waits while
/// charged, however long the next hit takes.
/// </summary>
public class Weapon_range_type : Weapon_skill
{
    const float Blast_radius = 2f;      // world units around the touched fighter
    const float Blast_impact = 2f;      // knock-back of the blast (six times a fighter's speed)

    /// <summary>The weapon is charged.</summary>
    public bool is_enegy;

    static readonly int character_mask = LayerMask.GetMask("Character");
    static readonly Color Charged_color = new(1f, 0f, 0f, 1f);

    // The charged hit as the weapon's callback, made once: a method group is a new delegate at every charge.
    event_ation active_act;

    public override void inite_Skill(Weapon_Base ower)
    {
        Load_Data(Weapon_stely.范围类);
        base.inite_Skill(ower);
    }

    protected override void Update()
    {
        if (Ower == null || is_enegy) return;
        if (Cur_Skill_CD <= 0f)
        {
            is_enegy = true;
            Cur_Skill_CD = Data.CD;
            Tint(Charged_color);
            Ower.attack_act += active_act ??= Weapon_active;
            return;
        }
        Cur_Skill_CD -= Time.deltaTime;
    }

    /// <summary>The charged hit on <paramref name="character"/>. True: the blade's normal damage is not dealt.</summary>
    public bool Weapon_active(Character_Base character)
    {
        Tint(Color.white);
        is_enegy = false;
        if (Ower != null && active_act != null) Ower.attack_act -= active_act;
        if (character == null) return true;

        var centre = character.transform.position;
        Stely_Links.Spawn_explode_vxf(centre);
        var owner = Owner_Fighter;
        var own_body = owner != null ? owner.self_colider : null;
        // A lent list: a kill in the loop may set off another blast before this one ends.
        var hits = Spare_Lists<Collider2D>.Take();
        try
        {
            Physics2D.OverlapCircle(centre, Blast_radius, hits, character_mask);
            foreach (var hit in hits)
            {
                if (hit == null || hit == own_body) continue;
                var fighter = hit.GetComponent<Character_Base>();
                if (fighter == null) continue;
                // Fighters of the owner's side are not spared: the blast hurts whoever stands in it.
                if (fighter.Be_Attack(damge, (Vector2)fighter.transform.position - centre, owner, Blast_impact) && owner != null)
                    owner.Kill_Enemy_Action(fighter, false);
                if (owner != null) owner.Attack_damage += damge;
            }
        }
        finally { Spare_Lists<Collider2D>.Give_Back(hits); }
        return true;
    }

    void Tint(Color c)
    {
        var picture = Ower != null && Ower.Trigger != null ? Ower.Trigger.modle : null;
        if (picture != null) picture.color = c;
    }
}
