using System.Numerics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Where the fans of a round stand at the start: a jittered grid over the arena. Rows run along x and columns
/// along y; up to ten fans stand in one strip of cells at the left edge. The grid side is not monotonic in the
/// fan count (29 fans give 7, 30 give 6); fans the grid cannot hold are placed at random afterwards.
/// </summary>
public static class Spawn_Grid
{
    /// <summary>Closest a fan may start to the player's start, in world units.</summary>
    public const float Player_Clearance = 10f;
    /// <summary>Margin from the walls for the fans placed at random after the grid, in world units.</summary>
    public const float Random_Margin = 5f;

    /// <summary>Rows and columns of the grid for <paramref name="spawnCount"/> fans.</summary>
    public static (int rows, int columns) Size(int spawnCount)
    {
        if (spawnCount <= 10) return (spawnCount > 0 ? 1 : 0, Math.Max(0, spawnCount));
        int n = spawnCount / 20 + 5;
        if (spawnCount % 10 > 5) n++;
        return (n, n);
    }

    /// <summary>Side of one grid cell in world units.</summary>
    public static float Cell_Size(int spawnCount, float arenaSide)
    {
        var (_, columns) = Size(spawnCount);
        return columns > 0 ? arenaSide / columns : arenaSide;
    }

    /// <summary>A random point in the upper half of cell (row, column): x is drawn first, then y.</summary>
    public static Vector2 Cell_Point(int row, int column, float cell)
    {
        float x = row * cell + GameRandom.Range(cell / 2f, cell);
        float y = column * cell + GameRandom.Range(cell / 2f, cell);
        return new Vector2(x, y);
    }

    /// <summary>Pushes a point closer than <see cref="Player_Clearance"/> to <paramref name="start"/> out to exactly that distance.</summary>
    public static Vector2 Keep_Clear(Vector2 point, Vector2 start)
    {
        var d = point - start;
        float distance = d.Length();
        if (distance >= Player_Clearance) return point;
        if (distance <= 1e-5f) return start;
        return start + d / distance * Player_Clearance;
    }

    /// <summary>A point anywhere in the arena away from the walls (x drawn first).</summary>
    public static Vector2 Random_Point(float arenaSide)
    {
        float x = GameRandom.Range(Random_Margin, arenaSide - Random_Margin);
        float y = GameRandom.Range(Random_Margin, arenaSide - Random_Margin);
        return new Vector2(x, y);
    }
}
