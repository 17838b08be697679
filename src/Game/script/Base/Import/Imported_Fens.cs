using System.Text;
using System.Text.Json;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The commenters the head import brought in who are not in the packaged roster. They are kept in a roster file
/// of the data folder and join the loaded roster at its front (the fan pool leans toward the front), so the
/// streamer's audience fights with its heads. Each gets a body seed derived from the name alone, so the same
/// commenter is the same fighter on every computer; roster fans keep their own seeds.
/// </summary>
public static class Imported_Fens
{
    public const string File_Name = "Imported_Fens_Data_Table.json";
    /// <summary>Bytes of the roster file; thousands of commenters fit in a fraction of it.</summary>
    public const long Max_File_Bytes = 4L * 1024 * 1024;

    public static string Default_File => Path.Combine(Application.persistentDataPath, File_Name);

    /// <summary>A body seed from the name (FNV-1a over UTF-8), never 0 and never one in <paramref name="taken"/>.</summary>
    public static int Seed_For(string name, ICollection<int> taken = null)
    {
        for (int attempt = 0; ; attempt++)
        {
            uint h = 2166136261;
            foreach (byte b in Encoding.UTF8.GetBytes(attempt == 0 ? name : name + "\u0001" + attempt))
                h = (h ^ b) * 16777619;
            int seed = (int)(h & 0x7FFFFFFF);
            // A shared seed would make two fans one side (fighters of one id never hit each other).
            if (seed != 0 && (taken == null || !taken.Contains(seed))) return seed;
        }
    }

    /// <summary>The commenters in the roster file; empty (with a warning when it exists) when it cannot be read.</summary>
    public static List<Fens_Data> Load(string file = null)
    {
        file ??= Default_File;
        if (!File.Exists(file)) return new List<Fens_Data>();
        try
        {
            long length = new FileInfo(file).Length;
            if (length > Max_File_Bytes)
            {
                Debug.LogWarning($"imported fans: \"{file}\" is {length} bytes, more than the {Max_File_Bytes} allowed; not read");
                return new List<Fens_Data>();
            }
            var table = JsonSerializer.Deserialize<Fens_Data_Table>(File.ReadAllText(file), Json_Format.Data);
            return table?.Fens_Data_list?.Where(f => f != null && Head_File_Name.Addressable(f.Fens_Name)).ToList() ?? new List<Fens_Data>();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"imported fans: cannot read \"{file}\": {Import_Text.Shorten(e.Message, 200)}");
            return new List<Fens_Data>();
        }
    }

    /// <summary>
    /// Adds <paramref name="names"/> that neither the roster nor the file holds to the roster file and to the
    /// loaded roster; returns how many were new. The file is written atomically; a failed write loses nothing.
    /// </summary>
    public static int Add(IEnumerable<string> names, Fens_Data_Table roster, string file = null)
    {
        file ??= Default_File;
        var kept = Load(file);
        var known = new HashSet<string>(kept.Select(f => f.Fens_Name), StringComparer.Ordinal);
        var seeds = new HashSet<int>(kept.Select(f => f.Body_Seed));
        if (roster != null)
            foreach (var f in roster.Fens_Data_list)
                if (f != null) { known.Add(f.Fens_Name); seeds.Add(f.Body_Seed); }

        var added = new List<Fens_Data>();
        foreach (var name in names)
        {
            if (!Head_File_Name.Addressable(name) || !known.Add(name)) continue;
            int seed = Seed_For(name, seeds);
            seeds.Add(seed);
            added.Add(new Fens_Data(name, seed));
        }
        if (added.Count == 0) return 0;
        var table = new Fens_Data_Table();
        table.Fens_Data_list.AddRange(kept);
        table.Fens_Data_list.AddRange(added);
        string text = JsonSerializer.Serialize(table, Json_Format.Data);
        if (!ImageCodec.WriteAtomic(file, Encoding.UTF8.GetBytes(text + "\n"))) return 0;
        roster?.Fens_Data_list.InsertRange(0, added);
        return added.Count;
    }

    /// <summary>Puts the file's commenters at the front of a freshly loaded roster (those it already holds are left).</summary>
    public static void Join_Into(Fens_Data_Table roster, string file = null)
    {
        if (roster == null) return;
        var names = new HashSet<string>(roster.Fens_Data_list.Where(f => f != null).Select(f => f.Fens_Name), StringComparer.Ordinal);
        var join = Load(file).Where(f => names.Add(f.Fens_Name)).ToList();
        roster.Fens_Data_list.InsertRange(0, join);
    }
}
