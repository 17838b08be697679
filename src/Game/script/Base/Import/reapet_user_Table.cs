using FanArena.Engine;

namespace FanArena;

/// <summary>
/// What the last import found: commenters met again in the same run and commenters whose picture could
/// not be fetched. Emptied at the start of every run.
/// </summary>
public class reapet_user_Table
{
    public const string Resource_Path = "Data/reapet_user_Table";
    public const string File_Name = "reapet_user_Table.json";

    public List<user_data> reapet_user = new();
    public List<user_data> error_user = new();
    /// <summary>Sum of the repeated commenters' counts; valid after <see cref="Get_reapet_count"/>.</summary>
    public int reapet_count;

    public void Get_reapet_count() => reapet_count = reapet_user.Sum(u => u?.Count ?? 0);

    /// <summary>Counts one more row of a repeated commenter.</summary>
    public void Add_Repeat(string name) => Count_In(reapet_user, name, "");

    /// <summary>Counts one more failed download of a commenter, keeping the address of the first failure.</summary>
    public void Add_Error(string name, string url) => Count_In(error_user, name, url);

    static void Count_In(List<user_data> list, string name, string url)
    {
        // An entry without a name never matches: it is a blank left by hand, not a commenter.
        var entry = list.Find(u => u != null && !string.IsNullOrEmpty(u.user_name) && u.user_name == name);
        if (entry == null) list.Add(new user_data { user_name = name, Count = 1, URL = url ?? "" });
        else entry.Count += 1;
    }

    /// <summary>The packaged table when there is one, else a new empty one.</summary>
    public static reapet_user_Table Load()
    {
        var asset = Resources.Load<TextAsset>(Resource_Path);
        if (asset == null) return new reapet_user_Table();
        return Data_Assets.Parse<reapet_user_Table>(asset.text, Resource_Path + ".json") ?? new reapet_user_Table();
    }

    /// <summary>Writes the table as JSON; false (and an error log) when the file could not be written.</summary>
    public bool Save(string file)
    {
        string text = System.Text.Json.JsonSerializer.Serialize(this, Json_Format.Data);
        return ImageCodec.WriteAtomic(file, System.Text.Encoding.UTF8.GetBytes(text + "\n"));
    }
}
