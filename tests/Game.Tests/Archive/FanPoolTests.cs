/*
 * Checks how the manager draws random fans from a working pool that is topped up from the roster
 * table. Fans drawn leave the pool, but the roster must keep its size, because later refills read
 * from it. Tests swap in smaller rosters by registering another table under the same path.
 */
using Xunit;

namespace FanArena.Tests.Archive;

public class FanPoolTests : SaveTest
{
    [Fact]
    public void A_low_pool_is_refilled_from_the_roster_before_drawing()
    {
        var manager = Start_Manager();
        var roster = Data_Assets.Fens_Table();
        int rosterSize = roster.Fens_Data_list.Count;
        // 45 fans would cover the 30 asked for, but the pool counts as low and is brought to 400
        // first, leaving 370.
        manager.Temp_Fens_list = roster.Fens_Data_list.Take(45).Select(f => new Fens_Data(f)).ToList();

        var fans = manager.Get_Random_Fens(30);

        Assert.Equal(30, fans.Count);
        Assert.Equal(30, fans.Select(f => f.Fens_Name).Distinct().Count());
        Assert.Equal(400 - 30, manager.Temp_Fens_list.Count);
        Assert.DoesNotContain(manager.Temp_Fens_list, f => fans.Contains(f));
        Assert.Equal(rosterSize, roster.Fens_Data_list.Count);
    }

    [Fact]
    public void Drawing_never_shrinks_a_small_roster()
    {
        var manager = Start_Manager();
        var small = new Fens_Data_Table();
        for (int i = 0; i < 50; i++) small.Fens_Data_list.Add(new Fens_Data("f" + i, i + 1000));
        Data_Assets.Register(Data_Assets.Fens_Table_Path, small);

        manager.inite_Fens_list(small);
        // The pool must be a separate list, or drawing 25 fans would take them out of the roster.
        Assert.NotSame(small.Fens_Data_list, manager.Temp_Fens_list);
        var fans = manager.Get_Random_Fens(25);

        Assert.Equal(25, fans.Count);
        Assert.Equal(50, small.Fens_Data_list.Count);
    }

    [Fact]
    public void Asking_for_more_fans_than_exist_gives_what_there_is_with_a_warning()
    {
        var manager = Start_Manager();
        var tiny = new Fens_Data_Table();
        for (int i = 0; i < 5; i++) tiny.Fens_Data_list.Add(new Fens_Data("f" + i, i + 1000));
        Data_Assets.Register(Data_Assets.Fens_Table_Path, tiny);

        // The pool was not filled by hand here, so the draw has to fetch the five registered fans
        // itself, then return them instead of failing.
        var fans = manager.Get_Random_Fens(8);

        Assert.Equal(5, fans.Count);
        Assert.Contains(FanArena.Engine.Debug.Recent, m => m.message.Contains("fan pool holds 5 fans, 8 were asked for"));
    }
}
