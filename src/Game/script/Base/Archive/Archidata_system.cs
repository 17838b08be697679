using System.Text;
using System.Text.Json;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Reads and writes the save files (compact JSON, one object per file) in the persistent data folder.
/// A write goes to a temporary file in the same folder, is flushed to disk and then moved over the
/// old file, so a crash or power cut leaves either the old or the new content, never half of it.
/// </summary>
public class Archidata_system
{
    const string Temp_Suffix = ".tmp";
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string Full_Path(string saveFileName) => Path.Combine(Application.persistentDataPath, saveFileName);

    /// <summary>Serialises and writes; a failure is logged and the earlier file is left whole.</summary>
    public static void Save(string saveFileName, object data)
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or JsonException)
        {
            Debug.LogWarning($"save {saveFileName} failed: {e.Message}");
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception) { /* the next save replaces it anyway */ }
        }
    }

    /// <summary>The parsed record, or null when the file is missing, unreadable or malformed (logged).</summary>
    public static T Load<T>(string saveFileName) where T : class
    {
        string path = Full_Path(saveFileName);
        try
        {
            string text = File.ReadAllText(path, Utf8);
            var data = JsonSerializer.Deserialize<T>(text, Json_Format.Save);
            if (data == null) Debug.LogWarning($"load {saveFileName}: file holds no record");
            return data;
        }
        catch (FileNotFoundException)
        {
            Debug.Log($"load {saveFileName}: no file");
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            Debug.Log($"load {saveFileName}: no file");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Debug.LogWarning($"load {saveFileName} failed: {e.Message}");
            return null;
        }
    }

    /// <summary>Why the named file cannot be used: null when it is missing or parses as a T, else the parse error.</summary>
    public static string Damage_Of<T>(string saveFileName) where T : class
    {
        string path = Full_Path(saveFileName);
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path, Utf8), Json_Format.Save) == null ? "holds no record" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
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

    /// <summary>
    /// Moves a damaged file aside as "name.damaged-yyyyMMdd-HHmmss" so nothing the player had is lost.
    /// Returns the new name, or null when the move failed (logged).
    /// </summary>
    public static string Keep_Damaged(string saveFileName)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        string target = saveFileName + ".damaged-" + stamp;
        for (int i = 2; File.Exists(Full_Path(target)); i++) target = $"{saveFileName}.damaged-{stamp}-{i}";
        try
        {
            File.Move(Full_Path(saveFileName), Full_Path(target));
            Debug.LogWarning($"damaged save {saveFileName} kept as {target}");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"damaged save {saveFileName} could not be moved aside: {e.Message}");
            return null;
        }
    }
}
