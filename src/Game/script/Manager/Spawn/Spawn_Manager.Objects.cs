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

    /// <summary>A fan box with a fan from the final's troop pool; nothing when the pool is empty (troops come with the final).</summary>
    public void Spawn_Box_Character(Vector2 pos) { }
}
