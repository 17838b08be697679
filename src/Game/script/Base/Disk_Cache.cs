using System.Security.Cryptography;
using System.Text;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// What the data folder's caches of made content (music loops, painted pictures) share: files belong to one build
/// of the game code, live under cache/&lt;kind&gt;, are read only within a size budget, and are written to a
/// temporary file and moved into place so a half-written file is never read. Failures are only noted in the log:
/// the caller makes the content anew.
/// </summary>
internal static class Disk_Cache
{
    /// <summary>This build of the game code; a file made by another build may hold other content.</summary>
    public static readonly string Build = typeof(Disk_Cache).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..16];

    /// <summary>Only windowed runs keep caches: headless runs (tests, the simulator) leave the data folder alone.</summary>
    public static bool In_Use => !Application.isHeadless && !string.IsNullOrEmpty(Application.persistentDataPath);

    public static string Folder(string kind) => Path.Combine(Application.persistentDataPath, "cache", kind);

    /// <summary>A file-name-safe key of <paramref name="text"/> (names are Chinese): its hash's first hex digits.</summary>
    public static string Hash(string text, int hex_digits)
        => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..hex_digits].ToLowerInvariant();

    /// <summary>
    /// The bytes of a cache file, or null: when it is missing, unreadable (logged), or outside
    /// [<paramref name="min_bytes"/>, <paramref name="max_bytes"/>] (then <paramref name="wrong_size"/> is set and
    /// nothing is read).
    /// </summary>
    public static byte[] Read(string path, long min_bytes, long max_bytes, string what, out bool wrong_size)
    {
        wrong_size = false;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length < min_bytes || info.Length > max_bytes)
            {
                wrong_size = true;
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{what}: could not read {Path.GetFileName(path)}: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes <paramref name="bytes"/> through a temporary file moved into place; false (logged) when it cannot.</summary>
    public static bool Write(string path, byte[] bytes, string what)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{what}: could not write {Path.GetFileName(path)}: {e.Message}");
            try { File.Delete(temp); } catch (Exception) { /* the next write replaces it */ }
            return false;
        }
    }

    /// <summary>Removes files of <paramref name="folder"/> matching <paramref name="pattern"/> that <paramref name="keep"/> refuses; failures are left for the next run.</summary>
    public static void Remove_Others(string folder, string pattern, Func<string, bool> keep, string what)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, pattern))
                if (!keep(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{what}: could not remove other builds' files: {e.Message}");
        }
    }
}
