using System.Text;
using System.Text.Json;
using FanArena;
using FanArena.DataGen;

// Usage: dotnet run --project tools/DataGen [-- <output folder>]
// Default output: src/Game/Assets/Data of the repository the current folder is in. Every run writes the same files.
string output = args.Length > 0 ? args[0] : Path.Combine(Repo_Root(), "src", "Game", "Assets", "Data");
Directory.CreateDirectory(output);

Write(Data_Assets.Game_Table_Path, Tables.Tuning());
Write(Data_Assets.Level_Table_Path, Tables.Stages());
Write(Data_Assets.Skill_Table_Path, Tables.Skills());
Write(Data_Assets.Weapon_Table_Path, Tables.Weapons());
Write(Data_Assets.Fens_Table_Path, Roster.Build());

void Write(string path, object table)
{
    // Check what we write with the same rules the game loads with.
    string text = JsonSerializer.Serialize(table, table.GetType(), Json_Format.Data);
    var check = typeof(Data_Assets).GetMethod(nameof(Data_Assets.Parse))!.MakeGenericMethod(table.GetType());
    if (check.Invoke(null, new object[] { text, path }) == null) throw new InvalidOperationException("generated " + path + " does not load");
    string file = Path.Combine(output, Path.GetFileName(path) + ".json");
    File.WriteAllText(file, text + "\n", new UTF8Encoding(false));
    Console.WriteLine($"wrote {file} ({text.Length} chars)");
}

static string Repo_Root()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "FanArena.slnx"))) return dir.FullName;
    throw new InvalidOperationException("run from inside the repository or pass the output folder");
}
