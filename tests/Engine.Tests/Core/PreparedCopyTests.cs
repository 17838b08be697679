/*
 * Checks copies of a template that are made ahead of need. PrepareCopies builds a stock for a
 * template, Instantiate draws from that stock and copies the template directly once it is empty,
 * and DropPreparedCopies or a new scene discards what is left. Template builds the source object,
 * and its Marker component writes each wake-up to a shared static list, which a test must clear
 * before reading. The last test looks at list capacities instead, to show that taking copies does
 * not make the lists grow.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Core;

public class PreparedCopyTests : EngineTest
{
    /// <summary>
    /// Static so that components the engine creates can write to it without a reference to the
    /// test. Entries outlive a test, hence the Clear before use.
    /// </summary>
    static readonly List<string> woken = new();

    sealed class Marker : Behaviour
    {
        public string label;
        public float speed;
        public List<int> counts = new();
        public Transform arm;
        protected override void Awake() => woken.Add("awake " + label);
        protected override void OnEnable() => woken.Add("enable " + label);
    }

    /// <summary>
    /// Sets a value, a list entry and a reference to an inner child, all different from the
    /// defaults, so a copy that misses one of them shows up.
    /// </summary>
    static GameObject Template(string label)
    {
        var t = GameObject.CreateTemplate(label);
        var m = t.AddComponent<Marker>();
        m.label = label;
        m.speed = 3.5f;
        m.counts.Add(7);
        m.arm = GameObject.Create("Arm", t.transform).transform;
        t.AddComponent<SpriteRenderer>();
        return t;
    }

    [Fact]
    public void A_copy_made_ahead_waits_outside_the_scene_and_is_woken_like_a_fresh_copy_when_taken()
    {
        woken.Clear();
        var t = Template("fan");
        var scene = SceneManager.ActiveScene;
        // Counted before preparing, so the later comparison shows that waiting copies are not
        // among the scene's roots.
        int roots = scene.GetRootGameObjects().Count;

        EngineObject.PrepareCopies(t, 2);
        Assert.Equal(2, EngineObject.PreparedCopies(t));
        Assert.Empty(woken);
        Assert.Equal(roots, scene.GetRootGameObjects().Count);

        // Waking follows the order of the instantiations, not of the copying.
        var other = EngineObject.Instantiate(Template("other"));
        // Takes the first of the two prepared copies; the position is applied on taking, since it
        // was not known when the copy was made.
        var ready = EngineObject.Instantiate(t, new Vector2(4, 5));
        var parent = new GameObject("Parent");
        var second = EngineObject.Instantiate(t, parent.transform);
        // The stock of two is used up by now, so this one is copied on the spot and serves as the
        // yardstick for the other two.
        var fresh = EngineObject.Instantiate(t, parent.transform);
        Assert.Equal(new[] { "awake other", "enable other", "awake fan", "enable fan", "awake fan", "enable fan", "awake fan", "enable fan" }, woken);
        Assert.Equal(0, EngineObject.PreparedCopies(t));

        Assert.Equal(new Vector2(4, 5), ready.transform.position);
        Assert.Contains(ready, scene.GetRootGameObjects());
        Assert.Same(parent.transform, second.transform.parent);
        // Prepared and fresh copies go through the same checks, so a difference between the two
        // routes fails here.
        foreach (var copy in new[] { ready, second, fresh })
        {
            var m = copy.GetComponent<Marker>();
            Assert.Equal(("fan", 3.5f), (m.label, m.speed));
            Assert.Equal(new[] { 7 }, m.counts);
            Assert.NotSame(t.GetComponent<Marker>().counts, m.counts);
            Assert.Same(copy.transform.Find("Arm"), m.arm);
            Assert.True(copy.activeInHierarchy);
            Assert.NotNull(copy.GetComponent<SpriteRenderer>());
        }
        Assert.NotSame(ready, second);
        Assert.NotNull(other);
    }

    [Fact]
    public void Copies_not_taken_go_with_their_scene_or_when_dropped()
    {
        var t = Template("fan");
        EngineObject.PrepareCopies(t, 3);
        // Uses one of the three, so the drop below has two left to discard.
        EngineObject.Instantiate(t);
        EngineObject.DropPreparedCopies(t);
        Assert.Equal(0, EngineObject.PreparedCopies(t));

        EngineObject.PrepareCopies(t, 2);
        // Creating a scene empties the stock without any call to DropPreparedCopies.
        SceneManager.CreateEmpty("Next");
        Assert.Equal(0, EngineObject.PreparedCopies(t));
        // The template is copied afresh after that.
        Assert.Equal("fan", EngineObject.Instantiate(t).GetComponent<Marker>().label);
    }

    sealed class Added : Behaviour { }
    /// <summary>
    /// Overrides Update so that each copy in the crowd has a script to run every tick.
    /// </summary>
    sealed class Turning : Behaviour { protected override void Update() => transform.Rotate(1f); }

    [Fact]
    public void Copies_made_ahead_with_room_take_their_set_up_and_a_crowd_of_them_joins_the_registries_without_regrowing_them()
    {
        var t = Template("fan");
        EngineObject.PrepareCopies(t, 1);
        // Adds to the stock instead of replacing it. Copies are handed out in the order they were
        // prepared, so the plain one comes first and the roomy one second.
        EngineObject.PrepareCopies(t, 1, moreComponents: 2, moreChildren: 4);
        // What a fan's set-up adds once taken: two skills and four weapons (the arm is there already).
        var plain = EngineObject.Instantiate(t);
        var roomy = EngineObject.Instantiate(t);
        Assert.Equal(0, plain.components.Capacity - plain.components.Count);
        // Component room is exact, with two free slots and no more, while child room is only
        // checked as a lower bound.
        Assert.Equal(2, roomy.components.Capacity - roomy.components.Count);
        Assert.True(roomy.transform.children.Room >= 4);
        // Free room plus children in use is the total child capacity. Adding a child moves one
        // from the first to the second, so the sum changes only if the list regrows.
        var (components, children) = (roomy.components.Capacity, roomy.transform.children.Room + roomy.transform.childCount);
        roomy.AddComponent<Added>();
        roomy.AddComponent<Added>();
        for (int i = 0; i < 4; i++) new GameObject("w" + i).transform.SetParent(roomy.transform, false);
        Assert.Equal(components, roomy.components.Capacity);
        Assert.Equal(children, roomy.transform.children.Room + roomy.transform.childCount);

        // A crowd: its renderers and colliders find room made while the copies were prepared.
        new GameObject("wall").AddComponent<BoxCollider2D>();
        Runtime.Tick(0.02f);
        var blade = GameObject.CreateTemplate("blade");
        blade.AddComponent<SpriteRenderer>();
        blade.AddComponent<CircleCollider2D>().isTrigger = true;
        blade.AddComponent<Turning>();
        // More than any of the lists holds room for now (they keep their size between tests).
        var (starts, updating) = Runtime.Capacities;
        // Larger than every current capacity, so the lists must grow somewhere. If the largest
        // held 256, the crowd would be 356.
        int crowd = new[] { RenderRegistry.renderers.Capacity, PhysicsWorld.Instance.Colliders.Capacity, starts, updating }.Max() + 100;
        EngineObject.PrepareCopies(blade, crowd);
        // Read after preparing and before taking any copy: growth up to here is allowed, growth
        // after it fails the asserts below.
        int renderers = RenderRegistry.renderers.Capacity, colliders = PhysicsWorld.Instance.Colliders.Capacity;
        var scripts = Runtime.Capacities;
        for (int i = 0; i < crowd; i++) EngineObject.Instantiate(blade);
        Runtime.Tick(0.02f);
        // The crowd plus the wall gives at least crowd + 1 colliders, which proves that the copies
        // really joined the list.
        Assert.True(PhysicsWorld.Instance.Colliders.Count > crowd);
        Assert.Equal(renderers, RenderRegistry.renderers.Capacity);
        Assert.Equal(colliders, PhysicsWorld.Instance.Colliders.Capacity);
        Assert.Equal(scripts, Runtime.Capacities);
    }
}
