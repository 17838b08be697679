/*
 * Checks the arithmetic that places fans at the start. Spawn_Grid.Size turns a fan count into rows
 * and columns, Cell_Size and Cell_Point turn a cell into a random point, and Keep_Clear moves a
 * point away from the player's start. The functions are static and are called directly, so no
 * scene is built.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Match;

public class SpawnGridTests : GameTest
{
    /// <summary>
    /// The side does not grow steadily: 29 fans give 7 but 30 give 6. A grid may also have fewer
    /// cells than fans, such as 49 for 50, or more, such as 36 for 30.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(10, 1, 10)]
    [InlineData(11, 5, 5)]
    [InlineData(15, 5, 5)]
    [InlineData(16, 6, 6)]
    [InlineData(25, 6, 6)]
    [InlineData(26, 7, 7)]
    [InlineData(29, 7, 7)]
    [InlineData(30, 6, 6)]
    [InlineData(39, 7, 7)]
    [InlineData(46, 8, 8)]
    [InlineData(50, 7, 7)]
    [InlineData(55, 7, 7)]
    [InlineData(100, 10, 10)]
    [InlineData(200, 15, 15)]
    public void Grid_side_follows_the_fan_count(int fans, int rows, int columns)
    {
        Assert.Equal((rows, columns), Spawn_Grid.Size(fans));
    }

    [Fact]
    public void Ten_fans_stand_in_one_strip_one_per_cell_in_the_upper_half()
    {
        const float L = 100f;
        float cell = Spawn_Grid.Cell_Size(10, L);
        Assert.Equal(10f, cell);
        GameRandom.InitState(3);
        for (int c = 0; c < 10; c++)
        {
            var p = Spawn_Grid.Cell_Point(0, c, cell);
            // The one row is 10 wide and the point falls in its upper half, x from 5 to 10. Along
            // y, cell 3 gives 35 to 40.
            Assert.InRange(p.X, L / 20f, L / 10f);
            Assert.InRange(p.Y, c * cell + cell / 2f, (c + 1) * cell);
        }
    }

    [Theory]
    [InlineData(3f, 4f, 10f)]     // 5 away → pushed to exactly 10
    [InlineData(0f, 0f, 0f)]      // on the start → stays on it
    [InlineData(10f, 0f, 10f)]    // already 10 away → unchanged
    [InlineData(30f, 0f, 30f)]
    public void Fans_near_the_player_start_are_pushed_out_to_ten_units(float dx, float dy, float expectedDistance)
    {
        var start = new Vector2(50f, 50f);
        // For the offset (3, 4) the length 5 is doubled, so the point moves from (53, 54) to (56,
        // 58).
        var moved = Spawn_Grid.Keep_Clear(start + new Vector2(dx, dy), start);
        Assert.Equal(expectedDistance, Vector2.Distance(moved, start), 3);
        // A zero offset has no direction, and normalizing it would give NaN.
        if (expectedDistance > 0f)
        {
            // the direction from the start is kept
            var dir = Vector2.Normalize(new Vector2(dx, dy));
            Assert.Equal(dir.X, Vector2.Normalize(moved - start).X, 4);
        }
    }
}
