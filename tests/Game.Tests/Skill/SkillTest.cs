using System.Numerics;
using FanArena.Engine;
using FanArena.Tests.Fighters;

namespace FanArena.Tests.Skills;

/// <summary>Fighters with buff holders, and skill records a test sets.</summary>
public abstract class SkillTest : FighterTest
{
    /// <summary>Replaces the skill table's record of a kind.</summary>
    protected static void Record(Skill_Type type, float cd = 0f, float damage = 0f, float duration = 0f, float other = 0f)
    {
        var list = Data_Assets.Skill_Table().Skill_list;
        list.RemoveAll(s => s.Type == type);
        list.Add(new Skill_Data { Type = type, CD = cd, damage = damage, duration = duration, other_value = other, Descript = "-" });
    }

    /// <summary>A plain fighter with a buff holder (poison and slows land on it).</summary>
    protected Character_Base Body(float health, int id, Vector2 at = default)
    {
        var f = Plain(health, id, at);
        Battle_Templates.Give_Buffs(f);
        return f;
    }

    /// <summary>Adds a skill the way a fighter's loadout does and returns its component.</summary>
    protected static T Learn<T>(Character_Base f, Skill_Type kind) where T : Skill_Base
    {
        f.Add_skill_commpond(kind);
        return f.gameObject.GetComponents<T>().Last();
    }

    /// <summary>Lets colliders join the physics world so that overlap queries see them.</summary>
    protected static void Settle() => Frames(3, 0.02f);

    /// <summary>Live objects of a pooled kind that are out of their pool.</summary>
    protected static List<T> Out_Of_Pool<T>() where T : IPool_Item
        => EngineObject.FindObjectsOfType<T>().Where(x => x.gameObject.activeInHierarchy).ToList();
}
