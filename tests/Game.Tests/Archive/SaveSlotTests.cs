/*
 * Exercises the save manager's slot operations on a running manager: filling free slots,
 * overwriting, deleting, saving the current game and testing whether a card draw is affordable.
 * Creat_New_Achive picks a slot and sets Cur_Fill_name and Temp_Data, and Save_Temp_Data writes
 * that pair to disk. Overwriting takes two steps: Over_achive_act stores a pending
 * over_achive_event, and nothing is replaced until that event is invoked with a body id. Results
 * are read from the manager's list and, where the disk matters, again through Archidata_system.
 */
using Xunit;

namespace FanArena.Tests.Archive;

public class SaveSlotTests : SaveTest
{
    [Fact]
    public void New_games_fill_free_slots_then_fall_back_to_slot_0()
    {
        var manager = Start_Manager();
        // Bodies 1 to 3 act as markers: slot i receives body i + 1, so the two lists below show
        // which call filled which slot.
        for (int body = 1; body <= 3; body++) manager.Creat_New_Achive(body, -1);
        Assert.Equal(new[] { 0, 1, 2 }, manager.achive_list.Select(a => a.Achive_index));
        Assert.Equal(new[] { 1, 2, 3 }, manager.achive_list.Select(a => a.Body_id));
        Assert.Equal("AchiveData_2", manager.Cur_Fill_name);
        Assert.True(Logged("存档index2"));

        // With slots 0 to 2 taken, the fourth game replaces slot 0, whose body changes from 1 to
        // 4.
        manager.Creat_New_Achive(4, -1);
        Assert.Equal("AchiveData_0", manager.Cur_Fill_name);
        Assert.Equal(0, manager.Temp_Data.Achive_index);
        Assert.Equal(4, manager.achive_list[0].Body_id);
    }

    [Fact]
    public void Overwrite_request_deletes_nothing_until_registration_and_is_forgotten_when_cleared()
    {
        var manager = Start_Manager();
        for (int i = 0; i < 3; i++)
        {
            manager.Creat_New_Achive(0, -1);
            manager.Temp_Data.Player_Name = "old" + i;
            // A level other than 0 is needed here, so that the 0 expected after the replacement
            // proves a fresh record.
            manager.Temp_Data.Level_number = 2;
            manager.Save_Temp_Data();
        }

        manager.Over_achive_act(1);
        Assert.Equal(1, manager.over_index);
        manager.Clear_over_event();
        Assert.Null(manager.over_achive_event);
        Assert.Equal(-1, manager.over_index);
        Assert.Equal("old1", manager.Load_AchiveData(1).Player_Name);

        // A negative index leaves no pending event, so a later registration has nothing to
        // overwrite.
        manager.Over_achive_act(-1);
        Assert.Null(manager.over_achive_event);

        manager.Over_achive_act(1);
        manager.over_achive_event(3);
        Assert.Equal("AchiveData_1", manager.Cur_Fill_name);
        Assert.Equal((1, 3, 0), (manager.achive_list[1].Achive_index, manager.achive_list[1].Body_id, manager.achive_list[1].Level));
        // Reading the file shows that the replacement is written at once, still with an empty
        // name, and not just shown in the list.
        var written = Archidata_system.Load<AchiveData>("AchiveData_1");
        Assert.Equal(("", 1, 0), (written.Player_Name, written.Achive_index, written.Level_number));
        Assert.Equal("old0", manager.Load_AchiveData(0).Player_Name);
        Assert.Equal("old2", manager.Load_AchiveData(2).Player_Name);
    }

    [Fact]
    public void A_replacement_that_cannot_be_written_leaves_the_old_slot_and_says_so()
    {
        var manager = Start_Manager();
        for (int i = 0; i < 3; i++)
        {
            manager.Creat_New_Achive(0, -1);
            manager.Temp_Data.Player_Name = "old" + i;
            manager.Save_Temp_Data();
        }
        // A folder squatting on the temporary file's name makes only this slot's write fail.
        Directory.CreateDirectory(File_At("AchiveData_1.tmp"));
        // Creating the three games logs messages too; clearing them makes the log checks below
        // speak for the overwrite alone.
        FanArena.Engine.Debug.ClearRecent();

        manager.Over_achive_act(1);
        manager.over_achive_event(3);

        Assert.Equal("old1", Archidata_system.Load<AchiveData>("AchiveData_1").Player_Name);
        Assert.NotNull(manager.Save_Problem);
        Assert.Contains(FanArena.Engine.Debug.Recent, m => m.message.StartsWith("cannot save AchiveData_1"));
        Assert.False(Logged("生成新存档"));
    }

    [Fact]
    public void Slot_access_outside_the_three_positions_gives_nothing()
    {
        var manager = Start_Manager();
        manager.Creat_New_Achive(0, -1);
        // Index 3 and -1 lie outside the range, while 1 is valid but still empty; the caller gets
        // null for all three.
        Assert.Null(manager.Load_AchiveData(3));
        Assert.Null(manager.Load_AchiveData(-1));
        Assert.Null(manager.Load_AchiveData(1));
        manager.Remove_Achive_Data(7);
        manager.Remove_Achive_Data(0);
        Assert.Equal(0, manager.Get_Achive_Count());
        Assert.False(File.Exists(File_At("AchiveData_0")));
    }

    [Fact]
    public void Slot_is_saved_only_when_it_has_a_name_and_the_empty_name_counts()
    {
        var manager = Start_Manager();
        manager.Cur_Fill_name = "AchiveData_1";
        // Player_Name is left unset here, which blocks the save. The empty string further down is
        // enough to allow it, as a new game has no name yet.
        manager.Temp_Data = new AchiveData { Coin_Count = 5 };
        manager.Save_Temp_Data();
        Assert.False(File.Exists(File_At("AchiveData_1")));

        manager.Temp_Data.Player_Name = "";
        manager.Save_Temp_Data();
        Assert.Equal(5, Archidata_system.Load<AchiveData>("AchiveData_1").Coin_Count);
    }

    [Theory]
    [InlineData(149, false)]
    [InlineData(150, true)]
    [InlineData(5000, true)]
    public void Card_draw_is_possible_from_the_cheaper_price(int coins, bool expected)
    {
        var manager = Start_Manager();
        // Asked before this test supplies prices or a player record, the check answers false
        // instead of throwing.
        Assert.False(manager.Get_Could_rogle());
        // The limit is the lower of the two prices, min(200, 150) = 150, and it is inclusive: 149
        // coins fail and 150 pass.
        manager.Game_table = new Game_Data_Table { rogle_weapon_Cost = 200, rogle_skill_Cost = 150 };
        manager.Temp_Data = new AchiveData { Coin_Count = coins };
        Assert.Equal(expected, manager.Get_Could_rogle());
    }
}
