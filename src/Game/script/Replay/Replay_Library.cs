using System.Globalization;
using System.Text.Json;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The replay files in the data folder's "Replays" folder: saving a recording, reading one back within limits and
/// checks, and the list the main menu shows. A file that cannot be played is refused with the reason and left as it is.
/// </summary>
public static class Replay_Library
{
    public const string Folder_Name = "Replays";
    public const string Extension = ".replay.json";
    /// <summary>Largest replay file read: a battle is a few kilobytes, and even the recorder's cap on input changes
    /// (<see cref="Replay_Recorder.Max_Input_Changes"/>, about 50 bytes each) stays below it; anything larger is not ours.</summary>
    public const long Max_Bytes = 4L * 1024 * 1024;
    /// <summary>Replays the menu lists, newest first.</summary>
    public const int Max_Listed = 8;
    /// <summary>Most fans a replay may name (the largest crowded battle the game fights is far below).</summary>
    const int Max_Fans = 5000;

    static readonly byte[] Utf8_Bom = { 0xEF, 0xBB, 0xBF };

    public static string Folder => Path.Combine(Application.persistentDataPath, Folder_Name);

    /// <summary>Why a replay file cannot be played: a line for the log and a notice for the player.</summary>
    public sealed record Problem(string Log_Line, string Notice);

    /// <summary>Writes the recording to a new file (written aside, then moved in place); the file's path, or null and the problem.</summary>
    public static string Save(Replay_File file, out Problem problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(Folder);
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string name = $"replay-{stamp}-stage{file.Stage}{(file.Look ? "-look" : "")}";
            string path = Path.Combine(Folder, name + Extension);
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{name}-{n}{Extension}");
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, JsonSerializer.SerializeToUtf8Bytes(file, Json_Format.Save));
            File.Move(temp, path);
            Debug.Log("replay saved: " + path);
            return path;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException)
        {
            problem = new Problem("replay not saved: " + e.Message, "回放保存失败：" + e.Message);
            Debug.LogWarning(problem.Log_Line);
            return null;
        }
    }

    /// <summary>Reads and checks a replay file; null and the problem when it cannot be played.</summary>
    public static Replay_File Read(string path, out Problem problem)
    {
        problem = null;
        string name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Refuse(out problem, $"replay {name}: no such file", "找不到回放文件");
            if (info.Length > Max_Bytes)
                return Refuse(out problem, $"replay {name}: {info.Length} bytes, more than the {Max_Bytes} a replay may have", "回放文件过大，无法读取");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException)
        {
            return Refuse(out problem, $"replay {name}: cannot be read: {e.Message}", "回放文件无法读取");
        }
        return Parse(bytes, name, out problem);
    }

    /// <summary>Checks bytes already read (at most <see cref="Max_Bytes"/>).</summary>
    public static Replay_File Parse(byte[] bytes, string name, out Problem problem)
    {
        problem = null;
        if (bytes.Length > Max_Bytes) return Refuse(out problem, $"replay {name}: too large", "回放文件过大，无法读取");
        Replay_File file;
        // A text editor on Windows may have put a byte-order mark in front.
        var json = bytes.AsSpan();
        if (json.StartsWith(Utf8_Bom)) json = json[Utf8_Bom.Length..];
        try
        {
            file = JsonSerializer.Deserialize<Replay_File>(json, Json_Format.Save);
        }
        catch (JsonException e)
        {
            return Refuse(out problem, $"replay {name}: damaged ({e.Message})", "回放文件已损坏");
        }
        if (file == null) return Refuse(out problem, $"replay {name}: damaged (empty)", "回放文件已损坏");
        if (file.Format != Replay_File.Current_Format)
            return Refuse(out problem, $"replay {name}: layout {file.Format}, this game reads layout {Replay_File.Current_Format}", "回放格式不同，无法播放");
        if (file.Build_Version != Build_Version.Text)
            return Refuse(out problem, $"replay {name}: recorded by version {file.Build_Version}, this is version {Build_Version.Text}",
                $"回放来自其他版本（{file.Build_Version}），本版本为 {Build_Version.Text}，无法播放");
        string fault = Fault(file);
        if (fault != null) return Refuse(out problem, $"replay {name}: damaged ({fault})", "回放文件已损坏");
        return file;
    }

    /// <summary>What makes a parsed replay unplayable, or null.</summary>
    static string Fault(Replay_File f)
    {
        if (f.Stage < 0 || f.Stage > Game_Manager.Final_Stage) return "stage " + f.Stage;
        if (f.Clock == null || !float.IsFinite(f.Clock.Time) || !float.IsFinite(f.Clock.Unscaled_Time) || !float.IsFinite(f.Clock.Fixed_Remainder)
            || !float.IsFinite(f.Clock.Time_Scale) || !(f.Clock.Fixed_Step > 0f) || !float.IsFinite(f.Clock.Fixed_Step)) return "clock";
        if (f.Random_Start?.Length != 4 || f.Random_After_Draw?.Length != 4) return "random state";
        if (f.Slot == null || f.Outcome == null) return "missing slot or outcome";
        if (f.Fans.Count > Max_Fans || f.Fans.Exists(x => x == null)) return "fans";
        if (f.Fans_Override < 0 || f.Fans_Override > Max_Fans || f.Weapons_Override < 0) return "fan count";
        int last = int.MinValue;
        foreach (var i in f.Input)
        {
            if (i == null || i.f < last || i.f < 0 || !float.IsFinite(i.x) || !float.IsFinite(i.y) || i.d < 0 || i.d > 3) return "input";
            last = i.f;
        }
        last = int.MinValue;
        foreach (var c in f.Commands)
        {
            if (c == null || c.f < last || c.f < 0 || !Enum.IsDefined(c.c)) return "commands";
            last = c.f;
        }
        return null;
    }

    static DateTime Written(string path)
    {
        try { return File.GetLastWriteTimeUtc(path); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { return DateTime.MinValue; }
    }

    static Replay_File Refuse(out Problem problem, string log, string notice)
    {
        problem = new Problem(log, notice);
        Debug.LogWarning(problem.Log_Line);
        return null;
    }

    /// <summary>One line of the menu's list: the file and what it says about itself (read in full, within the limit).</summary>
    public sealed record Entry(string Path, Replay_File File, Problem Problem);

    /// <summary>The newest replays, at most <see cref="Max_Listed"/>.</summary>
    public static List<Entry> List()
    {
        var list = new List<Entry>();
        string[] paths;
        try
        {
            if (!Directory.Exists(Folder)) return list;
            paths = Directory.GetFiles(Folder, "*" + Extension);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Debug.LogWarning("replays cannot be listed: " + e.Message);
            return list;
        }
        // Newest first: by the time each was written, then by name (which starts with the time it was saved).
        var newest = paths.OrderByDescending(Written).ThenByDescending(p => p, StringComparer.Ordinal);
        foreach (var p in newest.Take(Max_Listed))
        {
            var file = Read(p, out var problem);
            list.Add(new Entry(p, file, problem));
        }
        return list;
    }
}
