using System.Numerics;

namespace FanArena;

/// <summary>Anything that can be struck. Every source of harm goes through <see cref="Be_Attack"/>.</summary>
public interface IBe_Atttack
{
    /// <summary>One hit. Returns true exactly when this hit killed; the caller then credits the attacker.</summary>
    bool Be_Attack(float damage, Vector2 attack_direct, Character_Base attacker, float impact_precent);
}
