using System.Numerics;
using FanArena.Engine;

namespace FanArena;

public partial class Spawn_Manager
{
    /// <summary>A supply box at <paramref name="pos"/>; it becomes the box the HUD points at.</summary>
    public void Spawn_Box_item(Vector2 pos)
    {
        if (Box_item_template == null) return;
        Cur_Box = Instantiate(Box_item_template, pos, null);
        Match_Links.Box_Hint();
    }

    /// <summary>A pickup of a random kind at <paramref name="pos"/>, with its icon.</summary>
    public Reward_Item Spawn_Reward_item(Vector2 pos)
    {
        if (reward_item_template == null) return null;
        var item = Instantiate(reward_item_template, pos, null);
        var type = (reward_Type)GameRandom.Range(0, 4);
        item.Inite_item(type, (int)type < Item_icon.Count ? Item_icon[(int)type] : null);
        return item;
    }

    /// <summary>A pooled ground spike at <paramref name="point"/>, laid by <paramref name="character"/>.</summary>
    public Ground_Arrow Spawn_Ground_arrow(Vector2 point, Character_Base character)
    {
        var template = arrow_template != null ? arrow_template.GetComponent<Ground_Arrow>() : null;
        if (template == null) return null;
        var spike = PoolManager.instatnce.spwnObj(template, null) as Ground_Arrow;
        if (spike == null) return null;
        spike.transform.position = point;
        spike.ower = character;
        return spike;
    }

    /// <summary>A pooled slowing patch at <paramref name="point"/>.</summary>
    public Slow_Node Spawn_Slow_node(Vector2 point, Character_Base character, float duration, float effect)
    {
        var template = slow_node != null ? slow_node.GetComponent<Slow_Node>() : null;
        if (template == null) return null;
        var node = PoolManager.instatnce.spwnObj(template, null) as Slow_Node;
        if (node == null) return null;
        node.transform.position = point;
        node.inite_slow_node(character, duration, effect);
        return node;
    }

    /// <summary>A clone of <paramref name="ower"/> at <paramref name="point"/> (not pooled).</summary>
    public Character_Base Spawn_Secend_Body(Vector2 point, Character_Base ower, float _duration,
        List<Weapon_Data> weapon_list, List<Skill_Type> skill_list)
    {
        var template = Secend_body_template != null ? Secend_body_template.GetComponent<Character_Base>() : null;
        if (template == null) return null;
        var clone = Instantiate(template, point, null);
        clone.Inite_Secend_body(ower, _duration, weapon_list ?? new List<Weapon_Data>(), skill_list ?? new List<Skill_Type>());
        return clone;
    }

    /// <summary>A fan box with a fan from the final's troop pool; nothing when the pool is empty.</summary>
    public Box_Characte Spawn_Box_Character(Vector2 pos)
    {
        var template = Bos_Character_template != null ? Bos_Character_template.GetComponent<Box_Characte>() : null;
        var pool = Live_Ref.Of(Game_Manager.Instance)?.follow_pool;
        if (template == null || pool == null) return null;
        var fan = pool.Get_Random_Fens();
        if (fan == null) return null;
        var box = Instantiate(template, pos, null);
        box.init_box(fan);
        return box;
    }
}
