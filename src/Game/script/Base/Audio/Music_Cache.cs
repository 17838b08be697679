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
    const string What = "music cache";

    /// <summary>The clip of a music loop from the cache, or made by <paramref name="make"/> and then stored.</summary>
    public static AudioClip Get_Or_Make(string name, Func<AudioClip> make)
    {
        if (!Disk_Cache.In_Use) return make();
        string path = Path_For(name);
        if (Try_Read(path, name, out var cached)) return cached;
        var clip = make();
        if (clip != null) Try_Write(path, clip);
        return clip;
    }

    static string Folder => Disk_Cache.Folder("music");

    static string Path_For(string name) => Path.Combine(Folder, Key(name) + "-" + Disk_Cache.Build + ".pcm");

    static string Key(string name) => "music-" + Disk_Cache.Hash(name, 16);

    static bool Try_Read(string path, string name, out AudioClip clip)
    {
        clip = null;
        var bytes = Disk_Cache.Read(path, Header_Bytes, Max_File_Bytes, What, out bool wrong_size);
        if (wrong_size)
        {
            Debug.LogWarning($"music cache: {Path.GetFileName(path)} has an unexpected size; the loop is made anew");
            return false;
        }
        if (bytes == null) return false;
        uint magic = BitConverter.ToUInt32(bytes, 0);
        int format = BitConverter.ToInt32(bytes, 4);
        int channels = BitConverter.ToInt32(bytes, 8);
        int frequency = BitConverter.ToInt32(bytes, 12);
        long count = BitConverter.ToInt64(bytes, 16);
        if (magic != Magic || format != Format || channels is < 1 or > 2 || frequency is < 8000 or > 192000
            || count < 0 || Header_Bytes + count * 2 != bytes.LongLength)
        {
            Debug.LogWarning($"music cache: {Path.GetFileName(path)} does not read back; the loop is made anew");
            return false;
        }
        var samples = new short[count];
        Buffer.BlockCopy(bytes, Header_Bytes, samples, 0, (int)(count * 2));
        clip = new AudioClip(name, samples, channels, frequency);
        return true;
    }

    /// <summary>Stores the loop; other builds' files of the same track are removed.</summary>
    static void Try_Write(string path, AudioClip clip)
    {
        var bytes = new byte[Header_Bytes + clip.samples.LongLength * 2];
        BitConverter.TryWriteBytes(bytes.AsSpan(0), Magic);
        BitConverter.TryWriteBytes(bytes.AsSpan(4), Format);
        BitConverter.TryWriteBytes(bytes.AsSpan(8), clip.channels);
        BitConverter.TryWriteBytes(bytes.AsSpan(12), clip.frequency);
        BitConverter.TryWriteBytes(bytes.AsSpan(16), clip.samples.LongLength);
        Buffer.BlockCopy(clip.samples, 0, bytes, Header_Bytes, clip.samples.Length * 2);
        if (!Disk_Cache.Write(path, bytes, What)) return;
        string file = Path.GetFileName(path);
        string prefix = file[..(file.LastIndexOf('-') + 1)];
        Disk_Cache.Remove_Others(Folder, prefix + "*.pcm", old => string.Equals(old, path, StringComparison.Ordinal), What);
    }
}
