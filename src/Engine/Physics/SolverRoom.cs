using System.Reflection;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace FanArena.Engine;

/// <summary>
/// Room made ahead in the solver's broadphase while a scene loads, so a crowd's bodies joining in one step do not
/// regrow it there. The tree doubles its node array when its last free node is taken, chaining the new nodes in
/// index order; room made earlier is chained the same way behind the free nodes it has, so every node is handed out
/// with the same id in the same order as when the tree grows by itself (ids order the solver's pairs, so this is
/// what keeps a battle the same). The move and pair buffers only hold values in order: their size is room alone.
/// Works through the tree's node layout checked by <see cref="SolverTreeQuery"/>; with another layout it does nothing.
/// </summary>
internal static class SolverRoom
{
    const BindingFlags Field = BindingFlags.Instance | BindingFlags.NonPublic;
    const int NullNode = -1;
    /// <summary>The tree's own first capacity: room grows along the same doublings.</summary>
    const int FirstCapacity = 16;

    static readonly FieldInfo nodesField = typeof(DynamicTree<FixtureProxy>).GetField("_nodes", Field);
    static readonly FieldInfo freeField = typeof(DynamicTree<FixtureProxy>).GetField("_freeList", Field);
    static readonly FieldInfo countField = typeof(DynamicTree<FixtureProxy>).GetField("_nodeCount", Field);
    static readonly FieldInfo moveBufferField = typeof(DynamicTreeBroadPhase<FixtureProxy>).GetField("_moveBuffer", Field);
    static readonly FieldInfo moveCapacityField = typeof(DynamicTreeBroadPhase<FixtureProxy>).GetField("_moveCapacity", Field);
    static readonly FieldInfo pairBufferField = typeof(DynamicTreeBroadPhase<FixtureProxy>).GetField("_pairBuffer", Field);
    static readonly FieldInfo pairCapacityField = typeof(DynamicTreeBroadPhase<FixtureProxy>).GetField("_pairCapacity", Field);
    static readonly FieldInfo pairCountField = typeof(DynamicTreeBroadPhase<FixtureProxy>).GetField("_pairCount", Field);

    static readonly bool Usable = SolverTreeQuery.Usable && freeField?.FieldType == typeof(int) && countField?.FieldType == typeof(int)
        && moveBufferField?.FieldType == typeof(int[]) && moveCapacityField?.FieldType == typeof(int)
        && pairBufferField?.FieldType.IsArray == true && pairCapacityField?.FieldType == typeof(int) && pairCountField?.FieldType == typeof(int);

    /// <summary>Room for <paramref name="moreProxies"/> more shapes in the broadphase; false when it could not.</summary>
    public static bool Reserve(World world, int moreProxies)
    {
        if (!Usable || moreProxies <= 0 || world.IsLocked) return false;
        if (world.ContactManager.BroadPhase is not DynamicTreeBroadPhase<FixtureProxy> broadPhase) return false;
        var tree = SolverTreeQuery.Fields<FixtureProxy>.Tree(broadPhase);
        int used = (int)countField.GetValue(tree)!;
        // A leaf per shape and an inner node above each leaf but one.
        GrowTree(tree, used + 2 * moreProxies);
        int moves = SolverTreeQuery.Fields<FixtureProxy>.MoveCount(broadPhase) + moreProxies;
        GrowMoveBuffer(broadPhase, moves);
        // Pairs found in one step: a crowd packed shoulder to shoulder has a few neighbours each.
        GrowPairBuffer(broadPhase, (int)pairCountField.GetValue(broadPhase)! + 4 * moreProxies);
        return true;
    }

    static int Doubled(int capacity, int want)
    {
        int c = Math.Max(capacity, FirstCapacity);
        while (c < want) c *= 2;
        return c;
    }

    static void GrowTree(DynamicTree<FixtureProxy> tree, int want)
    {
        ref int capacity = ref SolverTreeQuery.Fields<FixtureProxy>.Capacity(tree);
        int old = capacity;
        if (old >= want) return;
        int size = Doubled(old, want);
        var oldNodes = (Array)nodesField.GetValue(tree)!;
        var grown = Array.CreateInstance(oldNodes.GetType().GetElementType()!, size);
        Array.Copy(oldNodes, grown, old);
        var nodes = Unsafe.As<SolverTreeQuery.Node[]>(grown);
        // The new nodes chained in index order, as the tree chains the nodes of a doubling.
        for (int i = old; i < size; i++)
        {
            nodes[i].Parent = i + 1 < size ? i + 1 : NullNode;
            nodes[i].Height = -1;
        }
        // Behind the free nodes the tree has now: they are handed out first, then the new ones in order, which is
        // what the tree does when it grows once they are gone.
        int free = (int)freeField.GetValue(tree)!;
        if (free == NullNode) freeField.SetValue(tree, old);
        else
        {
            int last = free;
            for (int steps = 0; nodes[last].Parent != NullNode; steps++)
            {
                if (steps > old) return;   // not a chain: leave the tree as it was
                last = nodes[last].Parent;
            }
            nodes[last].Parent = old;
        }
        nodesField.SetValue(tree, grown);
        capacity = size;
    }

    static void GrowMoveBuffer(DynamicTreeBroadPhase<FixtureProxy> broadPhase, int want)
    {
        int capacity = (int)moveCapacityField.GetValue(broadPhase)!;
        if (capacity >= want) return;
        int size = Doubled(capacity, want);
        var old = (int[])moveBufferField.GetValue(broadPhase)!;
        var grown = new int[size];
        Array.Copy(old, grown, old.Length);
        moveBufferField.SetValue(broadPhase, grown);
        moveCapacityField.SetValue(broadPhase, size);
    }

    static void GrowPairBuffer(DynamicTreeBroadPhase<FixtureProxy> broadPhase, int want)
    {
        int capacity = (int)pairCapacityField.GetValue(broadPhase)!;
        if (capacity >= want) return;
        int size = Doubled(capacity, want);
        var old = (Array)pairBufferField.GetValue(broadPhase)!;
        var grown = Array.CreateInstance(old.GetType().GetElementType()!, size);
        Array.Copy(old, grown, old.Length);
        pairBufferField.SetValue(broadPhase, grown);
        pairCapacityField.SetValue(broadPhase, size);
    }
}
