using StbImageSharp;
using StbImageWriteSharp;

namespace FanArena.Engine;

/// <summary>
/// PNG (and JPEG) decoding into <see cref="Texture2D"/> and PNG encoding back. Decoding failures give null with a
/// warning; writes go to a temporary file that replaces the target only when complete, so a crash never leaves a
/// half-written picture behind.
/// </summary>
public static class ImageCodec
{
    /// <summary>
    /// Pixels a decoded picture may have. The header is read first and larger claims are refused before any
    /// decoding: a few kilobytes of PNG can claim 8192² pixels, which costs hundreds of megabytes to unpack.
    /// </summary>
    public const long MaxPixels = 2048L * 2048;
    /// <summary>Bytes of a picture file read from disk; anything bigger is not a picture this game draws.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Width and height claimed by the picture's header; null when there is no header stb knows.</summary>
    public static (int width, int height)? ReadSize(byte[] data)
    {
        if (data == null || data.Length == 0) return null;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(data, writable: false));
            return info == null ? null : (info.Value.Width, info.Value.Height);
        }
        catch (Exception) { return null; }
    }

    /// <summary>Width and height claimed by a picture file's header (only the header is read); null when it has none or cannot be read.</summary>
    public static (int width, int height)? ReadFileSize(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            var info = ImageInfo.FromStream(stream);
            return info == null ? null : (info.Value.Width, info.Value.Height);
        }
        catch (Exception) { return null; }
    }

    /// <summary>Null when a picture of this size may be decoded, else why not.</summary>
    public static string SizeProblem(int width, int height, long maxPixels = MaxPixels)
        => width <= 0 || height <= 0 || (long)width * height > maxPixels
            ? $"the picture is {width}×{height} pixels, more than the {maxPixels} allowed"
            : null;

    /// <summary>Decodes picture bytes; null (and a warning) when they are not a picture or claim too many pixels.</summary>
    public static Texture2D Decode(byte[] data, string name = "", long maxPixels = MaxPixels)
    {
        if (data == null || data.Length == 0) return null;
        var size = ReadSize(data);
        string problem = size == null ? "no picture header" : SizeProblem(size.Value.width, size.Value.height, maxPixels);
        if (problem != null)
        {
            Debug.LogWarning($"ImageCodec: \"{name}\" is not decoded: {problem}");
            return null;
        }
        try
        {
            var img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (img.Width <= 0 || img.Height <= 0) return null;
            // Both stb and Texture2D keep row 0 at the top.
            return new Texture2D(name, img.Width, img.Height, img.Data);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"ImageCodec: \"{name}\" is not a readable picture: {e.Message}");
            return null;
        }
    }

    public static Texture2D LoadTexture(string file, string name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(file);
        byte[] data;
        try
        {
            long length = new FileInfo(file).Length;
            if (length > MaxFileBytes)
            {
                Debug.LogWarning($"ImageCodec: \"{file}\" is {length} bytes, more than the {MaxFileBytes} allowed; not read");
                return null;
            }
            data = File.ReadAllBytes(file);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"ImageCodec: cannot read \"{file}\": {e.Message}");
            return null;
        }
        return Decode(data, name);
    }

    /// <summary>PNG bytes of a texture (RGBA).</summary>
    public static byte[] EncodePng(Texture2D texture)
    {
        if (texture == null) return null;
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(texture.pixels, texture.width, texture.height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>Writes a texture as PNG; false (and an error log) when the file could not be written.</summary>
    public static bool SavePng(Texture2D texture, string file)
    {
        var bytes = EncodePng(texture);
        return bytes != null && WriteAtomic(file, bytes);
    }

    /// <summary>Writes bytes through a temporary file in the same folder, then moves it over the target.</summary>
    public static bool WriteAtomic(string file, byte[] bytes)
    {
        string tmp = file + ".tmp";
        try
        {
            string dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(true);
            }
            File.Move(tmp, file, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"ImageCodec: cannot write \"{file}\": {e.Message}");
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch { /* the original error is what matters */ }
            return false;
        }
    }
}
