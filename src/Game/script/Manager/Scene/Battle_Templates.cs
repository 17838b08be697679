using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The templates and tiles the battle scene hands to its managers: fighters, boxes, pickups, effects, walls and the
/// arena's tiles. Templates live outside the scene and are copied by the spawners.
/// </summary>
public static class Battle_Templates
{
    /// <summary>Blows a supply box takes, and the radius within which it calls fighters (world units).</summary>
    const int Box_Blows = 3;
    const float Box_Call_Range = 12f, Box_Size = 1.4f, Pickup_Size = 0.9f;
    /// <summary>Seconds a hit spark, blood, explosion and damage number stay out of their pool.</summary>
    const float Spark_Life = 0.5f, Blood_Life = 0.8f, Explode_Life = 1f, Number_Life = 0.7f, Buff_Life = 1.5f;

    public static void Fill(Game_Manager match, Spawn_Manager spawns)
    {
        match.Character = Match_Links.Enemy_Template();
        Give_Buffs(match.Character);
        match.weapont_Triggers = Match_Links.Blade_Templates();
        spawns.Box_item_template = Box();
        spawns.reward_item_template = Pickup();
        match.reward_item_template = spawns.reward_item_template;
        spawns.pars_hit = Effect("pars_hit", Spark_Life, Art_Library.Hit_Spark(), new Color(1f, 0.9f, 0.4f, 1f), 8, withSound: true);
        spawns.Blood_par = Effect("Blood_par", Blood_Life, Art_Library.Blood_Drop(), new Color(0.8f, 0.05f, 0.05f, 1f), 12, withSound: false);
        spawns.explode_par = Effect("explode_par", Explode_Life, Art_Library.Explosion_Puff(), new Color(1f, 0.5f, 0.1f, 1f), 24, withSound: false);
        spawns.skill_explide = Effect("skill_explide", Explode_Life, Art_Library.Skill_Explosion(), new Color(0.6f, 0.3f, 1f, 1f), 24, withSound: true, picture: true);
        spawns.virue_weapon = Effect("virue_weapon", 0f, Art_Library.Poison_Cloud(), new Color(0.3f, 0.9f, 0.2f, 0.8f), 10, withSound: false, controlReturn: true);
        spawns.Speed_Par = Effect("Speed_Par", Buff_Life, Art_Library.Speed_Lines(), new Color(0.3f, 0.8f, 1f, 1f), 14, withSound: false);
        spawns.shiled_Par = Effect("shiled_Par", Buff_Life, Art_Library.Shield_Bubble(), new Color(1f, 0.95f, 0.4f, 1f), 14, withSound: false, picture: true);
        spawns.Damage_template = Damage_Number();
        spawns.Item_icon = Art_Library.Item_Icon_List();
        spawns.bullet_sprte = Art_Library.Bullet_List();
        spawns.body_list = Art_Library.Body_List();
        spawns.body_light_list = Art_Library.Body_Light_List();
        spawns.bullet_template = Stely_Templates.Bullet();
        spawns.arrow_template = Skill_Templates.Arrow().gameObject;
        spawns.slow_node = Skill_Templates.Slow_Node().gameObject;
        spawns.Slow_trail_template = Skill_Templates.Slow_Trail();
        spawns.virue_circle = Skill_Templates.Virue_Circle();
        var clone = Skill_Templates.Clone();
        Give_Buffs(clone);
        spawns.Secend_body_template = clone.gameObject;
        spawns.follow_character = Troop_Templates.Member().gameObject;
        spawns.Bos_Character_template = Box_Characte_Template.Create().gameObject;
        spawns.weapon_character_template = Summon_Templates.Weapon_Fighter().gameObject;
    }

    /// <summary>Shove trigger radius relative to the body collider.</summary>
    const float Shove_Reach = 1.15f;

    /// <summary>Every fighter carries one buff holder with its shove trigger (enabled only while invulnerable).</summary>
    public static void Give_Buffs(Character_Base fighter)
    {
        if (fighter == null || fighter.buff_item != null) return;
        var holder = GameObject.Create("buff_item", fighter.transform);
        var shove = holder.AddComponent<CircleCollider2D>();
        shove.isTrigger = true;
        shove.radius = (fighter.self_colider != null ? fighter.self_colider.radius : 0.5f) * Shove_Reach;
        shove.enabled = false;
        var body_attack = holder.AddComponent<Body_Attack>();
        body_attack.attack_colider = shove;
        body_attack.Ower = fighter;
        var buffs = holder.AddComponent<Buff_Item>();
        buffs.Owner = fighter;
        buffs.body_attack = body_attack;
        fighter.buff_item = buffs;
    }

    /// <summary>The painted floor of each stage, the grid and the obstacles.</summary>
    public static void Fill_Tiles(Game_Manager match)
    {
        match.tile_lv1 = Art_Library.Make_Tile("tile_lv1", Art_Library.Floor(0));
        match.tile_lv2 = Art_Library.Make_Tile("tile_lv2", Art_Library.Floor(1));
        match.tile_lv3 = Art_Library.Make_Tile("tile_lv3", Art_Library.Floor(2));
        match.Grid_tile = Art_Library.Make_Tile("Grid_tile", Art_Library.Grid());
        match.tile_obstacle = Art_Library.Make_Tile("tile_obstacle", Art_Library.Obstacle());
    }

    /// <summary>A wall: a unit box scaled by the arena builder, solid, tagged "Ground".</summary>
    public static GameObject Wall(string name, Transform parent)
    {
        var wall = GameObject.Create(name, parent);
        wall.tag = "Ground";
        wall.layer = LayerMask.NameToLayer("Ground");
        var body = wall.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Static;
        wall.AddComponent<BoxCollider2D>().size = Vector2.One;
        // The wall picture is 2 units across; the child halves it so the wall's scale is its size.
        var picture = GameObject.Create("picture", wall.transform);
        picture.transform.localScale = new Vector2(0.5f, 0.5f);
        picture.AddComponent<SpriteRenderer>().sprite = Art_Library.Wall();
        return wall;
    }

    /// <summary>The dark field around the circle, its edge, the next circle and the next centre's marker.</summary>
    public static void Dress_Circle(Dead_area circle)
    {
        // Kept off the scaled overlay node: the parts size themselves in world units.
        var overlay = GameObject.Create("Dead_Circle_Look", circle.transform).AddComponent<Dead_Circle_Overlay>();
        overlay.area = circle;
        var tip = circle.center_tip.AddComponent<SpriteRenderer>();
        tip.sprite = Art_Library.Next_Centre_Marker();
        tip.sortingOrder = 52;
    }

    static Box_Item Box() => Box_Template.Build<Box_Item>("Box_Item", Box_Size, Art_Library.Box(), Box_Blows, Box_Call_Range);

    static Reward_Item Pickup()
    {
        var t = GameObject.CreateTemplate("Reward_Item");
        t.tag = "Item";
        t.layer = LayerMask.NameToLayer("Item");
        var body = t.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var trigger = t.AddComponent<CircleCollider2D>();
        trigger.radius = Pickup_Size / 2f;
        trigger.isTrigger = true;
        var icon = t.AddComponent<SpriteRenderer>();
        icon.sprite = Art_Library.Pickup(0);
        icon.sortingOrder = 6;
        var item = t.AddComponent<Reward_Item>();
        item.modle = icon;
        return item;
    }

    /// <summary>A pooled effect: a particle burst of <paramref name="sprite"/>, or with <paramref name="picture"/> the
    /// picture itself shown whole (the skill explosion's reach, the shield bubble) with a lighter burst.</summary>
    static Vxf_Action Effect(string name, float life, Sprite sprite, Color color, int burst, bool withSound,
        bool controlReturn = false, bool picture = false)
    {
        var t = GameObject.CreateTemplate(name);
        var pars = t.AddComponent<ParticleSystem>();
        pars.burstCount = picture ? burst / 2 : burst;
        pars.particleSprite = picture ? Art_Library.Particle() : sprite;
        pars.startColor = color;
        pars.endColor = color.WithAlpha(0f);
        pars.playOnAwake = false;
        if (picture)
        {
            var shown = t.AddComponent<SpriteRenderer>();
            shown.sprite = sprite;
            shown.sortingOrder = 30;
        }
        var fx = t.AddComponent<Vxf_Action>();
        fx.pars = pars;
        fx.Exist_time = life;
        fx.control_return = controlReturn;
        if (withSound) fx.Audio = t.AddComponent<AudioSource>();
        return fx;
    }

    static Vxf_Action Damage_Number()
    {
        var t = GameObject.CreateTemplate("Damage_template");
        var label = GameObject.Create("tmp", t.transform).AddComponent<TextLabel>();
        label.color = new Color(1f, 0.95f, 0.85f, 1f);
        label.fontSize = 0.6f;
        label.sortingOrder = 40;
        var fx = t.AddComponent<Vxf_Action>();
        fx.tmp = label;
        fx.Exist_time = Number_Life;
        fx.cuver = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        return fx;
    }
}
