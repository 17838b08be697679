using System.Numerics;
using FanArena.Engine;

namespace FanArena;

public partial class Game_Manager
{
    /// <summary>How far a point on an obstacle is moved sideways, in world units.</summary>
    const float Obstacle_Step = 4f;
    /// <summary>Nearest a dropped box's centre comes to the arena's edge, world units (a box is 2 across).</summary>
    const float Box_Edge = 2f;
    /// <summary>Walls are this thick and overhang the arena's corners by this much on each side (world units).</summary>
    const float Wall_Thickness = 2f, Wall_Overhang = 4f;

    /// <summary>Side of the square arena in world units; the arena spans [0, L] on both axes.</summary>
    public float Get_Map_size() => Grid_scale * Map_size.x;

    /// <summary>Builds the arena: cell plan (obstacles), tiles, the danger circle's size and the four walls.</summary>
    public void Spwan_map()
    {
        Arena = Arena_Layout.Build(Map_size.x, Map_size.y, spawn_obstacle);
        map_data = Arena.map_data;
        Paint_Tiles(Arena);

        float L = Get_Map_size();
        if (dead_Area != null) dead_Area.Set_Dead_Mask_Size(L);
        // The walls and the circle are sized from the width alone: the arena is square in world space.
        Place_Wall(Wall_Top, new Vector2(L + 2 * Wall_Overhang, Wall_Thickness), new Vector2(L / 2f, L + Wall_Thickness));
        Place_Wall(Wall_Right, new Vector2(Wall_Thickness, L + 2 * Wall_Overhang), new Vector2(L + Wall_Thickness, L / 2f));
        Place_Wall(Wall_Left, new Vector2(Wall_Thickness, L + 2 * Wall_Overhang), new Vector2(-Wall_Thickness, L / 2f));
        Place_Wall(Wall_Bottom, new Vector2(L + 2 * Wall_Overhang, Wall_Thickness), new Vector2(L / 2f, -Wall_Thickness));
        Place_Obstacle_Colliders(Arena);
        Fill_Wall_Rays();
    }

    /// <summary>What the fans' wall probes look at: the four walls and the obstacle boxes, every "Ground" collider
    /// of the battle, tested one by one rather than through the tree of every fighter's body.</summary>
    public readonly StaticRaySet Wall_Rays = new();

    void Fill_Wall_Rays()
    {
        Wall_Rays.Reset(LayerMask.GetMask("Ground"));
        foreach (var wall in new[] { Wall_Top, Wall_Right, Wall_Left, Wall_Bottom }) Add_Wall_Rays(wall);
        foreach (var box in Obstacle_Colliders) Add_Wall_Rays(box);
    }

    void Add_Wall_Rays(GameObject solid)
    {
        if (solid == null) return;
        foreach (var c in solid.GetComponentsInChildren<Collider2D>(true)) Wall_Rays.Add(c);
    }

    /// <summary>The solid boxes over the obstacle cells, "Ground" like the walls (one per merged rectangle).</summary>
    public readonly List<GameObject> Obstacle_Colliders = new();
    GameObject obstacle_root;

    /// <summary>
    /// Obstacles are solid like the walls: bodies stop at them, blades bounce off them, the fans' wall probes and
    /// bullets meet them. The painted tiles stay the picture; these boxes are what the physics sees.
    /// </summary>
    void Place_Obstacle_Colliders(Arena_Layout layout)
    {
        foreach (var old in Obstacle_Colliders) if (old != null) Destroy(old);
        Obstacle_Colliders.Clear();
        if (obstacle_root == null) obstacle_root = new GameObject("Obstacles");
        foreach (var (x, y, w, h) in layout.Obstacle_Boxes())
        {
            var size = new Vector2(w * Grid_scale, h * Grid_scale);
            var box = Obstacle_Box(obstacle_root.transform);
            box.transform.localScale = size;
            box.transform.localPosition = new Vector2(x * Grid_scale, y * Grid_scale) + size / 2f;
            Obstacle_Colliders.Add(box);
        }
    }

    /// <summary>Floor layer, and grid-and-obstacle layer.</summary>
    public Tilemap map, gird_map;
    /// <summary>Floor tile of stage 0, stage 1, and stage 2 and later.</summary>
    public Tile tile_lv1, tile_lv2, tile_lv3;
    public Tile Grid_tile, tile_obstacle;

    /// <summary>Floor tile of a stage.</summary>
    public Tile Floor_Tile(int stage) => stage == 0 ? tile_lv1 : stage == 1 ? tile_lv2 : tile_lv3;

    /// <summary>Places the floor (also on the one-cell ring around the arena) and the grid layer of the plan.</summary>
    void Paint_Tiles(Arena_Layout layout)
    {
        var floor = Floor_Tile(Cur_level);
        if (map != null)
        {
            map.ClearAllTiles();
            map.Reserve(-1, -1, layout.Size_X, layout.Size_Y);
            for (int x = -1; x <= layout.Size_X; x++)
                for (int y = -1; y <= layout.Size_Y; y++) map.SetTile(x, y, floor);
        }
        if (gird_map != null)
        {
            gird_map.ClearAllTiles();
            gird_map.Reserve(0, 0, layout.Size_X - 1, layout.Size_Y - 1);
            for (int x = 0; x < layout.Size_X; x++)
                for (int y = 0; y < layout.Size_Y; y++)
                    gird_map.SetTile(x, y, layout.Cells[x, y] == Arena_Cell.Obstacle ? tile_obstacle : Grid_tile);
        }
    }

    /// <summary>A unit box scaled to the merged cells, static and solid; its picture is the grid layer's tile.</summary>
    static GameObject Obstacle_Box(Transform parent)
    {
        var box = GameObject.Create("Obstacle", parent);
        box.tag = "Ground";
        box.layer = LayerMask.NameToLayer("Ground");
        box.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        box.AddComponent<BoxCollider2D>().size = Vector2.One;
        return box;
    }

    static void Place_Wall(GameObject wall, Vector2 scale, Vector2 position)
    {
        if (wall == null) return;
        wall.transform.localScale = scale;
        wall.transform.localPosition = position;
    }

    /// <summary>Cell (i, j) covers world [i·G, (i+1)·G) on both axes.</summary>
    public (int x, int y) World_To_Cell(Vector2 pos)
        => ((int)MathF.Floor(pos.X / Grid_scale), (int)MathF.Floor(pos.Y / Grid_scale));

    /// <summary>
    /// Where a dropped box lands: the point kept inside the arena, then moved off an obstacle. The circle's drop
    /// area reaches past the walls (it starts at 1.5 × the arena side, and its centre drifts), so without this about
    /// half of all rounds dropped their first box outside.
    /// </summary>
    public Vector2 Box_Drop_Point(Vector2 point)
    {
        float L = Get_Map_size();
        if (L <= 2 * Box_Edge) return point;
        var inside = Vector2.Clamp(point, new Vector2(Box_Edge), new Vector2(L - Box_Edge));
        // The sideways step never reaches another obstacle or past the walls; the clamp keeps the edge clear.
        return Vector2.Clamp(Check_Had_obstacle(inside), new Vector2(Box_Edge), new Vector2(L - Box_Edge));
    }

    /// <summary>Moves a point off an obstacle: 4 units left from its left column, 4 right from its right one.
    /// The result is not tested again.</summary>
    public Vector2 Check_Had_obstacle(Vector2 pos)
    {
        if (Arena == null) return pos;
        var (x, y) = World_To_Cell(pos);
        if (!Arena.Is_Obstacle(x, y)) return pos;
        return Arena.Is_Obstacle(x + 1, y) ? pos + new Vector2(-Obstacle_Step, 0f) : pos + new Vector2(Obstacle_Step, 0f);
    }
}
