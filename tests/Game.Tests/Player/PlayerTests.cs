/*
 * Tests the player-controlled fighter by feeding it keys, hits and debug switches and reading its
 * state back. xUnit makes a new instance for each test, so the constructor gives each one its own
 * Input_manager before a player exists. Spawn_Player then builds an armed, released player, and
 * the test drives it through the static InputFeed or by calling Be_Attack directly. Effects that
 * need time are read only after Frames has run the engine on. Dispose lets go of the keys, since
 * InputFeed is shared state that would carry them into the next test.
 */
using System.Numerics;
using FanArena.Engine;
using FanArena.Tests.Fighters;
using Xunit;

namespace FanArena.Tests.Player;

public class PlayerTests : FighterTest
{
    /// <summary>A danger zone that hurts everywhere at a fixed rate.</summary>
    sealed class Everywhere : IDanger_Zone
    {
        /// <summary>
        /// Returns true whatever pos is, so a player who moves cannot leave the zone and the health
        /// loss does not depend on position.
        /// </summary>
        public bool On_Dead_Range(Vector2 pos, out float distance) { distance = 99f; return true; }
        public float damage => 10f;
        public float Dead_Range => 0f;
        public Vector2 Center => Vector2.Zero;
        public Vector2 Target_Pos => Vector2.Zero;
        public float Next_Cirecle_range => 0f;
        public bool on_small_circle => false;
    }

    readonly Input_manager input;

    public PlayerTests() => input = new GameObject("Input_manager").AddComponent<Input_manager>();

    public override void Dispose()
    {
        // Done before the base teardown, while the test's engine objects still exist.
        InputFeed.ReleaseAll();
        base.Dispose();
    }

    Player_Control Spawn_Player(int weapons = 1)
    {
        var template = Fighter_Templates.Fighter<Player_Control>("Player");
        var player = EngineObject.Instantiate(template, Vector2.Zero);
        var records = new List<Weapon_Data>();
        for (int i = 0; i < weapons; i++)
        {
            var r = new Weapon_Data();
            r.Copy_Data(Battle_Links.Weapon_Template(Weapon_Type.长剑));
            // Copy_Data fills the record from the template first, then this call sets its own
            // values. The first argument differs per weapon: with weapons = 2 the records get 3
            // and 4.
            r.Inite_Weapon_Data(3 + i, Weapon_Type.长剑, true);
            records.Add(r);
        }
        player.Inite_player(new Fens_Data("me", 77), records, new List<Skill_Type>());
        // Set by hand because no match is running here to release the fighters. While it is false,
        // Be_Attack returns false and takes no health.
        player.On_start = true;
        return player;
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 0.70710677f, 0.70710677f)]   // joystick up + key right: 45°, unit length
    [InlineData(1f, 0f, -1f, 0f, 0f, 0f)]                     // opposite inputs cancel
    [InlineData(0.3f, 0f, 0f, 0f, 1f, 0f)]                    // a half-pushed stick still gives full direction
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.000001f, 0f, 0f, 0f, 0f, 0f)]               // below the dead length
    public void Joystick_and_keys_add_up_to_a_unit_direction(float jx, float jy, float kx, float ky, float ex, float ey)
    {
        // Merge is static, so the sum is checked without running a frame. For the half-pushed
        // stick (0.3, 0) + (0, 0) has length 0.3, and dividing by it gives (1, 0).
        var v = Input_manager.Merge(new Vector2(jx, jy), new Vector2(kx, ky));
        Assert.Equal(ex, v.X, 5);
        Assert.Equal(ey, v.Y, 5);
    }

    [Fact]
    public void Held_keys_steer_the_player_and_the_velocity_settles_on_direction_times_speed()
    {
        var player = Spawn_Player();
        InputFeed.KeyDown(KeyCode.D);
        InputFeed.KeyDown(KeyCode.W);
        Frames(90);
        // The velocity approaches its target over several frames, hence the 90 frames before and
        // the comparison to one decimal. Each component should be about 0.707 of the speed, so a
        // diagonal is no faster than a straight run.
        var expected = Vector2.Normalize(new Vector2(1f, 1f)) * player.Get_Speed();
        Assert.Equal(expected.X, player.rb.velocity.X, 1);
        Assert.Equal(expected.Y, player.rb.velocity.Y, 1);
        Assert.True(player.transform.position.X > 1f && player.transform.position.Y > 1f);

        InputFeed.KeyUp(KeyCode.D);
        InputFeed.KeyUp(KeyCode.W);
        Frames(90);
        Assert.True(player.Cur_direct.Length() < 0.01f);   // no input: the movement fades to rest
    }

    [Fact]
    public void Shift_starts_a_dash_only_with_power_and_releasing_it_always_stops_the_dash()
    {
        var player = Spawn_Player();
        Frames(1);
        Assert.NotNull(input.Dash_input_action);

        InputFeed.KeyDown(KeyCode.LeftShift);
        Frames(1);
        Assert.True(player.Increase_speed);
        InputFeed.KeyUp(KeyCode.LeftShift);
        Frames(1);
        Assert.False(player.Increase_speed);

        // Recovery is zeroed together with the remaining dash time, so that the coming frame
        // cannot refill it before the key press is judged.
        player.Cur_Increase_Time = 0f;
        player.power_recover = 0f;
        InputFeed.KeyDown(KeyCode.LeftShift);
        Frames(1);
        Assert.False(player.Increase_speed);
    }

    [Fact]
    public void Undead_switch_ignores_every_hit_but_the_danger_circle_still_hurts()
    {
        var player = Spawn_Player();
        float health = player.Cur_health;
        new GameObject("Test_Manager").AddComponent<Test_Manager>().is_Undead = true;

        // The damage exceeds the whole health, so any part of it getting through would show. The
        // last argument asks for a knockback too, which must be dropped with the damage.
        Assert.False(player.Be_Attack(health + 50f, Vector2.UnitX, null, 1f));
        Assert.Equal(health, player.Cur_health);
        Assert.False(player.on_impacte);
        Assert.Equal(Color.white, player.Over_mater.GetColor("_Color"));   // no hurt flash

        // The switch stays on here: zone damage has to reach the health although Be_Attack is
        // refusing hits.
        Battle_Links.Danger_Override = new Everywhere();
        Frames(30);
        Assert.True(player.Cur_health < health);
    }

    [Fact]
    public void Speed_switch_doubles_the_speed_and_kill_switch_arms_taken_weapons()
    {
        var player = Spawn_Player();
        float normal = player.Get_Speed();
        var switches = new GameObject("Test_Manager").AddComponent<Test_Manager>();
        switches.is_speed = true;
        Assert.Equal(normal * 2f, player.Get_Speed(), 3);

        switches.is_kill = true;
        // The switch is already on when the weapon changes hands, so the test covers arming at the
        // moment of taking, not a later sweep over owned weapons.
        var victim = Fan(new Vector2(30f, 0f), 11);
        var weapon = victim.had_weapon_list[0];
        player.Get_New_Weapon(weapon);
        Assert.True(weapon.Trigger.Kill_state);
    }

    [Fact]
    public void Hits_before_release_are_ignored()
    {
        var player = Spawn_Player();
        player.On_start = false;
        float health = player.Cur_health;
        Assert.False(player.Be_Attack(5f, Vector2.UnitX, null, 0f));
        Assert.Equal(health, player.Cur_health);
    }

    [Fact]
    public void A_knockback_keeps_the_last_input_until_it_ends_then_the_new_input_steers()
    {
        var player = Spawn_Player();
        InputFeed.KeyDown(KeyCode.D);
        Frames(30);
        Assert.Equal(Vector2.UnitX, player.Input_Direct);

        player.Be_Attack(1f, -Vector2.UnitY, null, 1f);
        // The keys are swapped in the middle of the knockback. Input_Direct must stay at (1, 0)
        // although only W is held now.
        InputFeed.KeyUp(KeyCode.D);
        InputFeed.KeyDown(KeyCode.W);
        Frames(10);   // 0.17 s: still knocked back
        Assert.True(player.on_impacte);
        Assert.Equal(Vector2.UnitX, player.Input_Direct);
        // Twenty frames since the hit, about 0.33 s, so the knockback has to end somewhere between
        // the tenth and the twentieth.
        Frames(10);
        Assert.False(player.on_impacte);
        Assert.Equal(Vector2.UnitY, player.Input_Direct);
    }

    [Fact]
    public void Growing_widens_the_battle_camera()
    {
        var match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        var cameras = new GameObject("Camera_manager").AddComponent<Camera_manager>();
        var player = Spawn_Player();
        match.Player = player;
        float before = cameras.Camera_size;
        player.Add_Health(300f);
        // A body size of 1 leaves the normal view, and 1.5 would add 0.5 to it. No frame runs
        // after Add_Health, so the new size must be readable at once.
        Assert.Equal(cameras.Normal_size + player.Body_size - 1f, cameras.Camera_size, 3);
        Assert.True(cameras.Camera_size > before);
    }
}
