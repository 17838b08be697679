/*
 * Checks a bullet's whole life: whom it passes, whom it hits, who gets the credit, and how it
 * fades and is used again. Fire spawns one through Stely_Links, and running frames lets the
 * physics step carry it into its target. Settle is called first where a target already stands in
 * the way, so that its colliders are in the physics world.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Stely;

public class BulletTests : StyleTest
{
    const float Damage = 12f;

    /// <summary>
    /// Only the direction from one point to the other is used, not the distance. The points must
    /// differ, since normalising a zero vector gives NaN.
    /// </summary>
    Bullet_Base Fire(Character_Base shooter, Vector2 from, Vector2 toward)
        => Stely_Links.spawn_bullet(from, Damage, Vector2.Normalize(toward - from), shooter, Weapon_Type.弓);

    static Vector2 Blade_Centre(Weapon_Base w) => w.Trigger.Collider.bounds.center;

    [Theory]
    // What lies in the bullet's way, and whether it stops the bullet.
    [InlineData("friend body", false)]
    [InlineData("friend blade", false)]
    [InlineData("enemy blade", true)]
    [InlineData("enemy body", true)]
    public void A_bullet_passes_its_own_side_and_is_stopped_by_the_enemy(string target, bool stops)
    {
        var shooter = Plain(100f, 1, new Vector2(-30f, 0f));
        bool friend = target.StartsWith("friend");
        var other = Plain(100f, friend ? 1 : 2, new Vector2(10f, 10f));
        var weapon = Arm(other, Weapon_Type.长剑);
        Settle();
        var aim = target.EndsWith("blade") ? Blade_Centre(weapon) : (Vector2)other.transform.position;
        // The bullet starts 2 units to the left of its aim at 10 units per second, so it arrives
        // within 0.2 s and would be about 3 units past after the 25 frames.
        var bullet = Fire(shooter, aim - new Vector2(2f, 0f), aim);

        Frames(25, 0.02f);                                  // half a second: well past the target

        // In flight exit_time counts seconds, so a bullet still flying reads about 0.5 here, while
        // a stopped one reads exactly 4.
        Assert.Equal(stops, bullet.exit_time == 4f);
        float hurt = target == "enemy body" ? Damage : 0f;
        Assert.Equal(100f - hurt, other.Cur_health, 3);     // a blade stops the bullet without harming its owner
        Assert.Equal(hurt, shooter.Attack_damage, 3);
        Assert.Equal(target == "enemy blade", Logged("Return_Pool"));
    }

    [Fact]
    public void A_kill_by_a_bullet_is_credited_to_its_shooter_and_not_as_a_blade_kill()
    {
        var shooter = Plain(100f, 1, new Vector2(-30f, 0f));
        var victim = Plain(5f, 2, new Vector2(0f, 0f));
        Settle();
        Fire(shooter, new Vector2(-2f, 0f), Vector2.Zero);
        Frames(25, 0.02f);
        Assert.True(victim.ondead);
        Assert.Equal(1, shooter.Kill_Count);
        // The full 12 is credited although the victim had only 5 health left.
        Assert.Equal(Damage, shooter.Attack_damage);
    }

    [Fact]
    public void A_bullet_whose_shooter_died_in_flight_still_hurts_but_credits_nobody()
    {
        var shooter = Plain(100f, 1, new Vector2(-30f, 0f));
        var victim = Plain(5f, 2, Vector2.Zero);
        Settle();
        Fire(shooter, new Vector2(-3f, 0f), Vector2.Zero);
        // Two frames carry the bullet 0.4 of its 3 units, so it is still in the air when the
        // shooter dies.
        Frames(2, 0.02f);
        shooter.Be_Attack(1000f, Vector2.Zero, null, -1f);
        Assert.True(shooter.ondead);

        Frames(25, 0.02f);
        Assert.True(victim.ondead);
        Assert.Equal(0, shooter.Kill_Count);
        Assert.Equal(0f, shooter.Attack_damage);
    }

    [Fact]
    public void A_bullet_that_meets_nothing_shrinks_away_after_three_seconds_and_cannot_hit_while_it_fades()
    {
        var shooter = Plain(100f, 1, new Vector2(-30f, 30f));
        var bullet = Fire(shooter, Vector2.Zero, new Vector2(1f, 0f));
        Frames(152, 0.02f);                                 // just over 3 s
        Assert.True(bullet.exit_time >= 3f);
        Vector2 stopped = bullet.transform.position;
        Assert.Equal(30f, stopped.X, 0);                    // 10 units per second

        // The fighter is put right on the fading bullet. 0.2 s of contact leaves it unhurt, which
        // shows that a fading bullet no longer hits.
        var late = Plain(100f, 2, stopped);
        Frames(10, 0.02f);
        Assert.Equal(stopped, (Vector2)bullet.transform.position);
        Assert.Equal(100f, late.Cur_health);
        Assert.True(bullet.modle.transform.localScale.X < 1f);

        Frames(10, 0.02f);                                  // the 0.3 s fade is over
        Assert.False(bullet.gameObject.activeSelf);

        // Back from the pool, the same bullet flies and hits afresh.
        var again = Fire(shooter, stopped - new Vector2(2f, 0f), stopped);
        Assert.Same(bullet, again);
        // The flight time must start from 0 again. Left above 3, it would end the new flight at
        // once, and the fighter still standing there would not be hit.
        Assert.Equal(0f, again.exit_time);
        Frames(25, 0.02f);
        Assert.Equal(100f - Damage, late.Cur_health, 3);
    }
}
