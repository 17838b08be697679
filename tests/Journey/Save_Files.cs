using System.Text.Json;
using FanArena.Engine;

namespace FanArena.Journey;

/// <summary>
/// Reads the save files the way a player's disk holds them (not the save manager's memory), so the journey
/// checks what a restart would find.
/// </summary>
public static class Save_Files
{
    const string Slot_Prefix = "AchiveData_", Root_File = "Achiveinfo";

    /// <summary>The slot file at <paramref name="index"/>, or null when there is none.</summary>
    public static AchiveData Slot(int index) => Read<AchiveData>(Slot_Prefix + index);

    public static achive_info_data Root() => Read<achive_info_data>(Root_File);

    static T Read<T>(string name) where T : class
    {
        string path = Path.Combine(Application.persistentDataPath, name);
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Json_Format.Save);
        }
        catch (JsonException e)
        {
            throw new Journey_Failure($"save file {name} does not parse: {e.Message}");
        }
    }

    /// <summary>Fails the journey unless <paramref name="holds"/> is true of slot <paramref name="index"/> on disk.</summary>
    public static IEnumerable<object> Expect_Slot(int index, string what, Func<AchiveData, bool> holds)
    {
        var slot = Slot(index);
        if (slot == null) throw new Journey_Failure($"slot file {index} is missing; expected {what}");
        if (!holds(slot))
            throw new Journey_Failure($"slot file {index}: expected {what}; it holds {JsonSerializer.Serialize(slot, Json_Format.Save)}");
        yield break;
    }

    public static IEnumerable<object> Expect_Root(string what, Func<achive_info_data, bool> holds)
    {
        var root = Root();
        if (root == null || !holds(root))
            throw new Journey_Failure($"root save file: expected {what}; it holds {(root == null ? "nothing" : JsonSerializer.Serialize(root, Json_Format.Save))}");
        yield break;
    }
}
