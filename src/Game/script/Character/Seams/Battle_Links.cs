using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The one place where fighters and weapons call the battle scene's services (match controller, spawn service,
/// ranking, danger circle, boxes, buffs, sounds). Every call tolerates a missing service, so a fighter also
/// works in the shop preview and in tests.
/// </summary>
public static class Battle_Links
{
    /// <summary>Danger circle used by fighters; tests may put their own here.</summary>
    public static IDanger_Zone Danger_Override;

    static readonly Dead_Area_Zone match_zone = new();

    static Game_Manager Match => Game_Manager.Instance != null ? Game_Manager.Instance : null;

    /// <summary>The danger circle, or null when there is none.</summary>
    public static IDanger_Zone Danger
    {
        get
        {
            if (Danger_Override != null) return Danger_Override;
            var area = Match != null ? Match.dead_Area : null;
            if (area == null) return null;
            match_zone.area = area;
            return match_zone;
        }
    }

    /// <summary>A wall probe's ray: against the arena's walls and obstacle boxes directly in battle (the same hit the
    /// general ray cast finds), the general ray cast elsewhere.</summary>
    public static RaycastHit2D Wall_Ray(Vector2 origin, Vector2 direction, float distance, int layerMask)
        => Match != null ? Match.Wall_Rays.Raycast(origin, direction, distance, layerMask) : Physics2D.Raycast(origin, direction, distance, layerMask);

    /// <summary>True while a match controller runs the battle scene.</summary>
    public static bool In_Battle => Match != null;

    /// <summary>Health added to every fighter's maximum in the current round.</summary>
    public static float Level_add_health => Match != null ? Match.Level_add_health : 0f;

    /// <summary>The blade template of a weapon kind: the match controller's list in battle, the built-in ones elsewhere.</summary>
    public static Weapont_Trigger Get_Weapon_Trigger(Weapon_Type type) => Match != null ? Match.Get_Weapon_Trigger(type) : Fighter_Templates.Blade(type);

    /// <summary>First record of the kind in the weapon table; the all-zero record when there is none.</summary>
    public static Weapon_Data Weapon_Template(Weapon_Type type)
    {
        var table = Weapon_Table;
        if (table?.weapon_list != null)
            foreach (var w in table.weapon_list)
                if (w != null && w.type == type) return w;
        return new Weapon_Data();
    }

    /// <summary>Weapon table used when no match controller holds one (shop previews, tests).</summary>
    public static Weapon_Data_Table Weapon_Table_Override;

    /// <summary>The match controller's weapon table in battle, else the override or the authored one.</summary>
    public static Weapon_Data_Table Weapon_Table
        => (Match != null ? Match.weapon_table : null) ?? Weapon_Table_Override ?? Data_Assets.Weapon_Table();

    /// <summary>Body pictures and their outlines, index-matched.</summary>
    public static (IReadOnlyList<Sprite> bodies, IReadOnlyList<Sprite> lights) Body_Sprites()
    {
        var spawns = Spawns;
        if (spawns != null && spawns.body_list.Count > 0 && spawns.body_light_list.Count > 0)
            return (spawns.body_list, spawns.body_light_list);
        return (Fighter_Art.Bodies, Fighter_Art.Lights);
    }

    static Spawn_Manager Spawns => Spawn_Manager.Instance != null ? Spawn_Manager.Instance : null;

    public static void Spawn_damage(Vector2 point, float damage, Transform parent) => Spawns?.Spawn_damage(point, damage, parent);
    public static void Spawn_blood_vxf(Vector2 point) => Spawns?.Spawn_blood_vxf(point);
    public static void Spawn_Hit_vxf(Vector2 point, Weapon_Type type) => Spawns?.Spawn_Hit_vxf(point, type);

    static Rank_Manager Ranking => Rank_Manager.Instance != null ? Rank_Manager.Instance : null;

    /// <summary>The live kill ranking: a death greys the fighter's row, a kill inserts or raises it.</summary>
    public static void Remove_Rank(string name) => Ranking?.Remove_Rank(name);
    public static void Add_New_Rank(string name, int kill_count, Character_Base character) => Ranking?.Add_New_Rank(name, kill_count, character);

    public static void Remove_Eenmy(Character_Base character) => Match?.Remove_Eenmy(character);

    /// <summary>Event on the named bus after a kill was credited: (killer, victim). The kill feed listens to it.</summary>
    public const string Fighter_Killed = "Fighter_Killed";

    /// <summary>Tells whoever listens (the kill feed) that <paramref name="killer"/> has just killed <paramref name="victim"/>.</summary>
    public static void Report_Kill(Character_Base killer, Character_Base victim)
        => EventManager.instatnce.InvokEvent(Fighter_Killed, killer, victim);

    /// <summary>Positional battle sound (category 战斗).</summary>
    public static void Battle_Sound(string audio_name, Vector2 pos)
    {
        var audio = Audio_Manager.Instance;
        if (audio != null) audio.Player_3D_Audio(Audio_Type.战斗, audio_name, pos);
    }

    /// <summary>A blade struck the collider of a box.</summary>
    public static void Box_Get_Hurt(Collider2D box, Character_Base attacker, Vector2 attack_pos)
    {
        var item = box != null ? box.GetComponentInParent<Box_Item>() : null;
        if (item != null) item.Get_Hurt(attacker, attack_pos);
    }

    /// <summary>The fighter's super dash buff is running (its dash power does not drain).</summary>
    public static bool Super_Dash_Active(Character_Base character) => character.buff_item != null && character.buff_item.inite_Dash;
}
