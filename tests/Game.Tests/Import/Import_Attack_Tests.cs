/*
 * Feeds the import hostile or damaged sheets and checks how each run ends. Each test fills the
 * fixture's folder with a roster, a sheet and sometimes an old record, calls fx.Run, and then
 * compares the phase, the failures, the addresses requested from the fake server and the files
 * left on disk. Bad rows are recorded and the run goes on, while an unreadable sheet fails before
 * any download. Runs that fail to read the sheet, run out of time or are cancelled must leave the
 * last record as it was.
 */
using System.Text;
using Xunit;
using FanArena.Engine;
using static FanArena.Tests.Import.Import_Fixture;

namespace FanArena.Tests.Import;

/// <summary>Sheets made to hurt the import: each run must end, keep within its limits and say why.</summary>
public class Import_Attack_Tests : GameTest
{
    readonly Import_Fixture fx = new();

    public override void Dispose()
    {
        fx.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Small limits let small files break them: 70 KiB of padding is over the file limit, and
    /// 300,000 unpacked characters are over both the part limit (131,072) and the total (262,144).
    /// </summary>
    static Sheet_Limits Small() => new() { Max_File_Bytes = 64 * 1024, Max_Part_Bytes = 128 * 1024, Max_Total_Bytes = 256 * 1024 };

    [Fact]
    public void Overlong_names_and_addresses_are_cut_when_read_and_their_rows_recorded_as_failed()
    {
        fx.Roster();
        string long_name = new string('名', 5000), long_url = "http://heads.test/" + new string('x', 10000);
        fx.Write_Sheet(new[] { ("x", long_name, Url("a")), ("x", "bob", long_url), Row("carol") });

        var run = fx.Run();

        Assert.Equal(Import_Phase.Done, run.progress.phase);
        Assert.Equal(new[] { Url("carol") }, fx.server.requested);
        // Row numbers are those of the sheet, where the first data row is row 2. Carol in row 4 is
        // still fetched after both failures.
        Assert.Equal(new[] { 2, 3 }, run.failures.Select(f => f.row));
        Assert.Contains("longer than 1024", run.failures[0].reason);
        Assert.Contains("longer than 4096", run.failures[1].reason);
        // What reaches the record and the log is a short sample, never the whole text.
        Assert.All(run.table.error_user, u => Assert.True(u.user_name.Length <= 81 && u.URL.Length <= 81));
        Assert.All(Debug.Recent, m => Assert.True(m.message.Length < 400, m.message[..Math.Min(300, m.message.Length)]));
        Assert.True(File.Exists(fx.Table_File));
    }

    [Fact]
    public void Empty_names_and_missing_addresses_are_recorded_not_only_logged()
    {
        fx.Roster();
        fx.Write_Sheet(new[] { ("x", null, Url("nobody")), ("x", "", Url("blank")), ("x", "dave", null), Row("erin"), ("x", null, Url("again")) });

        var run = fx.Run();

        Assert.Equal(new[] { Url("erin") }, fx.server.requested);
        // Missing names and addresses are recorded as empty strings, in sheet order. Rows without
        // a name are not merged, so both null names get their own entry.
        Assert.Equal(new[] { ("", Url("nobody")), ("", Url("blank")), ("dave", ""), ("", Url("again")) },
            run.table.error_user.Select(u => (u.user_name, u.URL)));
        Assert.Equal(new[] { "no commenter name (column C)", "no commenter name (column C)", "no picture address (column D)", "no commenter name (column C)" },
            run.failures.Select(f => f.reason));
    }

    /// <summary>
    /// Each label needs a case in the switch below. One without a case would leave the good sheet
    /// of 20 rows in place, and the run would not fail as expected.
    /// </summary>
    public static TheoryData<string> Refused_Files => new() { "too big a file", "part declares too much", "part unpacks past its claim", "cut in half", "sheet XML cut", "entity bomb", "rows out of order", "missing shared text", "not a zip" };

    [Theory, MemberData(nameof(Refused_Files))]
    public void A_sheet_that_is_too_big_or_broken_is_refused_before_any_download_and_keeps_the_last_record(string kind)
    {
        fx.Roster();
        // This text is no real record; finding it unchanged afterwards shows that the run did not
        // rewrite the file.
        File.WriteAllText(fx.Table_File, "kept");
        var rows = Enumerable.Range(0, 20).Select(i => Row("fan" + i)).ToList();
        Xlsx_File.Write(fx.Sheet, rows);
        // Base for the cases that damage a single part: the zip around it stays valid, so the
        // refusal has to come from reading that part.
        var parts = Xlsx_File.Parts("Sheet1", Xlsx_File.Sheet_Xml("<row r=\"2\"><c r=\"A2\" t=\"inlineStr\"><is><t>x</t></is></c><c r=\"C2\" t=\"inlineStr\"><is><t>a</t></is></c></row>"), null);
        switch (kind)
        {
            case "too big a file":
                File.WriteAllBytes(fx.Sheet, Concat(File.ReadAllBytes(fx.Sheet), new byte[70 * 1024]));
                break;
            case "part declares too much":
                // Compresses to almost nothing, unpacks past the part limit.
                parts["xl/worksheets/sheet1.xml"] = Encoding.UTF8.GetBytes(Xlsx_File.Sheet_Xml("<row r=\"2\"><c r=\"A2\" t=\"inlineStr\"><is><t>" + new string('A', 300_000) + "</t></is></c></row>"));
                File.WriteAllBytes(fx.Sheet, Xlsx_File.Zip(parts));
                break;
            case "part unpacks past its claim":
                // The sheet is tiny and within the limits; only its stated size of 10 bytes is
                // false, so the reader must notice that more comes out than was claimed.
                File.WriteAllBytes(fx.Sheet, Understate(Xlsx_File.Zip(parts), "xl/worksheets/sheet1.xml"));
                break;
            case "cut in half":
                var whole = File.ReadAllBytes(fx.Sheet);
                File.WriteAllBytes(fx.Sheet, whole[..(whole.Length / 2)]);
                break;
            case "sheet XML cut":
                // The archive is intact and only the XML loses its last 30 characters, so the
                // fault shows up while parsing and not on opening the zip.
                var xml = Encoding.UTF8.GetString(parts["xl/worksheets/sheet1.xml"]);
                parts["xl/worksheets/sheet1.xml"] = Encoding.UTF8.GetBytes(xml[..(xml.Length - 30)]);
                File.WriteAllBytes(fx.Sheet, Xlsx_File.Zip(parts));
                break;
            case "entity bomb":
                // c expands to 10 × b, each 10 × a, each 10 letters: 1000 characters in all. That
                // is far below the size limits, so the refusal cannot come from them.
                string lol = "<!DOCTYPE w [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]>";
                parts["xl/worksheets/sheet1.xml"] = Encoding.UTF8.GetBytes("<?xml version=\"1.0\"?>" + lol +
                    "<worksheet xmlns=\"http://schemas.openxmlformats.org/spreadsheetml/2006/main\"><sheetData><row r=\"2\"><c r=\"A2\" t=\"inlineStr\"><is><t>&c;</t></is></c></row></sheetData></worksheet>");
                File.WriteAllBytes(fx.Sheet, Xlsx_File.Zip(parts));
                break;
            case "rows out of order":
                // Both rows claim number 2, so a repeated number counts as out of order, not only
                // a falling one.
                parts["xl/worksheets/sheet1.xml"] = Encoding.UTF8.GetBytes(Xlsx_File.Sheet_Xml(
                    "<row r=\"2\"><c r=\"A2\"><v>1</v></c></row><row r=\"2\"><c r=\"A2\"><v>1</v></c></row>"));
                File.WriteAllBytes(fx.Sheet, Xlsx_File.Zip(parts));
                break;
            case "missing shared text":
                // C2 asks for shared text 7, while the table holds only index 0.
                parts["xl/worksheets/sheet1.xml"] = Encoding.UTF8.GetBytes(Xlsx_File.Sheet_Xml("<row r=\"2\"><c r=\"A2\"><v>1</v></c><c r=\"C2\" t=\"s\"><v>7</v></c></row>"));
                parts["xl/sharedStrings.xml"] = Encoding.UTF8.GetBytes(Xlsx_File.Shared_Xml(new[] { "only" }));
                File.WriteAllBytes(fx.Sheet, Xlsx_File.Zip(parts));
                break;
            case "not a zip":
                File.WriteAllText(fx.Sheet, "name,url\nalice,http://x\n");
                break;
        }

        var run = fx.Run(i => i.limits = Small());

        Assert.Equal(Import_Phase.Failed, run.progress.phase);
        Assert.False(run.sheet_read);
        Assert.Empty(fx.server.requested);
        Assert.Equal("kept", File.ReadAllText(fx.Table_File));
        Assert.Contains(Debug.Recent, m => m.type == LogType.Error && m.message.StartsWith("import: cannot read the comment sheet"));
        // The workbook is closed: the file can be replaced right away.
        File.Delete(fx.Sheet);
    }

    [Fact]
    public void A_huge_declared_dimension_and_far_columns_cost_nothing_and_rich_and_inline_texts_are_read()
    {
        fx.Roster();
        // 200 cells spread from column 5 to 5 + 199 × 80 = 15925, still inside the format's last
        // column, XFD (16384).
        var far = string.Concat(Enumerable.Range(0, 200).Select(i => $"<c r=\"{Comment_Sheet.Column_Name(5 + i * 80)}2\"><v>{i}</v></c>"));
        // Rows 2 and 3 swap the kinds of text: the name is shared and the address inline in one,
        // the reverse in the other. The last row sits at the format's limit of 1048576 and has
        // neither name nor address.
        var rows = "<row r=\"1\"><c r=\"A1\"><v>0</v></c></row>" +
                   $"<row r=\"2\"><c r=\"A2\"><v>1</v></c><c r=\"C2\" t=\"s\"><v>0</v></c><c r=\"D2\" t=\"inlineStr\"><is><t>{Url("rich")}</t></is></c>{far}</row>" +
                   $"<row r=\"3\"><c r=\"A3\"><v>2</v></c><c r=\"C3\" t=\"inlineStr\"><is><r><t>in</t></r><r><t>line</t></r></is></c><c r=\"D3\" t=\"s\"><v>1</v></c><c r=\"XFD3\"><v>9</v></c></row>" +
                   "<row r=\"1048576\"><c r=\"A1048576\"><v>far</v></c></row>";
        // The rPh run is a reading aid and not part of the text. D3 finds its address at index 1,
        // so the request for "inline" also proves that the items are counted correctly.
        var shared = "<?xml version=\"1.0\"?><sst xmlns=\"http://schemas.openxmlformats.org/spreadsheetml/2006/main\">" +
                     "<si><r><t>ri</t></r><r><t>ch</t></r><rPh sb=\"0\" eb=\"1\"><t>ルビ</t></rPh></si>" +
                     $"<si><t>{Url("inline")}</t></si></sst>";
        // The declared range covers about 17 billion cells, so the reader must not allocate or
        // loop by it.
        Xlsx_File.Write_Parts(fx.Sheet, "Sheet1", Xlsx_File.Sheet_Xml(rows, dimension: "A1:XFD1048576"), shared);

        var run = fx.Run();

        Assert.Equal(Import_Phase.Done, run.progress.phase);
        Assert.Equal(new[] { Url("rich"), Url("inline") }, fx.server.requested);
        // The 4 equals the number of row elements present, not the declared 1048576.
        Assert.True(Logged("读取完成4"));
    }

    [Fact]
    public void A_run_that_outlasts_its_budget_or_is_stopped_ends_at_once_and_keeps_the_last_record()
    {
        fx.Roster();
        File.WriteAllText(fx.Table_File, "kept");
        fx.server.silent.Add(Url("slow"));
        fx.Write_Sheet(new[] { Row("alice"), Row("slow"), Row("carol") });

        // Heads are fetched in sheet order and the address of "slow" never answers, so the budget
        // runs out there and carol is not requested.
        var timed_out = fx.Run(i => i.run_budget = TimeSpan.FromSeconds(5));

        Assert.Equal(Import_Phase.Out_Of_Time, timed_out.progress.phase);
        Assert.Contains("longer than", timed_out.problem);
        Assert.Equal(new[] { Url("alice"), Url("slow") }, fx.server.requested);
        Assert.Equal("kept", File.ReadAllText(fx.Table_File));
        // The head that did arrive is kept, and its commenter joined the fans.
        Assert.True(File.Exists(Path.Combine(fx.Heads, "alice.PNG")));
        Assert.Contains("alice", File.ReadAllText(fx.Roster_File));

        // Cleared so that the check for carol covers the second run alone. "slow" is still silent,
        // which keeps that run busy until it is cancelled at frame 30.
        fx.server.requested.Clear();
        var stopped = fx.Run(each_frame: (i, frame) => { if (frame == 30) i.Cancel(); });
        Assert.Equal(Import_Phase.Cancelled, stopped.progress.phase);
        Assert.False(stopped.Is_Running);
        Assert.Equal("kept", File.ReadAllText(fx.Table_File));
        Assert.DoesNotContain(Url("carol"), fx.server.requested);
    }

    [Fact]
    public void A_record_that_cannot_be_written_still_ends_the_run()
    {
        fx.Roster();
        fx.Write_Sheet(new[] { Row("alice") });
        // A file cannot be written where a folder of the same name stands, whatever rights the
        // test runs with.
        Directory.CreateDirectory(fx.Table_File);   // a folder where the file should go

        var run = fx.Run();

        Assert.False(run.Is_Running);
        Assert.NotNull(run.problem);
    }

    static byte[] Concat(byte[] a, byte[] b) => a.Concat(b).ToArray();

    /// <summary>Rewrites the zip's size fields of <paramref name="entry"/> to claim 10 unpacked bytes.</summary>
    static byte[] Understate(byte[] zip, string entry)
    {
        var name = Encoding.UTF8.GetBytes(entry);
        // Looks for the entry's two headers by signature and name. The local header has the name
        // length at 26, the name at 30 and the unpacked size at 22; the central directory has them
        // at 28, 46 and 24. Both sizes change, so the claim is the same wherever a reader takes it
        // from, and the compressed size stays, so the data is still found. The array is changed in
        // place. The bound of 46, the fixed part of a central header, keeps the field reads inside
        // it.
        for (int i = 0; i + 46 < zip.Length; i++)
        {
            uint sig = BitConverter.ToUInt32(zip, i);
            if (sig == 0x04034b50 && BitConverter.ToUInt16(zip, i + 26) == name.Length && zip.AsSpan(i + 30, name.Length).SequenceEqual(name))
                BitConverter.GetBytes(10u).CopyTo(zip, i + 22);
            if (sig == 0x02014b50 && BitConverter.ToUInt16(zip, i + 28) == name.Length && zip.AsSpan(i + 46, name.Length).SequenceEqual(name))
                BitConverter.GetBytes(10u).CopyTo(zip, i + 24);
        }
        return zip;
    }
}
