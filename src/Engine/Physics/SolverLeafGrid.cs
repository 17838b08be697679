using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Node = FanArena.Engine.SolverTreeQuery.Node;
using Fields = FanArena.Engine.SolverTreeQuery.Fields<nkast.Aether.Physics2D.Dynamics.FixtureProxy>;

namespace FanArena.Engine;

/// <summary>
/// The solver tree's leaf boxes binned in a coarse grid, to tell in a few tests that a small query box meets no
/// leaf at all, so that the tree walk would hand nothing over (most bullets, most frames). It only ever answers
/// "nothing" when that is certain; anything else goes to the tree walk, which keeps the order.
/// A leaf's box changes only when the tree adds or re-inserts it, and each of those grows the broadphase's move
/// count, which only a step or adding a body to the world clears: so the grid is rebuilt after a step, a body
/// added (the body list's stamp) or when that count moved. Removed leaves may stay in the grid until then;
/// they can only send a query to the walk for nothing.
/// </summary>
internal static class SolverLeafGrid
{
    const int MaxCellsAcross = 64;      // finest grid over the tree's whole box
    const int MaxQueryCells = 16;       // queries over more cells go straight to the walk
    const float MaxQuerySize = 2f;      // world units: larger queries go straight to the walk
    const float BigLeafCells = 4f;      // leaves wider than this many cells (walls) are kept in a list of their own

    static DynamicTree<FixtureProxy> builtTree;
    static int builtStep = int.MinValue, builtMoves = -1, builtBodies = -1;
    static bool empty, usable;
    static AABB all;
    static float originX, originY, inverseCell;
    static int cols, rows;
    static int[] cellHead = new int[1];
    static AABB[] entryBox = new AABB[64];
    static int[] entryNext = new int[64];
    static AABB[] big = new AABB[8];
    static int bigCount;

    /// <summary>Lets go of the tree the grid was built from (a world being replaced); the next query renews it.</summary>
    internal static void Forget()
    {
        builtTree = null;
        builtStep = int.MinValue;
    }

    /// <summary>
    /// True when no leaf of the world's tree overlaps <paramref name="box"/> (the tree's own box test).
    /// <paramref name="step"/> must change whenever the world steps.
    /// </summary>
    internal static bool MeetsNothing(World world, int step, ref AABB box)
    {
        // Only small boxes are worth it (and only they may renew the grid): a fighter's scan meets something anyway.
        if (!(box.UpperBound.X - box.LowerBound.X <= MaxQuerySize && box.UpperBound.Y - box.LowerBound.Y <= MaxQuerySize)) return false;
        if (!SolverTreeQuery.Usable || world.ContactManager.BroadPhase is not DynamicTreeBroadPhase<FixtureProxy> broadPhase) return false;
        var tree = Fields.Tree(broadPhase);
        int moves = Fields.MoveCount(broadPhase), bodies = BodyStamp(world.BodyList);
        if (!ReferenceEquals(tree, builtTree) || step != builtStep || moves != builtMoves || bodies != builtBodies)
        {
            Build(tree);
            builtTree = tree; builtStep = step; builtMoves = moves; builtBodies = bodies;
        }
        if (empty) return true;
        if (!usable) return false;

        for (int i = 0; i < bigCount; i++) if (Overlap(ref big[i], ref box)) return false;
        // Every other leaf lies inside the tree's box.
        if (!Overlap(ref all, ref box)) return true;

        float x0 = (box.LowerBound.X - originX) * inverseCell, x1 = (box.UpperBound.X - originX) * inverseCell;
        float y0 = (box.LowerBound.Y - originY) * inverseCell, y1 = (box.UpperBound.Y - originY) * inverseCell;
        // Large, NaN or inverted (an inverted box can still meet a leaf spanning it): the walk answers.
        if (!(x1 - x0 <= MaxQueryCells && y1 - y0 <= MaxQueryCells)) return false;
        if (!(box.LowerBound.X <= box.UpperBound.X && box.LowerBound.Y <= box.UpperBound.Y)) return false;
        int c0 = Cell(x0, cols), c1 = Cell(x1, cols), r0 = Cell(y0, rows), r1 = Cell(y1, rows);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                for (int i = cellHead[r * cols + c]; i != -1; i = entryNext[i])
                    if (Overlap(ref entryBox[i], ref box)) return false;
            }
        return true;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_generationStamp")]
    static extern ref int BodyStamp(BodyCollection bodies);

    /// <summary>The solver's box overlap test, comparison for comparison.</summary>
    static bool Overlap(ref AABB a, ref AABB b)
    {
        if (b.LowerBound.X > a.UpperBound.X || b.LowerBound.Y > a.UpperBound.Y) return false;
        if (a.LowerBound.X > b.UpperBound.X || a.LowerBound.Y > b.UpperBound.Y) return false;
        return true;
    }

    static int Cell(float at, int count) => at <= 0f ? 0 : at >= count - 1 ? count - 1 : (int)at;

    static AABB[] leafBoxes = new AABB[64];
    static int[] todo = new int[64];
    static int leafCount;

    /// <summary>The tree's leaf boxes into <see cref="leafBoxes"/>, by a walk from the root: only live nodes are
    /// read (the node array keeps its largest size after a crowd thins out), each once.</summary>
    static void CollectLeaves(Node[] nodes, int root)
    {
        leafCount = 0;
        int count = 0;
        todo[count++] = root;
        while (count > 0)
        {
            ref Node node = ref nodes[todo[--count]];
            if (node.Child1 == -1)
            {
                if (leafCount == leafBoxes.Length) Array.Resize(ref leafBoxes, leafBoxes.Length * 2);
                leafBoxes[leafCount++] = node.AABB;
                continue;
            }
            if (count + 2 > todo.Length) Array.Resize(ref todo, todo.Length * 2);
            todo[count++] = node.Child1;
            todo[count++] = node.Child2;
        }
    }

    static void Build(DynamicTree<FixtureProxy> tree)
    {
        var nodes = SolverTreeQuery.Nodes(tree);
        int root = Fields.Root(tree);
        empty = root == -1;
        usable = false;
        bigCount = 0;
        if (empty) return;

        all = nodes[root].AABB;
        float width = all.UpperBound.X - all.LowerBound.X, height = all.UpperBound.Y - all.LowerBound.Y;
        if (!float.IsFinite(width) || !float.IsFinite(height)) return;
        CollectLeaves(nodes, root);
        // About one cell per leaf: renewing the grid costs little more than reading the leaves once.
        int across = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(leafCount)), 4, MaxCellsAcross);
        float cell = MathF.Max(MathF.Max(width, height) / across, 0.25f);
        inverseCell = 1f / cell;
        originX = all.LowerBound.X; originY = all.LowerBound.Y;
        cols = Math.Min((int)(width * inverseCell) + 1, MaxCellsAcross + 1);
        rows = Math.Min((int)(height * inverseCell) + 1, MaxCellsAcross + 1);
        int cells = cols * rows;
        if (cellHead.Length < cells) cellHead = new int[cells];
        Array.Fill(cellHead, -1, 0, cells);

        // Each cell a chain through the entries that lie in it.
        int entries = 0;
        for (int i = 0; i < leafCount; i++)
        {
            ref AABB b = ref leafBoxes[i];
            float x0 = (b.LowerBound.X - originX) * inverseCell, x1 = (b.UpperBound.X - originX) * inverseCell;
            float y0 = (b.LowerBound.Y - originY) * inverseCell, y1 = (b.UpperBound.Y - originY) * inverseCell;
            if (!(x1 - x0 <= BigLeafCells && y1 - y0 <= BigLeafCells))
            {
                AddBig(ref b);
                continue;
            }
            int c0 = Cell(x0, cols), c1 = Cell(x1, cols), r0 = Cell(y0, rows), r1 = Cell(y1, rows);
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++)
                {
                    if (entries == entryBox.Length)
                    {
                        Array.Resize(ref entryBox, entries * 2);
                        Array.Resize(ref entryNext, entries * 2);
                    }
                    int at = r * cols + c;
                    entryBox[entries] = b;
                    entryNext[entries] = cellHead[at];
                    cellHead[at] = entries++;
                }
        }
        usable = true;
    }

    static void AddBig(ref AABB b)
    {
        if (bigCount == big.Length) Array.Resize(ref big, big.Length * 2);
        big[bigCount++] = b;
    }
}
