/*
 * Fixes the on-disk format of save files and the rules for copying, loading and replacing them.
 * Archidata_system writes an object as JSON under a name and reads it back; the AchiveData
 * constructor then makes a tidy working copy. Most tests save a slot and check either the raw text
 * or the reloaded object, with Full_Slot as the shared, fully filled example. Changing a field
 * name, field order or enum number in the saved types breaks these tests, as it would change how
 * existing saves are read.
 */
using System.Text.Json;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Archive;

public class SaveFileFormatTests : SaveTest
{
    /// <summary>
    /// Most lists get at least two entries so that a changed order shows. The skills are
    /// deliberately not in numeric order (9, 1, 5), so sorting them would be noticed too.
    /// </summary>
    static AchiveData Full_Slot()
    {
        var slot = Slot("小明3", 1, 2, 740);
        slot.start_time = "2024/3/7 9:5:2";
        slot.Player_ID = 123456;
        slot.Health = 97.5f;
        slot.Player_skill.AddRange(new[] { Skill_Type.威慑, Skill_Type.地刺, Skill_Type.毒雾 });
        slot.Enter_Character.Add(new Fens_skill_data("Boba_Rio", 4) { all_damage = 80.5f, fens_id = 11 });
        slot.Enter_Character.Add(new Fens_skill_data("土豆仔", 2) { all_damage = 10f, fens_id = 12 });
        slot.Kill_Fens.Add(new Fens_Data("是松鼠呀", 31));
        slot.Kill_Fens.Add(new Fens_Data("Korvenna", 32));
        slot.final_enter_character.Add(new Fens_skill_data("Echo233", 9) { all_damage = 300f, fens_id = 41 });
        slot.Weapon_Data_list.Add(new Weapon_Data
        {
            type = Weapon_Type.镰刀, Weapon_Damage = 14, Weapon_Weight_scale = 1.1f, Weapon_Real_Weight = 1.2f,
            Weapon_Length_Scale = 0.9f, Weapon_real_Length = 1.5f, Rotate_Speed = 222.5f, Cur_level = 2,
            Stely = new Weapon_stely_data { type = Weapon_stely.近战类, CD = 5, duration = 1.5f, damage = 1.5f, Rotate_speed = 2, skill_descript = "每隔{0}秒狂暴", Max_level_size = 1.35f },
        });
        slot.Weapon_Data_list.Add(new Weapon_Data { type = Weapon_Type.弓, Weapon_Damage = 9, Stely = new Weapon_stely_data { type = Weapon_stely.远程类, skill_descript = "射击" } });
        return slot;
    }

    [Fact]
    public void Slot_survives_save_load_and_copy_with_every_list_in_order()
    {
        var slot = Full_Slot();
        Archidata_system.Save("AchiveData_1", slot);
        // Goes through both the file and the copy constructor, so a field lost by either one makes
        // the comparison fail.
        var copy = new AchiveData(Archidata_system.Load<AchiveData>("AchiveData_1"));

        Assert.Equal(Json(slot), Json(copy));
        // The JSON comparison cannot see a field that the serializer skips on both sides, so the
        // lists and some nested weapon values are also checked one by one.
        Assert.Equal(new[] { Skill_Type.威慑, Skill_Type.地刺, Skill_Type.毒雾 }, copy.Player_skill);
        Assert.Equal(new[] { "Boba_Rio", "土豆仔" }, copy.Enter_Character.Select(e => e.fens_name));
        Assert.Equal(new[] { "是松鼠呀", "Korvenna" }, copy.Kill_Fens.Select(f => f.Fens_Name));
        Assert.Equal(new[] { Weapon_Type.镰刀, Weapon_Type.弓 }, copy.Weapon_Data_list.Select(w => w.type));
        Assert.Equal("每隔{0}秒狂暴", copy.Weapon_Data_list[0].Stely.skill_descript);
        Assert.Equal(1.35f, copy.Weapon_Data_list[0].Stely.Max_level_size);
    }

    [Fact]
    public void File_is_one_compact_line_with_keys_in_declaration_order_and_plain_chinese()
    {
        Archidata_system.Save("AchiveData_1", Full_Slot());
        string text = File.ReadAllText(File_At("AchiveData_1"));

        Assert.DoesNotContain('\n', text);
        // Works because no value in the slot contains a colon followed by a space; the time
        // "9:5:2" has colons only between digits.
        Assert.DoesNotContain(": ", text);
        Assert.Contains("\"Player_Name\":\"小明3\"", text);
        // Enums are stored as numbers, so renumbering a skill or weapon type would change the
        // meaning of saves already written.
        Assert.Contains("\"Player_skill\":[9,1,5]", text);
        Assert.Contains("\"type\":11,\"Stely\":{\"type\":0,", text);

        using var doc = JsonDocument.Parse(text);
        var keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        var fields = typeof(AchiveData).GetFields().Select(f => f.Name).ToArray();
        // Compares with the type's public fields by reflection, so a new field is covered without
        // editing the test, and one left out of the file makes it fail.
        Assert.Equal(fields, keys);
        var weaponKeys = doc.RootElement.GetProperty("Weapon_Data_list")[0].EnumerateObject().Select(p => p.Name);
        Assert.Equal(typeof(Weapon_Data).GetFields().Select(f => f.Name), weaponKeys);
    }

    /// <summary>
    /// The file never holds null for the name or these lists, so a reader finds text and arrays
    /// even in a slot nobody has used. Weapon_slot_count starts at 1, not 0.
    /// </summary>
    [Fact]
    public void New_slot_writes_absent_name_as_empty_text_and_empty_lists_as_arrays()
    {
        Archidata_system.Save("AchiveData_0", new AchiveData { Achive_index = 0 });
        string text = File.ReadAllText(File_At("AchiveData_0"));
        Assert.Contains("\"Player_Name\":\"\"", text);
        foreach (var list in new[] { "Player_skill", "Enter_Character", "Kill_Fens", "final_enter_character", "Weapon_Data_list" })
            Assert.Contains($"\"{list}\":[]", text);

        var loaded = Archidata_system.Load<AchiveData>("AchiveData_0");
        Assert.Equal("", loaded.Player_Name);
        Assert.False(loaded.Is_Resiter);
        Assert.Equal(1, loaded.Weapon_slot_count);
    }

    /// <summary>
    /// Scores and fans are shared, so editing one through the copy also changes the source slot.
    /// Weapons and their nested Stely are duplicated and can be changed on their own. The lists are
    /// new in either case.
    /// </summary>
    [Fact]
    public void Copy_shares_scores_and_fans_but_copies_weapons()
    {
        var slot = Full_Slot();
        var copy = new AchiveData(slot);
        Assert.NotSame(slot.Enter_Character, copy.Enter_Character);
        Assert.Same(slot.Enter_Character[0], copy.Enter_Character[0]);
        Assert.Same(slot.Kill_Fens[1], copy.Kill_Fens[1]);
        Assert.NotSame(slot.Weapon_Data_list[0], copy.Weapon_Data_list[0]);
        Assert.NotSame(slot.Weapon_Data_list[0].Stely, copy.Weapon_Data_list[0].Stely);

        // Valid JSON can still hold null entries or a null list. The copy constructor drops the
        // null entries and turns the null list into an empty one, so code using the copy need not
        // check for them.
        var odd = JsonSerializer.Deserialize<AchiveData>(
            "{\"Kill_Fens\":[null,{\"Fens_Name\":\"a\",\"Body_Seed\":1}],\"Weapon_Data_list\":[null],\"Enter_Character\":null}", Json_Format.Save);
        var cleaned = new AchiveData(odd);
        Assert.Equal(new[] { "a" }, cleaned.Kill_Fens.Select(f => f.Fens_Name));
        Assert.Empty(cleaned.Weapon_Data_list);
        Assert.Empty(cleaned.Enter_Character);

        // A null source gives a blank slot instead of throwing, which matters because Load returns
        // null for a missing or damaged file.
        var fresh = new AchiveData(null);
        Assert.Equal("", fresh.Player_Name);
        Assert.Equal(0, fresh.Player_ID);
        Assert.Equal(0, fresh.Level_number);
        Assert.Empty(fresh.Weapon_Data_list);
    }

    /// <summary>
    /// Covers one- and two-digit parts, the 24-hour clock and midnight, which is written 0:0:0.
    /// </summary>
    [Theory]
    [InlineData(2024, 3, 7, 9, 5, 2, "2024/3/7 9:5:2")]
    [InlineData(2024, 12, 31, 23, 59, 59, "2024/12/31 23:59:59")]
    [InlineData(2024, 1, 2, 3, 4, 5, "2024/1/2 3:4:5")]
    [InlineData(2025, 10, 1, 0, 0, 0, "2025/10/1 0:0:0")]
    public void Start_time_has_no_leading_zeros(int y, int mo, int d, int h, int mi, int s, string expected)
        => Assert.Equal(expected, AchiveData.Time_Text(new DateTime(y, mo, d, h, mi, s)));

    [Fact]
    public void Missing_or_damaged_files_load_as_nothing_and_delete_of_a_missing_file_only_logs()
    {
        Assert.Null(Archidata_system.Load<AchiveData>("AchiveData_2"));
        // The text stops in the middle of a key, as a half-written file would. Load must return
        // null and log a warning naming the file instead of throwing.
        Write("AchiveData_2", "{\"Coin_Count\":5,\"Player_Na");
        Assert.Null(Archidata_system.Load<AchiveData>("AchiveData_2"));
        Assert.Contains(Debug.Recent, m => m.type == LogType.Warning && m.message.Contains("AchiveData_2"));

        Archidata_system.DeleteSaveFile("AchiveData_9");
        Assert.True(Logged("deleteAchiveData_9"));
        // Neither the failed load nor deleting another name may remove the damaged file.
        Assert.True(File.Exists(File_At("AchiveData_2")));
    }

    /// <summary>
    /// The first save is longer than the second, so writing over the old bytes without cutting the
    /// file would leave a tail behind. The exact text also fixes the defaults: both volumes are 1
    /// and an absent name becomes empty text.
    /// </summary>
    [Fact]
    public void Save_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        Archidata_system.Save("Achiveinfo", new achive_info_data { last_Name = "很长很长的名字很长很长的名字很长很长的名字", Version_number = 2 });
        Archidata_system.Save("Achiveinfo", new achive_info_data { Version_number = 2 });
        Assert.Equal("{\"Bgm_Volume\":1,\"Sxf_Volume\":1,\"last_Name\":\"\",\"Complite_game\":false,\"Clear_data\":false,\"Version_number\":2}",
            File.ReadAllText(File_At("Achiveinfo")));
        // Lists the whole folder, so a leftover temporary file would show up as a second name.
        Assert.Equal(new[] { "Achiveinfo" }, Directory.GetFiles(Dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Save_into_an_unwritable_place_is_logged_and_keeps_the_old_file()
    {
        // This save has to come before the folder is made, since it needs the temporary name
        // itself.
        Archidata_system.Save("AchiveData_0", Slot("old", 0, 1, 5));
        // A folder squatting on the temporary file's name makes the write fail.
        Directory.CreateDirectory(File_At("AchiveData_0.tmp"));
        Archidata_system.Save("AchiveData_0", Slot("new", 0, 2, 9));

        Assert.Contains(Debug.Recent, m => m.type == LogType.Warning && m.message.StartsWith("cannot save AchiveData_0"));
        // The old slot survives because new data goes to the temporary file first, and the real
        // file is touched only once that write has succeeded.
        Assert.Equal("old", Archidata_system.Load<AchiveData>("AchiveData_0").Player_Name);
    }
}
