using System.Numerics;
using FanArena.Engine;

namespace FanArena.Tests.Fighters;

/// <summary>
/// Fighters built from the real templates with the authored tuning and weapon tables, placed in an empty scene.
/// Nothing runs the danger circle unless a test installs one.
/// </summary>
public abstract class FighterTest : GameTest
{
    readonly Enemy_Character enemy_template = Fighter_Templates.Enemy();
    readonly Character_Base plain_template = Fighter_Templates.Fighter<Character_Base>("Plain");

    /// <summary>A fixed danger circle centred on the origin: safe within <see cref="radius"/>; the next circle is
    /// centred there too, <see cref="next_diameter"/> across (twice the radius unless set).</summary>
    protected sealed class Circle : IDanger_Zone
    {
        public float radius = 100f, hurt = 5f;
        public float? next_diameter;
        public bool shrinking;
        public bool On_Dead_Range(Vector2 pos, out float distance)
        {
            distance = pos.Length();
            return distance >= radius;
        }
        public float damage => hurt;
        public float Dead_Range => radius;
        public Vector2 Center => Vector2.Zero;
        public Vector2 Target_Pos => Vector2.Zero;
        public float Next_Cirecle_range => next_diameter ?? 2f * radius;
        public bool on_small_circle => shrinking;
    }

    public override void Dispose()
    {
        Battle_Links.Danger_Override = null;
        base.Dispose();
    }

    /// <summary>A fan built from its seed with <paramref name="weapons"/> random weapons and no skills.</summary>
    protected Enemy_Character Fan(Vector2 at, int seed, int weapons = 1, string name = null)
    {
        var fan = EngineObject.Instantiate(enemy_template, at);
        fan.Inite_Character(new Fens_Data(name ?? "fan" + seed, seed), weapons, 0);
        return fan;
    }

    /// <summary>A base fighter (no AI) with the given health, built without the tuning draws.</summary>
    protected Character_Base Plain(float health, int id = 1, Vector2 at = default)
    {
        var f = EngineObject.Instantiate(plain_template, at);
        f.character_id = id;
        f.Cur_Speed = f.Base_Speed = 4f;
        f.max_health = health;
        f.Add_Health(health);
        return f;
    }

    /// <summary>Gives a fighter one weapon of a kind from the authored table.</summary>
    protected static Weapon_Base Arm(Character_Base f, Weapon_Type kind, int seed = 7)
    {
        var record = new Weapon_Data();
        record.Copy_Data(Battle_Links.Weapon_Template(kind));
        record.Inite_Weapon_Data(seed, kind, true);
        f.Set_Weapon(new List<Weapon_Data> { record });
        var w = f.had_weapon_list[^1];
        w.Update_Weapon_Point(f.Body_size);
        f.Update_Max_Weapon_Length();
        return w;
    }
}
