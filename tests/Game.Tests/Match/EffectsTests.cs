/*
 * Checks the effects that Spawn_Manager takes from pools (hits, blood, skill explosions and damage
 * numbers) and the picture and spin of its bullets. The constructor builds a camera manager with a
 * fixed bound and a spawn manager whose effect slots hold templates with known lifetimes. The
 * effect tests then spawn at chosen points, step the clock with Runtime.Advance and read what
 * Shown finds. The bullet tests use the static picture lookup and the game's own weapon table and
 * art.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Match;

public class EffectsTests : GameTest
{
    readonly Spawn_Manager spawns;

    public EffectsTests()
    {
        var root = new GameObject("Camera_root");
        var cameras = new GameObject("Camera_manager").AddComponent<Camera_manager>();
        cameras.Camera_root = root;
        // With the margin of 2, an effect shows up to x = 19.7 and y = 12 from the camera root,
        // which stands at the origin.
        cameras.Camera_bound = new Vector2(17.7f, 10f);
        spawns = new GameObject("Spawn_Manager").AddComponent<Spawn_Manager>();
        spawns.pars_hit = Template("pars_hit", 0.5f);
        spawns.Blood_par = Template("Blood_par", 0.5f);
        spawns.skill_explide = Template("skill_explide", 0.5f);
        var number = Template("Damage_template", 0.7f);
        number.tmp = GameObject.Create("tmp", number.transform).AddComponent<TextLabel>();
        spawns.Damage_template = number;
    }

    static Vxf_Action Template(string name, float life)
    {
        var fx = GameObject.CreateTemplate(name).AddComponent<Vxf_Action>();
        fx.Exist_time = life;
        return fx;
    }

    /// <summary>
    /// Templates must not turn up in this search: the first test expects an empty result while the
    /// templates already exist.
    /// </summary>
    static List<Vxf_Action> Shown() => EngineObject.FindObjectsOfType<Vxf_Action>();

    [Fact]
    public void Effects_off_screen_are_skipped_and_on_screen_ones_return_to_their_pool()
    {
        // x = 100 lies beyond 19.7 and y = -40 beyond -12, so each axis is tried once, one per
        // effect.
        spawns.Spawn_Hit_vxf(new Vector2(100f, 0f), Weapon_Type.长剑);
        spawns.Spawn_blood_vxf(new Vector2(0f, -40f));
        Assert.Empty(Shown());

        spawns.Spawn_Hit_vxf(new Vector2(3f, 2f), Weapon_Type.长剑);
        spawns.Spawn_blood_vxf(new Vector2(19.7f, 0f));   // just inside bound + 2
        Assert.Equal(2, Shown().Count);
        // 0.6 s outlasts the templates' 0.5 s life. The pool is keyed by template name, and one
        // queued item shows that the hit effect was kept for reuse, not just removed.
        Runtime.Advance(0.6f);
        Assert.Empty(Shown());
        Assert.Single(PoolManager.instatnce.PoolDic["pars_hit"].PoolQueue);
    }

    [Fact]
    public void A_skill_explosion_is_scaled_to_twice_its_range()
    {
        spawns.Spawn_skill_explide(Vector2.Zero, 3f);
        Assert.Equal(new Vector2(6f, 6f), Shown().Single().transform.localScale);
    }

    [Fact]
    public void Damage_number_shows_the_truncated_value_rises_and_is_skipped_for_a_gone_fighter()
    {
        var fighter = new GameObject("fighter");
        spawns.Spawn_damage(Vector2.Zero, 12.9f, fighter.transform);
        var label = Shown().Single().tmp;
        // 12.9 gives 12, where rounding would give 13.
        Assert.Equal("12", label.text);
        Runtime.Advance(0.5f);
        Assert.Equal(1f, label.transform.localPosition.Y, 3);
        // 0.65 s have passed in all, still short of the 0.7 s life, so the label exists while it
        // fades.
        Runtime.Advance(0.15f);                       // punch over at 0.4 s, fading for 0.2 s
        Assert.True(label.color.a < 1f);

        var gone = new GameObject("gone");
        EngineObject.Destroy(gone);
        // Lets the first number run past its 0.7 s life; otherwise it could still be found and the
        // last check would fail for the wrong reason.
        Runtime.Advance(1f);
        spawns.Spawn_damage(Vector2.Zero, 5f, gone.transform);
        Assert.Empty(Shown());
    }

    [Theory]
    [InlineData(Weapon_Type.弓, 0, false)]
    [InlineData(Weapon_Type.魔棒, 1, true)]
    [InlineData(Weapon_Type.手枪, 2, false)]
    [InlineData(Weapon_Type.岩浆炮, 3, true)]
    [InlineData(Weapon_Type.网球拍, 4, true)]
    [InlineData(Weapon_Type.点赞, 5, false)]
    [InlineData(Weapon_Type.企鹅, 6, true)]
    [InlineData(Weapon_Type.长剑, -1, false)]
    public void Bullet_picture_and_spin_follow_the_weapon_kind(Weapon_Type type, int index, bool spins)
    {
        // The index is the place in bullet_sprte, and -1 means the kind has no bullet picture, as
        // for the sword 长剑.
        Assert.Equal((index, spins), Spawn_Manager.Bullet_Picture(type));
    }

    [Fact]
    public void Every_ranged_kind_of_the_weapon_table_fires_a_visible_bullet()
    {
        spawns.bullet_template = Stely_Templates.Bullet();
        spawns.bullet_sprte = Art_Library.Bullet_List();
        var ranged = Data_Assets.Weapon_Table().weapon_list.Where(w => w.Stely.type == Weapon_stely.远程类).Select(w => w.type).ToList();
        // Without this check an empty selection would skip the loop and the test would pass having
        // tested nothing.
        Assert.NotEmpty(ranged);
        foreach (var type in ranged)
        {
            var bullet = spawns.spawn_bullet(Vector2.Zero, 1f, Vector2.UnitX, null, type);
            Assert.True(bullet.modle.sprite != null, type + " fires a bullet without a picture");
        }
    }
}
