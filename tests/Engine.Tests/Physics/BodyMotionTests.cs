/*
 * Checks how rigid bodies move, collide and refuse bad input. Tests place bodies with the Fighter
 * and Wall helpers, set velocity, forces or positions, advance the world with Steps, and compare
 * the result with values worked out by hand. Steps runs one physics step per frame, so distances
 * can be written as velocity × steps × 0.02. Only the pause and slow-motion test drives Frames
 * directly, because there the frame and the physics step differ.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.Physics.PhysicsScene;

namespace FanArena.Engine.Tests.Physics;

public class BodyMotionTests : EngineTest
{
    /// <summary>
    /// Has to equal the engine's fixed time step, or a frame would no longer hold exactly one
    /// physics step.
    /// </summary>
    const float Step = 0.02f;

    /// <summary>Frames of exactly one physics step each.</summary>
    static void Steps(int n) => Frames(n, Step);

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(5f, 0.25f)]
    public void Velocity_moves_the_body_and_damping_slows_it(float drag, float seconds)
    {
        var f = Fighter("a", Vector2.Zero, blade: false);
        f.body.drag = drag;
        f.body.velocity = new Vector2(3f, -1f);
        // 0.25 s is 12.5 steps and rounds to 12. The same count drives both the world and the
        // formula below, so the rounding does not affect the comparison.
        int steps = (int)MathF.Round(seconds / Step);
        Steps(steps);

        // The solver damps before it moves: v_k = v0 / (1 + dt·drag)^k, x = dt · Σ v_k.
        float factor = 1f / (1f + Step * drag);
        float sum = 0f, v = 1f;
        // Damps first and then adds, in the solver's order. With drag 2 the factor is 1 / 1.04, so
        // even the first step already moves at about 0.96 of the starting speed.
        for (int i = 0; i < steps; i++) { v *= factor; sum += v; }
        var expected = new Vector2(3f, -1f) * (sum * Step);
        Assert.InRange(Vector2.Distance(expected, f.root.transform.position), 0f, 1e-3f);
        Assert.InRange(Vector2.Distance(new Vector2(3f, -1f) * v, f.body.velocity), 0f, 1e-3f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void Impulse_changes_velocity_by_impulse_over_mass_at_once(float mass)
    {
        var f = Fighter("a", Vector2.Zero, blade: false);
        f.body.mass = mass;
        Steps(1); // in the world
        f.body.AddForce(new Vector2(8f, 0f), ForceMode2D.Impulse);
        // Read with no step in between: the impulse changes the velocity inside the call. For mass
        // 4 that is 8 / 4 = 2.
        Assert.Equal(8f / mass, f.body.velocity.X, 3);
        Steps(5);
        // Five steps at that speed: for mass 4, 2 × 5 × 0.02 = 0.2.
        Assert.Equal(8f / mass * 5 * Step, f.root.transform.position.X, 3);
    }

    [Fact]
    public void Impulse_before_the_first_step_is_kept()
    {
        var f = Fighter("a", Vector2.Zero, blade: false);
        // No step has run yet, so the impulse must be held until the body takes part in the
        // simulation.
        f.body.AddForce(new Vector2(0f, 2f), ForceMode2D.Impulse);
        Steps(10);
        Assert.Equal(2f * 10 * Step, f.root.transform.position.Y, 3);
    }

    [Fact]
    public void A_force_acts_over_one_step_only()
    {
        var f = Fighter("a", Vector2.Zero, blade: false);
        Steps(1);
        f.body.AddForce(new Vector2(50f, 0f)); // a = 50 for 0.02 s → Δv = 1
        // Three steps, so a force that wrongly stayed on would give a velocity of 3 instead of 1.
        Steps(3);
        Assert.Equal(1f, f.body.velocity.X, 3);
    }

    [Fact]
    public void Nothing_moves_while_time_is_paused_and_slow_motion_shortens_the_step()
    {
        var f = Fighter("a", Vector2.Zero, blade: false);
        f.body.velocity = new Vector2(1f, 0f);
        Time.timeScale = 0f;
        Frames(30);
        Assert.Equal(0f, f.root.transform.position.X, 5);

        // Slow motion as the match controller does it: time scale 0.3 and step 0.02 × 0.3.
        Time.timeScale = 0.3f;
        // Shrinking the step along with the time scale keeps the number of steps per real second:
        // 0.3 s / 0.006 s = 50.
        Time.fixedDeltaTime = Step * 0.3f;
        Frames(60, 1f / 60f); // one real second = 0.3 s of game time
        // Speed 1 for 0.3 s gives 0.3; the margin allows for a few steps of 0.006 more or less at
        // the frame boundaries.
        Assert.InRange(f.root.transform.position.X, 0.28f, 0.32f);
    }

    [Fact]
    public void Code_can_teleport_a_body_through_its_transform()
    {
        var f = Fighter("a", Vector2.Zero, blade: false);
        f.body.velocity = new Vector2(1f, 0f);
        Steps(5);
        f.root.transform.position = new Vector2(20f, 20f);
        Steps(1);
        // The step after the teleport starts from the new place: 20 + 1 × 0.02.
        Assert.Equal(20f + Step, f.root.transform.position.X, 3);
        Assert.Equal(20f, f.body.position.Y, 3);
        Assert.Equal(1f, f.body.velocity.X, 3); // teleporting keeps the velocity
    }

    [Fact]
    public void MovePosition_reaches_the_target_in_one_step_and_leaves_the_velocity_as_it_was()
    {
        var go = new GameObject("mover");
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<CircleCollider2D>();
        Steps(1);
        rb.MovePosition(new Vector2(2f, 1f));
        Steps(1);
        Assert.InRange(Vector2.Distance(new Vector2(2f, 1f), go.transform.position), 0f, 1e-4f);
        Assert.Equal(Vector2.Zero, rb.velocity);
        // Further steps with no new call: the body must stay at the target and not drift on.
        Steps(3);
        Assert.InRange(Vector2.Distance(new Vector2(2f, 1f), go.transform.position), 0f, 1e-4f);
    }

    [Fact]
    public void Solid_bodies_collide_report_it_to_both_and_stop_at_walls()
    {
        var a = Fighter("a", new Vector2(0f, 0f), blade: false);
        var b = Fighter("b", new Vector2(3f, 0f), blade: false);
        var wall = Wall("wall", new Vector2(0f, 5f), new Vector2(10f, 1f));
        a.body.velocity = new Vector2(5f, 0f);
        // The bodies touch when their centres are 1 apart, after 2 units at speed 5, which is
        // about 20 of these 40 steps.
        Steps(40);
        Assert.Contains(b.collider, a.recorder.collisions);
        Assert.Contains(a.collider, b.recorder.collisions);
        Assert.Single(a.recorder.collisions); // one enter per contact, not one per step
        Assert.True(b.root.transform.position.X > 3f, "the struck body was pushed");
        // 1 is the sum of the two radii; 0.02 allows for the slight overlap a solver leaves.
        Assert.True(b.root.transform.position.X - a.root.transform.position.X >= 1f - 0.02f, "bodies do not overlap");

        // A body driven into a wall stops at its face (wall bottom at y = 4.5, radius 0.5).
        b.body.velocity = Vector2.Zero;
        a.body.velocity = new Vector2(0f, 10f);
        // Moved aside to x = -3 to have a clear path to the wall, which it meets after 4 units,
        // about 20 of the 50 steps.
        a.root.transform.position = new Vector2(-3f, 0f);
        Steps(50);
        // The centre stops one radius below the wall's face: 4.5 - 0.5 = 4.
        Assert.InRange(a.root.transform.position.Y, 3.9f, 4.01f);
        Assert.Contains(wall, a.recorder.collisions);
    }

    [Fact]
    public void Frozen_rotation_stays_put_when_struck_off_centre()
    {
        var a = Fighter("a", new Vector2(0f, 0f), blade: false);
        // The 0.6 offset is less than the two radii together, so the bodies still meet, but not
        // head on.
        var b = Fighter("b", new Vector2(3f, 0.6f), blade: false);
        // Only b may turn, so the same blow shows a frozen body next to a free one.
        b.body.freezeRotation = false;
        a.body.velocity = new Vector2(6f, 0f);
        Steps(40);
        Assert.Equal(0f, a.root.transform.rotation, 3);
        Assert.NotEqual(0f, b.body.angularVelocity);
    }

    /// <summary>
    /// Each entry pairs a label for the failure message with an action that feeds one NaN or
    /// infinity through a different entry point.
    /// </summary>
    public static TheoryData<string, Action<FighterParts>> BadInputs => new()
    {
        { "velocity", f => f.body.velocity = new Vector2(float.NaN, 1f) },
        { "impulse", f => f.body.AddForce(new Vector2(float.PositiveInfinity, 0f), ForceMode2D.Impulse) },
        { "force", f => f.body.AddForce(new Vector2(0f, float.NaN)) },
        { "move", f => f.body.MovePosition(new Vector2(float.NaN, 0f)) },
        { "position", f => f.root.transform.position = new Vector2(float.NaN, 0f) },
        { "scale", f => f.root.transform.localScale = new Vector2(float.NaN, 1f) },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Non_finite_input_is_refused_and_the_world_keeps_working(string what, Action<FighterParts> poison)
    {
        var a = Fighter("a", Vector2.Zero);
        var b = Fighter("b", new Vector2(4f, 0f), blade: false);
        a.body.velocity = new Vector2(1f, 0f);
        Steps(5);
        // The body is already moving when the bad value arrives, so the checks can show that its
        // earlier state survives.
        poison(a);
        Steps(5);
        Assert.Contains(Debug.Recent, m => m.type == LogType.Warning && m.message.Contains("non-finite"));
        Assert.True(float.IsFinite(a.body.position.X), what);
        // The refused value leaves the old velocity in place, for the velocity case as well.
        Assert.Equal(1f, a.body.velocity.X, 3);
        // Queries and other bodies are unharmed.
        b.body.velocity = new Vector2(-1f, 0f);
        Steps(5);
        // b rested at 4 until now, so five steps at speed -1 bring it to 4 - 0.1 = 3.9.
        Assert.Equal(4f - 5 * Step, b.root.transform.position.X, 3);
        Assert.Same(b.collider, Physics2D.OverlapCircle(b.root.transform.position, 0.1f, LayerMask.GetMask("Character")));
    }
}
