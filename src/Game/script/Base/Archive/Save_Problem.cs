namespace FanArena;

/// <summary>
/// Why a save file could not be written: one clear line for the log and a short notice the main menu shows.
/// </summary>
public sealed class Save_Problem
{
    /// <summary>For the log: what failed and what the player can do about it.</summary>
    public readonly string Log_Line;
    /// <summary>For the menu: a few words, in the game's language.</summary>
    public readonly string Notice;

    public Save_Problem(string log_line, string notice)
    {
        Log_Line = log_line;
        Notice = notice;
    }

    /// <summary>Names the cause of a failed write in <paramref name="folder"/> in words a player can act on.</summary>
    public static Save_Problem Of(string file, string folder, Exception e)
    {
        if (File.Exists(folder))
            return new($"cannot save {file}: the data folder {folder} is a file, not a folder; move that file away or start with another --data-dir",
                "无法存档：数据文件夹的位置被一个文件占用");
        if (e is UnauthorizedAccessException || e.Message.Contains("Read-only", StringComparison.OrdinalIgnoreCase))
            return new($"cannot save {file}: the data folder {folder} is read-only; make it writable or start with another --data-dir",
                "无法存档：数据文件夹是只读的");
        return new($"cannot save {file} in {folder}: {e.Message} (the disk may be full); the earlier file is left as it was",
            "存档写入失败：磁盘可能已满");
    }

    public override string ToString() => Log_Line;
}
