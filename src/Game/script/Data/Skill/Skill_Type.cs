namespace FanArena;

/// <summary>Skill kinds; 1 to 9 are the skills a fighter can hold. Member names are shown to the player.</summary>
public enum Skill_Type
{
    Null = 0,
    /// <summary>Ground spikes.</summary>
    地刺 = 1,
    /// <summary>Exploding weapon.</summary>
    爆炸武器 = 2,
    /// <summary>Poison weapon.</summary>
    毒武器 = 3,
    /// <summary>Slowing ground.</summary>
    减速地面 = 4,
    /// <summary>Poison fog.</summary>
    毒雾 = 5,
    /// <summary>Phantom clone.</summary>
    幻影分身 = 6,
    /// <summary>Life-stealing weapon.</summary>
    吸血武器 = 7,
    /// <summary>Survive from death.</summary>
    死中求生 = 8,
    /// <summary>Deterrence.</summary>
    威慑 = 9,
}
