using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>The shove of an invulnerable fighter: its trigger (enabled only while invulnerable) hurts whoever it touches
/// and bounces the owner back.</summary>
public class Body_Attack : Behaviour
{
    public const float Shove_Damage = 5f;
    /// <summary>Length of the owner's recoil vector.</summary>
    public const float Recoil = 3f;

    public Collider2D attack_colider;
    public Character_Base Ower;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (attack_colider == null || !attack_colider.enabled || Ower == null || other == null) return;
        if (!other.gameObject.CompareTag("Character")) return;
        var victim = other.gameObject.GetComponentInParent<Character_Base>();
        if (victim == null || victim == Ower) return;

        var d = victim.transform.position - transform.position;
        if (victim.Be_Attack(Shove_Damage, d, Ower, 0f)) Ower.Kill_Enemy_Action(victim, false);
        Ower.Cur_direct = -Recoil * Vec.Normalized(d);
        Ower.impact_time = 0f;
        Ower.on_impacte = true;
    }
}
