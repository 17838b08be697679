using System.Diagnostics;
using FanArena;
using FanArena.Engine;

// Usage: dotnet run --project tools/Import -- [--sheet FILE] [--data-dir DIR] [--timeout SECONDS]
//   --sheet     the comment workbook (default: the game's Assets/StreamingAssets/Excel/动态评论表.xlsx)
//   --data-dir  the game's persistent data folder; heads go to DIR/Head, the record to DIR/reapet_user_Table.json
//   --timeout   seconds allowed for one picture (default 20)
// Exit code 0 when the sheet was read (failed pictures are listed, not fatal), 1 when it could not be, 2 for bad arguments.
string sheet = null, dataDir = null;
double timeout = Http_Head_Downloader.Default_Timeout.TotalSeconds;
for (int i = 0; i < args.Length; i++)
{
    string flag = args[i];
    string value = i + 1 < args.Length ? args[++i] : null;
    switch (flag)
    {
        case "--sheet" when !string.IsNullOrEmpty(value): sheet = value; break;
        case "--data-dir" when !string.IsNullOrEmpty(value): dataDir = value; break;
        case "--timeout" when double.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out timeout) && timeout > 0: break;
        case "-h" or "--help": return Usage(null);
        default: return Usage($"\"{flag}\" needs a value or is unknown");
    }
}

if (dataDir != null) Application.persistentDataPath = Path.GetFullPath(dataDir);
SceneManager.CreateEmpty("Import");

// Heads from earlier runs are found when a row asks for them, so a second run only fetches what is still missing.
string heads = Downloaded_Heads.Folder;
int known = Directory.Exists(heads) ? Directory.EnumerateFiles(heads, "*" + Head_File_Name.Extension, new EnumerationOptions { MatchCasing = MatchCasing.CaseInsensitive }).Count() : 0;
Console.WriteLine($"heads folder: {heads} ({known} pictures already there)");

using var downloader = new Http_Head_Downloader(timeout: TimeSpan.FromSeconds(timeout));
var importer = new GameObject("Web_load_head").AddComponent<Web_load_head>();
importer.sheet_path = sheet == null ? null : Path.GetFullPath(sheet);
importer.downloader = downloader;
Console.WriteLine($"comment sheet: {importer.sheet_path ?? Web_load_head.Default_Sheet_Path}");

var clock = Stopwatch.StartNew();
importer.Get_Excel_Head();
var last = clock.Elapsed;
while (importer.Is_Running)
{
    var now = clock.Elapsed;
    Runtime.Tick((float)(now - last).TotalSeconds);
    last = now;
    // Downloads finish on other threads; a short nap keeps the wait from spinning a core.
    Thread.Sleep(2);
}

var table = importer.table;
Console.WriteLine($"downloaded {importer.downloaded_count} heads in {clock.Elapsed.TotalSeconds:0.0} s");
Console.WriteLine($"repeated commenters: {table.reapet_user.Count} (extra rows: {table.reapet_count})");
foreach (var u in table.reapet_user) Console.WriteLine($"  {u.user_name} ×{u.Count}");
Console.WriteLine($"failed downloads: {table.error_user.Count}");
foreach (var u in table.error_user) Console.WriteLine($"  {u.user_name}  {u.URL}");
if (!importer.sheet_read) { Console.Error.WriteLine("import: the comment sheet was not read (see the log above)"); return 1; }
Console.WriteLine($"record written to {Web_load_head.Default_Table_File}");
return 0;

static int Usage(string problem)
{
    if (problem != null) Console.Error.WriteLine("import: " + problem);
    Console.Error.WriteLine("usage: dotnet run --project tools/Import -- [--sheet FILE] [--data-dir DIR] [--timeout SECONDS]");
    return problem == null ? 0 : 2;
}
