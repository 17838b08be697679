using System.Diagnostics;
using Xunit;

namespace FanArena.Tests.Archive;

/// <summary>
/// A few kills of a saving process at random moments; every save file left behind must be whole.
/// tools/save-crash.sh runs the same check with thousands of kills.
/// </summary>
public class SaveCrashTests : SaveTest
{
    const int Kills = 30;

    [Fact]
    public void Saves_survive_the_process_being_killed_at_any_moment()
    {
        string dll = Save_Crash_Dll();
        using var process = Process.Start(new ProcessStartInfo("dotnet", $"exec \"{dll}\" \"{Dir}\" --trials {Kills} --parallel 2")
        {
            RedirectStandardOutput = true, UseShellExecute = false,
        });
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        Assert.True(process.ExitCode == 0, output);
        Assert.Contains($"{Kills} kills during saves: 0 with an unreadable or inconsistent file", output);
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
