/*
 * Checks how Instantiate treats the component fields of a template. Plain values are carried over,
 * collections are duplicated, references into the template are redirected to the matching parts of
 * the copy, and references to outside objects are shared. Delegates and fields marked NonCopied
 * are left at their defaults. The second test compares the bytes allocated for a component full of
 * numbers with those for an empty one, to show that values are not boxed on the way.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Core;

public class TemplateCopyTests : EngineTest
{
    /// <summary>
    /// A struct with a reference inside, so the copy has to carry over both the number and the
    /// reference.
    /// </summary>
    struct Pair { public int a; public GameObject who; }

    class Holder : Behaviour
    {
        public float speed;
        public Vector2 offset;
        public string label;
        public Pair pair;
        /// <summary>
        /// Private, readonly and declared in the base class: the copy must reach it even though the
        /// component added is a DerivedHolder.
        /// </summary>
        readonly List<float> weights = new();
        public List<Transform> links = new();
        public int[] counts;
        public Component[] parts;
        /// <summary>
        /// Declared as object, so only the value found at run time tells that it holds a component
        /// to redirect; the field named shared holds a plain object and stays as it is.
        /// </summary>
        public object anything;
        public Dictionary<string, int> table = new();
        public Action callback;
        [NonCopied] public int runtimeOnly;
        public object shared;
        public List<float> Weights => weights;
    }

    sealed class DerivedHolder : Holder { public bool flag; }

    sealed class Sensor : Component { }

    [Fact]
    public void A_copy_takes_every_field_its_own_collections_and_points_inside_at_the_copies()
    {
        var t = GameObject.CreateTemplate("Fan");
        var h = t.AddComponent<DerivedHolder>();
        var arm = GameObject.Create("Arm", t.transform);
        var sensor = arm.AddComponent<Sensor>();
        var outside = new GameObject("Outside");
        var record = new object();
        h.speed = 2.5f; h.offset = new Vector2(1, -2); h.label = "blade"; h.flag = true;
        h.pair = new Pair { a = 7, who = outside };
        h.Weights.Add(0.5f); h.Weights.Add(1.5f);
        // One link inside the template and one outside, so a single list covers both the
        // redirected and the untouched case.
        h.links.Add(arm.transform); h.links.Add(outside.transform);
        h.counts = new[] { 3, 4 };
        // The null entry must survive in its place rather than be skipped or cause a failure.
        h.parts = new Component[] { sensor, null };
        h.anything = sensor;
        h.table["hp"] = 10;
        h.callback = () => { };
        h.runtimeOnly = 99;
        h.shared = record;
        h.enabled = false;

        var copy = EngineObject.Instantiate(t, Vector2.Zero);
        var c = copy.GetComponent<DerivedHolder>();
        var copyArm = copy.transform.Find("Arm");
        var copySensor = copyArm.GetComponent<Sensor>();

        Assert.Equal((2.5f, new Vector2(1, -2), "blade", true, 7), (c.speed, c.offset, c.label, c.flag, c.pair.a));
        Assert.Same(outside, c.pair.who);
        Assert.False(c.enabled);
        Assert.Equal(new[] { 0.5f, 1.5f }, c.Weights);
        Assert.NotSame(h.Weights, c.Weights);
        Assert.Equal(new[] { copyArm, outside.transform }, c.links);
        Assert.Equal(new[] { 3, 4 }, c.counts);
        Assert.NotSame(h.counts, c.counts);
        Assert.Equal(new Component[] { copySensor, null }, c.parts);
        Assert.Same(copySensor, c.anything);
        Assert.Equal(10, c.table["hp"]);
        Assert.NotSame(h.table, c.table);
        Assert.Null(c.callback);
        Assert.Equal(0, c.runtimeOnly);
        Assert.Same(record, c.shared);

        // The template keeps its own values.
        Assert.Same(sensor, h.anything);
        // Changes the copy's list to prove it is separate: the template's list must still hold its
        // two entries.
        c.Weights.Add(9f);
        Assert.Equal(2, h.Weights.Count);
    }

    /// <summary>
    /// 16 floats, 8 ints, 8 bools and 4 vectors make the 36 value fields that the measurement
    /// counts on.
    /// </summary>
    sealed class Numbers : Component
    {
        public float a0, a1, a2, a3, a4, a5, a6, a7, a8, a9, a10, a11, a12, a13, a14, a15;
        public int b0, b1, b2, b3, b4, b5, b6, b7;
        public bool c0, c1, c2, c3, c4, c5, c6, c7;
        public Vector2 d0, d1, d2, d3;
    }

    /// <summary>
    /// The baseline: subtracting its cost removes what any copied object with one component needs.
    /// </summary>
    sealed class Empty : Component { }

    static long BytesPerCopy(GameObject template)
    {
        // One copy is made and destroyed first, so that one-time set-up for this template stays
        // out of the measurement.
        EngineObject.Destroy(EngineObject.Instantiate(template, Vector2.Zero));
        const int n = 50;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < n; i++) EngineObject.Instantiate(template, Vector2.Zero);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / n;
    }

    [Fact]
    public void Copying_number_fields_allocates_nothing_beyond_the_copy_itself()
    {
        var numbers = GameObject.CreateTemplate("Numbers");
        numbers.AddComponent<Numbers>();
        var empty = GameObject.CreateTemplate("Empty");
        empty.AddComponent<Empty>();

        // 36 value fields: their own room in the copy is ~170 bytes; one box each would add over 800.
        long extra = BytesPerCopy(numbers) - BytesPerCopy(empty);
        // The limit sits between the two estimates above: plain fields pass with room to spare,
        // one box per field does not.
        Assert.InRange(extra, 0, 400);
    }
}
