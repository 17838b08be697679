using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Core;

public class RootListTests : EngineTest
{
    [Fact]
    public void Roots_keep_their_order_through_any_mix_of_parenting_unparenting_and_destruction()
    {
        // Pooled items: handed out at the top level, taken back under a holder, some destroyed, in any order.
        var scene = SceneManager.GetActiveScene();
        var holder = new GameObject("holder").transform;
        var expected = new List<GameObject> { holder.gameObject };
        var rng = new Random(11);
        var made = new List<GameObject>();
        for (int i = 0; i < 120; i++)
        {
            made.Add(new GameObject("item" + i));
            expected.Add(made[i]);
        }
        for (int step = 0; step < 5000; step++)
        {
            var go = made[rng.Next(made.Count)];
            int op = rng.Next(10);
            if (op == 0)
            {
                EngineObject.Destroy(go);
                Frames(1);
                expected.Remove(go);
                made.Remove(go);
                var fresh = new GameObject("fresh" + step);
                made.Add(fresh);
                expected.Add(fresh);
            }
            else if (go.transform.parent == null)
            {
                go.transform.SetParent(holder);
                expected.Remove(go);
            }
            else
            {
                go.transform.SetParent(null);            // back at the top level, last
                expected.Add(go);
            }
            if (step % 97 == 0)
            {
                // Read by position now and then: the list closes its gaps without losing the order.
                int at = rng.Next(expected.Count);
                Assert.Same(expected[at], scene.GetRootGameObjects()[at]);
                Assert.Equal(at, expected[at].transform.GetSiblingIndex());
            }
            Assert.Equal(expected.Count, scene.GetRootGameObjects().Count);
        }
        Assert.Equal(expected, scene.GetRootGameObjects().ToList());
        for (int i = 0; i < expected.Count; i++) Assert.Same(expected[i], scene.GetRootGameObjects()[i]);
    }

    [Fact]
    public void Reading_roots_by_position_during_a_walk_does_not_disturb_it()
    {
        var scene = SceneManager.GetActiveScene();
        var holder = new GameObject("holder").transform;
        var made = Enumerable.Range(0, 60).Select(i => new GameObject("r" + i)).ToList();
        // A few holes, left open until a read by position closes them.
        foreach (var go in made.Where((_, i) => i % 6 == 1)) go.transform.SetParent(holder);
        var expected = scene.GetRootGameObjects().ToList();
        var walked = new List<GameObject>();
        foreach (var root in scene.GetRootGameObjects())
        {
            walked.Add(root);
            // Past a few holes, a read by position closes them under the walk.
            if (walked.Count == 10) Assert.Equal(9, root.transform.GetSiblingIndex());
        }
        Assert.Equal(expected, walked);
    }

    [Fact]
    public void Walking_the_roots_while_they_change_is_refused()
    {
        var a = new GameObject("a");
        new GameObject("b");
        var holder = new GameObject("holder");
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var r in SceneManager.GetActiveScene().GetRootGameObjects()) a.transform.SetParent(holder.transform);
        });
    }
}
