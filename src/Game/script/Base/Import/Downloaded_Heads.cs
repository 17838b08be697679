using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The head pictures the import tool downloaded into the persistent data folder + "/Head". The game looks
/// heads up among its resources as "Head/" + name; this makes the downloaded ones found there too, either
/// one by one on first use (<see cref="Load"/>, about 2 ms a head) or all at once (<see cref="Register_All"/>,
/// which for a full roster of 1200 heads takes seconds, so it suits tools, not start-up). Pictures are at most
/// <see cref="ImageCodec.MaxPixels"/> pixels and are kept at <see cref="Head_Image.Max_Side"/> pixels a side.
/// </summary>
public static class Downloaded_Heads
{
    public const string Resource_Folder = "Head";

    // Names already looked for without a file, so a fighter without a head does not hit the disk each time.
    static readonly HashSet<(string folder, string name)> misses = new();

    static Downloaded_Heads() => Runtime.AddSystem(new Reset_Hook());

    sealed class Reset_Hook : IFrameSystem
    {
        public int Order => 0;
        public void Reset() => misses.Clear();
    }

    /// <summary>The persistent data folder + "/Head".</summary>
    public static string Folder
    {
        get
        {
            // Made once per data folder: every fan of a round asks for it.
            var root = Application.persistentDataPath;
            var known = headFolder;
            if (known == null || !ReferenceEquals(known.root, root)) headFolder = known = new Folder_Of(root, Path.Combine(root, Resource_Folder));
            return known.path;
        }
    }

    sealed record Folder_Of(string root, string path);
    static volatile Folder_Of headFolder;

    /// <summary>The picture file for a commenter, or null when the name cannot be a head name.</summary>
    public static string File_For(string name, string folder = null)
    {
        string file = Head_File_Name.For(name);
        return file == null ? null : Path.Combine(folder ?? Folder, file + Head_File_Name.Extension);
    }

    /// <summary>
    /// Registers every downloaded head as "Head/" + name; returns how many. Files that are not heads
    /// written by the import tool are skipped with a warning; a missing folder just means none yet.
    /// </summary>
    public static int Register_All(string folder = null)
    {
        folder ??= Folder;
        misses.Clear();
        if (!Directory.Exists(folder)) return 0;
        int count = 0;
        IEnumerable<string> files;
        try { files = Directory.EnumerateFiles(folder, "*" + Head_File_Name.Extension, Case_Blind).ToList(); }
        catch (Exception e)
        {
            Debug.LogWarning($"heads: cannot list \"{folder}\": {e.Message}");
            return 0;
        }
        foreach (var file in files)
        {
            string name = Head_File_Name.Name_Of(Path.GetFileNameWithoutExtension(file));
            if (name == null)
            {
                Debug.LogWarning($"heads: \"{Path.GetFileName(file)}\" is not a head picture name; skipped");
                continue;
            }
            if (Register(name, file)) count++;
        }
        return count;
    }

    /// <summary>The head of <paramref name="name"/>: a resource already known, else the downloaded file (then registered).</summary>
    public static Texture2D Load(string name, string folder = null)
    {
        string path = Head_File_Name.Resource_Path(name);
        if (path == null) return null;
        var known = Resources.Load<Texture2D>(path);
        if (known != null) return known;
        folder ??= Folder;
        if (misses.Contains((folder, name))) return null;
        // No folder yet (nothing imported): nothing to look for, and nothing to remember, since an import may make it.
        if (!Directory.Exists(folder)) return null;
        string file = File_For(name, folder);
        if (file != null && File.Exists(file) && Register(name, file)) return Resources.Load<Texture2D>(path);
        misses.Add((folder, name));
        return null;
    }

    /// <summary>
    /// Whether <paramref name="name"/> has a head the game can show: a known resource, or a downloaded file whose header
    /// is a picture of an allowed size. Only the header is read, so checking thousands of names holds no pictures.
    /// </summary>
    public static bool Has(string name, string folder = null)
    {
        if (!Head_File_Name.Addressable(name)) return false;
        if (Resources.Load<Texture2D>(Resource_Folder + "/" + name) != null) return true;
        string file = File_For(name, folder ?? Folder);
        if (file == null || !File.Exists(file)) return false;
        var size = ImageCodec.ReadFileSize(file);
        return size != null && ImageCodec.SizeProblem(size.Value.width, size.Value.height) == null;
    }

    /// <summary>Writes a head as PNG; the next <see cref="Load"/> of the name finds it. False with the reason otherwise.</summary>
    public static bool Save(string name, Texture2D picture, string folder, out string problem)
    {
        problem = null;
        folder ??= Folder;
        string file = File_For(name, folder);
        if (file == null) { problem = $"\"{name}\" cannot be used as a picture name"; return false; }
        // WriteAtomic replaces an existing file only once the new one is complete.
        if (!ImageCodec.SavePng(picture, file)) { problem = $"cannot write \"{file}\""; return false; }
        // Not kept in memory (an import of 4999 heads would hold a gigabyte): the next look-up reads the new file.
        Resources.Unregister(Resource_Folder + "/" + name);
        misses.Remove((folder, name));
        return true;
    }

    static bool Register(string name, string file)
    {
        // Files here may be placed by hand: the decoder refuses oversized files and pictures from their header,
        // and a big picture is shrunk to head size, since every loaded head stays in memory for the battle.
        var picture = ImageCodec.LoadTexture(file, name);
        if (picture == null)
        {
            Debug.LogWarning($"heads: \"{file}\" is not a readable picture; skipped");
            return false;
        }
        Resources.Register(Resource_Folder + "/" + name, Head_Image.Fit(picture, Head_Image.Max_Side));
        return true;
    }

    // Pictures saved on Windows or by hand may end in ".png" as well as ".PNG".
    static readonly EnumerationOptions Case_Blind = new() { MatchCasing = MatchCasing.CaseInsensitive, RecurseSubdirectories = false };
}
