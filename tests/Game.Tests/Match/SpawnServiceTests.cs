/*
 * Runs Spawn_Manager with the templates that Battle_Templates.Fill puts into the match and spawn
 * managers, so a badly built template fails here as well as a wrong spawn call. One test spawns at
 * a far point to separate what is skipped off screen from what must still be made. The other looks
 * at the buff holder on a fighter and on a second body spawned from it.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Match;

/// <summary>The spawn service with the battle scene's own templates.</summary>
public class SpawnServiceTests : GameTest
{
    readonly Spawn_Manager spawns;
    readonly Character_Base owner;

    public SpawnServiceTests()
    {
        var root = new GameObject("Camera_root");
        var cameras = new GameObject("Camera_manager").AddComponent<Camera_manager>();
        cameras.Camera_root = root;
        var match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        spawns = new GameObject("Spawn_Manager").AddComponent<Spawn_Manager>();
        // Must come before the next line, which copies the match.Character template that this call
        // sets.
        Battle_Templates.Fill(match, spawns);
        owner = EngineObject.Instantiate(match.Character, Vector2.Zero);
    }

    [Fact]
    public void Bullets_spikes_and_patches_are_made_off_screen_too_while_effects_are_not()
    {
        // Far outside the camera's view, whose root stays at the origin, so an object found here
        // was made without regard to the screen.
        var far = new Vector2(500f, 500f);
        spawns.Spawn_Hit_vxf(far, Weapon_Type.弓);
        spawns.Spawn_explode_vxf(far);
        Assert.Empty(EngineObject.FindObjectsOfType<Vxf_Action>());

        var bullet = spawns.spawn_bullet(far, 7f, Vector2.UnitX, owner, Weapon_Type.魔棒);
        var spike = spawns.Spawn_Ground_arrow(far, owner);
        var patch = spawns.Spawn_Slow_node(far, owner, 2f, 0.5f);
        Assert.Equal(far, bullet.transform.position);
        Assert.Equal(spawns.bullet_sprte[1], bullet.modle.sprite);   // the wand's picture
        // The owner has to reach the spike and the patch as the same object, not merely as an
        // equal one.
        Assert.Same(owner, spike.ower);
        Assert.Equal(far, spike.transform.position);
        Assert.Same(owner, patch.ower);
        Assert.Equal(far, patch.transform.position);
    }

    [Fact]
    public void Every_fighter_template_carries_one_buff_holder_with_a_shove_that_starts_off()
    {
        Assert.NotNull(owner.buff_item);
        Assert.Same(owner, owner.buff_item.Owner);
        // The shove's collider must be off on a fresh fighter; left on, it would take part in
        // collisions before any shove begins.
        Assert.False(owner.buff_item.body_attack.attack_colider.enabled);
        var clone = spawns.Spawn_Secend_Body(new Vector2(3f, 0f), owner, 5f, null, null);
        Assert.NotNull(clone.buff_item);
        // The second body's holder must point to that body. If it still named the fighter it was
        // made from, its buffs would be tied to the wrong one.
        Assert.Same(clone, clone.buff_item.Owner);
    }
}
