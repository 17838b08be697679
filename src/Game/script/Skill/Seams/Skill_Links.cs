using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Where the skills reach the skill table and the battle scene's spawn service: effects, ground spikes, slow
/// patches, the trail and fog pictures and clones. In battle the spawn service makes them; what it does not hold
/// comes from <see cref="Skill_Templates"/>, so skills also work in tests and tools.
/// </summary>
public static class Skill_Links
{
    public static readonly int Character_mask = LayerMask.GetMask("Character");

    /// <summary>The first record of <paramref name="kind"/> in the match controller's skill table (the authored one
    /// outside a battle), or null.</summary>
    public static Skill_Data Skill_Record(Skill_Type kind)
        => (Live_Ref.Of(Game_Manager.Instance)?.Skill_table ?? Data_Assets.Skill_Table())?.Get_Skill(kind);

    static Spawn_Manager Spawns => Live_Ref.Of(Spawn_Manager.Instance);

    public static void Spawn_explode_vxf(Vector2 point) => Spawns?.Spawn_explode_vxf(point);

    public static void Spawn_skill_explide(Vector2 point, float range) => Spawns?.Spawn_skill_explide(point, range);

    /// <summary>A ground spike from the pools at <paramref name="point"/>, laid by <paramref name="character"/>.</summary>
    public static Ground_Arrow Spawn_Ground_arrow(Vector2 point, Character_Base character)
    {
        var template = Template<Ground_Arrow>(Spawns?.arrow_template) ?? Skill_Templates.Arrow();
        var spike = PoolManager.instatnce.spwnObj(template, point, null) as Ground_Arrow;
        spike?.Inite_arrow(character);
        return spike;
    }

    /// <summary>A slow patch from the pools at <paramref name="point"/>.</summary>
    public static Slow_Node Spawn_Slow_node(Vector2 point, Character_Base character, float duration, float effect)
    {
        var spawns = Spawns;
        if (spawns != null && spawns.slow_node != null) return spawns.Spawn_Slow_node(point, character, duration, effect);
        var template = Skill_Templates.Slow_Node();
        var node = PoolManager.instatnce.spwnObj(template, null) as Slow_Node;
        if (node == null) return null;
        node.transform.position = point;
        node.inite_slow_node(character, duration, effect);
        return node;
    }

    /// <summary>A clone of <paramref name="ower"/> at <paramref name="point"/> that lives <paramref name="_duration"/> seconds.</summary>
    public static Character_Base Spawn_Secend_Body(Vector2 point, Character_Base ower, float _duration, List<Weapon_Data> weapon_list, List<Skill_Type> skill_list)
    {
        var spawns = Spawns;
        if (spawns != null && spawns.Secend_body_template != null)
            return spawns.Spawn_Secend_Body(point, ower, _duration, weapon_list, skill_list);
        var template = Skill_Templates.Clone();
        var clone = EngineObject.Instantiate(template, point);
        clone.Inite_Secend_body(ower, _duration, weapon_list ?? new List<Weapon_Data>(), skill_list ?? new List<Skill_Type>());
        return clone;
    }

    /// <summary>The slowing trail's picture as a child of <paramref name="owner"/> at its centre.</summary>
    public static GameObject Slow_Trail(Transform owner) => Child(Spawns?.Slow_trail_template ?? Skill_Templates.Slow_Trail(), owner);

    /// <summary>The poison fog's picture as a child of <paramref name="owner"/> at its centre.</summary>
    public static GameObject Virue_Circle(Transform owner) => Child(Spawns?.virue_circle ?? Skill_Templates.Virue_Circle(), owner);

    static GameObject Child(GameObject template, Transform owner)
    {
        var go = EngineObject.Instantiate(template, owner);
        go.transform.localPosition = Vector2.Zero;
        go.SetActive(true);
        return go;
    }

    static T Template<T>(GameObject go) where T : Component => go != null ? go.GetComponent<T>() : null;
}
