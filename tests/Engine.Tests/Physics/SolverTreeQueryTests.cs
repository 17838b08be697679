/*
 * Checks two shortcuts for box queries, SolverTreeQuery.Query and SolverLeafGrid.MeetsNothing,
 * against the physics world's own QueryAABB, which is taken as the right answer. Crowd builds a
 * repeatable world from a seed, and Walk runs one box through either query and returns the
 * fixtures in the order reported. The tree walk has to match that list exactly, while the grid is
 * held only to its "nothing here" answers. The tests change the world between queries, so an
 * answer resting on an outdated tree would show up as a difference.
 */
using FanArena.Engine;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Xunit;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace FanArena.Engine.Tests.Physics;

public class SolverTreeQueryTests
{
    /// <summary>A crowd of moving circles and boxes over static walls, stepped until the tree has been re-shaped
    /// many times; some bodies removed so the tree has free nodes in it.</summary>
    static World Crowd(int seed)
    {
        var rng = new Random(seed);
        var world = new World(AVector2.Zero);
        var bodies = new List<Body>();
        for (int i = 0; i < 300; i++)
        {
            var at = new AVector2(rng.NextSingle() * 60f - 30f, rng.NextSingle() * 60f - 30f);
            var body = world.CreateBody(at, 0f, BodyType.Dynamic);
            if (i % 3 == 0) body.CreateRectangle(0.3f + rng.NextSingle(), 0.2f + rng.NextSingle(), 1f, AVector2.Zero);
            else body.CreateCircle(0.2f + rng.NextSingle() * 0.6f, 1f);
            body.LinearVelocity = new AVector2(rng.NextSingle() * 8f - 4f, rng.NextSingle() * 8f - 4f);
            bodies.Add(body);
        }
        for (int i = 0; i < 4; i++)
        {
            // The first two walls stand left and right at x -32 and 32, the last two at y -32 and
            // 32. Each is 1 thick and 65 long, so they overlap at the corners and close the arena
            // round the crowd.
            var wall = world.CreateBody(new AVector2(i < 2 ? (i == 0 ? -32f : 32f) : 0f, i >= 2 ? (i == 2 ? -32f : 32f) : 0f));
            wall.CreateRectangle(i < 2 ? 1f : 65f, i < 2 ? 65f : 1f, 1f, AVector2.Zero);
        }
        for (int step = 0; step < 120; step++)
        {
            world.Step(1f / 60f);
            // Steps 10, 30, 50, 70, 90 and 110 each remove the body of that index. No index comes
            // twice, so no body is removed twice, and 294 moving bodies remain beside the four
            // walls.
            if (step % 20 == 10) world.Remove(bodies[step]);
        }
        return world;
    }

    static void Grow(World world, Random rng)
    {
        for (int i = 0; i < 400; i++)
            world.CreateBody(new AVector2(rng.NextSingle() * 60f - 30f, rng.NextSingle() * 60f - 30f), 0f, BodyType.Dynamic)
                .CreateCircle(0.3f, 1f);
        world.Step(1f / 60f);
    }

    static List<Fixture> Walk(World world, AABB box, int stopAfter, bool ours)
    {
        var seen = new List<Fixture>();
        // The fixture is added before the count is tested, so stopAfter 1 yields one fixture and
        // then returns false, which ends the query. The limit must be at least 1.
        QueryReportFixtureDelegate take = f => { seen.Add(f); return seen.Count < stopAfter; };
        if (ours) SolverTreeQuery.Query(world, ref box, take);
        else world.QueryAABB(take, ref box);
        return seen;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Walk_hands_over_the_same_fixtures_in_the_same_order_as_the_solver_and_stops_where_it_does(int seed)
    {
        Assert.True(SolverTreeQuery.Usable);
        var world = Crowd(seed);
        var rng = new Random(seed * 31);
        int nonEmpty = 0, several = 0;
        for (int i = 0; i < 3000; i++)
        {
            // Half-way, the crowd doubles: the tree outgrows its node array between two queries.
            if (i == 1500) Grow(world, rng);
            // Bullet-sized boxes, fighter scans and whole-arena boxes; a few degenerate (a point) or inverted.
            float size = (i % 4) switch { 0 => 0.2f, 1 => 2f, 2 => 9f, _ => rng.NextSingle() * 40f };
            if (i % 97 == 0) size = 0f;
            var centre = new AVector2(rng.NextSingle() * 70f - 35f, rng.NextSingle() * 70f - 35f);
            // The size is a half-width: 0.2 gives a box 0.4 across, and 0 gives a single point.
            var box = new AABB(centre - new AVector2(size), centre + new AVector2(size));
            if (i % 211 == 0) box = new AABB(centre + new AVector2(1f), centre - new AVector2(1f));
            int stopAfter = i % 5 == 0 ? 1 : i % 5 == 1 ? 3 : int.MaxValue;

            var expected = Walk(world, box, stopAfter, ours: false);
            var got = Walk(world, box, stopAfter, ours: true);
            // Equality of lists compares element by element, so a right set in the wrong order
            // fails too, as does stopping one fixture early or late.
            Assert.Equal(expected, got);
            if (expected.Count > 0) nonEmpty++;
            // Queries cut off at one fixture can never count here; only the others can prove
            // order.
            if (expected.Count > 1) several++;
        }
        // The cases really exercised the order, not only empty answers.
        Assert.True(nonEmpty > 500 && several > 200, $"{nonEmpty} non-empty, {several} with several");
    }

    [Fact]
    public void Box_with_a_nan_corner_is_answered_as_the_solver_answers_it()
    {
        var world = Crowd(3);
        // Comparisons with NaN are false, so "reject if greater" and "accept if not greater" part
        // ways here. The answer is therefore compared with the solver's, not with a fixed list.
        var box = new AABB(new AVector2(float.NaN, -5f), new AVector2(5f, 5f));
        Assert.Equal(Walk(world, box, int.MaxValue, ours: false), Walk(world, box, int.MaxValue, ours: true));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void Leaf_grid_says_nothing_only_when_the_walk_finds_nothing_through_steps_adds_teleports_and_removals(int seed)
    {
        var world = Crowd(seed);
        var rng = new Random(seed);
        // The step number passed to the grid rises only in one round of five. In the other four
        // the tree changes under the same number, so the number alone cannot tell the grid that
        // its cells are out of date.
        int step = 0, nothing = 0, something = 0;
        for (int round = 0; round < 60; round++)
        {
            // Between rounds the tree changes the ways a battle changes it.
            var bodies = world.BodyList;
            switch (round % 5)
            {
                case 0: world.Step(1f / 60f); step++; break;
                case 1:
                    world.CreateBody(new AVector2(rng.NextSingle() * 60f - 30f, rng.NextSingle() * 60f - 30f), 0f, BodyType.Dynamic)
                        .CreateCircle(0.4f, 1f);
                    break;
                case 2:
                {
                    // The pick is from the whole world, so walls can be teleported, removed or
                    // disabled as well.
                    var b = bodies[rng.Next(bodies.Count)];
                    var to = new AVector2(rng.NextSingle() * 60f - 30f, rng.NextSingle() * 60f - 30f);
                    b.SetTransformIgnoreContacts(ref to, 0f);
                    break;
                }
                case 3: world.Remove(bodies[rng.Next(bodies.Count)]); break;
                case 4:
                {
                    var b = bodies[rng.Next(bodies.Count)];
                    // A disabled body stays in the body list, so a later round may pick it again
                    // and enable it.
                    b.Enabled = !b.Enabled;
                    break;
                }
            }
            for (int i = 0; i < 200; i++)
            {
                float size = i % 10 == 0 ? 0.9f : 0.2f;
                var centre = new AVector2(rng.NextSingle() * 66f - 33f, rng.NextSingle() * 66f - 33f);
                var box = new AABB(centre - new AVector2(size), centre + new AVector2(size));
                bool saysNothing = SolverLeafGrid.MeetsNothing(world, step, ref box);
                int found = Walk(world, box, int.MaxValue, ours: false).Count;
                // The check runs one way: "nothing" must be true, but a box the grid does not rule
                // out may still turn out empty. So "something" counts boxes not ruled out, not
                // boxes with a fixture.
                if (saysNothing) { Assert.Equal(0, found); nothing++; }
                else something++;
            }
        }
        // Without the first bound, a grid that never ruled anything out would pass.
        Assert.True(nothing > 2000 && something > 500, $"{nothing} told empty, {something} walked");
    }

    [Fact]
    public void Leaf_grid_sees_a_body_added_after_a_still_step()
    {
        // Adding a body clears the broadphase's move count again: the grid must not take that for "unchanged".
        var world = new World(AVector2.Zero);
        world.CreateBody(new AVector2(-5f, 0f)).CreateCircle(0.5f, 1f);
        world.Step(1f / 60f);
        world.CreateBody(new AVector2(-9f, 0f)).CreateCircle(0.5f, 1f);
        var box = new AABB(new AVector2(4.9f, -0.1f), new AVector2(5.1f, 0.1f));
        Assert.True(SolverLeafGrid.MeetsNothing(world, 1, ref box));

        // This circle spans x 4.5 to 5.5 and covers the box just found empty. The step number
        // stays 1 for the next question, so only the added body can change the answer.
        world.CreateBody(new AVector2(5f, 0f)).CreateCircle(0.5f, 1f);
        Assert.False(SolverLeafGrid.MeetsNothing(world, 1, ref box));
        Assert.Single(Walk(world, box, int.MaxValue, ours: false));
    }
}
