/*
 * Checks what the save manager makes of the files it finds at start-up: none at all, a root of an
 * older version, a root that cannot be parsed, or damaged slots. A test puts files into the folder
 * that SaveTest prepares, then calls Start_Manager, which creates the manager and ticks one frame,
 * and then compares the manager's slot list with the files on disk. The files must be written
 * first, because start-up is when they are read. The last test looks instead at how the single
 * instance lives on across a scene load.
 */
using Xunit;

namespace FanArena.Tests.Archive;

public class SaveManagerStartupTests : SaveTest
{
    /// <summary>
    /// Level and coins grow with the index (slot 2 is 玩家2, level 2, 200 coins), so a slot that ends
    /// up in the wrong position can be told from its values.
    /// </summary>
    void Three_Slots()
    {
        for (int i = 0; i < 3; i++) Archidata_system.Save("AchiveData_" + i, Slot("玩家" + i, i, i, 100 * i));
    }

    /// <summary>
    /// Volumes, name and Complite_game differ from what the version 1 test expects after the reset
    /// (1, 1, empty, false), so a setting that is carried over fails there. Clear_data is true
    /// before and after, so it cannot show a reset.
    /// </summary>
    static achive_info_data Root(int version) => new()
    {
        Bgm_Volume = 0.3f, Sxf_Volume = 0.4f, last_Name = "阿伟", Complite_game = true, Clear_data = true, Version_number = version,
    };

    [Fact]
    public void First_start_writes_a_current_root_and_a_second_start_keeps_everything()
    {
        var manager = Start_Manager();
        var root = Archidata_system.Load<achive_info_data>("Achiveinfo");
        Assert.Equal(2, root.Version_number);
        Assert.True(root.Clear_data);
        Assert.Equal(0, manager.Get_Achive_Count());
        Assert.True(manager.test_virue && manager.test_obstacle && manager.test_rank && manager.test_box && manager.test_tip);
        Assert.True(Logged("生成新存档") && Logged("clear_data") && Logged("成功读取存档"));

        manager.Creat_New_Achive(2, -1);
        manager.Temp_Data.Player_Name = "Cindrelow";
        // Temp_Data lives in memory only; Save_Temp_Data below carries these values into the slot
        // that Creat_New_Achive has just chosen.
        manager.Temp_Data.Coin_Count = 1000;
        manager.Save_Temp_Data();
        manager.Set_Bgm_Volume(0.25f);
        manager.Set_last_name("Cindrelow");

        // The restart throws away the runtime and the singleton, so the values checked from here
        // on can only have come from the files.
        manager = Restart_Manager();
        Assert.True(Logged("unclear_data"));
        Assert.Equal(1, manager.Get_Achive_Count());
        Assert.Equal(1000, manager.achive_list[0].Coin_count);
        Assert.Equal("Cindrelow", manager.Load_AchiveData(0).Player_Name);
        Assert.Equal(0.25f, manager.Get_Bgm_Volume());
        Assert.Equal("Cindrelow", manager.Get_Last_name());
    }

    [Fact]
    public void Root_of_version_1_deletes_every_slot_and_the_legacy_save_and_resets_settings()
    {
        Archidata_system.Save("Achiveinfo", Root(1));
        Three_Slots();
        Archidata_system.Save("AchiveData", Slot("legacy", 0, 0, 0));

        var manager = Start_Manager();

        foreach (var name in new[] { "AchiveData", "AchiveData_0", "AchiveData_1", "AchiveData_2" })
            Assert.False(File.Exists(File_At(name)), name);
        Assert.Equal(0, manager.Get_Achive_Count());
        var root = Archidata_system.Load<achive_info_data>("Achiveinfo");
        Assert.Equal((2, true, 1f, 1f, "", false), (root.Version_number, root.Clear_data, root.Bgm_Volume, root.Sxf_Volume, root.last_Name, root.Complite_game));
    }

    [Fact]
    public void Damaged_root_is_kept_aside_and_all_three_slots_are_still_offered()
    {
        // The JSON breaks off inside its second key, so no parser can complete it, although
        // Bgm_Volume is still readable by eye.
        Write("Achiveinfo", "{\"Bgm_Volume\":0.5,\"Sxf_Vo");
        Three_Slots();

        var manager = Start_Manager();

        Assert.Equal(3, manager.Get_Achive_Count());
        // Three_Slots gave slot i level i, so this compares the order of the list as well as its
        // length.
        Assert.Equal(new[] { 0, 1, 2 }, manager.achive_list.Select(a => a.Level));
        Assert.Equal("玩家2", manager.Load_AchiveData(2).Player_Name);
        var kept = Directory.GetFiles(Dir, "Achiveinfo.damaged-*");
        Assert.Single(kept);
        Assert.Equal("{\"Bgm_Volume\":0.5,\"Sxf_Vo", File.ReadAllText(kept[0]));
        Assert.Equal(2, Archidata_system.Load<achive_info_data>("Achiveinfo").Version_number);
    }

    [Fact]
    public void Damaged_or_truncated_slot_shows_as_unregistered_and_its_content_is_never_lost()
    {
        // A root of version 2 keeps the version wipe out of play; with Root(1) the slots would be
        // deleted before their damage mattered.
        Archidata_system.Save("Achiveinfo", Root(2));
        Three_Slots();
        string full = File.ReadAllText(File_At("AchiveData_1"));
        string truncated = full[..(full.Length / 2)];
        Write("AchiveData_1", truncated);
        Write("AchiveData_2", "");

        var manager = Start_Manager();

        Assert.Equal(3, manager.Get_Achive_Count());
        // The intact slot held level 1 and 100 coins. Zeros beside the kept index 1 show a blank
        // entry holding the position, so slot 2 does not move up.
        Assert.Equal((1, 0, 0), (manager.achive_list[1].Achive_index, manager.achive_list[1].Level, manager.achive_list[1].Coin_count));
        var shown = manager.Load_AchiveData(1);
        Assert.Equal("", shown.Player_Name);
        Assert.False(shown.Is_Resiter);
        Assert.Equal("玩家0", manager.Load_AchiveData(0).Player_Name);

        // Replacing the slot later must not destroy what the damaged file held.
        manager.Over_achive_act(1);
        // Over_achive_act only prepared the request; this call, with body 3, carries out the
        // replacement.
        manager.over_achive_event(3);
        Assert.Contains(Directory.GetFiles(Dir, "AchiveData_1.damaged-*"), f => File.ReadAllText(f) == truncated);
        // Slot 2 is not replaced in this test, so its copy shows that a damaged file is kept aside
        // without an overwrite of that slot.
        Assert.Single(Directory.GetFiles(Dir, "AchiveData_2.damaged-*"));
    }

    [Fact]
    public void Manager_survives_scene_loads_and_a_later_scenes_copy_removes_itself()
    {
        ArchiveData_manager second = null;
        FanArena.Engine.SceneManager.Register("Other", _ =>
            second = FanArena.Engine.GameObject.Create("ArchiveData_manager").AddComponent<ArchiveData_manager>());
        var first = Start_Manager();
        first.Creat_New_Achive(0, -1);

        FanArena.Engine.SceneManager.LoadScene("Other");
        Frames(2);

        Assert.True(first);
        // A destroyed object is still a non-null C# reference but converts to false. This line
        // proves that the scene builder ran; without it the next check could pass on a plain null.
        Assert.NotNull(second);
        Assert.False(second);
        Assert.Same(first, ArchiveData_manager.Instance);
        Assert.Equal(1, first.Get_Achive_Count());
        Assert.NotNull(first.Temp_Data);
    }
}
