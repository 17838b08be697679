/*
 * Checks how moving bodies meet walls: the segment-to-polygon distance, the memory a step costs,
 * and whether a very fast body is stopped. The first test calls the geometry directly through
 * ImpactTestGate, while the others build a scene with PhysicsScene helpers and advance it in fixed
 * 0.02 s frames. Allocation is read per thread before and after a batch of frames, so each scene
 * is run for a few frames before measuring.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.Physics.PhysicsScene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace FanArena.Engine.Tests.Physics;

public class WallImpactTests : EngineTest
{
    static void Steps(int n) => Frames(n, 0.02f);

    [Theory]
    [InlineData(0f, 0f, 4f, 0f, 1.0)]      // runs along, 1 below the box's bottom face
    [InlineData(2f, -3f, 2f, 1.5f, 0.0)]   // ends inside
    [InlineData(-2f, 2f, 6f, 2f, 0.0)]     // crosses it
    [InlineData(-3f, 4f, -2f, 4f, 1.4142135623730951)] // off a corner: (-1,3) to (-2,4)
    [InlineData(2f, 2f, 2f, 2f, 0.0)]      // a point inside
    public void A_path_is_measured_to_the_nearest_side_of_a_wall(float ax, float ay, float bx, float by, double expected)
    {
        // Corners run counter-clockwise around x -1 to 5, y 1 to 3. In the corner case the path's
        // end (-2,4) is 1 left of and 1 above (-1,3), hence the square root of 2.
        var box = new[] { new AVector2(-1f, 1f), new AVector2(5f, 1f), new AVector2(5f, 3f), new AVector2(-1f, 3f) };
        Assert.Equal(expected, ImpactTestGate.Segment_To_Polygon(new AVector2(ax, ay), new AVector2(bx, by), box, 4), 5);
    }

    [Fact]
    public void Frames_of_an_idle_scene_and_steps_of_a_moving_body_make_no_garbage()
    {
        long PerFrame(float dt)
        {
            // One-time growth and setup are paid here, outside the measured 30 frames.
            Frames(3, dt);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(30, dt);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, PerFrame(1f / 60f));
        var runner = Fighter("runner", Vector2.Zero, blade: false);
        runner.body.velocity = new Vector2(2f, 1f);
        Assert.Equal(0, PerFrame(0.02f));
    }

    [Fact]
    public void A_fighter_running_along_a_wall_costs_the_step_no_garbage_and_a_fast_one_still_cannot_pass_it()
    {
        var wall = Wall("wall", new Vector2(0f, 1.2f), new Vector2(40f, 1f));
        var runner = Fighter("runner", new Vector2(-10f, 0f), blade: false);
        runner.body.velocity = new Vector2(3f, 0f);
        Steps(5);
        long BytesFor20Steps()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Steps(20);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        long alongWall = BytesFor20Steps();
        Assert.InRange(runner.root.transform.position.Y, -0.01f, 0.01f);
        runner.root.transform.position = new Vector2(0f, -30f);   // out in the open: no wall's box to touch
        Steps(5);
        // Compares against the same runner in the open, so only a cost added by the nearby wall
        // makes this fail.
        Assert.Equal(BytesFor20Steps(), alongWall);

        // Across a thin wall at 60 units a step: the impact test stops it on the near side.
        var thin = Wall("thin", new Vector2(20f, -10f), new Vector2(0.2f, 10f));
        var bolt = Fighter("bolt", new Vector2(10f, -10f), radius: 0.2f, blade: false);
        bolt.body.velocity = new Vector2(3000f, 0f);
        // 3000 × 0.02 is 60 units, so an unchecked first step would go from x 10 to 70, clean over
        // a wall 0.2 thick.
        Steps(3);
        Assert.True(bolt.root.transform.position.X < 20f, $"passed the wall: {bolt.root.transform.position.X}");
        Assert.NotNull(wall);
        Assert.NotNull(thin);
    }
}
