using System.Collections;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The head picture import, started by hand (the import tool, or a button in a tool scene). Reads the comment
/// sheet row by row from row 2 (row 1 is the header) until the first empty cell in column A: column C is the
/// commenter's name, column D the address of their head picture. Each commenter the game cannot show yet is
/// downloaded once per run into the persistent data folder + "/Head"; later rows of the same commenter are
/// counted as repeats, and failed downloads are recorded with their address. The roster is read, never changed.
/// </summary>
public class Web_load_head : Behaviour
{
    public const string Sheet_Name = "Sheet1";
    public const int First_Row = 2;
    public const int Last_Row = 4999;
    const int Column_Used = 1, Column_Name = 3, Column_Url = 4;

    /// <summary>Set in the editor of the original tool scene; the import does not read it.</summary>
    public Image test;

    /// <summary>The comment sheet; null means the read-only data folder + "/Excel/动态评论表.xlsx".</summary>
    public string sheet_path;
    /// <summary>Where heads are written; null means <see cref="Downloaded_Heads.Folder"/>.</summary>
    public string head_folder;
    /// <summary>Where the run's record is written; null means the persistent data folder + "/reapet_user_Table.json".</summary>
    public string table_file;
    /// <summary>How pictures are fetched; null means plain http/https with the default limits.</summary>
    public IHead_Downloader downloader;

    /// <summary>The record of the last run: repeated commenters and failed downloads.</summary>
    public reapet_user_Table table { get; private set; } = new();
    /// <summary>Heads written in the last run.</summary>
    public int downloaded_count { get; private set; }
    public bool Is_Running { get; private set; }
    /// <summary>True when the last run got to the rows of the sheet (its record was then written).</summary>
    public bool sheet_read { get; private set; }

    public static string Default_Sheet_Path => Path.Combine(Application.streamingAssetsPath, "Excel", "动态评论表.xlsx");
    public static string Default_Table_File => Path.Combine(Application.persistentDataPath, reapet_user_Table.File_Name);

    Comment_Sheet sheet;

    /// <summary>Starts the import. A second start while one runs is refused: it would empty the record mid-run.</summary>
    public void Get_Excel_Head()
    {
        if (Is_Running)
        {
            Debug.LogWarning("import: already running");
            return;
        }
        // The routine's first step runs at once and marks the run; an inactive object starts nothing.
        StartCoroutine(LoadImage());
    }

    /// <summary>The import routine; waits one frame before each download, then until the download ends.</summary>
    public IEnumerator LoadImage()
    {
        Is_Running = true;
        sheet_read = false;
        Http_Head_Downloader own_downloader = null;
        try
        {
            table = reapet_user_Table.Load();
            table.reapet_user.Clear();
            table.error_user.Clear();
            downloaded_count = 0;
            var roster = Data_Assets.Fens_Table();
            if (roster == null) Debug.LogWarning("import: no fan roster; every commenter counts as new");

            string file = sheet_path ?? Default_Sheet_Path;
            if (!File.Exists(file))
            {
                Debug.LogWarning($"import: comment sheet not found: {file}");
                yield break;
            }
            sheet = Comment_Sheet.Open(file);
            if (sheet == null) yield break;
            if (sheet.Sheet_Names.Count == 0)
            {
                Debug.Log("asdas");
                Debug.LogWarning($"import: the comment sheet \"{file}\" has no sheets");
                yield break;
            }
            if (!sheet.Select(Sheet_Name)) yield break;

            sheet_read = true;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            string folder = head_folder ?? Downloaded_Heads.Folder;
            var fetch = downloader ?? (own_downloader = new Http_Head_Downloader());

            for (int i = First_Row; i <= Last_Row; i++)
            {
                if (!Read_Row(i, out bool used, out string name, out string url)) yield break;
                if (!used)
                {
                    Debug.Log("读取完成" + i);
                    table.Get_reapet_count();
                    yield break;
                }
                if (string.IsNullOrEmpty(name))
                {
                    Debug.LogWarning($"import: row {i} has no commenter name (column C); skipped");
                    continue;
                }
                // A fan the game could already show when the run began needs nothing, not even a repeat count.
                // (A head fetched earlier in this run does not count: later rows of that fan are repeats.)
                if (!seen.Contains(name) && roster?.Find(name) != null && Head_Known(name, folder)) continue;

                if (!seen.Add(name))
                {
                    table.Add_Repeat(name);
                    continue;
                }

                Debug.Log(name);
                Debug.Log(i + "." + name + "_下载完成");
                yield return null;

                string error;
                if (Head_File_Name.For(name) == null)
                    error = $"\"{name}\" cannot be used as a picture name (path characters, \".\" or \"..\", control characters or too long)";
                else
                {
                    var request = Start_Download(fetch, url);
                    yield return new WaitUntil(() => request.IsCompleted);
                    error = Store(name, Result_Of(request), folder);
                }

                if (error == null)
                {
                    downloaded_count++;
                    Debug.Log(i + "." + name + "_下载完成");
                }
                else
                {
                    Debug.LogWarning(i + "行," + name + "图片加载失败: " + error);
                    table.Add_Error(name, url);
                }
            }
            // Rows past the last one read are not lost silently: the streamer learns the sheet was cut.
            Debug.LogWarning($"import: stopped after row {Last_Row}; later rows were not read");
            table.Get_reapet_count();
        }
        finally
        {
            Close_Sheet();
            own_downloader?.Dispose();
            // A run that never reached the rows keeps the previous record on disk.
            if (sheet_read) table.Save(table_file ?? Default_Table_File);
            Is_Running = false;
        }
    }

    /// <summary>
    /// The names of the picture files directly in <paramref name="path"/> ("*.png", "*.jpg", "*.bmp", "*.gif" in
    /// that order, any letter case, ".meta" files skipped), with ".PNG" and then ".png" taken off the end.
    /// </summary>
    public List<string> GetAllImageFiles(string path)
    {
        var names = new List<string>();
        if (!Directory.Exists(path))
        {
            Debug.LogError("Directory does not exist: " + path);
            return names;
        }
        var options = new EnumerationOptions { MatchCasing = MatchCasing.CaseInsensitive, RecurseSubdirectories = false };
        try
        {
            foreach (var pattern in new[] { "*.png", "*.jpg", "*.bmp", "*.gif" })
                foreach (var file in Directory.GetFiles(path, pattern, options).OrderBy(f => f, StringComparer.Ordinal))
                {
                    string name = Path.GetFileName(file);
                    if (name.EndsWith(".meta", StringComparison.Ordinal)) continue;
                    if (name.EndsWith(".PNG", StringComparison.Ordinal)) name = name[..^4];
                    if (name.EndsWith(".png", StringComparison.Ordinal)) name = name[..^4];
                    names.Add(name);
                }
        }
        catch (Exception e)
        {
            Debug.LogError($"cannot list \"{path}\": {e.Message}");
        }
        return names;
    }

    /// <summary>One row's cells; false (and an error log) when the workbook cannot be read, which ends the run.</summary>
    bool Read_Row(int i, out bool used, out string name, out string url)
    {
        used = false; name = url = "";
        try
        {
            used = sheet.Cell(i, Column_Used).Length > 0;
            if (!used) return true;
            name = sheet.Cell(i, Column_Name);
            url = sheet.Cell(i, Column_Url);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"import: cannot read row {i} of the comment sheet: {e.Message}");
            return false;
        }
    }

    static bool Head_Known(string name, string folder)
        => Head_File_Name.Addressable(name) && Downloaded_Heads.Load(name, folder) != null;

    static Task<Head_Download> Start_Download(IHead_Downloader fetch, string url)
    {
        try { return fetch.Download(url) ?? Task.FromResult(Head_Download.Failed("no request was made")); }
        catch (Exception e) { return Task.FromResult(Head_Download.Failed(e.Message)); }
    }

    static Head_Download Result_Of(Task<Head_Download> request)
        => request.Status == TaskStatus.RanToCompletion && request.Result != null
            ? request.Result
            : Head_Download.Failed(request.Exception?.GetBaseException().Message ?? "the request was cancelled");

    /// <summary>Null when the picture was stored, else why not.</summary>
    static string Store(string name, Head_Download download, string folder)
    {
        if (!download.ok) return download.error;
        var picture = Head_Image.Read(download.bytes, name, out string problem);
        if (picture == null) return problem;
        return Downloaded_Heads.Save(name, picture, folder, out problem) ? null : problem;
    }

    void Close_Sheet()
    {
        sheet?.Dispose();
        sheet = null;
    }

    // A routine stopped with its object never reaches its own clean-up.
    protected override void OnDisable()
    {
        Close_Sheet();
        Is_Running = false;
    }

    protected override void OnDestroy()
    {
        Close_Sheet();
        Is_Running = false;
    }
}
