using Xunit;
using FanArena.Engine;

namespace FanArena.Tests.Import;

/// <summary>A temporary folder with a comment sheet, a head folder and a scripted picture server.</summary>
public sealed class Import_Fixture : IDisposable
{
    public readonly string root = Path.Combine(Path.GetTempPath(), "fanarena-import-" + Guid.NewGuid().ToString("N"));
    public string Sheet => Path.Combine(root, "comments.xlsx");
    public string Heads => Path.Combine(root, "Head");
    public string Table_File => Path.Combine(root, "reapet_user_Table.json");
    public string Roster_File => Path.Combine(root, Imported_Fens.File_Name);
    public readonly Fake_Downloader server = new();

    public Import_Fixture() => Directory.CreateDirectory(root);

    /// <summary>Row 1 is a header; each entry is one row from row 2 on: (column A, name, address).</summary>
    public void Write_Sheet(IEnumerable<(string a, string name, string url)> rows, string sheet_name = "Sheet1")
        => Xlsx_File.Write(Sheet, rows, sheet_name);

    public static (string, string, string) Row(string name) => ("x", name, Url(name));
    public static string Url(string name) => "http://heads.test/" + Uri.EscapeDataString(name);

    public void Roster(params string[] names)
    {
        var table = new Fens_Data_Table();
        for (int i = 0; i < names.Length; i++) table.Fens_Data_list.Add(new Fens_Data(names[i], 100 + i));
        Data_Assets.Register(Data_Assets.Fens_Table_Path, table);
    }

    /// <summary>Runs one import to its end and returns the component.</summary>
    public Web_load_head Run(Action<Web_load_head> set_up = null, Action<Web_load_head, int> each_frame = null)
    {
        var go = new GameObject("importer");
        var importer = go.AddComponent<Web_load_head>();
        importer.sheet_path = Sheet;
        importer.head_folder = Heads;
        importer.table_file = Table_File;
        importer.roster_file = Roster_File;
        importer.downloader = server;
        // The run's clock is the frames stepped here, so time budgets are tested without waiting.
        var now = TimeSpan.Zero;
        importer.clock = () => now;
        set_up?.Invoke(importer);
        importer.Get_Excel_Head();
        for (int frame = 0; importer.Is_Running && frame < 30000; frame++)
        {
            each_frame?.Invoke(importer, frame);
            Runtime.Tick(1f / 60f);
            now += TimeSpan.FromSeconds(1.0 / 60);
            // The sheet is read on a worker thread; give it a moment rather than racing through frames.
            if (importer.progress.phase == Import_Phase.Reading) Thread.Sleep(1);
        }
        Assert.False(importer.Is_Running, "the import did not finish");
        return importer;
    }

    public static byte[] Png(int w = 4, int h = 4)
    {
        var t = new Texture2D("p", w, h);
        for (int i = 0; i < t.pixels.Length; i++) t.pixels[i] = 200;
        return ImageCodec.EncodePng(t);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Answers every address with a small PNG unless told otherwise; remembers what was asked.</summary>
public sealed class Fake_Downloader : IHead_Downloader
{
    public readonly List<string> requested = new();
    public readonly Dictionary<string, Head_Download> answers = new();

    /// <summary>Addresses that never answer until the run stops them.</summary>
    public readonly HashSet<string> silent = new();

    public Task<Head_Download> Download(string url, CancellationToken run_token = default)
    {
        requested.Add(url);
        if (silent.Contains(url))
            return Task.Delay(Timeout.Infinite, run_token).ContinueWith(_ => Head_Download.Failed("stopped"), TaskScheduler.Default);
        return Task.FromResult(answers.TryGetValue(url, out var a) ? a : Head_Download.Done(Import_Fixture.Png()));
    }
}
