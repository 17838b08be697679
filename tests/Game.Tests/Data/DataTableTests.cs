/*
 * Pins how a roster hands out random fans and how a health draw picks between its two ranges.
 * Synthetic rosters make each fan's place readable from its name, and GameRandom is reseeded
 * before the draws whose outcome is compared, so those cases repeat exactly.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Data;

public class DataTableTests : GameTest
{
    static Fens_Data_Table Roster(int n)
    {
        var t = new Fens_Data_Table();
        for (int i = 0; i < n; i++) t.Fens_Data_list.Add(new Fens_Data("f" + i, 1000 + i));
        return t;
    }

    /// <summary>
    /// Looks fans up by name because the picks can be copies, which a search for the object itself
    /// would miss.
    /// </summary>
    static int[] Indices(Fens_Data_Table t, List<Fens_Data> picks) => picks.Select(p => t.Fens_Data_list.FindIndex(f => f.Fens_Name == p.Fens_Name)).ToArray();

    [Fact]
    public void Roster_no_larger_than_the_request_is_handed_out_itself()
    {
        var five = Roster(5);
        // Callers that get the whole roster hold the table's own list, so changing it changes the
        // roster.
        Assert.Same(five.Fens_Data_list, five.Get_Random_Fens(5));
        Assert.Same(five.Fens_Data_list, five.Get_Random_Fens(9));
    }

    [Fact]
    public void Five_of_six_steps_exactly_one_place_and_copies_the_fans()
    {
        var six = Roster(6);
        for (int seed = 0; seed < 10; seed++)
        {
            GameRandom.InitState(seed);
            var picks = six.Get_Random_Fens(5);
            Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Indices(six, picks));
            Assert.DoesNotContain(picks, p => six.Fens_Data_list.Contains(p));
            Assert.Equal(1002, picks[2].Body_Seed);
        }
    }

    [Fact]
    public void Four_hundred_of_a_thousand_take_the_front_and_one_fan_further_on()
    {
        var roster = Roster(1000);
        var last = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            GameRandom.InitState(seed);
            var idx = Indices(roster, roster.Get_Random_Fens(400));
            // Places 0 to 398 do not move with the seed; only the 400th pick does, landing from
            // 399 to 599.
            Assert.Equal(Enumerable.Range(0, 399), idx.Take(399));
            Assert.InRange(idx[399], 399, 599);
            last.Add(idx[399]);
        }
        Assert.True(last.Count > 10, "the last pick should vary with the seed");
    }

    [Theory]
    [InlineData(100, 7)]
    [InlineData(1000, 200)]
    [InlineData(1200, 400)]
    public void Picks_are_distinct_and_in_roster_order(int size, int count)
    {
        var roster = Roster(size);
        GameRandom.InitState(size + count);
        var idx = Indices(roster, roster.Get_Random_Fens(count));
        Assert.Equal(count, idx.Length);
        // Strictly rising neighbours prove order and distinctness together, and make the last pick
        // the largest, so its upper bound covers the rest.
        Assert.True(idx.Zip(idx.Skip(1)).All(p => p.First < p.Second));
        Assert.InRange(idx[^1], 0, size - 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_fans_for_a_zero_or_negative_request(int count)
        => Assert.Empty(Roster(10).Get_Random_Fens(count));

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(100f)]
    public void Health_uses_the_strong_range_exactly_when_the_percent_reaches_the_roll(float percent)
    {
        var table = new Game_Data_Table
        {
            limit_health_precent = percent, limit_health_range = new Float_Range(500f, 600f), normal_Health_range = new Float_Range(50f, 60f),
        };
        for (int seed = 0; seed < 200; seed++)
        {
            GameRandom.InitState(seed);
            // Reads ahead the roll Get_Health will make from the same seed, 1 to 100 inclusive; it
            // must stay that method's first draw. At 10 percent a roll of 10 gives the strong
            // range and 11 the normal one; 0 percent never reaches the roll and 100 always does.
            int a = GameRandom.Range(1, 101);
            GameRandom.InitState(seed);
            float h = table.Get_Health();
            Assert.Equal(percent >= a, h >= 500f);
        }
    }
}
