using StbImageWriteSharp;

namespace FanArena.Desktop.Rendering;

/// <summary>Saves a frame as PNG and tells whether it shows anything at all.</summary>
public static class FrameCapture
{
    /// <summary>True when every pixel has the same colour (nothing was drawn over the clear colour).</summary>
    public static bool IsBlank(ReadOnlySpan<uint> pixels)
    {
        if (pixels.Length == 0) return true;
        // Alpha is ignored: the back buffer's alpha channel says nothing about what is on screen.
        uint first = pixels[0] & 0x00FFFFFF;
        for (int i = 1; i < pixels.Length; i++)
            if ((pixels[i] & 0x00FFFFFF) != first) return false;
        return true;
    }

    /// <summary>Writes RGBA pixels (packed as MonoGame colours: R in the lowest byte) as an opaque PNG.</summary>
    public static void SavePng(string path, ReadOnlySpan<uint> pixels, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            uint p = pixels[i];
            rgba[i * 4] = (byte)p;
            rgba[i * 4 + 1] = (byte)(p >> 8);
            rgba[i * 4 + 2] = (byte)(p >> 16);
            rgba[i * 4 + 3] = 255;
        }
        string dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
