/*
 * Checks that a transform's child list keeps its order and guards its enumeration. The first test
 * applies random operations both to real transforms and to a plain list, then compares the two;
 * the second changes the children during a walk over them.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Core;

public class ChildListTests : EngineTest
{
    [Fact]
    public void Children_keep_their_order_through_any_mix_of_adds_inserts_and_removals()
    {
        // A pool's holder: items leave from the front and come back at the end, mixed with moves anywhere.
        var parent = new GameObject("holder").transform;
        var others = new GameObject("elsewhere").transform;
        var expected = new List<Transform>();
        // The fixed seed repeats the same sequence of steps, so a failure can be reproduced.
        var rng = new Random(7);
        var made = new List<Transform>();
        for (int i = 0; i < 40; i++) made.Add(new GameObject("item" + i).transform);
        for (int step = 0; step < 2000; step++)
        {
            var t = made[rng.Next(made.Count)];
            int op = rng.Next(4);
            // Operation 0 on an empty list, or operation 1 on an item outside it, falls through to
            // the branches below, which add a missing item or take out a present one.
            if (op == 0 && expected.Count > 0)
            {
                var first = expected[0];                 // the oldest goes (a pool hands it out)
                first.SetParent(others);
                expected.RemoveAt(0);
            }
            else if (op == 1 && expected.Contains(t))
            {
                int at = rng.Next(expected.Count);       // moved to another place among its siblings
                t.SetSiblingIndex(at);
                expected.Remove(t);
                // After the removal the list is one shorter, so the largest index equals its count
                // and means the end. With five items and index 4, four remain and the item is
                // inserted last.
                expected.Insert(Math.Min(at, expected.Count), t);
            }
            else if (!expected.Contains(t))
            {
                t.SetParent(parent);                     // joins at the end
                expected.Add(t);
            }
            else
            {
                t.SetParent(others);
                expected.Remove(t);
            }
            // Comparing counts at each step shows a lost or doubled child close to the step that
            // caused it.
            Assert.Equal(expected.Count, parent.childCount);
        }
        Assert.Equal(expected, parent.Children.ToList());
        // Checks the index both ways, since looking up a child by position and asking a child for
        // its position must agree.
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Same(expected[i], parent.GetChild(i));
            Assert.Equal(i, expected[i].GetSiblingIndex());
        }
    }

    [Fact]
    public void Walking_the_children_while_they_change_is_refused()
    {
        var parent = new GameObject("p").transform;
        GameObject.Create("a", parent);
        GameObject.Create("b", parent);
        // The first pass of the loop adds a child during the walk, which must end in an exception
        // and not in skipped or repeated children.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var c in parent.Children) GameObject.Create("c", parent);
        });
    }
}
