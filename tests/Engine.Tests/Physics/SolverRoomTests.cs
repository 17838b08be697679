using FanArena.Engine;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Xunit;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace FanArena.Engine.Tests.Physics;

public class SolverRoomTests
{
    /// <summary>A crowd joining, pushing, leaving and joining again, the same in any world it is run in.</summary>
    sealed class Crowd
    {
        public readonly World world = new(AVector2.Zero);
        readonly List<Body> bodies = new();
        uint seed = 12345;

        float Next() { seed = seed * 1664525u + 1013904223u; return (seed >> 8) / (float)(1 << 24); }

        public void Join(int n)
        {
            for (int i = 0; i < n; i++)
            {
                var b = world.CreateCircle(0.5f, 1f, new AVector2(Next() * 30f, Next() * 30f), BodyType.Dynamic);
                b.LinearVelocity = new AVector2(Next() * 8f - 4f, Next() * 8f - 4f);
                bodies.Add(b);
            }
        }

        public void Leave(int every)
        {
            for (int i = bodies.Count - 1; i >= 0; i -= every) { world.Remove(bodies[i]); bodies.RemoveAt(i); }
        }

        public void Steps(int n) { for (int i = 0; i < n; i++) world.Step(1f / 50f); }

        /// <summary>Everything that tells one run from another: each shape's node id, the tree's nodes in use and
        /// its free list (as far as this run had nodes), the bodies' poses bit for bit, the contacts in order.</summary>
        public List<string> State(int nodesToCompare)
        {
            var s = new List<string>();
            foreach (var b in bodies)
                s.Add($"{b.FixtureList[0].Proxies[0].ProxyId} {BitConverter.SingleToInt32Bits(b.Position.X)} {BitConverter.SingleToInt32Bits(b.Position.Y)} {BitConverter.SingleToInt32Bits(b.LinearVelocity.X)}");
            var tree = SolverTreeQuery.Fields<FixtureProxy>.Tree((DynamicTreeBroadPhase<FixtureProxy>)world.ContactManager.BroadPhase);
            var nodes = SolverTreeQuery.Nodes(tree);
            s.Add("root " + SolverTreeQuery.Fields<FixtureProxy>.Root(tree));
            for (int i = 0; i < nodesToCompare; i++)
            {
                ref var n = ref nodes[i];
                // A free chain running past the nodes compared is where the smaller tree would grow next.
                string next = n.Parent < 0 || n.Parent >= nodesToCompare ? "end" : n.Parent.ToString();
                s.Add(n.Height < 0 ? $"free {i} -> {next}" : $"node {i}: {n.Parent} {n.Child1} {n.Child2} {n.Height} {n.AABB.LowerBound} {n.AABB.UpperBound} {n.UserData.ProxyId}");
            }
            foreach (var c in world.ContactList)
                s.Add($"contact {c.FixtureA.Proxies[0].ProxyId} {c.FixtureB.Proxies[0].ProxyId} {c.IsTouching}");
            return s;
        }

        public int Capacity => SolverTreeQuery.Fields<FixtureProxy>.Capacity(
            SolverTreeQuery.Fields<FixtureProxy>.Tree((DynamicTreeBroadPhase<FixtureProxy>)world.ContactManager.BroadPhase));
    }

    [Fact]
    public void Room_made_ahead_hands_out_the_same_nodes_in_the_same_order_and_the_crowd_moves_bit_for_bit_the_same()
    {
        Assert.True(SolverTreeQuery.Usable);
        var grown = new Crowd();
        var natural = new Crowd();
        Assert.True(SolverRoom.Reserve(grown.world, 600));
        int roomy = grown.Capacity;
        Assert.True(roomy >= 1200);

        // Join, collide, lose some (their nodes go back to the free list), make room again with free nodes
        // waiting, then join again: every phase ends in the same state.
        foreach (var phase in new Action<Crowd, bool>[]
        {
            (c, _) => { c.Join(300); c.Steps(20); },
            (c, _) => { c.Leave(3); c.Steps(5); },
            (c, g) => { if (g) Assert.True(SolverRoom.Reserve(c.world, 2000)); c.Join(250); c.Steps(30); },
            (c, _) => { c.Leave(2); c.Join(400); c.Steps(20); },
        })
        {
            phase(grown, true);
            phase(natural, false);
            Assert.Equal(natural.State(natural.Capacity), grown.State(natural.Capacity));
        }
        Assert.True(grown.Capacity >= natural.Capacity);
    }

    [Fact]
    public void A_crowd_joining_a_world_with_room_does_not_regrow_the_tree()
    {
        var crowd = new Crowd();
        SolverRoom.Reserve(crowd.world, 500);
        int capacity = crowd.Capacity;
        crowd.Join(500);
        crowd.Steps(1);
        Assert.Equal(capacity, crowd.Capacity);
    }
}
