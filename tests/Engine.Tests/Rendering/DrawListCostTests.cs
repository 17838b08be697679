/*
 * Measures what building the draw list costs for a large scene. BuildBattle creates the scene, a
 * number of warm-up frames let buffers and caches fill, and then the same camera is built 50 times
 * with no frame between. The time per build goes to the test output, while allocation and item
 * count are asserted.
 */
using System.Diagnostics;
using System.Numerics;
using FanArena.Engine;
using Xunit;
using Xunit.Abstractions;
using static FanArena.Engine.Tests.Rendering.RenderFixtures;

namespace FanArena.Engine.Tests.Rendering;

public class DrawListCostTests : EngineTest
{
    readonly ITestOutputHelper output;
    public DrawListCostTests(ITestOutputHelper output) => this.output = output;

    /// <summary>A battle-sized scene: 200 fighters, each a body with a head, an outline, a name, three blades and a
    /// trail, some hit sparks, and a 100 × 100 tile floor.</summary>
    static void BuildBattle()
    {
        var body = Square(128, name: "body");
        var blade = Square(32, name: "blade");
        var head = Square(64, Color.red, "head").texture;
        var floor = new GameObject("floor").AddComponent<Tilemap>();
        var tile = new Tile("floor", Square(16, name: "tile"));
        for (int x = 0; x < 100; x++) for (int y = 0; y < 100; y++) floor.SetTile(x, y, tile);
        for (int i = 0; i < 200; i++)
        {
            // Fills 10 rows of 20, 5 apart across and 10 apart upwards: i = 45 stands at (25, 20).
            var pos = new Vector2(i % 20 * 5f, i / 20 * 10f);
            var f = NewSprite("fighter" + i, pos, body, 5);
            // A head texture sends the body through the overlay atlas, whose composing cost has to
            // fall into the warm-up.
            f.material.SetTexture("_Over", head);
            NewSprite("outline", pos, body, 4).transform.SetParent(f.transform);
            var label = GameObject.Create("name", f.transform, new Vector2(0f, 1f)).AddComponent<TextLabel>();
            label.text = "粉丝" + i;
            for (int w = 0; w < 3; w++)
            {
                // Places the blades 120 degrees apart, 1.5 units from the fighter's centre.
                var b = NewSprite("blade", pos + Vec.FromAngle(w * 120f) * 1.5f, blade, 6);
                b.transform.SetParent(f.transform);
            }
            var trail = GameObject.Create("trail", f.transform).AddComponent<TrailRenderer>();
            trail.time = 0.3f;
            if (i % 10 == 0) GameObject.Create("spark", f.transform).AddComponent<ParticleSystem>();
        }
    }

    [Fact]
    public void Building_a_battle_frame_allocates_nothing_once_warm_and_stays_fast()
    {
        BuildBattle();
        var cam = NewCamera(new Vector2(50f, 50f), 28.125f); // the widest spectator zoom
        var list = new DrawListBuilder();
        // Warm-up: lists grow, head overlays are composed, trails fill.
        for (int i = 0; i < 20; i++) { Frames(1); list.Build(cam); }

        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        const int runs = 50;
        for (int i = 0; i < runs; i++) list.Build(cam);
        sw.Stop();
        // Taken before the report line is formatted, since that string itself allocates.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"{list.Count} items from {list.LastConsidered} renderers ({list.LastCulled} culled): " +
                         $"{sw.Elapsed.TotalMilliseconds / runs:F3} ms per build, {allocated} bytes over {runs} builds");
        Assert.Equal(0, allocated);
        // Guards the zero above: a scene culled to almost nothing would also build without
        // garbage.
        Assert.True(list.Count > 3000);
    }
}
