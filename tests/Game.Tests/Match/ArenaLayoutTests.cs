/*
 * Checks the arena in two steps: Arena_Layout.Build as pure data, then the tiles and obstacle
 * lookups that a Game_Manager makes from it in Spwan_map. Layouts draw from the shared GameRandom,
 * so tests that need obstacles seed it first. An obstacle started at (x, y) fills the two columns
 * x and x + 1 and the two rows below y, and all the coordinate arithmetic here rests on that
 * offset.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Match;

public class ArenaLayoutTests : GameTest
{
    [Fact]
    public void Without_obstacles_no_number_is_drawn_and_every_cell_is_grid()
    {
        GameRandom.InitState(5);
        // Equal states before and after prove that the build took no number from the generator.
        var before = GameRandom.State;
        var layout = Arena_Layout.Build(20, 20, spawn_obstacle: false);

        Assert.Equal(before, GameRandom.State);
        Assert.Empty(layout.Obstacle_Starts);
        foreach (var cell in layout.Cells) Assert.Equal(Arena_Cell.Grid, cell);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2024)]
    public void Obstacles_are_full_blocks_inside_the_inner_band_and_never_start_on_a_marked_cell(int seed)
    {
        // The sides differ so that swapped axes would show up.
        const int X = 60, Y = 50;
        GameRandom.InitState(seed);
        var layout = Arena_Layout.Build(X, Y, spawn_obstacle: true);
        Assert.NotEmpty(layout.Obstacle_Starts);   // ~2000 allowed cells at 1 in 249: some always start

        var marked = new bool[X, Y];
        int expectedObstacleCells = 0;
        foreach (var (x, y) in layout.Obstacle_Starts)
        {
            Assert.False(marked[x, y]);            // the 7 × 7 block of an earlier obstacle forbids this start
            // The marked area reaches two cells beyond the block above and to the right, and
            // beyond it on the other sides: a start at (10, 10) fills x 10–11, y 8–9 and marks x
            // 7–13, y 6–12. The bounds test is needed near the edges, where a start at x = 2 would
            // mark from −1.
            for (int i = x - 3; i <= x + 3; i++)
                for (int j = y - 4; j <= y + 2; j++)
                    if (i >= 0 && j >= 0 && i < X && j < Y) marked[i, j] = true;

            foreach (var (cx, cy) in new[] { (x, y - 2), (x, y - 1), (x + 1, y - 2), (x + 1, y - 1) })
                Assert.Equal(Arena_Cell.Obstacle, layout.Cells[cx, cy]);
            expectedObstacleCells += 4;
        }

        int obstacleCells = 0;
        for (int x = 0; x < X; x++)
            for (int y = 0; y < Y; y++)
            {
                Assert.Equal(marked[x, y], layout.map_data[x, y]);
                if (layout.Cells[x, y] != Arena_Cell.Obstacle) { Assert.Equal(Arena_Cell.Grid, layout.Cells[x, y]); continue; }
                obstacleCells++;
                Assert.InRange(x, 2, X - 3);
                Assert.InRange(y, 2, Y - 3);
            }
        Assert.Equal(expectedObstacleCells, obstacleCells);   // blocks never overlap
        // Each start logs one "spawn" message, so the log and the list must agree.
        Assert.Equal(layout.Obstacle_Starts.Count, Debug.Recent.Count(m => m.message == "spawn"));
    }

    [Fact]
    public void The_same_seed_gives_the_same_arena()
    {
        GameRandom.InitState(99);
        var a = Arena_Layout.Build(40, 40, true);
        // Seeded again because the first build moved the shared generator on.
        GameRandom.InitState(99);
        var b = Arena_Layout.Build(40, 40, true);
        Assert.Equal(a.Obstacle_Starts, b.Obstacle_Starts);
    }

    /// <summary>
    /// Builds a 40 × 40 match with cells of 2 units but does not lay it out; the caller runs
    /// Spwan_map once the tiles and maps are in place.
    /// </summary>
    static Game_Manager Arena_Match(int stage, bool obstacles)
    {
        var match = new GameObject("Game_Manager").AddComponent<Game_Manager>();
        match.Map_size = (40, 40);
        match.Grid_scale = 2f;
        match.Cur_level = stage;
        match.spawn_obstacle = obstacles;
        match.map = new GameObject("map").AddComponent<Tilemap>();
        match.gird_map = new GameObject("gird_map").AddComponent<Tilemap>();
        Battle_Templates.Fill_Tiles(match);
        return match;
    }

    [Fact]
    public void A_point_on_an_obstacle_steps_four_units_off_its_side()
    {
        GameRandom.InitState(8);
        var match = Arena_Match(0, true);
        match.Spwan_map();
        Assert.NotEmpty(match.Arena.Obstacle_Starts);
        foreach (var (x, y) in match.Arena.Obstacle_Starts)
        {
            // Cell (i, j) covers [2i, 2i + 2): the middle of the block's left and right columns.
            var left = new System.Numerics.Vector2(x * 2f + 1f, (y - 1) * 2f + 1f);
            var right = left + new System.Numerics.Vector2(2f, 0f);
            // For a start at (10, 10) the block spans x 20–24, with the points at (21, 19) and
            // (23, 19). They move to x = 17 and x = 27, so each leaves by its nearer side and ends
            // 3 units clear.
            Assert.Equal(left + new System.Numerics.Vector2(-4f, 0f), match.Check_Had_obstacle(left));
            Assert.Equal(right + new System.Numerics.Vector2(4f, 0f), match.Check_Had_obstacle(right));
            Assert.Equal(match.tile_obstacle, match.gird_map.GetTile(x, y - 1));
        }
        var open = new System.Numerics.Vector2(1f, 1f);   // the corner cell never holds an obstacle
        Assert.Equal(open, match.Check_Had_obstacle(open));
    }

    /// <summary>
    /// Stage 3 shows that the third floor is used again after stage 2.
    /// </summary>
    [Theory]
    [InlineData(0, "tile_lv1")]
    [InlineData(1, "tile_lv2")]
    [InlineData(2, "tile_lv3")]
    [InlineData(3, "tile_lv3")]
    public void The_floor_of_a_stage_covers_the_arena_and_its_ring(int stage, string floor)
    {
        var match = Arena_Match(stage, false);
        match.Spwan_map();
        // The first and last cells lie in the ring just outside the 40 × 40 arena, at opposite
        // corners.
        foreach (var (x, y) in new[] { (-1, -1), (0, 0), (20, 39), (40, 40) })
            Assert.Equal(floor, match.map.GetTile(x, y).name);
        Assert.Equal(match.Grid_tile, match.gird_map.GetTile(5, 5));
        Assert.Null(match.gird_map.GetTile(-1, 5));   // the grid stays inside the arena
    }
}
