/*
 * Checks how the recruit pool is filled and drained. The constructor builds a roster of 20 fans,
 * an archive with an empty save, and the pool under test. One test fills the pool through
 * Inite_Fens_pool, which reads the archive to leave out fans who already follow someone; the other
 * assigns the pool directly and looks only at drawing and removal.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Troop;

public class TroopPoolTests : GameTest
{
    readonly Fens_Data_Table roster = new();
    readonly ArchiveData_manager archive;
    readonly Follow_Character_pool pool;

    public TroopPoolTests()
    {
        for (int i = 0; i < 20; i++) roster.Fens_Data_list.Add(new Fens_Data("fan" + i, 1000 + i));
        archive = new GameObject("ArchiveData_manager").AddComponent<ArchiveData_manager>();
        archive.Temp_Data = new AchiveData();
        pool = new GameObject("pool").AddComponent<Follow_Character_pool>();
    }

    [Theory]
    // Normal match: the fans the player killed follow the player, so they are not recruits.
    // Look mode: the fans the last look battle's winner killed follow it instead; the slot's list does not count.
    [InlineData(false, new[] { "fan3", "fan7" })]
    [InlineData(true, new[] { "fan11" })]
    public void Fans_already_following_someone_are_never_drawn(bool look, string[] taken)
    {
        archive.entet_look_mod = look;
        archive.Temp_Data.Kill_Fens = new List<Fens_Data> { new("fan3", 0), new("fan7", 0) };   // matched by name only
        archive.Look_kill_list = new List<Fens_Data> { new("fan11", 1011) };

        pool.Inite_Fens_pool(roster);

        Assert.Equal(20 - taken.Length, pool.fens_pool.Count);
        Assert.All(taken, name => Assert.DoesNotContain(pool.fens_pool, f => f.Fens_Name == name));
        // Filtering must leave the shared roster whole: 20 fans remain although the pool holds 18
        // or 19.
        Assert.Equal(20, roster.Fens_Data_list.Count);
        var drawn = new List<Fens_Data>();
        for (var f = pool.Get_Random_Fens(); f != null; f = pool.Get_Random_Fens()) drawn.Add(f);
        Assert.Equal(20 - taken.Length, drawn.Select(f => f.Fens_Name).Distinct().Count());
        Assert.DoesNotContain(drawn, f => taken.Contains(f.Fens_Name));
    }

    [Fact]
    public void Troop_draws_take_fans_out_and_a_short_pool_gives_none()
    {
        // ToList gives the pool its own list, so draws do not shrink the roster.
        pool.fens_pool = roster.Fens_Data_list.Take(5).ToList();

        // Asking for 6 of 5 is all or nothing: null comes back and the pool keeps its 5.
        Assert.Null(pool.Get_Random_Follow(6));
        Assert.Equal(5, pool.fens_pool.Count);

        var troop = pool.Get_Random_Follow(3);
        Assert.Equal(3, troop.Select(f => f.Fens_Name).Distinct().Count());
        Assert.Equal(2, pool.fens_pool.Count);
        Assert.DoesNotContain(pool.fens_pool, troop.Contains);
        Assert.Empty(pool.Get_Random_Follow(0));

        // Removal goes by name: the seed -1 matches no fan, yet one of the two left goes.
        pool.remove_Follow(new Fens_Data(pool.fens_pool[0].Fens_Name, -1));
        Assert.Single(pool.fens_pool);
        pool.remove_Follow(new Fens_Data("nobody", 1));
        Assert.NotNull(pool.Get_Random_Fens());
        Assert.Null(pool.Get_Random_Fens());
    }
}
