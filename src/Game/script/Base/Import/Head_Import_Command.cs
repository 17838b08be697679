using System.Diagnostics;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The head import run from a command line (the import tool, `FanArena import`): ticks the engine until the
/// import ends, reports progress to a sink and gives an exit code (see <see cref="Head_Import_Options.Usage"/>).
/// </summary>
public static class Head_Import_Command
{
    public const int Exit_Ok = 0, Exit_Not_Read = 1, Exit_Usage = 2, Exit_Incomplete = 3;
    // Past the run's own budget the loop gives up waiting for it (it stops itself well before).
    static readonly TimeSpan Backstop = TimeSpan.FromMinutes(1);

    public static int Run(Head_Import_Options options, IImport_Sink sink)
    {
        if (options.data_dir != null) Application.persistentDataPath = Path.GetFullPath(options.data_dir);
        SceneManager.CreateEmpty("Import");

        string heads = Downloaded_Heads.Folder;
        sink.Line($"heads folder: {heads}");
        using var downloader = new Http_Head_Downloader(timeout: options.picture_timeout, allow_local_test_server: options.allow_local_test_server);
        var importer = new GameObject("Web_load_head").AddComponent<Web_load_head>();
        importer.sheet_path = options.sheet == null ? null : Path.GetFullPath(options.sheet);
        importer.downloader = downloader;
        importer.run_budget = options.run_budget;
        sink.Line($"comment sheet: {importer.sheet_path ?? Web_load_head.Default_Sheet_Path}");

        var clock = Stopwatch.StartNew();
        importer.Get_Excel_Head();
        var last = clock.Elapsed;
        while (importer.Is_Running)
        {
            if (options.cancel.IsCancellationRequested || clock.Elapsed > options.run_budget + Backstop) importer.Cancel();
            var now = clock.Elapsed;
            Runtime.Tick((float)(now - last).TotalSeconds);
            last = now;
            sink.Progress(importer.progress);
            // Downloads finish on other threads; a short nap keeps the wait from spinning a core.
            Thread.Sleep(2);
        }
        sink.Progress(importer.progress);

        var table = importer.table;
        sink.Line($"downloaded {importer.downloaded_count} heads in {clock.Elapsed.TotalSeconds:0.0} s; {importer.joined_count} new commenters joined the fans");
        sink.Line($"repeated commenters: {table.reapet_user.Count} (extra rows: {table.reapet_count})");
        foreach (var u in table.reapet_user.Take(50)) sink.Line($"  {Import_Text.Shorten(u.user_name, 40)} ×{u.Count}");
        if (table.reapet_user.Count > 50) sink.Line($"  … and {table.reapet_user.Count - 50} more");
        sink.Line($"failed rows: {importer.failures.Count}");
        foreach (var f in importer.failures.Take(50)) sink.Line("  " + f);
        if (importer.failures.Count > 50) sink.Line($"  … and {importer.failures.Count - 50} more (all are in the record)");

        switch (importer.progress.phase)
        {
            case Import_Phase.Done:
                if (importer.problem != null) { sink.Error("import: " + importer.problem); return Exit_Not_Read; }
                sink.Line($"record written to {Web_load_head.Default_Table_File}");
                return Exit_Ok;
            case Import_Phase.Cancelled:
            case Import_Phase.Out_Of_Time:
                sink.Error("import: " + importer.problem);
                return Exit_Incomplete;
            default:
                sink.Error("import: " + (importer.problem ?? "the comment sheet was not read"));
                return Exit_Not_Read;
        }
    }
}

/// <summary>Where a command-line import reports: progress as it goes, then lines of the report.</summary>
public interface IImport_Sink
{
    void Progress(Import_Progress progress);
    void Line(string text);
    void Error(string text);
}

/// <summary>Prints to the console: a progress line when the counts change, at most a few times a second.</summary>
public sealed class Import_Console : IImport_Sink
{
    readonly TextWriter output, errors;
    readonly Stopwatch since = Stopwatch.StartNew();
    Import_Progress shown;
    bool any;

    public Import_Console(TextWriter output = null, TextWriter errors = null)
    {
        this.output = output ?? Console.Out;
        this.errors = errors ?? Console.Error;
    }

    public void Progress(Import_Progress p)
    {
        bool changed = !any || !p.Equals(shown);
        bool phase_changed = !any || p.phase != shown.phase;
        if (!changed || (!phase_changed && since.ElapsedMilliseconds < 250)) return;
        shown = p;
        any = true;
        since.Restart();
        output.WriteLine(p.ToString());
    }

    public void Line(string text) => output.WriteLine(text);
    public void Error(string text) => errors.WriteLine(text);
}
