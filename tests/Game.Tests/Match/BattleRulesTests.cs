/*
 * Plays seeded rounds of the battle scene and tests its rules on the live objects. The constructor
 * sets the options and registers the scene; Start_Round then adds the seed, loads the scene and
 * returns its Game_Manager, from which the tests take the arena, the fighters and the circle.
 * Movement is checked by stepping frames, and drop points by asking the match directly. Two tests
 * use Arena_Layout alone and need no scene. Dispose restores the options and the data path, which
 * are shared by the whole process.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Match;

/// <summary>
/// Rules a viewer sees in every round of the real battle scene: obstacles are as solid as the walls, a corpse lies
/// where it fell, and boxes land inside the walls and off the obstacles.
/// </summary>
public class BattleRulesTests : GameTest
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "fanarena-rules-" + Guid.NewGuid().ToString("N"));
    readonly string savedDataPath = Application.persistentDataPath;
    /// <summary>
    /// A bit mask for queries, unlike the layer index that NameToLayer returns.
    /// </summary>
    static readonly int Ground = LayerMask.GetMask("Ground");

    public BattleRulesTests()
    {
        Application.persistentDataPath = dataDir;
        Launch_Options.Look_Mode = true;
        Launch_Options.Stage = 0;
        Launch_Options.Fans_Override = 4;
        Game_Scene.Register();
    }

    public override void Dispose()
    {
        // The base clean-up runs first, while the options and data path of this test are still in
        // force.
        base.Dispose();
        Launch_Options.Reset();
        Application.persistentDataPath = savedDataPath;
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    static Game_Manager Start_Round(int seed)
    {
        // The seed has to be set before the options are applied and the scene loads, or the arena
        // would not follow from it. The one frame lets the scene's objects start before they are
        // used.
        Launch_Options.Seed = seed;
        Game_Scene.Use_Launch_Options();
        SceneManager.LoadScene(Game_Scene.Name);
        Frames(1);
        return Game_Manager.Instance;
    }

    /// <summary>World rectangle (min corner, max corner) of the obstacle block that covers cell (x, y).</summary>
    static (Vector2 min, Vector2 max) Block_Of(Game_Manager match, (int x, int y) start)
    {
        // The block lies below its start cell: with cells of 2 units a start at (10, 10) gives
        // (20, 16) to (24, 20), so row 10 itself is free.
        float g = match.Grid_scale;
        return (new Vector2(start.x * g, (start.y - 2) * g), new Vector2((start.x + 2) * g, start.y * g));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void Obstacle_cells_and_only_they_hold_solid_ground_boxes(int seed)
    {
        var match = Start_Round(seed);
        var arena = match.Arena;
        Assert.NotEmpty(arena.Obstacle_Starts);
        // Each 2 × 2 block is one box (blocks never touch).
        Assert.Equal(arena.Obstacle_Starts.Count, match.Obstacle_Colliders.Count);
        for (int x = 0; x < arena.Size_X; x++)
            for (int y = 0; y < arena.Size_Y; y++)
            {
                // Probing the middle of a cell keeps clear of the edges that neighbouring cells
                // share.
                var centre = new Vector2((x + 0.5f) * match.Grid_scale, (y + 0.5f) * match.Grid_scale);
                var hit = Physics2D.OverlapPoint(centre, Ground);
                // Checks both directions: an obstacle without a box fails, and so does a box on
                // open floor.
                Assert.True(arena.Is_Obstacle(x, y) == (hit != null), $"cell ({x}, {y})");
                if (hit != null)
                {
                    Assert.Equal("Ground", hit.tag);
                    Assert.False(hit.isTrigger);
                }
            }
    }

    [Fact]
    public void Merged_boxes_cover_every_obstacle_cell_once()
    {
        GameRandom.InitState(5);
        var layout = Arena_Layout.Build(50, 50, true);
        var covered = new int[50, 50];
        // Box positions and sizes are in cells. Counting instead of flagging shows an overlap as 2
        // and a gap as 0.
        foreach (var (x, y, w, h) in layout.Obstacle_Boxes())
            for (int i = x; i < x + w; i++)
                for (int j = y; j < y + h; j++) covered[i, j]++;
        for (int x = 0; x < 50; x++)
            for (int y = 0; y < 50; y++)
                Assert.Equal(layout.Is_Obstacle(x, y) ? 1 : 0, covered[x, y]);
    }

    [Fact]
    public void An_arena_laid_out_on_storage_made_ahead_is_the_same_arena_and_makes_none_of_its_own()
    {
        GameRandom.InitState(9);
        var fresh = Arena_Layout.Build(120, 120, true);
        // A plain build without obstacles shows what the arrays cost when nothing was prepared.
        long freshBytes = Bytes(() => Arena_Layout.Build(120, 120, false));

        // Prepared before the byte counter is read, so that its own allocations are not charged to
        // the build.
        Arena_Layout.Prepare(120, 120);
        // Back to the seed of the first layout, or the two could not be compared cell by cell.
        GameRandom.InitState(9);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var ahead = Arena_Layout.Build(120, 120, true);
        // Taken before the assertions, which allocate memory themselves.
        long aheadBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(fresh.Obstacle_Starts, ahead.Obstacle_Starts);
        Assert.Equal(fresh.Cells.Cast<Arena_Cell>(), ahead.Cells.Cast<Arena_Cell>());
        Assert.Equal(fresh.map_data.Cast<bool>(), ahead.map_data.Cast<bool>());
        Assert.Equal(fresh.Obstacle_Boxes(), ahead.Obstacle_Boxes());
        // The two arrays (120 x 120 cells, 72 KB) came from the storage; the next layout makes its own again.
        Assert.True(aheadBytes < 4096 && freshBytes > 70_000, $"ahead {aheadBytes} B, fresh {freshBytes} B");
        // Prepared storage serves one build only; handing it out twice would let a later layout
        // overwrite this one.
        Assert.NotSame(ahead.Cells, Arena_Layout.Build(120, 120, false).Cells);

        static long Bytes(Action a)
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            a();
            return GC.GetAllocatedBytesForCurrentThread() - b;
        }
    }

    [Fact]
    public void A_fighter_pushed_at_a_block_stops_at_its_face_and_a_wall_probe_sees_it()
    {
        var match = Start_Round(3);
        var (min, max) = Block_Of(match, match.Arena.Obstacle_Starts[0]);
        float midY = (min.Y + max.Y) / 2f;
        // A fan not yet released: nothing steers it, so the push below is all that moves it.
        var fan = match.All_enemy[0];
        // The collider's radius is in local units, so the scale turns it into world units.
        float radius = fan.self_colider.radius * fan.transform.lossyScale.X;
        fan.transform.position = new Vector2(min.X - 3f, midY);
        for (int i = 0; i < 120; i++)
        {
            // Set anew on each frame so that the contact cannot end the push. Two seconds at 6
            // units/s would cover 12 units, well past the 3-unit gap and the 4-unit block.
            fan.rb.velocity = new Vector2(6f, 0f);
            Frames(1);
        }
        // The centre has to stop one radius short of the face, with 0.05 for contact slack.
        Assert.InRange(fan.transform.position.X, min.X - 3f, min.X - radius + 0.05f);

        // Starts 3 units before the face and reaches 5, so it has to end at the block's left side.
        var probe = Physics2D.Raycast(new Vector2(min.X - 3f, midY), Vector2.UnitX, 5f, Ground);
        Assert.NotNull(probe.collider);
        Assert.Equal(min.X, probe.point.X, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void Wall_probes_know_every_ground_collider_and_meet_what_the_ray_cast_meets(int seed)
    {
        var match = Start_Round(seed);
        int ground = LayerMask.NameToLayer("Ground");
        var solids = EngineObject.FindObjectsOfType<Collider2D>().Where(c => c.gameObject.layer == ground).ToList();
        // Four arena walls and one collider per obstacle box; a solid missing from Wall_Rays would
        // be invisible to the probes.
        Assert.Equal(4 + match.Obstacle_Colliders.Count, solids.Count);
        Assert.All(solids, c => Assert.True(match.Wall_Rays.Contains(c), c.name));

        // A separate generator keeps the sample repeatable without drawing from the game's own
        // random numbers.
        var random = new System.Random(seed);
        float size = match.Get_Map_size();
        for (int n = 0; n < 500; n++)
        {
            // Origins reach 3 units beyond the walls on all sides, so rays from outside and from
            // within a solid can occur too.
            var origin = new Vector2((float)random.NextDouble() * (size + 6f) - 3f, (float)random.NextDouble() * (size + 6f) - 3f);
            var direction = Vec.FromAngle((float)random.NextDouble() * 360f);
            float length = (float)random.NextDouble() * 20f;
            var expected = Physics2D.Raycast(origin, direction, length, Ground);
            var probe = Battle_Links.Wall_Ray(origin, direction, length, Ground);
            Assert.Same(expected.collider, probe.collider);
            // Compared without tolerance: the probe has to return the very same floats as the
            // engine's ray cast, also for a miss.
            Assert.Equal((expected.point, expected.normal, expected.distance), (probe.point, probe.normal, probe.distance));
        }
    }

    [Fact]
    public void A_blade_that_meets_a_block_turns_back_and_a_bullet_ends_on_it()
    {
        var match = Start_Round(3);
        var (min, max) = Block_Of(match, match.Arena.Obstacle_Starts[0]);
        var centre = (min + max) / 2f;
        var fan = match.All_enemy[0];
        var weapon = fan.had_weapon_list[0];
        var blade = weapon.GetComponentInChildren<Weapont_Trigger>();
        // Move the fan so that its blade lies across the block's centre.
        fan.transform.position += centre - (Vector2)blade.Collider.bounds.center;
        // Read after the move but before a frame runs, so the turn is seen as a change of sign. A
        // second turn within the two frames would cancel it and fail the test.
        int before = weapon.Rotate_Direct;
        Frames(2);
        Assert.Equal(-before, weapon.Rotate_Direct);

        var bullet = Spawn_Manager.Instance.spawn_bullet(new Vector2(min.X - 2f, centre.Y), 5f, Vector2.UnitX, fan, Weapon_Type.企鹅);
        Frames(30);   // half a second: 5 units of flight would carry it through the 4-unit block
        Assert.True(bullet.exit_time >= 4f, "the bullet flew on through the block");
    }

    [Fact]
    public void A_dead_fighter_lies_still_for_its_whole_fade()
    {
        var match = Start_Round(3);
        Runtime.Advance(3.4f);   // released: the fans steer and move
        var fan = match.All_enemy[0];
        // The fan is given speed just before the fatal blow, and the blow pushes as well; neither
        // may move the corpse.
        fan.rb.velocity = new Vector2(7f, -3f);
        Assert.True(fan.Be_Attack(99999f, new Vector2(1f, 0f), null, 2f));
        Vector2 fell = fan.transform.position;
        // 57 frames are 0.95 s. The position is compared exactly on each of them, so even a slight
        // drift fails.
        for (int i = 0; i < 57; i++)
        {
            Frames(1);
            Assert.Equal(fell, (Vector2)fan.transform.position);
        }
    }

    [Theory]
    [InlineData(115.9f, 70.7f)]   // the first drop of an early seed: past the right wall
    [InlineData(-20f, -30f)]
    [InlineData(50f, 140f)]
    [InlineData(0.2f, 99.9f)]
    public void A_dropped_box_lands_inside_the_walls(float x, float y)
    {
        var match = Start_Round(3);
        var p = match.Box_Drop_Point(new Vector2(x, y));
        // The arena is 100 units wide and a box keeps 1 unit from the walls. The last case is
        // therefore already inside the arena but still has to be moved in.
        Assert.InRange(p.X, 1f, 99f);
        Assert.InRange(p.Y, 1f, 99f);
    }

    [Fact]
    public void A_box_dropped_on_a_block_lands_beside_it()
    {
        var match = Start_Round(3);
        foreach (var start in match.Arena.Obstacle_Starts)
        {
            var (min, max) = Block_Of(match, start);
            // Half a unit in from opposite corners, which tests the block's lower left and upper
            // right cells.
            foreach (var point in new[] { min + new Vector2(0.5f, 0.5f), max - new Vector2(0.5f, 0.5f) })
            {
                var p = match.Box_Drop_Point(point);
                var (cx, cy) = match.World_To_Cell(p);
                // Asks about any obstacle, so stepping off one block onto another would fail too.
                Assert.False(match.Arena.Is_Obstacle(cx, cy), $"block at {start}: {point} -> {p}");
            }
        }
    }

    [Fact]
    public void Supply_boxes_of_the_first_circles_fall_inside_the_walls()
    {
        var match = Start_Round(8);
        var circle = match.dead_Area;
        var spawns = Spawn_Manager.Instance;
        // Drops at the whole seconds of the first minute, with the circle as large as it starts.
        for (int second = 0; second < 60; second++)
        {
            Runtime.Advance(1f);
            // Clearing the timer and calling the action directly forces a drop for each second,
            // instead of waiting for the circle's own interval.
            circle.Box_Spawn_Cur_Time = 0f;
            circle.Spawn_box_action();
            Vector2 p = spawns.Cur_Box.transform.position;
            Assert.InRange(p.X, 0f, 100f);
            Assert.InRange(p.Y, 0f, 100f);
        }
    }
}
