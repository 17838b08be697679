using System.Collections;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The head picture import, started by hand (the import panel of the main menu, the import command). Reads the
/// comment sheet (<see cref="Comment_Sheet"/>, bounded and streamed) from row 2 (row 1 is the header) until the
/// first empty cell in column A: column C is the commenter's name, column D the address of their head picture.
/// Each commenter the game cannot show yet is downloaded once per run into the persistent data folder + "/Head";
/// later rows of the same commenter are counted as repeats, and failed rows are recorded with their address.
/// Commenters who got a head and are not in the packaged roster join the roster file of the data folder
/// (<see cref="Imported_Fens"/>). The whole run has a time budget and can be stopped at any time; only a run
/// that read the sheet to its end writes the record, so a broken, stopped or timed-out run keeps the last one.
/// </summary>
public class Web_load_head : Behaviour
{
    public const string Sheet_Name = "Sheet1";
    public const int First_Row = 2;
    public const int Last_Row = 4999;
    public static readonly TimeSpan Default_Run_Budget = TimeSpan.FromMinutes(30);

    /// <summary>Set in the editor of the original tool scene; the import does not read it.</summary>
    public Image test;

    /// <summary>The comment sheet; null means the read-only data folder + "/Excel/动态评论表.xlsx".</summary>
    public string sheet_path;
    /// <summary>Where heads are written; null means <see cref="Downloaded_Heads.Folder"/>.</summary>
    public string head_folder;
    /// <summary>Where the run's record is written; null means the persistent data folder + "/reapet_user_Table.json".</summary>
    public string table_file;
    /// <summary>The roster file of imported commenters; null means <see cref="Imported_Fens.Default_File"/>.</summary>
    public string roster_file;
    /// <summary>How pictures are fetched; null means plain http/https with the default limits, made for each run.</summary>
    public IHead_Downloader downloader;
    /// <summary>With no <see cref="downloader"/> given: also fetch from loopback (a test server on this computer).</summary>
    public bool allow_local_test_server;
    /// <summary>What the sheet may cost; null means the defaults.</summary>
    public Sheet_Limits limits;
    /// <summary>Time the whole run may take, reading and downloads together.</summary>
    public TimeSpan run_budget = Default_Run_Budget;
    /// <summary>Time since some start; null means real time (tests step their own).</summary>
    public Func<TimeSpan> clock;

    /// <summary>The record of the last run: repeated commenters and failed rows.</summary>
    public reapet_user_Table table { get; private set; } = new();
    /// <summary>Heads written in the last run.</summary>
    public int downloaded_count { get; private set; }
    public bool Is_Running { get; private set; }
    /// <summary>True when the last run got to the rows of the sheet.</summary>
    public bool sheet_read { get; private set; }
    /// <summary>Where the run stands; its phase at the end says how it ended.</summary>
    public Import_Progress progress;
    /// <summary>Rows of the last run that gave no head, with the reason.</summary>
    public readonly List<Import_Failure> failures = new();
    /// <summary>Why the last run ended early (sheet refused, stopped, out of time); null when it read to the end.</summary>
    public string problem { get; private set; }
    /// <summary>Commenters of the last run who joined the roster file.</summary>
    public int joined_count { get; private set; }

    public static string Default_Sheet_Path => Path.Combine(Application.streamingAssetsPath, "Excel", "动态评论表.xlsx");
    public static string Default_Table_File => Path.Combine(Application.persistentDataPath, reapet_user_Table.File_Name);

    CancellationTokenSource stop;
    // Heads written in this run, for the roster file.
    readonly List<string> stored = new();
    TimeSpan started;
    bool stop_asked;

    TimeSpan Now => clock?.Invoke() ?? TimeSpan.FromSeconds(Time.realtimeSinceStartup);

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

    /// <summary>Stops a running import soon: the download in flight is dropped and the last record kept.</summary>
    public void Cancel()
    {
        if (!Is_Running) return;
        stop_asked = true;
        stop?.Cancel();
    }

    /// <summary>The import routine; waits one frame before each download, then until the download ends.</summary>
    public IEnumerator LoadImage()
    {
        Is_Running = true;
        sheet_read = false;
        stop_asked = false;
        problem = null;
        failures.Clear();
        progress = new Import_Progress { phase = Import_Phase.Reading };
        joined_count = 0;
        stop = new CancellationTokenSource();
        started = Now;
        Http_Head_Downloader own_downloader = null;
        stored.Clear();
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
                End_Early(Import_Phase.Failed, $"comment sheet not found: {file}");
                yield break;
            }

            // The sheet is read on a worker thread: bounded, but a few megabytes still take a moment.
            var sheet_limits = limits ?? new Sheet_Limits();
            var token = stop.Token;
            var reading = Task.Run(() => Comment_Sheet.Read(file, Sheet_Name, First_Row, Last_Row, sheet_limits, token));
            while (!reading.IsCompleted)
            {
                if (Must_Stop()) stop.Cancel();
                yield return null;
            }
            if (Must_Stop()) { End_Stopped(); yield break; }
            var read = reading.Status == TaskStatus.RanToCompletion ? reading.Result : null;
            if (read == null || !read.ok)
            {
                if (read != null && read.no_sheets) Debug.Log("asdas");
                string why = read?.problem ?? "reading failed: " + Import_Text.Shorten(reading.Exception?.GetBaseException().Message, 200);
                End_Early(Import_Phase.Failed, $"cannot read the comment sheet \"{file}\": {why}");
                yield break;
            }

            sheet_read = true;
            progress.phase = Import_Phase.Fetching;
            progress.rows_total = read.rows.Count;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            string folder = head_folder ?? Downloaded_Heads.Folder;
            var fetch = downloader ?? (own_downloader = new Http_Head_Downloader(allow_local_test_server: allow_local_test_server));

            foreach (var row in read.rows)
            {
                if (Must_Stop()) { End_Stopped(); yield break; }
                int i = row.row;
                string name = row.name;
                progress.rows_read++;
                if (row.problem != null)
                {
                    Fail_Row(i, name, row.url, row.problem);
                    continue;
                }
                // A fan the game could already show when the run began needs nothing, not even a repeat count.
                // (A head fetched earlier in this run does not count: later rows of that fan are repeats.)
                if (!seen.Contains(name) && roster?.Find(name) != null && Head_Known(name, folder)) continue;

                if (!seen.Add(name))
                {
                    table.Add_Repeat(name);
                    progress.repeated++;
                    continue;
                }

                Debug.Log(name);
                Debug.Log(i + "." + name + "_下载完成");
                yield return null;

                string error;
                if (Head_File_Name.For(name) == null)
                    error = $"\"{Import_Text.Shorten(name)}\" cannot be used as a picture name (path characters, \".\" or \"..\", control characters or too long)";
                else
                {
                    var request = Start_Download(fetch, row.url, stop.Token);
                    while (!request.IsCompleted)
                    {
                        if (Must_Stop()) stop.Cancel();
                        yield return null;
                    }
                    if (Must_Stop()) { End_Stopped(); yield break; }
                    error = Store(name, Result_Of(request), folder);
                }

                if (error == null)
                {
                    downloaded_count++;
                    progress.fetched++;
                    stored.Add(name);
                    Debug.Log(i + "." + name + "_下载完成");
                }
                else Fail_Row(i, name, row.url, error);
            }

            if (read.end_row > 0) Debug.Log("读取完成" + read.end_row);
            // Rows past the last one read are not lost silently: the streamer learns the sheet was cut.
            else Debug.LogWarning($"import: stopped after row {Last_Row}; later rows were not read");
            table.Get_reapet_count();
            progress.phase = Import_Phase.Done;
            if (!table.Save(table_file ?? Default_Table_File)) problem = "the record could not be written (see the log)";
        }
        finally
        {
            // First, so nothing below can leave the run marked as going on for ever.
            Is_Running = false;
            if (progress.phase is Import_Phase.Reading or Import_Phase.Fetching) { progress.phase = Import_Phase.Failed; problem ??= "the import ended unexpectedly"; }
            Join_Roster();
            try { own_downloader?.Dispose(); } catch (Exception) { /* a client that fails to close holds nothing of ours */ }
            stop?.Dispose();
            stop = null;
        }
    }

    bool Must_Stop() => stop_asked || Now - started > run_budget;

    void End_Stopped()
    {
        bool asked = stop_asked;
        End_Early(asked ? Import_Phase.Cancelled : Import_Phase.Out_Of_Time,
            asked ? "stopped by the streamer; the last record is kept"
                  : $"the run took longer than its {run_budget.TotalMinutes:0.#} minutes; the last record is kept");
    }

    void End_Early(Import_Phase phase, string why)
    {
        progress.phase = phase;
        problem = why;
        if (phase == Import_Phase.Failed) Debug.LogError("import: " + why);
        else Debug.LogWarning("import: " + why);
    }

    void Fail_Row(int i, string name, string url, string error)
    {
        Debug.LogWarning(i + "行," + name + "图片加载失败: " + error);
        table.Add_Error(name, url);
        failures.Add(new Import_Failure { row = i, name = name, reason = error });
        progress.failed++;
    }

    /// <summary>Heads stored in this run join the roster file, also when the run ended early: the files are there.</summary>
    void Join_Roster()
    {
        if (stored.Count == 0) return;
        try
        {
            joined_count = Imported_Fens.Add(stored, Data_Assets.Fens_Table(), roster_file);
            stored.Clear();
            if (joined_count > 0) Debug.Log($"import: {joined_count} commenters joined the fans");
        }
        catch (Exception e)
        {
            Debug.LogError("import: the imported fans could not be kept: " + Import_Text.Shorten(e.Message, 200));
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

    static bool Head_Known(string name, string folder) => Downloaded_Heads.Has(name, folder);

    static Task<Head_Download> Start_Download(IHead_Downloader fetch, string url, CancellationToken token)
    {
        try { return fetch.Download(url, token) ?? Task.FromResult(Head_Download.Failed("no request was made")); }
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

    // A routine stopped with its object never reaches its own clean-up.
    protected override void OnDisable() => End_With_Object();

    protected override void OnDestroy() => End_With_Object();

    void End_With_Object()
    {
        if (!Is_Running) return;
        stop?.Cancel();
        Is_Running = false;
        if (progress.phase is Import_Phase.Reading or Import_Phase.Fetching) progress.phase = Import_Phase.Cancelled;
        // The routine's own clean-up may never run now; the heads it stored still join the fans.
        Join_Roster();
    }
}
