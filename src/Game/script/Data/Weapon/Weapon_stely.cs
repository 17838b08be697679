namespace FanArena;

/// <summary>Weapon style, shown beside the weapon name; each selects one style behaviour.</summary>
public enum Weapon_stely
{
    /// <summary>Melee: periodic boost of orbit speed and damage.</summary>
    近战类 = 0,
    /// <summary>Area: periodic charge that turns the next body hit into an explosion.</summary>
    范围类 = 1,
    /// <summary>Ranged: periodic bullet from the arm's tip.</summary>
    远程类 = 2,
    /// <summary>Parry: strikes back at the owner of every weapon it clashes with.</summary>
    防反类 = 3,
}
