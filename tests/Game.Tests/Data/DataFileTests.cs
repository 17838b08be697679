/*
 * Loads the authored JSON tables and checks them against the numbers, kinds and names the game
 * relies on, then feeds broken text to the parser. A table that loads is kept under its path; one
 * that fails gives null and logs an error, so the tests read both the return value and
 * Debug.Recent. The loaded tables are static state, emptied before and after each test to keep one
 * test's tables out of the next.
 */
using System.Text.Json;
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Data;

public class DataFileTests : GameTest
{
    public DataFileTests() => Data_Assets.Unload_All();

    public override void Dispose()
    {
        Data_Assets.Unload_All();
        base.Dispose();
    }

    /// <summary>
    /// Serves as the failure text of the load check too, so a refused table shows its logged reason
    /// instead of a bare false.
    /// </summary>
    string Errors() => string.Join("\n", Debug.Recent.Where(m => m.type == LogType.Error).Select(m => m.message));

    [Fact]
    public void Authored_tables_load_and_hold_what_the_game_needs()
    {
        var levels = Data_Assets.Level_Table();
        var skills = Data_Assets.Skill_Table();
        var weapons = Data_Assets.Weapon_Table();
        var tuning = Data_Assets.Game_Table();
        var roster = Data_Assets.Fens_Table();
        Assert.True(levels != null && skills != null && weapons != null && tuning != null && roster != null, Errors());

        Assert.Equal(new[] { 0, 1, 2, 3 }, levels.level_Datas.Select(l => l.level));
        Assert.All(levels.level_Datas, l => Assert.InRange(l.Enter_Fens_Count, 1, l.Fens_Count));
        // Comparing the sorted kinds with 1 to 9 catches a gap, a duplicate and a stray kind at
        // once; the weapon kinds below are held to 1 to 20 the same way.
        Assert.Equal(Enumerable.Range(1, 9), skills.Skill_list.Select(s => (int)s.Type).Order());
        // A brace left in the text means a placeholder was not filled in.
        Assert.All(skills.Skill_list, s => Assert.DoesNotContain("{", s.Get_Descrip()));

        Assert.Equal(Enumerable.Range(1, 20), weapons.weapon_list.Select(w => (int)w.type).Order());
        Assert.All(Enum.GetValues<Weapon_stely>(), style => Assert.True(weapons.weapon_list.Count(w => w.Stely.type == style) >= 3, style.ToString()));
        Assert.All(weapons.weapon_stely_list, s => Assert.DoesNotContain("{", s.ToString()));
        Assert.True(weapons.weapon_list.Select(w => w.Weapon_real_Length).Distinct().Count() >= 10, "kinds should differ in length");

        Assert.True(roster.Fens_Data_list.Count >= 1000);
        var names = roster.Fens_Data_list.Select(f => f.Fens_Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // A fan's build follows from its seed, so two fans sharing one would bring the same build.
        Assert.Equal(names.Count, roster.Fens_Data_list.Select(f => f.Body_Seed).Distinct().Count());
        Assert.Contains("Korvenna", names);
        Assert.Contains("Cindrelow", names);
        Assert.Contains(names, n => n.Any(c => c >= 0x4E00 && c <= 0x9FFF));
        Assert.Contains(names, n => n.All(c => c < 128));
    }

    [Fact]
    public void A_path_gives_the_same_table_object_while_it_stays_loaded()
        => Assert.Same(Data_Assets.Fens_Table(), Data_Assets.Load<Fens_Data_Table>("Data/Fens_Data_Table"));

    [Fact]
    public void Danger_circle_numbers_close_a_round_in_two_to_four_minutes()
    {
        // Arena of 100: the circle starts 150 wide, first closes to the arena's 100, then halves each cycle of wait + shrink.
        var t = Data_Assets.Game_Table();
        // Four cycles run: 150 to 100, 50, 25 and 12.5. The edge travels half of each drop in
        // width, 25 + 25 + 12.5 + 6.25 = 68.75 in all, so the round takes 4 * virue_gap + 68.75 /
        // virue_speed seconds.
        float seconds = 0f, d = 150f;
        while (d > 15f)
        {
            float next = d == 150f ? 100f : d * 0.5f;
            seconds += t.virue_gap + (d - next) / 2f / t.virue_speed;
            d = next;
        }
        Assert.InRange(seconds, 120f, 240f);
    }

    [Fact]
    public void Sound_table_names_every_sound_the_game_plays_in_its_category()
    {
        string text = File.ReadAllText(Path.Combine(Application.assetsPath, "Data", "Audio_Data_Table.json"));
        using var doc = JsonDocument.Parse(text);
        var categories = new[] { "Null", "BGM", "转场", "道具", "角色", "UI", "战斗" };
        var found = new List<string>();
        foreach (var list in doc.RootElement.GetProperty("Audio_item_Tabl").EnumerateArray())
        {
            // Type is a position in categories, so the order of that array must match the numbers
            // in the file; a number outside it throws and fails the test.
            string category = categories[list.GetProperty("Type").GetInt32()];
            foreach (var item in list.GetProperty("Auido_item_list").EnumerateArray())
            {
                string name = item.GetProperty("Audio_name").GetString();
                Assert.StartsWith(category + "_", name);
                found.Add(name);
            }
        }
        var played = new[]
        {
            "UI_大按钮通用", "UI_小选择通用", "UI_存档", "UI_设置按钮", "UI_返回关闭按钮", "UI_替换", "UI_阻止按钮", "UI_抽卡", "UI_晋级赛开始",
            "战斗_打开空投", "战斗_接触减速", "战斗_击杀敌人", "战斗_爆炸", "战斗_吸血", "战斗_分身", "战斗_死中求生", "战斗_下毒",
            "战斗_武器破碎", "战斗_木质武器", "战斗_发射子弹", "转场_晋级赛失败", "转场_晋级赛胜利", "转场_最终胜利", "道具_回血", "道具_BUFF",
        };
        // One-way check: a played sound missing from the file fails, while extra sounds in the
        // file are allowed.
        Assert.Empty(played.Except(found));
        Assert.NotEmpty(doc.RootElement.GetProperty("Cat_list").EnumerateArray());
    }

    /// <summary>
    /// Each row holds the table type, the broken text and a piece of the expected error: a path to
    /// the field, in some rows with the reason, or $ for the root when the text ends before the
    /// object closes.
    /// </summary>
    public static IEnumerable<object[]> Broken_Files() => new[]
    {
        new object[] { typeof(Level_Data_Table), "{\"level_Datas\":[{\"level\":0,\"Fens_Count\":oops}]}", "level_Datas[0].Fens_Count" },
        new object[] { typeof(Level_Data_Table), "{\"level_Datas\":[{\"level\":0,\"Weapon_Count\":1,\"Skill_Count\":1,\"Enter_Fens_Count\":1,\"Complite_reward\":1,\"Add_Health\":0,\"Level_name\":\"x\"}]}", "level_Datas[0].Fens_Count: missing" },
        new object[] { typeof(Skill_Data_table), "{\"Skill_list\":[{\"Type\":\"地刺\",\"CD\":1,\"damage\":1,\"duration\":1,\"other_value\":0,\"Descript\":\"a\",\"Colour\":3}]}", "Skill_list[0]" },
        new object[] { typeof(Skill_Data_table), "{\"Skill_list\":[{\"Type\":\"火球\",\"CD\":1,\"damage\":1,\"duration\":1,\"other_value\":0,\"Descript\":\"a\"}]}", "Skill_list[0].Type" },
        new object[] { typeof(Weapon_Data_Table), Melee_Without_Damage(), "weapon_stely_list[0].damage: a melee style needs a non-zero value" },
        new object[] { typeof(Fens_Data_Table), "{\"Fens_Data_list\":[{\"Fens_Name\":\"猫\",\"Body_Seed\":1},{\"Fens_Name\":\"猫\",\"Body_Seed\":2}],\"Black_list\":[]}", "Fens_Data_list[1].Fens_Name: \"猫\" is listed twice" },
        new object[] { typeof(Game_Data_Table), "{\"virue_damage\": 1,", "$" },
        new object[] { typeof(Fens_Data_Table), "{\"Fens_Data_list\":[]}", "Black_list: missing" },
    };

    static string Melee_Without_Damage()
    {
        var table = Data_Assets.Weapon_Table();
        // Lookups share one loaded table object, so the damage is zeroed on a copy made by a JSON
        // round trip; writing to the table itself would spoil it for later readers.
        var copy = JsonSerializer.Deserialize<Weapon_Data_Table>(JsonSerializer.Serialize(table, Json_Format.Data), Json_Format.Data);
        copy.weapon_stely_list[0].damage = 0f;
        return JsonSerializer.Serialize(copy, Json_Format.Data);
    }

    [Theory]
    [MemberData(nameof(Broken_Files))]
    public void Broken_file_is_refused_with_a_message_naming_file_and_field(Type table, string text, string field)
    {
        // Earlier work, such as building the rows, may have logged errors; clearing first lets
        // Assert.Single count only those of this parse.
        Debug.ClearRecent();
        // The table type is known only at run time, so the generic method is closed over it by
        // reflection; the null target below fits a static method.
        var parse = typeof(Data_Assets).GetMethod(nameof(Data_Assets.Parse)).MakeGenericMethod(table);
        Assert.Null(parse.Invoke(null, new object[] { text, "Data/Test_Table.json" }));
        var error = Assert.Single(Debug.Recent, m => m.type == LogType.Error).message;
        Assert.Contains("Data/Test_Table.json", error);
        Assert.Contains(field, error);
    }

    [Fact]
    public void Missing_file_is_reported_and_gives_nothing()
    {
        Assert.Null(Data_Assets.Load<Level_Data_Table>("Data/No_Such_Table"));
        Assert.Contains("Data/No_Such_Table.json", Errors());
    }
}
