using FanArena.Engine;

namespace FanArena;

/// <summary>The summoned weapon fighter's template, built in code: the common fighter body, held in place, with a buff holder.</summary>
public static class Summon_Templates
{
    /// <summary>Base offset of the spinning part (world units).</summary>
    const float Spin_gap = 1f;

    static Weapon_Character weapon_fighter;

    public static Weapon_Character Weapon_Fighter()
    {
        if (weapon_fighter != null) return weapon_fighter;
        var w = Fighter_Templates.Fighter<Weapon_Character>("Weapon_Character");
        // It spins where it was put; only its spin answers contacts.
        if (w.rb != null) w.rb.bodyType = RigidbodyType2D.Kinematic;
        w.Weapon_gap = Spin_gap;
        Battle_Templates.Give_Buffs(w);
        return weapon_fighter = w;
    }
}
