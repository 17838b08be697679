using FanArena.Engine;

namespace FanArena;

public partial class Game_Manager
{
    /// <summary>Pickup template of the debug pickup spawner.</summary>
    public Reward_Item reward_item_template;

    /// <summary>Debug: a pickup of the given kind under the mouse pointer. No game operation calls it.</summary>
    public void Spawn_Test_Reward(reward_Type type)
    {
        var cam = Camera.main;
        if (reward_item_template == null || cam == null) return;
        var point = cam.ScreenToWorldPoint(new System.Numerics.Vector2(Input.mousePosition.X, Input.mousePosition.Y));
        var item = Instantiate(reward_item_template, point, null);
        var icons = Live_Ref.Of(Spawn_Manager.Instance)?.Item_icon;
        if (icons != null && (int)type < icons.Count && item.modle != null) item.modle.sprite = icons[(int)type];
        item.Type = type;
    }
}
