using System.Security.Cryptography;
using System.Text;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Music loops synthesised once and kept in the data folder (cache/music), so a later start reads a few megabytes
/// instead of synthesising for a large part of a second on the main thread. A file belongs to one build of the game
/// code: any other build (its synthesiser may differ) makes the loop anew and replaces the file. A file that does
/// not read back exactly is made anew; a cache that cannot be written is only noted in the log.
/// Only windowed runs use it: headless runs (tests, the simulator) leave the data folder alone.
/// </summary>
public static class Music_Cache
{
    /// <summary>Largest cache file read (bytes): ten minutes of mono 16-bit 44.1 kHz sound, far beyond any loop.</summary>
    const long Max_File_Bytes = 10L * 60 * 44100 * 2 + Header_Bytes;
    const int Header_Bytes = 24;
    const uint Magic = 0x554D4146;   // "FAMU"
    const int Format = 1;

    static readonly string build = typeof(Music_Cache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The clip of a music loop from the cache, or made by <paramref name="make"/> and then stored.</summary>
    public static AudioClip Get_Or_Make(string name, Func<AudioClip> make)
    {
        if (Application.isHeadless) return make();
        string path = Path_For(name);
        if (path != null && Try_Read(path, name, out var cached)) return cached;
        var clip = make();
        if (clip != null && path != null) Try_Write(path, clip);
        return clip;
    }

    static string Folder => Path.Combine(Application.persistentDataPath, "cache", "music");

    static string Path_For(string name)
    {
        if (string.IsNullOrEmpty(Application.persistentDataPath)) return null;
        return Path.Combine(Folder, Key(name) + "-" + build[..16] + ".pcm");
    }

    /// <summary>A file-name-safe key of the track's name (names are Chinese).</summary>
    static string Key(string name) => "music-" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(name)))[..16].ToLowerInvariant();

    static bool Try_Read(string path, string name, out AudioClip clip)
    {
        clip = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return false;
            if (info.Length < Header_Bytes || info.Length > Max_File_Bytes)
            {
                Debug.LogWarning($"music cache: {info.Name} has an unexpected size ({info.Length} bytes); the loop is made anew");
                return false;
            }
            var bytes = File.ReadAllBytes(path);
            uint magic = BitConverter.ToUInt32(bytes, 0);
            int format = BitConverter.ToInt32(bytes, 4);
            int channels = BitConverter.ToInt32(bytes, 8);
            int frequency = BitConverter.ToInt32(bytes, 12);
            long count = BitConverter.ToInt64(bytes, 16);
            if (magic != Magic || format != Format || channels is < 1 or > 2 || frequency is < 8000 or > 192000
                || count < 0 || Header_Bytes + count * 2 != bytes.LongLength)
            {
                Debug.LogWarning($"music cache: {info.Name} does not read back; the loop is made anew");
                return false;
            }
            var samples = new short[count];
            Buffer.BlockCopy(bytes, Header_Bytes, samples, 0, (int)(count * 2));
            clip = new AudioClip(name, samples, channels, frequency);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"music cache: could not read {Path.GetFileName(path)}: {e.Message}");
            return false;
        }
    }

    /// <summary>Written to a temporary file and moved into place, so a half-written file is never read; older
    /// builds' files of the same track are removed.</summary>
    static void Try_Write(string path, AudioClip clip)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = new byte[Header_Bytes + clip.samples.LongLength * 2];
            BitConverter.TryWriteBytes(bytes.AsSpan(0), Magic);
            BitConverter.TryWriteBytes(bytes.AsSpan(4), Format);
            BitConverter.TryWriteBytes(bytes.AsSpan(8), clip.channels);
            BitConverter.TryWriteBytes(bytes.AsSpan(12), clip.frequency);
            BitConverter.TryWriteBytes(bytes.AsSpan(16), clip.samples.LongLength);
            Buffer.BlockCopy(clip.samples, 0, bytes, Header_Bytes, clip.samples.Length * 2);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, true);
            string prefix = Path.GetFileName(path)[..(Path.GetFileName(path).LastIndexOf('-') + 1)];
            foreach (var old in Directory.EnumerateFiles(Folder, prefix + "*.pcm"))
                if (!string.Equals(old, path, StringComparison.Ordinal)) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"music cache: could not write {Path.GetFileName(path)}: {e.Message}");
            try { File.Delete(temp); } catch (Exception) { }
        }
    }
}
