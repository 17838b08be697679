/*
 * Runs the head import command from its options to its exit code, with a real sheet file and an
 * HTTP server on loopback. The fixture supplies the sheet path and data folder, Captured gathers
 * what the command reports through its sink, and the test compares that with the exit code and the
 * files on disk. The long test rewrites one sheet in one data folder, so its steps depend on their
 * order: the broken-sheet step needs the record left by the runs before it.
 */
using Xunit;
using FanArena.Engine;

namespace FanArena.Tests.Import;

public class Head_Import_Command_Tests : GameTest
{
    readonly Import_Fixture fx = new();
    /// <summary>
    /// The path is static, so a value left by one test would reach the next; it is read before the
    /// test body and put back in Dispose.
    /// </summary>
    readonly string saved_data = Application.persistentDataPath;

    public override void Dispose()
    {
        Application.persistentDataPath = saved_data;
        fx.Dispose();
        base.Dispose();
    }

    sealed class Captured : IImport_Sink
    {
        public readonly List<Import_Progress> progress = new();
        public readonly List<string> lines = new(), errors = new();
        public void Progress(Import_Progress p) => progress.Add(p);
        public void Line(string text) => lines.Add(text);
        public void Error(string text) => errors.Add(text);
    }

    [Fact]
    public void The_command_fetches_from_a_local_test_server_reports_progress_and_exits_by_outcome()
    {
        var png = Import_Fixture.Png();
        using var server = new Local_Test_Server(ctx => ctx.Request.Url!.AbsolutePath == "/missing.png"
            ? Task.Run(() => ctx.Response.StatusCode = 404)
            : Local_Test_Server.Send(ctx, png));
        Xlsx_File.Write(fx.Sheet, new[] { ("1", "alice", server.Url("/a.png")), ("2", "bob", server.Url("/missing.png")), ("3", "carol", server.Url("/c.png")) });
        var options = new Head_Import_Options { sheet = fx.Sheet, data_dir = fx.root, allow_local_test_server = true };

        var sink = new Captured();
        Assert.Equal(Head_Import_Command.Exit_Ok, Head_Import_Command.Run(options, sink));
        Assert.Equal(Import_Phase.Done, sink.progress[^1].phase);
        // One failed row does not change the exit code: bob's 404 counts as failed, and carol
        // after him is still fetched.
        Assert.Equal((3, 2, 1), (sink.progress[^1].rows_read, sink.progress[^1].fetched, sink.progress[^1].failed));
        Assert.Contains(sink.lines, l => l.Contains("row 3, bob: HTTP 404"));
        Assert.True(File.Exists(Path.Combine(fx.root, "Head", "carol.PNG")));

        // Without the local option the same sheet fetches nothing: loopback is refused.
        var plain = new Captured();
        Xlsx_File.Write(fx.Sheet, new[] { ("1", "dave", server.Url("/d.png")) });
        Assert.Equal(Head_Import_Command.Exit_Ok, Head_Import_Command.Run(new Head_Import_Options { sheet = fx.Sheet, data_dir = fx.root }, plain));
        Assert.Contains(plain.lines, l => l.Contains("dave") && l.Contains("loopback"));

        // A broken sheet exits 1 and keeps the record; a stopped run exits 3.
        string record = File.ReadAllText(Path.Combine(fx.root, reapet_user_Table.File_Name));
        // A zip keeps its directory at the end, so the first 100 bytes cannot be opened as a
        // workbook.
        File.WriteAllBytes(fx.Sheet, File.ReadAllBytes(fx.Sheet)[..100]);
        Assert.Equal(Head_Import_Command.Exit_Not_Read, Head_Import_Command.Run(options, new Captured()));
        Assert.Equal(record, File.ReadAllText(Path.Combine(fx.root, reapet_user_Table.File_Name)));

        // The sheet must be readable again, or the exit code would speak of the broken file and
        // not of the stop. The token is cancelled before Run starts, so no timing is involved.
        Xlsx_File.Write(fx.Sheet, new[] { ("1", "erin", server.Url("/e.png")) });
        using var stop = new CancellationTokenSource();
        stop.Cancel();
        options.cancel = stop.Token;
        Assert.Equal(Head_Import_Command.Exit_Incomplete, Head_Import_Command.Run(options, new Captured()));
    }

    [Theory]
    [InlineData("--sheet")]
    [InlineData("--timeout 0")]
    [InlineData("--run-budget abc")]
    [InlineData("--bogus 1")]
    public void Bad_command_lines_are_refused(string line)
        => Assert.Null(Head_Import_Options.Parse(line.Split(' '), out _));
}
