using System.Globalization;

namespace FanArena;

/// <summary>How a command-line head import runs; filled by the import tool or the executable's import command.</summary>
public sealed class Head_Import_Options
{
    /// <summary>The comment workbook; null means the read-only data folder's Excel/动态评论表.xlsx.</summary>
    public string sheet;
    /// <summary>The persistent data folder (heads, record, imported fans); null keeps the game's own.</summary>
    public string data_dir;
    public TimeSpan picture_timeout = Http_Head_Downloader.Default_Timeout;
    public TimeSpan run_budget = Web_load_head.Default_Run_Budget;
    /// <summary>Also fetch from loopback addresses: only for a test server on this computer.</summary>
    public bool allow_local_test_server;
    /// <summary>Stops the run (Ctrl-C).</summary>
    public CancellationToken cancel;

    public const string Usage =
        "[--sheet FILE] [--data-dir DIR] [--timeout SECONDS] [--run-budget SECONDS] [--allow-local-test-server]\n" +
        "  --sheet       the comment workbook (default: the game's StreamingAssets/Excel/动态评论表.xlsx)\n" +
        "  --data-dir    the game's data folder: heads go to DIR/Head, the record to DIR/reapet_user_Table.json\n" +
        "  --timeout     seconds allowed for one picture (default 20)\n" +
        "  --run-budget  seconds allowed for the whole run (default 1800)\n" +
        "  --allow-local-test-server  also fetch from 127.0.0.1 / ::1 (a test server on this computer)\n" +
        "Exit code 0 when the sheet was read to its end (failed pictures are listed, not fatal), 1 when it could not\n" +
        "be read, 2 for bad arguments, 3 when the run was stopped or ran out of time (the last record is kept).";

    /// <summary>The options on <paramref name="args"/>; null with <paramref name="error"/> set for a bad line.</summary>
    public static Head_Import_Options Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new Head_Import_Options();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            if (flag == "--allow-local-test-server") { o.allow_local_test_server = true; continue; }
            string value = i + 1 < args.Count ? args[++i] : null;
            switch (flag)
            {
                case "--sheet" when !string.IsNullOrEmpty(value): o.sheet = value; break;
                case "--data-dir" when !string.IsNullOrEmpty(value): o.data_dir = value; break;
                case "--timeout" when Seconds(value, out var t): o.picture_timeout = t; break;
                case "--run-budget" when Seconds(value, out var b): o.run_budget = b; break;
                default: error = $"\"{Import_Text.Shorten(flag)}\" needs a value or is unknown"; return null;
            }
        }
        return o;
    }

    static bool Seconds(string value, out TimeSpan span)
    {
        span = default;
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s > 0) || s > 7 * 24 * 3600) return false;
        span = TimeSpan.FromSeconds(s);
        return true;
    }
}
