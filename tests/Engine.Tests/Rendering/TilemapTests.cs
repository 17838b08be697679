/*
 * Checks the tilemap's cell arithmetic, its storage and what it draws. Cells are addressed by
 * whole numbers, negative ones included, counted from the position of the map's object. Storage
 * tests compare tiles by reference and, for storage made ahead, count the bytes allocated on the
 * current thread. Drawing tests fix the screen at 1280 by 720 so that cell counts and pixel sizes
 * can be worked out from the camera.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.Rendering.RenderFixtures;

namespace FanArena.Engine.Tests.Rendering;

public class TilemapTests : EngineTest
{
    /// <summary>
    /// The map's origin is its object's position, and cells are square here.
    /// </summary>
    static Tilemap NewMap(float cell, Vector2 origin = default)
    {
        var go = new GameObject("map");
        go.transform.position = origin;
        var m = go.AddComponent<Tilemap>();
        m.cellSize = new Vector2(cell, cell);
        return m;
    }

    [Theory]
    [InlineData(4f, 0f, 0f, 0, 0)]
    [InlineData(4f, 3.999f, 0f, 0, 0)]
    [InlineData(4f, 4f, 8f, 1, 2)]       // exact boundary belongs to the next cell
    [InlineData(4f, -0.001f, -4f, -1, -1)]
    [InlineData(4f, -4.0001f, -8f, -2, -2)]
    [InlineData(0.1f, 0.3f, 0.7f, 3, 7)] // float rounding of an exact edge still lands on it
    [InlineData(2.5f, 99.99f, 100f, 39, 40)]
    public void World_to_cell_floors_with_exact_edges_in_the_upper_cell(float cell, float x, float y, int cx, int cy)
    {
        // Negative positions must floor and not be cut toward zero: -0.001 / 4 belongs to cell -1,
        // and -4.0001 / 4 to cell -2.
        var m = NewMap(cell);
        Assert.Equal((cx, cy), m.WorldToCell(new Vector2(x, y)));
    }

    [Fact]
    public void Cells_are_relative_to_the_map_origin_and_round_trip()
    {
        var m = NewMap(2f, new Vector2(-10f, 5f));
        Assert.Equal((0, 0), m.WorldToCell(new Vector2(-10f, 5f)));
        // CellToWorld gives the cell's lower corner: -10 + 3 × 2 = -4 and 5 + 2 × 2 = 9. The
        // centre adds half a cell, 1 on each axis.
        Assert.Equal(new Vector2(-4f, 9f), m.CellToWorld(3, 2));
        Assert.Equal(new Vector2(-3f, 10f), m.GetCellCenterWorld(3, 2));
        Assert.Equal((3, 2), m.WorldToCell(m.GetCellCenterWorld(3, 2)));
        Assert.Equal((-7, -4), m.WorldToCell(m.CellToWorld(-7, -4)));
    }

    [Fact]
    public void Setting_far_and_negative_cells_keeps_earlier_tiles_and_clearing_empties()
    {
        var m = NewMap(1f);
        var floor = new Tile("floor", Square(8));
        var wall = new Tile("wall", Square(8));
        m.SetTile(0, 0, floor);
        m.SetTile(150, 3, wall);
        m.SetTile(-60, -90, wall);
        m.SetTile(5, 5, floor);
        m.SetTile(5, 5, null);
        Assert.Same(floor, m.GetTile(0, 0));
        Assert.Same(wall, m.GetTile(150, 3));
        Assert.Same(wall, m.GetTile(-60, -90));
        Assert.Null(m.GetTile(5, 5));
        Assert.Null(m.GetTile(100000, -100000));
        // Four different cells were set and one was emptied again, so the count follows filled
        // cells and not calls.
        Assert.Equal(3, m.tileCountTotal);
        m.ClearAllTiles();
        Assert.Null(m.GetTile(0, 0));
        Assert.Equal(0, m.tileCountTotal);
    }

    [Fact]
    public void A_reserved_area_holds_its_tiles_beside_cells_set_outside_it_and_a_copy_has_its_own_cells()
    {
        var m = NewMap(1f);
        var floor = new Tile("floor", Square(8));
        var wall = new Tile("wall", Square(8));
        // Both corners are included: -1 to 40 is 42 columns and -1 to 30 is 32 rows, which the
        // total below relies on.
        m.Reserve(-1, -1, 40, 30);
        // The pattern makes a misplaced tile show: 3 + 4 = 7 gives a wall, while 40 + 29 = 69
        // leaves 6 and gives a floor.
        for (int x = -1; x <= 40; x++) for (int y = -1; y <= 30; y++) m.SetTile(x, y, (x + y) % 7 == 0 ? wall : floor);
        m.SetTile(-50, 60, wall);
        m.Reserve(0, 0, 10, 10); // already covered: keeps everything
        Assert.Same(wall, m.GetTile(3, 4));
        Assert.Same(floor, m.GetTile(40, 29));
        Assert.Same(floor, m.GetTile(-1, -1));
        Assert.Same(wall, m.GetTile(-50, 60));
        Assert.Null(m.GetTile(41, 30));
        Assert.Equal(42 * 32 + 1, m.tileCountTotal);

        // Tiles are changed in the copy only, over cells the source has filled, so shared cell
        // storage would show up in the source.
        var copy = EngineObject.Instantiate(m.gameObject, Vector2.Zero).GetComponent<Tilemap>();
        copy.SetTile(3, 4, floor);
        copy.SetTile(0, 0, new Tile("third", null));
        Assert.Same(wall, m.GetTile(3, 4));
        Assert.Same(floor, copy.GetTile(3, 4));
        Assert.Same(wall, m.GetTile(0, 0));
        Assert.Equal("third", copy.GetTile(0, 0).name);
    }

    [Fact]
    public void Storage_made_ahead_serves_the_reserve_of_that_block_only()
    {
        var m = NewMap(1f);
        var floor = new Tile("floor", Square(8));
        m.Prepare(-1, -1, 200, 200);
        // Clearing an empty map must not throw away the storage made ahead, or the Reserve below
        // would allocate.
        m.ClearAllTiles();
        long before = GC.GetAllocatedBytesForCurrentThread();
        m.Reserve(-1, -1, 200, 200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        for (int x = -1; x <= 200; x++) for (int y = -1; y <= 200; y++) m.SetTile(x, y, floor);
        Assert.Equal(202 * 202, m.tileCountTotal);
        Assert.Same(floor, m.GetTile(200, -1));

        // Taken once: the next empty map of that block, or a block of another size, makes its own.
        var other = NewMap(1f);
        other.Prepare(0, 0, 9, 9);
        // The map is emptied so that Reserve needs new storage, the prepared block having been
        // used up above.
        m.ClearAllTiles();
        before = GC.GetAllocatedBytesForCurrentThread();
        m.Reserve(-1, -1, 200, 200);
        // The block has 202 × 202 = 40,804 cells, so the bound comes to about 2 bytes a cell, far
        // above incidental allocation.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before > 80_000);
        Assert.Null(m.GetTile(5, 5));
        // This block is larger than the one prepared, and cell (19, 19) lies outside the smaller
        // one, so wrongly reused storage would fail here.
        other.Reserve(0, 0, 19, 19);
        other.SetTile(19, 19, floor);
        Assert.Same(floor, other.GetTile(19, 19));
    }

    [Fact]
    public void Only_cells_in_view_are_drawn()
    {
        Screen.SetSize(1280, 720);
        var m = NewMap(1f);
        var tile = new Tile("floor", Square(8));
        for (int x = 0; x < 100; x++) for (int y = 0; y < 100; y++) m.SetTile(x, y, tile);
        var cam = NewCamera(new Vector2(50f, 50f), 5f); // about 17.8 × 10 units
        var list = new DrawListBuilder();
        list.Build(cam);
        // Every drawn cell is in or touching the view; far fewer than the 10 000 set.
        Assert.InRange(list.Count, 17 * 10, 20 * 12);
        // Item positions are in screen pixels and are turned back into world units. The extra unit
        // allows for cells that straddle the edge, whose centres may lie outside the view.
        var view = cam.viewBounds.Expanded(1f);
        foreach (var it in list.ToArray())
            Assert.True(view.Contains(cam.ScreenToWorldPoint(it.position)));
    }

    [Fact]
    public void A_tile_without_a_picture_fills_its_cell_with_its_colour()
    {
        Screen.SetSize(1280, 720);
        var m = NewMap(4f);
        m.SetTile(0, 0, new Tile("floor", null) { color = new Color(0.2f, 0.3f, 0.2f, 1f) });
        // This cell spans x 4 to 8, inside the view, so its absence from the list comes from its
        // clear colour and not from culling.
        m.SetTile(1, 0, new Tile("hidden", null) { color = Color.clear });
        var cam = NewCamera(new Vector2(2f, 2f), 5f);
        var list = new DrawListBuilder();
        list.Build(cam);
        Assert.Equal(1, list.Count);
        Assert.Null(list[0].texture);
        // 720 lines over 10 units is 72 pixels a unit, so the cell is 288 pixels wide.
        Assert.Equal(4f * 72f, list[0].scale.X, 3); // one white pixel stretched over a 4-unit cell
        Assert.Equal(0.3f, list[0].color.g, 4);
    }
}
