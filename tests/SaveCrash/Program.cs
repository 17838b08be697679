using System.Diagnostics;
using FanArena;
using FanArena.Engine;
using Debug = FanArena.Engine.Debug;

// Kills a process that saves in a loop at random moments and checks that every save file it leaves is whole.
//
//   SaveCrash <folder> [--trials N] [--parallel P] [--seed S]   run N kill trials (default 30), P at a time
//   SaveCrash --child <folder>                                  the saving process itself (until killed)
//
// Exit code 0 when no file was ever left unreadable or inconsistent, 1 otherwise, 2 for bad arguments.
if (args.Length >= 2 && args[0] == "--child") return Child(args[1]);
if (args.Length < 1 || args[0].StartsWith("--")) return Usage();
string root = Path.GetFullPath(args[0]);
int trials = 30, parallel = 1, seed = 1234;
for (int i = 1; i < args.Length; i++)
{
    bool ok = i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0;
    if (!ok) return Usage();
    switch (args[i])
    {
        case "--trials": trials = int.Parse(args[++i]); break;
        case "--parallel": parallel = int.Parse(args[++i]); break;
        case "--seed": seed = int.Parse(args[++i]); break;
        default: return Usage();
    }
}

Debug.ConsoleEnabled = false;
string self = typeof(Crash_Check).Assembly.Location;
int done = 0, bad = 0, leftovers = 0, not_started = 0;
var failures = new List<string>();
var lanes = Enumerable.Range(0, parallel).Select(lane => Task.Run(() =>
{
    var random = new Random(seed + lane);
    string folder = Path.Combine(root, "lane" + lane);
    Directory.CreateDirectory(folder);
    while (true)
    {
        int trial = Interlocked.Increment(ref done) - 1;
        if (trial >= trials) return;
        using var process = Process.Start(new ProcessStartInfo("dotnet", $"exec \"{self}\" --child \"{folder}\"")
        {
            RedirectStandardOutput = true, UseShellExecute = false,
        })!;
        if (process.StandardOutput.ReadLine() != "ready")
        {
            process.Kill();
            Interlocked.Increment(ref not_started);
            continue;
        }
        Thread.Sleep(random.Next(0, 40));
        process.Kill();
        process.WaitForExit();
        if (File.Exists(Path.Combine(folder, "AchiveData_0.tmp")) || File.Exists(Path.Combine(folder, "Achiveinfo.tmp"))) Interlocked.Increment(ref leftovers);
        string problem = Crash_Check.Whole(folder);
        if (problem != null) Fail($"trial {trial}: {problem}");
    }
})).ToArray();
Task.WaitAll(lanes);

void Fail(string line)
{
    Interlocked.Increment(ref bad);
    lock (failures) failures.Add(line);
}

foreach (var line in failures.Take(20)) Console.WriteLine(line);
Console.WriteLine($"{trials - not_started} kills during saves: {bad} with an unreadable or inconsistent file, {leftovers} left a temporary file (removed at the next start)");
if (not_started > 0) Console.WriteLine($"{not_started} trials where the saving process did not start");
return bad == 0 && not_started == 0 ? 0 : 1;

static int Usage()
{
    Console.Error.WriteLine("usage: SaveCrash <folder> [--trials N] [--parallel P] [--seed S]");
    return 2;
}

// Each pass writes a slot whose size changes with the pass (so a torn write would show) and the root record.
// Every record is self-checking: Coin_Count equals the number of killed fans and of weapons.
static int Child(string folder)
{
    Application.persistentDataPath = folder;
    Debug.ConsoleEnabled = false;
    for (int pass = 0; ; pass++)
    {
        int n = pass % 50 + 1;
        var slot = new AchiveData { Player_Name = "存档测试" + pass, Coin_Count = n, Achive_index = 0 };
        for (int i = 0; i < n; i++)
        {
            slot.Kill_Fens.Add(new Fens_Data("粉丝_" + i + "_" + new string('长', i % 7), i));
            slot.Weapon_Data_list.Add(new Weapon_Data { type = (Weapon_Type)(i % 20 + 1), Weapon_Damage = i, Stely = new Weapon_stely_data { skill_descript = "每隔{0}秒" } });
        }
        Archidata_system.Save("AchiveData_0", slot);
        Archidata_system.Save("Achiveinfo", new achive_info_data { last_Name = "pass" + pass, Version_number = 2, Clear_data = true });
        if (pass == 0) { Console.WriteLine("ready"); Console.Out.Flush(); }
    }
}

static class Crash_Check
{
    /// <summary>Null when both files parse and hold a record the saving process wrote, else what is wrong.</summary>
    public static string Whole(string folder)
    {
        string slot_text, root_text;
        try
        {
            slot_text = File.ReadAllText(Path.Combine(folder, "AchiveData_0"));
            root_text = File.ReadAllText(Path.Combine(folder, "Achiveinfo"));
        }
        catch (IOException e)
        {
            return "file gone: " + e.Message;
        }
        if (Archidata_system.Parse<AchiveData>(slot_text, out var slot) is string slot_problem) return "slot unreadable: " + slot_problem;
        if (slot.Coin_Count != slot.Kill_Fens.Count || slot.Coin_Count != slot.Weapon_Data_list.Count || !slot.Player_Name.StartsWith("存档测试"))
            return $"slot inconsistent: {slot.Coin_Count} coins, {slot.Kill_Fens.Count} fans, {slot.Weapon_Data_list.Count} weapons";
        if (Archidata_system.Parse<achive_info_data>(root_text, out var record) is string root_problem) return "root unreadable: " + root_problem;
        if (!record.last_Name.StartsWith("pass")) return "root inconsistent: " + record.last_Name;
        return null;
    }
}
