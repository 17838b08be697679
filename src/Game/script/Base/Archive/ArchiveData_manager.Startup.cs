using System.Text.Json;
using FanArena.Engine;

namespace FanArena;

/// <summary>
/// The start-up check of the save set. It never deletes a slot: a damaged file is moved aside next to itself,
/// the slots of an older save set go to "old-saves/&lt;time&gt;/", and a save set from a newer version is left alone.
/// </summary>
public partial class ArchiveData_manager
{
    /// <summary>What the root file says about the save set it belongs to.</summary>
    enum Root_State { Current, Older, Newer, Missing, Damaged }

    /// <summary>Why saving is impossible, or null while it works; the main menu shows its notice.</summary>
    public Save_Problem Save_Problem { get; private set; }

    void Start_Up()
    {
        test_virue = test_obstacle = test_rank = test_box = test_tip = true;
        DontDestroyOnLoad(gameObject);

        Save_Problem = Archidata_system.Write_Check();
        if (Save_Problem != null) Debug.LogWarning(Save_Problem.Log_Line);
        foreach (var name in Save_Set_Files()) Archidata_system.Remove_Leftover(name);

        var state = Read_Root(out var root, out int found_version);
        switch (state)
        {
            case Root_State.Current:
                All_achive = root;
                break;
            case Root_State.Newer:
                // Its slots may hold what this build does not know; they are offered but never cleaned.
                All_achive = root;
                All_achive.Clear_data = true;
                Debug.LogWarning($"the saves come from a newer version of the game ({found_version}, this one writes {version}); they are kept as they are");
                break;
            case Root_State.Older:
                // Written only after the clean-up below has put the old slots aside.
                All_achive = New_Root(clear_done: false);
                break;
            default:
                // No root, or one that cannot be used: the slots beside it are still this version's (a kill or a
                // full disk between moving a damaged root aside and writing the new one leaves exactly this).
                bool first_start = state == Root_State.Missing && !Slot_Files().Any(Archidata_system.SaveFileExists);
                if (state == Root_State.Damaged) Archidata_system.Keep_Damaged(root_name);
                All_achive = New_Root(clear_done: !first_start);
                if (Write_Root()) Debug.Log("生成新存档");
                break;
        }

        if (All_achive.Clear_data)
        {
            Debug.Log("unclear_data");
        }
        else
        {
            Debug.Log("clear_data");
            // The older save set's slots are no longer offered, but they are kept.
            if (Archidata_system.Keep_Old(new[] { Fill_name }.Concat(Slot_Files())))
            {
                All_achive.Clear_data = true;
                Write_Root();
            }
        }

        for (int i = 0; i < Slot_Count; i++)
        {
            var data = Load_Slot_File(Slot_File(i), out string kept_as);
            if (data != null)
            {
                Debug.Log("data.Player_Name");
                // The position is the file's, whatever index the record carries.
                achive_list[i] = new Achive_info(i, data.Player_Body_index, data.Level_number, data.Coin_Count, data.start_time);
            }
            else if (kept_as != null)
            {
                // Offered as an unregistered slot at its own position; its old file was moved aside,
                // so nothing written here later can destroy it.
                achive_list[i] = new Achive_info(i, 0, 0, 0, "") { damaged_file = kept_as };
            }
        }
        Debug.Log("成功读取存档");
    }

    Root_State Read_Root(out achive_info_data root, out int found_version)
    {
        root = null;
        found_version = 0;
        string text = Archidata_system.Read_Text(root_name, out string problem);
        if (text == null)
        {
            if (problem == null) return Root_State.Missing;
            Debug.LogWarning($"root save {root_name} cannot be used: {problem}");
            return Root_State.Damaged;
        }
        problem = Archidata_system.Parse(text, out root);
        if (problem == null && !Has_Version(text, out found_version)) problem = "it has no Version_number";
        if (problem == null && found_version <= 0) problem = $"Version_number {found_version} was never written by the game";
        if (problem != null)
        {
            Debug.LogWarning($"root save {root_name} cannot be used: {problem}");
            return Root_State.Damaged;
        }
        if (found_version == version) return Root_State.Current;
        return found_version < version ? Root_State.Older : Root_State.Newer;
    }

    /// <summary>Whether the root text carries a whole-number Version_number (every root the game wrote does).</summary>
    static bool Has_Version(string text, out int found)
    {
        found = 0;
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(nameof(achive_info_data.Version_number), out var v)
                && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out found);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    achive_info_data New_Root(bool clear_done) => new()
    {
        Bgm_Volume = 1f,
        Sxf_Volume = 1f,
        last_Name = null,
        Complite_game = false,
        Clear_data = clear_done,
        Version_number = version,
    };

    string Slot_File(int index) => Fill_name + "_" + index;

    IEnumerable<string> Slot_Files() => Enumerable.Range(0, Slot_Count).Select(Slot_File);

    IEnumerable<string> Save_Set_Files() => new[] { root_name, Fill_name }.Concat(Slot_Files());

    /// <summary>
    /// Loads a slot file; a file that exists but cannot be used (too large, malformed) is moved aside and
    /// <paramref name="kept_as"/> names where it went.
    /// </summary>
    static AchiveData Load_Slot_File(string file, out string kept_as)
    {
        kept_as = null;
        var data = Archidata_system.Load<AchiveData>(file);
        if (data == null && Archidata_system.SaveFileExists(file)) kept_as = Archidata_system.Keep_Damaged(file) ?? file;
        return data;
    }
}
