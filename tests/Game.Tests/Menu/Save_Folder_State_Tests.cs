/*
 * Runs the real start-up against folders written file by file, then plays through the menu and
 * compares the disk with what was there before. Prepare writes a good set and spoils one part of
 * it, and this must happen before Open_Menu, since the save manager reads the folder as it starts.
 * Valid_Slots takes the snapshot and Kept_Somewhere later looks for each text anywhere below the
 * folder. Register plays the part of the shop scene, which is only recorded here, and
 * Read_Only_Folder blocks writing for one state and lifts the block when disposed.
 */
using System.Diagnostics;
using FanArena.Engine;
using FanArena.Tests.Archive;
using Xunit;
using Debug = FanArena.Engine.Debug;

namespace FanArena.Tests.Menu;

/// <summary>
/// Start-up and one new game over save folders as players really have them: roots of other versions, missing or
/// damaged roots, damaged slots of every kind, oversized files, leftovers of interrupted saves, a read-only folder.
/// After that nothing the player had is gone (moved aside counts as kept) and every card acts on its own slot.
/// </summary>
public class Save_Folder_State_Tests : Menu_Test
{
    /// <summary>
    /// Version_number stays last so that the text \":2}\" occurs once; Prepare changes the version
    /// by replacing exactly that text, and moving the key would turn those replacements into
    /// no-ops.
    /// </summary>
    const string Root_V2 = "{\"Bgm_Volume\":0.3,\"Sxf_Volume\":0.4,\"last_Name\":\"阿伟\",\"Complite_game\":true,\"Clear_data\":true,\"Version_number\":2}";

    /// <summary>
    /// Each text must match a case label in Prepare exactly, because an unmatched one falls through
    /// the switch and tests an undamaged folder. The read-only state has no case on purpose: the
    /// test itself locks the folder after the files are written.
    /// </summary>
    public static TheoryData<string> States => new()
    {
        "root version 1", "root version 3", "root version 2147483647", "root missing", "root {}", "root without Version_number",
        "root truncated", "root oversized", "slot 1 with a text for a number", "slot 1 a JSON array", "slot 1 of 0 bytes",
        "slot 1 {}", "slot 1 without Player_Name", "slot 1 oversized", "temporary files left", "read-only folder",
    };

    /// <summary>Writes the folder of <paramref name="state"/>: a current root and three registered slots, then the state's fault.</summary>
    void Prepare(string state)
    {
        // The good set comes first and the switch then overwrites or deletes parts of it, so each
        // state differs from a working folder just by its fault. Slot 1, for example, starts with
        // level 1 and 200 coins.
        Write("Achiveinfo", Root_V2);
        for (int i = 0; i < 3; i++) Write("AchiveData_" + i, Json(Slot("玩家" + i, i, i, 100 * (i + 1))));
        switch (state)
        {
            // Besides the older version number this state adds a slot file without a number, so
            // four slot files have to be kept, not three.
            case "root version 1": Write("Achiveinfo", Root_V2.Replace(":2}", ":1}")); Write("AchiveData", Json(Slot("legacy", 0, 0, 5))); break;
            case "root version 3": Write("Achiveinfo", Root_V2.Replace(":2}", ":3}")); break;
            case "root version 2147483647": Write("Achiveinfo", Root_V2.Replace(":2}", ":2147483647}")); break;
            case "root missing": File.Delete(File_At("Achiveinfo")); break;
            case "root {}": Write("Achiveinfo", "{}"); break;
            case "root without Version_number": Write("Achiveinfo", Root_V2.Replace(",\"Version_number\":2", "")); break;
            // The first 30 characters end right after the key Sxf_Volume, before its colon, so the
            // text breaks off inside the object and is not valid JSON.
            case "root truncated": Write("Achiveinfo", Root_V2[..30]); break;
            case "root oversized": Oversized("Achiveinfo"); break;
            case "slot 1 with a text for a number": Write("AchiveData_1", "{\"Coin_Count\":\"200\"}"); break;
            case "slot 1 a JSON array": Write("AchiveData_1", "[]"); break;
            case "slot 1 of 0 bytes": Write("AchiveData_1", ""); break;
            case "slot 1 {}": Write("AchiveData_1", "{}"); break;
            case "slot 1 without Player_Name":
                // Is_Resiter is true although the name key is absent, so this counts as a player's
                // slot that must not be lost.
                Write("AchiveData_1", "{\"Coin_Count\":740,\"Achive_index\":1,\"Level_number\":2,\"Is_Resiter\":true,\"Player_Body_index\":2}");
                break;
            case "slot 1 oversized": Oversized("AchiveData_1"); break;
            case "temporary files left":
                // A half-written slot beside the intact AchiveData_1: start-up has to remove the
                // temporary file and leave the real one as it is.
                Write("AchiveData_1.tmp", "{\"Coin_Co");
                Write("Achiveinfo.tmp", "");
                break;
        }
    }

    /// <summary>One byte over the limit, as a sparse file: nothing of it may be read.</summary>
    void Oversized(string name)
    {
        // FileMode.Create empties the good file written before, and SetLength then stretches it
        // without writing data. One byte over the limit is the smallest size that must be refused.
        using var f = new FileStream(File_At(name), FileMode.Create);
        f.SetLength(Archidata_system.Max_File_Bytes + 1);
    }

    /// <summary>Every registered slot's file text in the folder, by file name.</summary>
    Dictionary<string, string> Valid_Slots()
    {
        // Parse returns null when it succeeds, so a slot enters the snapshot if it exists, is
        // within the size limit, parses and is registered. In the state with an oversized slot 1
        // the result holds just AchiveData_0 and AchiveData_2.
        var valid = new Dictionary<string, string>();
        foreach (var name in new[] { "AchiveData", "AchiveData_0", "AchiveData_1", "AchiveData_2" })
        {
            // The length is checked before reading, so an oversized file is never loaded into
            // memory.
            if (!File.Exists(File_At(name)) || new FileInfo(File_At(name)).Length > Archidata_system.Max_File_Bytes) continue;
            string text = File.ReadAllText(File_At(name));
            if (Archidata_system.Parse<AchiveData>(text, out var slot) == null && slot.Is_Resiter) valid[name] = text;
        }
        return valid;
    }

    /// <summary>
    /// Compares contents and not names, through all subfolders, so a slot that was renamed or moved
    /// to the old saves still counts as kept.
    /// </summary>
    bool Kept_Somewhere(string text) => Directory.GetFiles(Dir, "*", SearchOption.AllDirectories)
        .Any(f => new FileInfo(f).Length <= Archidata_system.Max_File_Bytes && File.ReadAllText(f) == text);

    [Theory]
    [MemberData(nameof(States))]
    public void After_start_up_and_one_new_game_no_saved_slot_is_gone_and_every_card_acts_on_its_own_slot(string state)
    {
        // The order matters: the files are written, then the snapshot is taken, and only then is
        // the folder locked. The using declaration unlocks it when the method ends, even after a
        // failed assertion, and so before the class's Dispose runs; a null value is simply
        // ignored.
        Prepare(state);
        var before = Valid_Slots();
        using var read_only = state == "read-only folder" ? Read_Only_Folder.Make(Dir) : null;

        var menu = Open_Menu();
        var saves = ArchiveData_manager.Instance;
        Assert.True(Logged("成功读取存档"), state);
        Assert.Empty(Directory.GetFiles(Dir, "*.tmp"));

        // Every card shows and opens its own position.
        menu.Archi_Btn();
        Runtime.Tick(1f / 60f);
        var cards = menu.achive_panel.archi_item_list;
        for (int i = 0; i < 3; i++)
        {
            // A card's position in the list must equal its slot number, otherwise a tap would open
            // or replace another player's slot.
            Assert.Equal(saves.achive_list[i] != null, cards[i].had_achive);
            if (cards[i].had_achive) Assert.Equal((i, i.ToString()), (cards[i].index_number, cards[i].index_txt.text));
        }
        menu.achive_panel.Close_panel();

        // One new game: with three slots the player replaces slot 1, otherwise the first free slot is taken.
        int offered = saves.Get_Achive_Count();
        // With three slots offered this opens the replace panel, where the first tap selects card
        // 1 and the second brings up the question. With fewer, the question appears at once, so
        // both paths meet at Answer.
        menu.Star_Game_btn();
        Runtime.Tick(1f / 60f);
        if (offered == 3)
        {
            Tap(cards[1].toggle);
            Tap(cards[1].toggle);
        }
        Answer(menu.confirm_panel, yes: true);
        Assert.Equal(new[] { "Shop" }, Opened);
        // Worked out before Register fills the position. When the older set was moved away the
        // list is empty and the result is 0; with three slots it is 1, the card tapped above.
        int expected = offered == 3 ? 1 : Array.FindIndex(saves.achive_list, a => a == null);
        Register(saves, "新玩家");
        // Also true when the lock could not be applied, as on Windows; the state is then checked
        // like an ordinary folder and does not fail for lack of permissions.
        bool writable = read_only == null || !read_only.Works;

        // For the version 1 state the check on the original path is left out, because its slots
        // move to the old saves folder and the new player takes a freed file name.
        foreach (var (name, text) in before)
        {
            if (offered == 3 && name == "AchiveData_1") continue; // the player chose to replace it
            Assert.True(Kept_Somewhere(text), $"{state}: {name} is gone");
            // Slots still offered stay where they were, untouched.
            if (state is not "root version 1") Assert.Equal(text, File.ReadAllText(File_At(name)));
        }
        if (writable)
        {
            // Read back from disk, so a registration that lives only in memory does not pass.
            var made = Archidata_system.Load<AchiveData>("AchiveData_" + expected);
            Assert.Equal(("新玩家", expected), (made.Player_Name, made.Achive_index));
            Assert.Null(saves.Save_Problem);
        }
        else
        {
            // A refused save has to be visible: a problem is set, exactly one line names the
            // read-only folder, and no line claims that a new save was made.
            Assert.NotNull(saves.Save_Problem);
            Assert.Single(Debug.Recent, m => m.message.Contains("is read-only"));
            Assert.DoesNotContain("生成新存档", Debug.Recent.Select(m => m.message));
        }
    }

    [Theory]
    [InlineData("root version 3", true)]
    [InlineData("root version 1", false)]
    public void A_newer_save_set_is_offered_untouched_and_an_older_one_is_kept_in_old_saves(string state, bool newer)
    {
        Prepare(state);
        var menu = Open_Menu();
        var saves = ArchiveData_manager.Instance;

        if (newer)
        {
            Assert.Equal(3, saves.Get_Achive_Count());
            Assert.Contains(Debug.Recent, m => m.message.Contains("newer version"));
            // The number is still 3 on disk, which shows that start-up did not rewrite the newer
            // root with its own version 2.
            Assert.Equal(3, Archidata_system.Load<achive_info_data>("Achiveinfo").Version_number);
        }
        else
        {
            Assert.Equal(0, saves.Get_Achive_Count());
            var kept = Directory.GetDirectories(Path.Combine(Dir, Archidata_system.Old_Saves_Folder));
            Assert.Single(kept);
            // Sorted because GetFiles promises no order. The old root is not in this list; the
            // moved folder holds the slot files alone.
            Assert.Equal(new[] { "AchiveData", "AchiveData_0", "AchiveData_1", "AchiveData_2" }, Directory.GetFiles(kept[0]).Select(Path.GetFileName).Order());
            var root = Archidata_system.Load<achive_info_data>("Achiveinfo");
            // A fresh root and not a converted one: the music volume is 1, where the old file had
            // 0.3.
            Assert.Equal((2, true, 1f, ""), (root.Version_number, root.Clear_data, root.Bgm_Volume, root.last_Name));
        }
        Assert.True(menu);
    }

    [Fact]
    public void Continuing_a_damaged_slot_registers_the_new_player_at_that_slot_only()
    {
        Prepare("slot 1 a JSON array");
        // Both neighbours are read before start-up, so any later write to them, by the repair or
        // by the registration, shows up in the comparison below.
        string slot0 = File.ReadAllText(File_At("AchiveData_0")), slot2 = File.ReadAllText(File_At("AchiveData_2"));
        var menu = Open_Menu();
        var saves = ArchiveData_manager.Instance;
        menu.Archi_Btn();
        Runtime.Tick(1f / 60f);
        var card = menu.achive_panel.archi_item_list[1];
        Assert.Equal("存档已损坏", card.name_txt.text);

        // Archi_Btn opened the panel for continuing, so the second tap goes straight to the shop
        // without a question, even for a damaged slot.
        Tap(card.toggle);
        Tap(card.toggle);
        Assert.Equal(new[] { "Shop" }, Opened);
        Register(saves, "重新开始");

        Assert.Equal("重新开始", Archidata_system.Load<AchiveData>("AchiveData_1").Player_Name);
        Assert.Equal((slot0, slot2), (File.ReadAllText(File_At("AchiveData_0")), File.ReadAllText(File_At("AchiveData_2"))));
        // The unreadable text survives next to the new slot under a damaged name, so registering
        // again does not destroy it.
        Assert.Contains(Directory.GetFiles(Dir, "AchiveData_1.damaged-*"), f => File.ReadAllText(f) == "[]");
    }

    [Fact]
    public void A_slot_without_a_name_key_saves_again_and_a_skipped_save_says_which_slot()
    {
        Prepare("slot 1 without Player_Name");
        var menu = Open_Menu();
        var saves = ArchiveData_manager.Instance;
        saves.Temp_Data = saves.Load_AchiveData(1);
        Assert.Equal("", saves.Temp_Data.Player_Name);
        // The file started with 740 coins, so reading 999 back proves that the missing name did
        // not make the save be skipped.
        saves.Temp_Data.Coin_Count = 999;
        saves.Save_Temp_Data();
        Assert.Equal(999, Archidata_system.Load<AchiveData>("AchiveData_1").Coin_Count);

        // An empty, unregistered slot is refused by the save, and the warning must name the file
        // concerned.
        saves.Temp_Data = new AchiveData();
        saves.Save_Temp_Data();
        Assert.Contains(Debug.Recent, m => m.type == LogType.Warning && m.message.Contains("AchiveData_1") && m.message.Contains("skipped"));
        Assert.True(menu);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_gives_one_clear_line_and_a_menu_notice_and_loses_nothing()
    {
        string file = Path.Combine(Dir, "not-a-folder");
        File.WriteAllText(file, "mine");
        // Set before the menu opens because start-up uses this path; it now points at a file, so
        // no folder can be created there.
        Application.persistentDataPath = file;

        var menu = Open_Menu();
        var saves = ArchiveData_manager.Instance;

        Assert.Single(Debug.Recent, m => m.message.Contains("is a file, not a folder"));
        Assert.DoesNotContain("生成新存档", Debug.Recent.Select(m => m.message));
        Assert.True(Logged("成功读取存档"));
        var notice = EngineObject.FindObjectOfType<Save_Notice>();
        Assert.True(notice.text.enabled);
        // Compares just the beginning, so the notice may carry more text after the problem's own
        // message.
        Assert.StartsWith(saves.Save_Problem.Notice, notice.text.text);
        Assert.Equal("mine", File.ReadAllText(file));
        Assert.True(menu);
    }

    /// <summary>What the shop's registration does with the slot: the pending replacement, or the first free slot.</summary>
    static void Register(ArchiveData_manager saves, string name)
    {
        // The request is copied before it is cleared, since afterwards the manager no longer holds
        // it. Clearing first also keeps a later registration from replacing the same slot again.
        var overwrite = saves.over_achive_event;
        saves.Clear_over_event();
        if (overwrite != null) overwrite(2);
        else saves.Creat_New_Achive(2, -1);
        // Name and registered flag are filled in before saving, because a slot left as a bare
        // placeholder is skipped.
        saves.Temp_Data.Player_Name = name;
        saves.Temp_Data.Is_Resiter = true;
        saves.Save_Temp_Data();
    }

    /// <summary>
    /// Makes a folder refuse new files. Permissions stop ordinary users; root ignores them, so there the folder is
    /// made immutable instead. <see cref="Works"/> is false when neither could be done.
    /// </summary>
    sealed class Read_Only_Folder : IDisposable
    {
        readonly string dir;
        /// <summary>
        /// Remembers that chattr succeeded, so Dispose removes the attribute only where it was set.
        /// </summary>
        bool immutable;
        public bool Works { get; private set; }

        Read_Only_Folder(string dir) => this.dir = dir;

        public static Read_Only_Folder Make(string dir)
        {
            var f = new Read_Only_Folder(dir);
            // SetUnixFileMode is not supported on Windows, so the folder stays writable there and
            // Works stays false.
            if (OperatingSystem.IsWindows()) return f;
            // Read and execute remain, so start-up can still list the folder and read the slots
            // while creating files is refused.
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            if (!Can_Write(dir)) { f.Works = true; return f; }
            f.immutable = Run("chattr", $"+i \"{dir}\"");
            // Probes again and does not rely on the exit code, so Works reflects what the folder
            // really does.
            f.Works = !Can_Write(dir);
            return f;
        }

        static bool Can_Write(string dir)
        {
            // The probe deletes its own file, so a writable folder is left as it was found. Only
            // refusals by the file system count as not writable; other exceptions reach the test.
            try { File.WriteAllText(Path.Combine(dir, "probe"), ""); File.Delete(Path.Combine(dir, "probe")); return true; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        }

        static bool Run(string tool, string args)
        {
            try
            {
                // Starting a tool that is not installed throws Win32Exception, which becomes false
                // below. The wait comes first because ExitCode cannot be read from a running
                // process.
                using var p = Process.Start(new ProcessStartInfo(tool, args) { UseShellExecute = false, RedirectStandardError = true });
                p.WaitForExit();
                return p.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception) { return false; }
        }

        public void Dispose()
        {
            // The attribute goes first, because an immutable folder refuses the change of mode
            // that follows.
            if (immutable) Run("chattr", $"-i \"{dir}\"");
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
