using System.Numerics;
using FanArena.Engine;
using FanArena.Tests.Fighters;

namespace FanArena.Tests.Stely;

/// <summary>Fighters with a weapon whose style is attached by hand, with style records a test sets.</summary>
public abstract class StyleTest : FighterTest
{
    /// <summary>Replaces the weapon table's record of a style.</summary>
    protected static void Style(Weapon_stely type, float cd, float duration = 0f, float damage = 1f, float speed = 1f)
    {
        var list = Data_Assets.Weapon_Table().weapon_stely_list;
        list.RemoveAll(s => s.type == type);
        list.Add(new Weapon_stely_data { type = type, CD = cd, duration = duration, damage = damage, Rotate_speed = speed, Max_level_size = 1f });
    }

    /// <summary>A plain fighter with one weapon carrying style behaviour <typeparamref name="T"/>.</summary>
    protected (Character_Base fighter, Weapon_Base weapon, T style) Styled<T>(Weapon_stely type, int id, Vector2 at,
        Weapon_Type kind = Weapon_Type.长剑, float health = 100f) where T : Weapon_skill
    {
        var f = Plain(health, id, at);
        var w = Arm(f, kind);
        w.Set_Weapon_skill(type);
        return (f, w, w.GetComponent<T>());
    }

    /// <summary>Lets colliders join the physics world so that overlap queries see them.</summary>
    protected static void Settle() => Frames(3, 0.02f);
}
