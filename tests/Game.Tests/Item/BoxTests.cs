/*
 * Tests the breakable box: the number of blows it takes, the pickup it leaves, the push from a
 * blow, and its end in the danger zone. The constructor builds a spawn manager with a pickup
 * template and one box with 3 health at (10, 10), and the tests then hit the box or let time pass.
 * Pickups are counted in the scene, so a drop is seen through its result.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Item;

public class BoxTests : GameTest
{
    readonly Spawn_Manager spawns;
    readonly Box_Item box;
    readonly Rigidbody2D body;

    public BoxTests()
    {
        spawns = new GameObject("Spawn_Manager").AddComponent<Spawn_Manager>();
        var pickup = GameObject.CreateTemplate("Reward_Item");
        spawns.reward_item_template = pickup.AddComponent<Reward_Item>();

        var go = new GameObject("Box_Item");
        go.transform.position = new Vector2(10f, 10f);
        body = go.AddComponent<Rigidbody2D>();
        // Without gravity the velocity measured after a blow comes from that blow alone.
        body.gravityScale = 0f;
        box = go.AddComponent<Box_Item>();
        box.Max_health = 3;
        box.rb = body;
        box.render = GameObject.Create("render", go.transform).AddComponent<SpriteRenderer>();
        // One frame lets the new components start before a test touches them.
        Frames(1);
    }

    static int Pickups() => EngineObject.FindObjectsOfType<Reward_Item>().Count;

    [Fact]
    public void Opens_on_its_last_blow_and_leaves_one_pickup()
    {
        box.Get_Hurt(null, new Vector2(5f, 10f));
        box.Get_Hurt(null, new Vector2(5f, 10f));
        Assert.True(box.IsAlive);
        Assert.Equal(0, Pickups());
        Assert.Equal(0.04f, box.mate.GetFloat("_FadeAmount"), 5);

        box.Get_Hurt(null, new Vector2(5f, 10f));
        Assert.False(box.IsAlive);
        Assert.Equal(1, Pickups());

        // A blow landing in the same physics step after the break counts for nothing.
        box.Get_Hurt(null, new Vector2(5f, 10f));
        Assert.Equal(1, Pickups());
    }

    [Fact]
    public void A_blow_pushes_the_box_away_from_where_it_landed()
    {
        // The landing point is straight below the box, so the push has no sideways part, and the
        // speed is the impulse divided by the mass.
        box.Get_Hurt(null, new Vector2(10f, 4f));   // from below
        Assert.True(body.velocity.Y > 0f);
        Assert.Equal(0f, body.velocity.X, 4);
        Assert.Equal(Box_Item.Blow_Impulse / body.mass, body.velocity.Length(), 3);
    }

    [Fact]
    public void A_box_in_the_danger_zone_is_gone_after_fifteen_seconds()
    {
        var m = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        var area = new GameObject("Dead_area").AddComponent<Dead_area>();
        area.Dead_Circle_Mask = GameObject.Create("mask", area.transform);
        area.Dead_Circle_Mask.transform.localScale = new Vector2(2f, 2f);   // radius 1 at the origin: the box stands outside
        area.Dead_Range = 1f;
        area.Stop_dead_Circle = true;
        area.stop_box = true;
        m.dead_Area = area;

        // The two steps bracket the limit: the box still stands at 14.5 seconds and is gone by
        // 15.5.
        Runtime.Advance(14.5f);
        Assert.True(box.IsAlive);
        Runtime.Advance(1f);
        Assert.False(box.IsAlive);
        // A box destroyed by the zone leaves no pickup, unlike one broken by blows.
        Assert.Equal(0, Pickups());
    }
}
