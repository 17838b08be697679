using FanArena.Engine;
using FontStashSharp;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace FanArena.Desktop.Fonts;

/// <summary>
/// Chooses the fonts the game draws with: one with Chinese glyphs (a face taken out of a collection
/// when needed) and a Latin font behind it for any glyph the first lacks.
/// </summary>
public static class FontSetup
{
    /// <summary>Characters a usable Chinese font must have (common ones from the menus).</summary>
    const string ChineseProbe = "中文开始游戏";
    /// <summary>Glyph atlas page size in pixels; Chinese text fills pages quickly.</summary>
    const int AtlasSize = 2048;

    /// <summary>Builds the font system, or returns null with <paramref name="error"/> saying what to install.</summary>
    /// <summary>Font files found ahead of <see cref="Create"/> on a worker thread, for this font path.</summary>
    static Task<(byte[] chinese, string chineseName, byte[] latin, string latinName)> prefetched;
    static string prefetchedPath;

    /// <summary>
    /// Starts finding and reading the font files on a worker thread while the window and its GL context are
    /// made (reading and checking a Chinese collection takes tens of milliseconds); <see cref="Create"/> takes
    /// the result. Only files are read there: the font system itself is made on the main thread.
    /// </summary>
    public static void Prefetch(string explicitPath)
    {
        prefetchedPath = explicitPath;
        prefetched = Task.Run(() => Find_Faces(explicitPath));
    }

    public static FontSystem Create(string explicitPath, out string error)
    {
        error = null;
        var early = prefetched;
        prefetched = null;
        var (chinese, chineseName, latin, latinName) = early != null && prefetchedPath == explicitPath
            ? early.GetAwaiter().GetResult()
            : Find_Faces(explicitPath);

        if (chinese == null && latin == null)
        {
            error = $"no usable font found. Install one with: sudo apt-get install {FontLocator.ChinesePackage} {FontLocator.LatinPackage}" +
                    $" (or pass --font FILE / set {FontLocator.EnvironmentVariable})";
            return null;
        }
        if (chinese == null)
            Debug.LogWarning($"no font with Chinese glyphs found; Chinese text will be missing. Install: sudo apt-get install {FontLocator.ChinesePackage}");

        var system = new FontSystem(new FontSystemSettings
        {
            TextureWidth = AtlasSize,
            TextureHeight = AtlasSize,
            FontResolutionFactor = 1f,
            KernelWidth = 0,
            KernelHeight = 0,
        });
        if (chinese != null) system.AddFont(chinese);
        if (latin != null) system.AddFont(latin);
        Debug.Log($"fonts: {chineseName ?? "(no Chinese font)"} + fallback {latinName ?? "(none)"}");
        return system;
    }

    /// <summary>
    /// The font data the game draws with: a face with Chinese glyphs and a Latin face behind it (either may be
    /// null when none is installed). Also used to draw text into pictures without a window.
    /// </summary>
    public static (byte[] chinese, string chineseName, byte[] latin, string latinName) Find_Faces(string explicitPath)
    {
        if (!string.IsNullOrEmpty(explicitPath) && !File.Exists(explicitPath))
            Debug.LogWarning($"font '{explicitPath}' does not exist; looking for a system font instead");

        byte[] chinese = null;
        string chineseName = null, chinesePath = null;
        foreach (string path in FontLocator.ChineseCandidates(explicitPath))
        {
            if (!File.Exists(path)) continue;
            if (TryLoad(path, ChineseProbe, FontFile.PreferredChineseFaces, out chinese, out chineseName)) { chinesePath = path; break; }
        }

        byte[] latin = null;
        string latinName = null;
        // Another face of the file already chosen (the package's own font) adds nothing but memory.
        foreach (string path in FontLocator.LatinCandidates().Where(p => p != chinesePath))
            if (TryLoad(path, "Aa", new[] { "Sans" }, out latin, out latinName)) break;
        return (chinese, chineseName, latin, latinName);
    }

    /// <summary>Loads <paramref name="path"/> and checks the rasteriser can read it and it has every probe glyph.</summary>
    static bool TryLoad(string path, string probe, string[] faces, out byte[] bytes, out string name)
    {
        bytes = null;
        name = null;
        try
        {
            byte[] data = FontFile.Load(path, out string description, faces);
            var source = (FontSystemDefaults.FontLoader ?? new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings())).Load(data);
            foreach (char c in probe)
            {
                if (source.GetGlyphId(c) is null or 0) return false;
            }
            bytes = data;
            name = path + (description != Path.GetFileName(path) ? " " + description[Path.GetFileName(path).Length..].Trim() : "");
            return true;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"font '{path}' could not be read: {e.Message}");
            return false;
        }
    }
}
