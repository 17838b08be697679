using System.Diagnostics;
using Xunit;

namespace FanArena.Tests.Archive;

/// <summary>Kills a process that saves in a loop at random moments; every save file left behind must be whole.</summary>
public class SaveCrashTests : SaveTest
{
    const int Kills = 30;

    [Fact]
    public void Saves_survive_the_process_being_killed_at_any_moment()
    {
        string dll = Save_Crash_Dll();
        var random = new Random(1234);
        for (int round = 0; round < Kills; round++)
        {
            using var process = Process.Start(new ProcessStartInfo("dotnet", $"exec \"{dll}\" \"{Dir}\"")
            {
                RedirectStandardOutput = true, UseShellExecute = false,
            });
            Assert.Equal("ready", process.StandardOutput.ReadLine());
            Thread.Sleep(random.Next(0, 40));
            process.Kill();
            process.WaitForExit();

            var slot = Archidata_system.Load<AchiveData>("AchiveData_0");
            Assert.NotNull(slot);
            Assert.Equal(slot.Coin_Count, slot.Kill_Fens.Count);
            Assert.Equal(slot.Coin_Count, slot.Weapon_Data_list.Count);
            Assert.StartsWith("存档测试", slot.Player_Name);
            var root = Archidata_system.Load<achive_info_data>("Achiveinfo");
            Assert.NotNull(root);
            Assert.StartsWith("pass", root.last_Name);
        }
    }

    /// <summary>The crash program's build output; built on demand when the solution build has not made it yet.</summary>
    static string Save_Crash_Dll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "FanArena.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string project = Path.Combine(dir.FullName, "tests", "SaveCrash");
        string configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        string dll = Path.Combine(project, "bin", configuration, "net10.0", "SaveCrash.dll");
        if (!File.Exists(dll))
        {
            using var build = Process.Start(new ProcessStartInfo("dotnet", $"build \"{project}\" -c {configuration} -nologo -v q") { UseShellExecute = false });
            build.WaitForExit();
            Assert.Equal(0, build.ExitCode);
        }
        return dll;
    }
}
