/*
 * Runs whole imports through the fixture and checks which addresses were asked for, which rows
 * count as repeats or errors, and what ends up on disk. Each test sets the roster, writes a sheet,
 * lets Run step frames until the import ends, and then reads the returned component, the fake
 * server's request list, the log and the files. Sheet rows are numbered from 1 with the header
 * first, so the first entry of a test is row 2 in messages and counts.
 */
using Xunit;
using System.Text.Json;
using FanArena.Engine;
using static FanArena.Tests.Import.Import_Fixture;

namespace FanArena.Tests.Import;

public class Import_Run_Tests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own folder and
    /// its own fake server.
    /// </summary>
    readonly Import_Fixture fx = new();

    public override void Dispose()
    {
        fx.Dispose();
        base.Dispose();
    }

    [Fact]
    public void New_commenters_download_once_and_later_rows_count_as_repeats_until_the_first_empty_A_cell()
    {
        // An empty roster makes every name in the sheet a new commenter.
        fx.Roster();
        fx.Write_Sheet(new[]
        {
            Row("alice"), Row("bob"), Row("alice"), Row("alice"), Row("bob"),
            (null, "carol", Url("carol")),      // row 7 ends the list
            Row("dave"),
        });

        var run = fx.Run();

        Assert.Equal(new[] { Url("alice"), Url("bob") }, fx.server.requested);
        // The number is the row whose A cell is empty. Carol on that row and dave after it are not
        // requested.
        Assert.True(Logged("读取完成7"));
        Assert.True(Logged("2.alice_下载完成"));
        // The first row of a name is not a repeat: alice has rows 2, 4 and 5 and counts 2, bob has
        // rows 3 and 6 and counts 1, which gives the total of 3.
        Assert.Equal(new[] { ("alice", 2), ("bob", 1) }, run.table.reapet_user.Select(u => (u.user_name, u.Count)));
        Assert.Equal(3, run.table.reapet_count);
        Assert.Empty(run.table.error_user);
        Assert.Equal(2, run.downloaded_count);
        foreach (var name in new[] { "alice", "bob" })
            Assert.NotNull(ImageCodec.LoadTexture(Path.Combine(fx.Heads, name + ".PNG")));
        // The run's record is kept on disk for the streamer.
        var saved = JsonSerializer.Deserialize<reapet_user_Table>(File.ReadAllText(fx.Table_File), Json_Format.Data);
        Assert.Equal(3, saved.reapet_count);
    }

    [Fact]
    public void An_empty_A_cell_in_row_2_ends_at_once_and_empties_the_last_record()
    {
        fx.Roster();
        fx.Write_Sheet(new[] { Row("alice") });
        var first = fx.Run();
        fx.Write_Sheet(new[] { Row("bob"), Row("bob") });
        // Bob's second row leaves one repeat entry in the record, so the empty record after the
        // next run shows that it was really cleared.
        Assert.Single(fx.Run().table.reapet_user);

        fx.Write_Sheet(new[] { ((string)null, "dave", Url("dave")), Row("carol") });
        Debug.ClearRecent();
        var run = fx.Run();

        Assert.True(Logged("读取完成2"));
        Assert.Empty(run.table.reapet_user);
        Assert.Equal(0, run.table.reapet_count);
        Assert.DoesNotContain(Url("dave"), fx.server.requested);
        Assert.DoesNotContain(Url("carol"), fx.server.requested);
    }

    [Fact]
    public void Failed_downloads_are_recorded_with_their_address_and_the_run_goes_on()
    {
        fx.Roster();
        fx.server.answers[Url("bob")] = Head_Download.Failed("HTTP 404 Not Found");
        // This download succeeds, but its bytes are not a picture, so the failure comes from
        // decoding and not from the server.
        fx.server.answers[Url("carol")] = Head_Download.Done(System.Text.Encoding.UTF8.GetBytes("<html>not found</html>"));
        fx.Write_Sheet(new[] { Row("bob"), Row("carol"), Row("bob"), Row("dave") });

        var run = fx.Run();

        // Bob fails on row 2 and appears again on row 4, yet his error count stays 1, because the
        // later row goes to the repeats instead.
        Assert.Equal(new[] { ("bob", 1, Url("bob")), ("carol", 1, Url("carol")) },
            run.table.error_user.Select(u => (u.user_name, u.Count, u.URL)));
        Assert.True(Logged("2行,bob图片加载失败: HTTP 404 Not Found"));
        Assert.Contains(Debug.Recent, m => m.message.StartsWith("3行,carol图片加载失败: the answer is not a picture"));
        // A commenter is fetched once per run even when that failed; the later row is a repeat.
        Assert.Equal(new[] { ("bob", 1) }, run.table.reapet_user.Select(u => (u.user_name, u.Count)));
        Assert.False(File.Exists(Path.Combine(fx.Heads, "bob.PNG")));
        Assert.False(File.Exists(Path.Combine(fx.Heads, "carol.PNG")));
        Assert.True(File.Exists(Path.Combine(fx.Heads, "dave.PNG")));
    }

    [Fact]
    public void Fans_the_game_can_already_show_are_neither_fetched_nor_counted()
    {
        // alice: in the roster with a packaged head. dave: in the roster, downloaded by an earlier run.
        // bob: in the roster without a head. carol: a head on disk but not in the roster.
        fx.Roster("alice", "bob", "dave");
        Resources.Register("Head/alice", new Texture2D("alice", 2, 2));
        Directory.CreateDirectory(fx.Heads);
        File.WriteAllBytes(Path.Combine(fx.Heads, "dave.PNG"), Png());
        File.WriteAllBytes(Path.Combine(fx.Heads, "carol.PNG"), Png());
        // Alice and dave have both a roster entry and a head, so even their second rows leave no
        // trace. Bob and carol each lack one of the two, so both are fetched.
        fx.Write_Sheet(new[] { Row("alice"), Row("dave"), Row("bob"), Row("carol"), Row("alice"), Row("dave"), Row("bob") });

        var run = fx.Run();

        Assert.Equal(new[] { Url("bob"), Url("carol") }, fx.server.requested);
        // bob's head came from this run, so his second row is still a repeat.
        Assert.Equal(new[] { ("bob", 1) }, run.table.reapet_user.Select(u => (u.user_name, u.Count)));
    }

    [Fact]
    public void Names_with_path_characters_never_leave_the_head_folder()
    {
        fx.Roster();
        fx.Write_Sheet(new[] { Row("../evil"), Row("a/b"), Row("CON"), Row(".."), Row("Re:Zero"), Row("COM¹"), Row("CONIN$") });

        var run = fx.Run();

        // The two names missing here are refused before any request is made, while the other five
        // are fetched and stored under encoded file names.
        Assert.Equal(new[] { Url("a/b"), Url("CON"), Url("Re:Zero"), Url("COM¹"), Url("CONIN$") }, fx.server.requested);
        Assert.Equal(new[] { "../evil", ".." }, run.table.error_user.Select(u => u.user_name));
        // Characters unfit for a file name become percent codes, such as / to %2F and : to %3A. A
        // reserved device name has its first letter encoded, so CON becomes %43ON. Ordinal sorting
        // makes the comparison independent of culture and of the order in which the folder is
        // listed.
        Assert.Equal(new[] { "%43OM¹.PNG", "%43ON.PNG", "%43ONIN$.PNG", "Re%3AZero.PNG", "a%2Fb.PNG" },
            Directory.GetFiles(fx.Heads).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // A name that climbed one level out of Head would show up here as an extra entry; the
        // check below covers the level above that.
        Assert.Equal(new[] { "Head", Imported_Fens.File_Name, "comments.xlsx", "reapet_user_Table.json" },
            Directory.GetFileSystemEntries(fx.root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(fx.root)!, "evil.PNG")));

        // A fresh start finds the stored heads under the names the game asks for.
        Resources.Reset();
        // The reset drops the heads registered during the run, so the loads below succeed only if
        // the encoded file names are turned back into the commenters' names.
        Assert.Equal(5, Downloaded_Heads.Register_All(fx.Heads));
        foreach (var name in new[] { "a/b", "CON", "Re:Zero", "COM¹", "CONIN$" })
            Assert.NotNull(Resources.Load<Sprite>("Head/" + name));
    }

    [Fact]
    public void The_list_stops_after_row_4999_and_still_counts_the_repeats()
    {
        fx.Roster();
        // Range supplies 5100 entries, and its numbers are not used. They fill rows 2 to 5101,
        // well past the limit.
        fx.Write_Sheet(Enumerable.Range(2, 5100).Select(_ => Row("alice")));

        var run = fx.Run();

        Assert.Single(fx.server.requested);
        Assert.Equal(4997, run.table.reapet_user.Single().Count);   // rows 3 to 4999
        Assert.Equal(4997, run.table.reapet_count);
        // The normal end message belongs to an empty A cell, which this sheet never reaches; the
        // row limit logs its own message instead.
        Assert.DoesNotContain(Debug.Recent, m => m.message.StartsWith("读取完成"));
        Assert.Contains(Debug.Recent, m => m.message.Contains("stopped after row 4999"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("other sheet")]
    [InlineData("not xlsx")]
    public void A_sheet_that_cannot_be_read_ends_the_run_and_keeps_the_last_record(string kind)
    {
        fx.Roster();
        // This text is not a valid record, so any rewrite of the file by the run would change it.
        // In the "missing" case the switch writes no sheet at all.
        File.WriteAllText(fx.Table_File, "kept");
        switch (kind)
        {
            case "other sheet": fx.Write_Sheet(new[] { Row("alice") }, sheet_name: "Comments"); break;
            case "not xlsx": File.WriteAllText(fx.Sheet, "name,url\nalice,http://x\n"); break;
        }

        var run = fx.Run();

        Assert.Empty(fx.server.requested);
        // The "or" belongs to the type pattern, so the message must start with "import:" for
        // warnings and errors alike.
        Assert.Contains(Debug.Recent, m => m.type is LogType.Warning or LogType.Error && m.message.StartsWith("import:"));
        Assert.Equal("kept", File.ReadAllText(fx.Table_File));
        // The workbook is closed: the file can be replaced right away.
        if (File.Exists(fx.Sheet)) File.Delete(fx.Sheet);
    }

    [Fact]
    public void Picture_files_are_listed_by_kind_without_their_png_ending()
    {
        var importer = new GameObject("i").AddComponent<Web_load_head>();
        string missing = Path.Combine(fx.root, "none");
        Assert.Empty(importer.GetAllImageFiles(missing));
        Assert.True(Logged("Directory does not exist: " + missing));

        // One byte is no valid picture, so the listing can only go by file name. An ending such as
        // .png.meta does not count as png.
        foreach (var f in new[] { "d.gif", "c.jpg", "b.png", "a.PNG", "e.png.meta", "f.txt", "g.bmp" })
            File.WriteAllBytes(Path.Combine(fx.root, f), new byte[1]);
        // Results are grouped by kind in the order png, jpg, bmp, gif, which is why g.bmp comes
        // before d.gif. Only the png ending is removed, in either letter case.
        Assert.Equal(new[] { "a", "b", "c.jpg", "g.bmp", "d.gif" }, importer.GetAllImageFiles(fx.root));
    }
}
