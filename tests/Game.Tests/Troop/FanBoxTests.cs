/*
 * Checks boxes that hold a fan: who gets the fan when the box breaks, how its head is drawn, and
 * when a box may be spawned. Box builds one around a shared fan record, and Break strikes it with
 * a chosen fighter until it gives way. The spawning test goes through Spawn_Manager instead, which
 * takes the fan from the match's follow_pool.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Troop;

public class FanBoxTests : TroopTest
{
    static readonly Fens_Data Inside = new("boxed_fan", 4242);

    Box_Characte Box(Vector2 at)
    {
        // The fan is put in before the first frame runs, so the box never runs a frame without its
        // data.
        var box = EngineObject.Instantiate(Box_Characte_Template.Create(), at);
        box.init_box(Inside);
        Frames(1);
        return box;
    }

    static void Break(Box_Item box, Character_Base striker)
    {
        // One blow per point of Max_health breaks the box as long as each takes at least one.
        // Every blow passes the same striker, who is therefore also the last.
        for (int i = 0; i < box.Max_health; i++) box.Get_Hurt(striker, (Vector2)box.transform.position + Vector2.UnitX);
    }

    [Theory]
    // striker: leader, member, lone fan, none → joins the striker's troop?
    [InlineData("leader", true)]
    [InlineData("member", true)]
    [InlineData("lone", false)]
    [InlineData("none", false)]
    public void A_broken_fan_box_recruits_its_fan_into_the_last_strikers_troop(string striker, bool joins)
    {
        // The troop begins with one member, so a recruit makes the count 2 and a refused one
        // leaves it at 1.
        var troop = Leader(new Vector2(30f, 30f), group: 2);
        var member = Member(troop, new Vector2(33f, 30f), 8);
        var lone = Fan(new Vector2(-30f, 0f), 3);
        var box = Box(new Vector2(5f, 5f));
        Character_Base hitter = striker switch { "leader" => troop.Owner, "member" => member, "lone" => lone, _ => null };

        box.Get_Hurt(lone, Vector2.Zero);          // an earlier striker does not count
        Break(box, hitter);

        Assert.False(box.IsAlive);
        Assert.Equal(joins ? 2 : 1, troop.Troop_list.Count);
        // Whether or not the fan joins, the broken box must leave no reward item.
        Assert.Empty(EngineObject.FindObjectsOfType<Reward_Item>());
        if (!joins) return;
        // The recruit is added at the end of the list, after the existing member.
        var recruit = (Follow_Character)troop.Troop_list[^1];
        Assert.Equal("boxed_fan", recruit.Fighter_Name);
        Assert.Equal(troop.Troop_id, recruit.character_id);
        // The troop is group 2, whose members have red names.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), recruit.Name_text.color);
        Assert.Equal(5f, recruit.transform.position.X, 3);
    }

    [Fact]
    public void The_fans_head_is_drawn_184_units_wide_and_a_box_that_goes_frees_its_place()
    {
        var box = Box(new Vector2(5f, 5f));
        Assert.NotNull(box.head_image.sprite);
        // The drawn width is the sprite's own width times its scale, so heads of different image
        // sizes all come out at Head_Width.
        Assert.Equal(Box_Characte.Head_Width, box.head_image.sprite.size.X * box.head_image.transform.localScale.X, 3);

        var match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        match.dead_Area = new GameObject("Dead_area").AddComponent<Dead_area>();
        // The count starts at 2 so that a drop to 1 shows exactly one place was freed by the
        // broken box.
        match.dead_Area.Spawn_Cur_Count = 2;
        Break(box, null);
        Assert.Equal(1, match.dead_Area.Spawn_Cur_Count);
    }

    [Fact]
    public void No_fan_box_is_made_without_a_fan_in_the_troop_pool()
    {
        var spawns = new GameObject("Spawn_Manager").AddComponent<Spawn_Manager>();
        spawns.Bos_Character_template = Box_Characte_Template.Create().gameObject;
        var match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        Assert.Null(spawns.Spawn_Box_Character(Vector2.Zero));        // no pool: not the final

        match.follow_pool = match.gameObject.AddComponent<Follow_Character_pool>();
        Assert.Null(spawns.Spawn_Box_Character(Vector2.Zero));        // an empty pool
        // Spawning moves the fan out of the pool and into the box as the same object, so one fan
        // cannot be handed out twice.
        match.follow_pool.fens_pool.Add(Inside);
        var box = spawns.Spawn_Box_Character(new Vector2(3f, 4f));
        Assert.Same(Inside, box.data);
        Assert.Empty(match.follow_pool.fens_pool);
        // Exactly one box is found, so the two refused calls left nothing behind in the scene.
        Assert.Single(EngineObject.FindObjectsOfType<Box_Characte>());
    }
}
