using Xunit;
using FanArena.Engine;
using MiniExcelLibs;

namespace FanArena.Tests.Import;

/// <summary>A temporary folder with a comment sheet, a head folder and a scripted picture server.</summary>
public sealed class Import_Fixture : IDisposable
{
    public readonly string root = Path.Combine(Path.GetTempPath(), "fanarena-import-" + Guid.NewGuid().ToString("N"));
    public string Sheet => Path.Combine(root, "comments.xlsx");
    public string Heads => Path.Combine(root, "Head");
    public string Table_File => Path.Combine(root, "reapet_user_Table.json");
    public readonly Fake_Downloader server = new();

    public Import_Fixture() => Directory.CreateDirectory(root);

    /// <summary>Row 1 is a header; each entry is one row from row 2 on: (column A, name, address).</summary>
    public void Write_Sheet(IEnumerable<(string a, string name, string url)> rows, string sheet_name = "Sheet1")
    {
        var data = rows.Select(r => new Dictionary<string, object> { ["A"] = r.a, ["B"] = null, ["C"] = r.name, ["D"] = r.url }).ToList();
        MiniExcel.SaveAs(Sheet, new Dictionary<string, object> { [sheet_name] = data }, overwriteFile: true);
    }

    public static (string, string, string) Row(string name) => ("x", name, Url(name));
    public static string Url(string name) => "http://heads.test/" + Uri.EscapeDataString(name);

    public void Roster(params string[] names)
    {
        var table = new Fens_Data_Table();
        for (int i = 0; i < names.Length; i++) table.Fens_Data_list.Add(new Fens_Data(names[i], 100 + i));
        Data_Assets.Register(Data_Assets.Fens_Table_Path, table);
    }

    /// <summary>Runs one import to its end and returns the component.</summary>
    public Web_load_head Run()
    {
        var go = new GameObject("importer");
        var importer = go.AddComponent<Web_load_head>();
        importer.sheet_path = Sheet;
        importer.head_folder = Heads;
        importer.table_file = Table_File;
        importer.downloader = server;
        importer.Get_Excel_Head();
        for (int frame = 0; importer.Is_Running && frame < 30000; frame++) Runtime.Tick(1f / 60f);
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

    public Task<Head_Download> Download(string url)
    {
        requested.Add(url);
        return Task.FromResult(answers.TryGetValue(url, out var a) ? a : Head_Download.Done(Import_Fixture.Png()));
    }
}
