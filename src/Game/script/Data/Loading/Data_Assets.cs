using System.Text.Json;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// Loads the authored data tables (JSON text assets of the packaged resources) by path, checks them
/// and keeps each loaded table, so every caller of one path gets the same object as long as it stays loaded.
/// A file that is missing, malformed or fails its checks is logged with the file and field and gives null.
/// </summary>
public static class Data_Assets
{
    public const string Fens_Table_Path = "Data/Fens_Data_Table";
    public const string Game_Table_Path = "Data/Game_Data_Table";
    public const string Level_Table_Path = "Data/Level_Data_Table";
    public const string Skill_Table_Path = "Data/Skill_Data_table";
    public const string Weapon_Table_Path = "Data/Weapon_Data_Table";
    public const string Audio_Table_Path = "Data/Audio_Data_Table";

    static readonly Dictionary<string, object> loaded = new();

    // A full engine reset (between tests) also forgets the tables, so one test's changes never reach the next.
    static Data_Assets() => Runtime.AddSystem(new Reset_Hook());

    sealed class Reset_Hook : IFrameSystem
    {
        public int Order => 0;
        public void Reset() => Unload_All();
    }

    /// <summary>The packaged roster; on first load the commenters the head import brought in join its front.</summary>
    public static Fens_Data_Table Fens_Table()
    {
        bool first = !loaded.ContainsKey(Fens_Table_Path);
        var table = Load<Fens_Data_Table>(Fens_Table_Path);
        if (first && table != null) Imported_Fens.Join_Into(table);
        return table;
    }
    public static Game_Data_Table Game_Table() => Load<Game_Data_Table>(Game_Table_Path);
    public static Level_Data_Table Level_Table() => Load<Level_Data_Table>(Level_Table_Path);
    public static Skill_Data_table Skill_Table() => Load<Skill_Data_table>(Skill_Table_Path);
    public static Weapon_Data_Table Weapon_Table() => Load<Weapon_Data_Table>(Weapon_Table_Path);

    /// <summary>The table at <paramref name="path"/> (e.g. "Data/Fens_Data_Table"), or null after a logged error.</summary>
    public static T Load<T>(string path) where T : class
    {
        if (loaded.TryGetValue(path, out var cached) && cached is T hit) return hit;
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null)
        {
            Debug.LogError($"data file {path}.json is missing from the packaged assets");
            return null;
        }
        string text = asset.text;
        var table = Parse<T>(text, path + ".json");
        if (table != null) loaded[path] = table;
        return table;
    }

    /// <summary>Parses and checks one data file's text; <paramref name="file"/> names it in the messages.</summary>
    public static T Parse<T>(string text, string file) where T : class
    {
        try
        {
            // Deserialise first: its errors carry the path of the field that is wrong.
            var table = JsonSerializer.Deserialize<T>(text, Json_Format.Data);
            if (table == null)
            {
                Debug.LogError($"data file {file}: holds null instead of a table");
                return null;
            }
            using (var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }))
            {
                var missing = Data_Keys.Missing(doc.RootElement, typeof(T));
                if (missing.Count > 0)
                {
                    Report(file, missing.Select(m => m + ": missing"));
                    return null;
                }
            }
            if (table is IData_Check check)
            {
                var problems = check.Problems().ToList();
                if (problems.Count > 0) { Report(file, problems); return null; }
            }
            return table;
        }
        catch (JsonException e)
        {
            // Path names the field (e.g. "$.weapon_list[3].Weapon_real_Length"); the line helps find it.
            string where = e.Path ?? "$";
            Debug.LogError($"data file {file}: field {where}: {e.Message.Split(" Path:")[0]} (line {(e.LineNumber ?? 0) + 1})");
            return null;
        }
    }

    /// <summary>Forgets the loaded tables (tests, or after authored files changed).</summary>
    public static void Unload_All() => loaded.Clear();

    /// <summary>Puts a table in place of a file, e.g. one built in code by a test.</summary>
    public static void Register(string path, object table) => loaded[path] = table;

    static void Report(string file, IEnumerable<string> problems)
    {
        var list = problems.ToList();
        string shown = string.Join("; ", list.Take(5));
        if (list.Count > 5) shown += $"; and {list.Count - 5} more";
        Debug.LogError($"data file {file}: {shown}");
    }
}
