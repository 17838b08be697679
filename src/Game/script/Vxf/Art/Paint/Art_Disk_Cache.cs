using System.Text;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Painted pictures kept in the data folder (cache/art) after their first painting, so a later start reads their
/// pixels instead of painting them on the main thread (the menu's backdrop alone took a good part of its build).
/// Pictures are pure functions of their key, so a file stays valid for one build of the game code; any other build
/// paints anew. A file that does not read back exactly is painted anew; a cache that cannot be written is only noted
/// in the log. Only windowed runs use it: headless runs (tests, the simulator) leave the data folder alone.
/// </summary>
internal static class Art_Disk_Cache
{
    /// <summary>Largest picture file read (bytes): a 2048 × 2048 RGBA picture, beyond anything painted.</summary>
    const long Max_File_Bytes = 2048L * 2048 * 4 + Header_Bytes + Max_Name_Bytes;
    const int Header_Bytes = 20;
    const int Max_Name_Bytes = 1024;
    const uint Magic = 0x54524146;   // "FART"
    const int Format = 1;
    const string What = "art cache";

    static bool swept;

    /// <summary>The picture of <paramref name="key"/> from the cache, or painted by <paramref name="paint"/> and then stored.</summary>
    public static Texture2D Get_Or_Paint(string key, Func<Texture2D> paint)
    {
        if (!Disk_Cache.In_Use) return paint();
        string path = Path.Combine(Folder, Name(key));
        var cached = Try_Read(path);
        if (cached != null) return cached;
        var tex = paint();
        if (tex != null) Try_Write(path, tex);
        return tex;
    }

    static string Folder => Disk_Cache.Folder("art");

    /// <summary>A file-name-safe name for the key and this build.</summary>
    static string Name(string key) => Disk_Cache.Build + "-" + Disk_Cache.Hash(key, 24) + ".rgba";

    static Texture2D Try_Read(string path)
    {
        var bytes = Disk_Cache.Read(path, Header_Bytes, Max_File_Bytes, What, out bool wrong_size);
        if (wrong_size) return Refuse(Path.GetFileName(path));
        if (bytes == null) return null;
        uint magic = BitConverter.ToUInt32(bytes, 0);
        int format = BitConverter.ToInt32(bytes, 4);
        int width = BitConverter.ToInt32(bytes, 8);
        int height = BitConverter.ToInt32(bytes, 12);
        int nameBytes = BitConverter.ToInt32(bytes, 16);
        if (magic != Magic || format != Format || width <= 0 || height <= 0 || width > 2048 || height > 2048
            || nameBytes < 0 || nameBytes > Max_Name_Bytes
            || Header_Bytes + nameBytes + (long)width * height * 4 != bytes.LongLength)
            return Refuse(Path.GetFileName(path));
        string name = Encoding.UTF8.GetString(bytes, Header_Bytes, nameBytes);
        var pixels = new byte[width * height * 4];
        Buffer.BlockCopy(bytes, Header_Bytes + nameBytes, pixels, 0, pixels.Length);
        return new Texture2D(name, width, height, pixels);
    }

    static Texture2D Refuse(string file)
    {
        Debug.LogWarning($"art cache: {file} does not read back; the picture is painted anew");
        return null;
    }

    /// <summary>Stores the picture. The first write of a run removes the files of other builds.</summary>
    static void Try_Write(string path, Texture2D tex)
    {
        var name = Encoding.UTF8.GetBytes(tex.name ?? "");
        if (name.Length > Max_Name_Bytes) return;
        if (!swept && Directory.Exists(Folder))
        {
            swept = true;
            Disk_Cache.Remove_Others(Folder, "*.rgba", old => Path.GetFileName(old).StartsWith(Disk_Cache.Build, StringComparison.Ordinal), What);
        }
        var bytes = new byte[Header_Bytes + name.Length + tex.pixels.Length];
        BitConverter.TryWriteBytes(bytes.AsSpan(0), Magic);
        BitConverter.TryWriteBytes(bytes.AsSpan(4), Format);
        BitConverter.TryWriteBytes(bytes.AsSpan(8), tex.width);
        BitConverter.TryWriteBytes(bytes.AsSpan(12), tex.height);
        BitConverter.TryWriteBytes(bytes.AsSpan(16), name.Length);
        name.CopyTo(bytes, Header_Bytes);
        Buffer.BlockCopy(tex.pixels, 0, bytes, Header_Bytes + name.Length, tex.pixels.Length);
        Disk_Cache.Write(path, bytes, What);
    }
}
