using System.Text;
using System.Text.Json;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Reads and writes the save files (compact JSON, one object per file) in the persistent data folder.
/// A write goes to a temporary file in the same folder, is flushed to disk and then moved over the
/// old file, so a crash or power cut leaves either the old or the new content, never half of it.
/// Nothing here ever deletes a file the player could want back except <see cref="DeleteSaveFile"/>.
/// </summary>
public class Archidata_system
{
    public const string Temp_Suffix = ".tmp";
    /// <summary>
    /// Largest save file read, in bytes. A slot is a few KB (ten standings, a handful of weapons); anything near
    /// this is not a save, and reading a file of gigabytes would run the game out of memory at start-up.
    /// </summary>
    public const long Max_File_Bytes = 1 << 20;
    /// <summary>Folder (inside the data folder) where files the game no longer offers are kept.</summary>
    public const string Old_Saves_Folder = "old-saves";
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string Full_Path(string saveFileName) => Path.Combine(Application.persistentDataPath, saveFileName);

    /// <summary>Serialises and writes; a failure is logged and the earlier file is left whole.</summary>
    public static void Save(string saveFileName, object data) => Try_Save(saveFileName, data);

    /// <summary>As <see cref="Save"/>; returns null when written, else why not (logged unless <paramref name="log"/> is false).</summary>
    public static Save_Problem Try_Save(string saveFileName, object data, bool log = true)
    {
        string path = Full_Path(saveFileName);
        string temp = path + Temp_Suffix;
        try
        {
            byte[] bytes = Utf8.GetBytes(JsonSerializer.Serialize(data, data?.GetType() ?? typeof(object), Json_Format.Save));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or JsonException)
        {
            var problem = Save_Problem.Of(saveFileName, Application.persistentDataPath, e);
            if (log) Debug.LogWarning(problem.Log_Line);
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception) { /* removed at the next start */ }
            return problem;
        }
    }

    /// <summary>
    /// Whether files can be written in the data folder at all (a probe file is made and removed);
    /// null when they can. Logs nothing: the caller decides how to tell the player.
    /// </summary>
    public static Save_Problem Write_Check()
    {
        string folder = Application.persistentDataPath;
        string probe = Path.Combine(folder, "write-check" + Temp_Suffix);
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Save_Problem.Of("the game's progress", folder, e);
        }
    }

    /// <summary>The parsed record, or null when the file is missing, too large, unreadable or malformed (logged).</summary>
    public static T Load<T>(string saveFileName) where T : class
    {
        string text = Read_Text(saveFileName, out string problem);
        if (text == null)
        {
            if (problem != null) Debug.LogWarning($"load {saveFileName} failed: {problem}");
            else Debug.Log($"load {saveFileName}: no file");
            return null;
        }
        problem = Parse<T>(text, out T data);
        if (problem != null) Debug.LogWarning($"load {saveFileName} failed: {problem}");
        return data;
    }

    /// <summary>
    /// The file's text, or null: with <paramref name="problem"/> null when there is no file, else why it
    /// cannot be used. The size is checked before anything is read.
    /// </summary>
    public static string Read_Text(string saveFileName, out string problem)
    {
        problem = null;
        string path = Full_Path(saveFileName);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            long length = stream.Length;
            if (length > Max_File_Bytes)
            {
                problem = $"{length} bytes, more than the {Max_File_Bytes} a save file may hold";
                return null;
            }
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            return Utf8.GetString(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Parses save text; null when it gave a record, else why not.</summary>
    public static string Parse<T>(string text, out T data) where T : class
    {
        data = null;
        try
        {
            data = JsonSerializer.Deserialize<T>(text, Json_Format.Save);
            return data == null ? "file holds no record" : null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return e.Message;
        }
    }

    /// <summary>Logs "delete" + the name, then deletes; a missing file is not an error.</summary>
    public static void DeleteSaveFile(string saveFileName)
    {
        Debug.Log("delete" + saveFileName);
        try
        {
            File.Delete(Full_Path(saveFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"delete {saveFileName} failed: {e.Message}");
        }
    }

    public static bool SaveFileExists(string saveFileName) => File.Exists(Full_Path(saveFileName));

    /// <summary>When the file was last written (local time), or null when there is none.</summary>
    public static DateTime? Last_Written(string saveFileName)
    {
        try
        {
            string path = Full_Path(saveFileName);
            return File.Exists(path) ? File.GetLastWriteTime(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// Moves a damaged file aside as "name.damaged-yyyyMMdd-HHmmss" so nothing the player had is lost.
    /// Returns the new name, or null when the move failed (logged).
    /// </summary>
    public static string Keep_Damaged(string saveFileName)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        string target = saveFileName + ".damaged-" + stamp;
        for (int i = 2; File.Exists(Full_Path(target)); i++) target = $"{saveFileName}.damaged-{stamp}-{i}";
        return Move(saveFileName, target, "damaged save");
    }

    /// <summary>
    /// Moves files of an older save set into "old-saves/yyyyMMdd-HHmmss/" under their own names. Returns
    /// whether every file that existed was moved (failures are logged and the file stays where it was).
    /// </summary>
    public static bool Keep_Old(IEnumerable<string> saveFileNames)
    {
        var present = saveFileNames.Where(SaveFileExists).ToList();
        if (present.Count == 0) return true;
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        string folder = Path.Combine(Old_Saves_Folder, stamp);
        for (int i = 2; Directory.Exists(Full_Path(folder)); i++) folder = Path.Combine(Old_Saves_Folder, $"{stamp}-{i}");
        try
        {
            Directory.CreateDirectory(Full_Path(folder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"old saves could not be kept aside in {folder}: {e.Message}; they stay where they are");
            return false;
        }
        bool all = true;
        foreach (var name in present) all &= Move(name, Path.Combine(folder, name), "old save") != null;
        return all;
    }

    static string Move(string saveFileName, string target, string what)
    {
        try
        {
            File.Move(Full_Path(saveFileName), Full_Path(target));
            Debug.LogWarning($"{what} {saveFileName} kept as {target}");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"{what} {saveFileName} could not be moved aside: {e.Message}; it stays where it is");
            return null;
        }
    }

    /// <summary>Removes "name.tmp" left by a save that was interrupted before its move (the real file is whole).</summary>
    public static void Remove_Leftover(string saveFileName)
    {
        string temp = Full_Path(saveFileName + Temp_Suffix);
        try
        {
            if (!File.Exists(temp)) return;
            File.Delete(temp);
            Debug.Log($"removed {saveFileName}{Temp_Suffix} left by an interrupted save");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"could not remove {saveFileName}{Temp_Suffix}: {e.Message}");
        }
    }
}
