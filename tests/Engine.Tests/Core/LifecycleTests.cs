/*
 * Checks the life cycle of engine objects: callback order, destruction, copying from a template,
 * switching off, and what repeated switching allocates. Each test builds its objects in the scene
 * the base class sets up, advances time with Frames, and reads what the nested Behaviour types
 * recorded. Probe logs callback names, Counter counts enables, and Leaver changes the hierarchy
 * from inside its own OnDisable. Where a test asserts before calling Frames, it pins down that the
 * effect is immediate and does not wait for a tick.
 */
using System.Collections;
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    sealed class Probe : Behaviour
    {
        /// <summary>
        /// A copy gets its own list holding the same entries, so the template test can tell
        /// inherited entries from those the copy logged itself.
        /// </summary>
        public List<string> log = new();
        public GameObject child;
        protected override void Awake() => log.Add("Awake");
        protected override void OnEnable() => log.Add("OnEnable");
        protected override void Start() => log.Add("Start");
        protected override void Update() => log.Add("Update");
        protected override void LateUpdate() => log.Add("LateUpdate");
        protected override void OnDisable() => log.Add("OnDisable");
        protected override void OnDestroy() => log.Add("OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_documented_order()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        // No frame has run yet: both callbacks fire inside AddComponent.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.log);
        Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, p.log);
        EngineObject.Destroy(go);
        Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, p.log);
    }

    [Fact]
    public void Destroyed_objects_test_as_absent_at_once()
    {
        var go = new GameObject("a");
        var child = new GameObject("b");
        child.transform.SetParent(go.transform);
        var p = child.AddComponent<Probe>();
        EngineObject.Destroy(go);
        // The variables still hold references here, so Assert.Null would fail; these checks go
        // through the engine's own == and bool conversion.
        Assert.True(go == null);
        Assert.True(child == null);
        Assert.True(p == null);
        Assert.False(go);
        Frames(1);
        Assert.Null(GameObject.Find("b"));
        Assert.Empty(SceneManager.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void Template_copies_remap_inner_references_and_run_awake()
    {
        var t = GameObject.CreateTemplate("Enemy");
        var probe = t.AddComponent<Probe>();
        var head = GameObject.Create("Head", t.transform);
        probe.child = head;
        probe.log.Add("template");
        // Neither adding the component nor creating a child wakes anything on a template; only the
        // entry added by hand is there.
        Assert.Equal(new[] { "template" }, probe.log);

        var copy = EngineObject.Instantiate(t, new System.Numerics.Vector2(3, 4));
        var cp = copy.GetComponent<Probe>();
        Assert.NotSame(probe, cp);
        // The template's field points at its own head, so the copy's field has to be redirected to
        // the head of the copy.
        Assert.Same(copy.transform.Find("Head").gameObject, cp.child);
        // The first entry came over with the copied list; the other two were logged during
        // Instantiate, as no frame has run.
        Assert.Equal(new[] { "template", "Awake", "OnEnable" }, cp.log);
        Assert.Equal(new[] { "template" }, probe.log);
        Assert.Equal("Enemy", copy.name);
        Assert.Equal(new System.Numerics.Vector2(3, 4), copy.transform.position);
    }

    [Fact]
    public void Deactivation_disables_and_stops_routines()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        int steps = 0;
        IEnumerator R() { while (true) { steps++; yield return null; } }
        p.StartCoroutine(R());
        Frames(2);
        // StartCoroutine runs the routine to its first yield at once, then each frame resumes it:
        // 1 + 2 = 3.
        Assert.Equal(3, steps);
        go.SetActive(false);
        Frames(2);
        Assert.Equal(3, steps);
        Assert.Contains("OnDisable", p.log);
    }

    sealed class Counter : Behaviour
    {
        public int enables;
        protected override void OnEnable() => enables++;
    }

    [Fact]
    public void Handing_out_an_item_with_children_makes_no_garbage_once_warm()
    {
        // A pooled bullet: a root with a picture child and a grandchild, switched off and on again.
        var item = new GameObject("item");
        var picture = new GameObject("picture");
        picture.transform.SetParent(item.transform);
        new GameObject("glow").transform.SetParent(picture.transform);
        var counter = picture.AddComponent<Counter>();
        void Cycle() { item.SetActive(false); item.SetActive(true); }
        // Warm-up: first-use allocations must happen before the byte count is read, or they would
        // be charged to the measured cycles.
        for (int i = 0; i < 5; i++) { Cycle(); Frames(1); }
        int enables = counter.enables;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(enables + 20, counter.enables);   // the walk still reached the child every time
    }

    sealed class Leaver : Behaviour
    {
        public Transform sibling;
        public GameObject parentAtDisable;
        protected override void OnDisable()
        {
            // Moves a sibling out while its parent is being destroyed; the destroy still reaches what it held.
            if (sibling != null) sibling.SetParent(null);
            // Makes the component list of this object grow while the object is being taken down.
            gameObject.AddComponent<Counter>();
        }
    }

    [Fact]
    public void Destroying_reaches_every_child_and_component_even_when_a_disable_moves_them()
    {
        var root = new GameObject("fighter");
        var a = GameObject.Create("a", root.transform);
        var b = GameObject.Create("b", root.transform);
        var leaver = a.AddComponent<Leaver>();
        leaver.sibling = b.transform;
        var counter = root.AddComponent<Counter>();
        EngineObject.Destroy(root);
        // Asserted before a frame runs, and b must count as destroyed even though the leaver on a
        // takes it out from under root.
        Assert.True(a == null && b == null && root == null);
        Assert.True(leaver == null && counter == null);
        Frames(1);
    }
}
