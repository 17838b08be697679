using System.Collections;
using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>Debug spawners and the debug pickup; no operation of the game calls them (they can be bound to debug keys).</summary>
public partial class Game_Manager
{
    /// <summary>Fans of the roster the debug spawners use, by name.</summary>
    static readonly string[] Test_Names = { "Boba_Rio", "Shadow7", "土豆仔", "火锅", "猫子", "小明3", "认真打工人" };
    const string Test_Leader = "Korvenna";
    /// <summary>Offsets of the debug spawners from the arena centre, world units.</summary>
    const float Test_Near = 10f, Test_Ring = 15f, Test_Far = 40f;

    /// <summary>Seven named fans around the arena centre with one weapon each; only the centre one is listed.</summary>
    public void Spawn_test_character()
    {
        var c = Arena_Centre();
        var at = new[] { c, c + new Vector2(Test_Ring, 0), c - new Vector2(Test_Ring, 0), c + new Vector2(0, Test_Ring),
                         c - new Vector2(0, Test_Ring), c + new Vector2(Test_Ring, Test_Ring), c - new Vector2(Test_Ring, Test_Ring) };
        for (int i = 0; i < at.Length; i++)
        {
            var fighter = Test_Fighter(Test_Names[i], at[i], 1);
            if (fighter != null && i == 0) All_enemy.Add(fighter);
        }
    }

    /// <summary>Three named fans, all listed, none released.</summary>
    public void spawn_test_character_2()
    {
        var c = Arena_Centre();
        var at = new[] { c - new Vector2(Test_Near, 0), c + new Vector2(Test_Near, 0), c - new Vector2(0, Test_Far) };
        for (int i = 0; i < at.Length; i++)
        {
            var fighter = Test_Fighter(Test_Names[i], at[i], 1);
            if (fighter != null) All_enemy.Add(fighter);
        }
    }

    /// <summary>One named fan, released at once.</summary>
    public void spawn_test_character_3()
    {
        var fighter = Test_Fighter(Test_Names[0], Arena_Centre() - new Vector2(Test_Near, 0), 1);
        if (fighter == null) return;
        fighter.On_start = true;
        All_enemy.Add(fighter);
    }

    /// <summary>The four-weapon test fan at the camera, released at once, listed first, leading a troop; a second
    /// later the look-mode result panel shows the final's standings.</summary>
    public IEnumerator spawn_test_character_4()
    {
        var cameras = Live_Ref.Of(Camera_manager.Instance);
        var at = cameras != null && cameras.Camera_root != null ? cameras.Camera_root.transform.position : Arena_Centre();
        var leader = Test_Fighter(Test_Leader, at, 4);
        if (leader != null)
        {
            leader.On_start = true;
            All_enemy.Insert(0, leader);
            Lead_Test_Troop(leader);
        }
        yield return new WaitForSeconds(1f);
        var standings = Live_Ref.Of(ArchiveData_manager.Instance)?.Final_enter_fens_list;
        if (standings != null) Live_Ref.Of(UI_Manager.Instance)?.look_wine_panel?.Open_look_mod(standings);
        Match_Links.Transition_Sound("转场_最终胜利");
    }

    Vector2 Arena_Centre() => new(Get_Map_size() / 2f, Get_Map_size() / 2f);

    /// <summary>A fan of the roster by name, built with <paramref name="weapons"/> weapons and no skill; null when
    /// the roster or the name is missing.</summary>
    Character_Base Test_Fighter(string name, Vector2 at, int weapons)
    {
        var fan = Data_Assets.Fens_Table()?.Find(name);
        if (fan == null || Character == null)
        {
            Debug.LogWarning("debug spawn: no fan named " + name);
            return null;
        }
        var fighter = Instantiate(Character, at, enemy_contain != null ? enemy_contain.transform : null);
        fighter.Inite_Character(new Fens_Data(fan.Fens_Name, fan.Body_Seed), weapons, 0);
        return fighter;
    }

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
