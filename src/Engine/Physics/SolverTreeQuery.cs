using System.Reflection;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace FanArena.Engine;

/// <summary>
/// The solver's box query (<c>World.QueryAABB</c>) walked here over the solver's own tree, in its exact order:
/// the same nodes tested the same way, the second child before the first (as its stack pops them), the same
/// fixtures handed to the callback until it says stop. Which collider comes first decides a bullet's hit, so
/// the order is the point. The solver's walk goes through a shared stack, two delegates and a box test it does
/// not inline for every node; a bullet's box meets almost nothing, so nearly all its time is that walk.
/// The tree's nodes are an internal type of the solver: they are read through a struct of the same fields,
/// after checking once that its layout is the same; if it is not, every query goes to the solver's own walk.
/// </summary>
internal static class SolverTreeQuery
{
    // Same fields, same order, same types as the solver's tree node (checked by LayoutMatches).
    internal struct Node
    {
        public AABB AABB;
        public int Child1;
        public int Child2;
        public int Height;
        public int Parent;
        public FixtureProxy UserData;
    }

    const int NullNode = -1;
    const BindingFlags Field = BindingFlags.Instance | BindingFlags.NonPublic;

    static readonly FieldInfo nodesField = typeof(DynamicTree<FixtureProxy>).GetField("_nodes", Field);
    static readonly FieldInfo rootField = typeof(DynamicTree<FixtureProxy>).GetField("_root", Field);
    static readonly FieldInfo capacityField = typeof(DynamicTree<FixtureProxy>).GetField("_nodeCapacity", Field);
    static readonly FieldInfo treeField = typeof(DynamicTreeBroadPhase<FixtureProxy>).GetField("_tree", Field);
    static readonly FieldInfo moveCountField = typeof(DynamicTreeBroadPhase<FixtureProxy>).GetField("_moveCount", Field);

    /// <summary>False when the solver's node layout is not the one read here (another version of it).</summary>
    internal static readonly bool Usable = LayoutMatches();

    static int[] stack = new int[64];

    // Accessors on a generic type are declared in a generic class of the same shape.
    internal static class Fields<T> where T : struct
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_root")]
        internal static extern ref int Root(DynamicTree<T> tree);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_nodeCapacity")]
        internal static extern ref int Capacity(DynamicTree<T> tree);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveCount")]
        internal static extern ref int MoveCount(DynamicTreeBroadPhase<T> broadPhase);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_tree")]
        internal static extern ref DynamicTree<T> Tree(DynamicTreeBroadPhase<T> broadPhase);
    }

    /// <summary>As <c>world.QueryAABB(callback, ref box)</c>: the same fixtures in the same order.</summary>
    internal static void Query(World world, ref AABB box, QueryReportFixtureDelegate callback)
    {
        if (!Usable || world.ContactManager.BroadPhase is not DynamicTreeBroadPhase<FixtureProxy> broadPhase)
        {
            world.QueryAABB(callback, ref box);
            return;
        }
        var tree = Fields<FixtureProxy>.Tree(broadPhase);
        var nodes = Nodes(tree);
        float minX = box.LowerBound.X, minY = box.LowerBound.Y, maxX = box.UpperBound.X, maxY = box.UpperBound.Y;

        var todo = stack;
        int count = 0;
        todo[count++] = Fields<FixtureProxy>.Root(tree);
        while (count > 0)
        {
            int id = todo[--count];
            if (id == NullNode) continue;
            ref Node node = ref nodes[id];
            // The solver's overlap test, comparison for comparison (NaN included).
            if (minX > node.AABB.UpperBound.X || minY > node.AABB.UpperBound.Y) continue;
            if (node.AABB.LowerBound.X > maxX || node.AABB.LowerBound.Y > maxY) continue;
            if (node.Child1 == NullNode)
            {
                if (!callback(node.UserData.Fixture)) break;
                continue;
            }
            if (count + 2 > todo.Length) stack = todo = Grow(todo);
            todo[count++] = node.Child1;
            todo[count++] = node.Child2;
        }
    }

    static DynamicTree<FixtureProxy> lastTree;
    static Node[] lastNodes;

    /// <summary>The tree's node array, read by reflection only when it may have changed: the tree replaces it
    /// just when its capacity doubles, so a kept array of the current capacity is still the tree's.</summary>
    internal static Node[] Nodes(DynamicTree<FixtureProxy> tree)
    {
        if (!ReferenceEquals(tree, lastTree) || lastNodes.Length != Fields<FixtureProxy>.Capacity(tree))
        {
            lastNodes = Unsafe.As<Node[]>(nodesField.GetValue(tree));
            lastTree = tree;
        }
        return lastNodes;
    }

    /// <summary>Lets go of the last tree read (a world being replaced, with every body it holds).</summary>
    internal static void Forget()
    {
        lastTree = null;
        lastNodes = null;
    }

    static int[] Grow(int[] old)
    {
        var bigger = new int[old.Length * 2];
        Array.Copy(old, bigger, old.Length);
        return bigger;
    }

    /// <summary>
    /// Writes known values into one of the solver's nodes through reflection and reads them back through
    /// <see cref="Node"/>: the same size and every value in its place, or the solver's walk is used.
    /// </summary>
    static bool LayoutMatches()
    {
        try
        {
            if (nodesField == null || rootField == null || capacityField == null || treeField == null || moveCountField == null) return false;
            if (typeof(BodyCollection).GetField("_generationStamp", Field)?.FieldType != typeof(int)) return false;
            if (rootField.FieldType != typeof(int) || capacityField.FieldType != typeof(int) || moveCountField.FieldType != typeof(int)) return false;
            var nodeType = nodesField.FieldType.GetElementType();
            if (nodeType == null || !nodeType.IsValueType) return false;
            var sizeOf = typeof(Unsafe).GetMethod(nameof(Unsafe.SizeOf))!.MakeGenericMethod(nodeType);
            if ((int)sizeOf.Invoke(null, null)! != Unsafe.SizeOf<Node>()) return false;

            var expected = new Node
            {
                AABB = new AABB(new(1f, 2f), new(3f, 4f)),
                Child1 = 5, Child2 = 6, Height = 7, Parent = 8,
                UserData = new FixtureProxy { AABB = new AABB(new(9f, 10f), new(11f, 12f)), ChildIndex = 13, ProxyId = 14 },
            };
            object boxed = Activator.CreateInstance(nodeType)!;
            foreach (var f in nodeType.GetFields(Field | BindingFlags.Public))
            {
                object value = f.Name switch
                {
                    nameof(Node.AABB) => expected.AABB,
                    nameof(Node.Child1) => expected.Child1,
                    nameof(Node.Child2) => expected.Child2,
                    nameof(Node.Height) => expected.Height,
                    nameof(Node.Parent) => expected.Parent,
                    nameof(Node.UserData) => expected.UserData,
                    _ => null,
                };
                if (value == null || f.FieldType != value.GetType()) return false;
                f.SetValue(boxed, value);
            }
            var real = Array.CreateInstance(nodeType, 1);
            real.SetValue(boxed, 0);
            ref Node got = ref Unsafe.As<Node[]>(real)[0];
            return got.AABB.LowerBound == expected.AABB.LowerBound && got.AABB.UpperBound == expected.AABB.UpperBound
                && got.Child1 == 5 && got.Child2 == 6 && got.Height == 7 && got.Parent == 8
                && got.UserData.AABB.LowerBound == expected.UserData.AABB.LowerBound
                && got.UserData.AABB.UpperBound == expected.UserData.AABB.UpperBound
                && got.UserData.ChildIndex == 13 && got.UserData.ProxyId == 14 && got.UserData.Fixture == null;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
