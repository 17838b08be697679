using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace FanArena.Bench;

/// <summary>
/// Start-up as the player sees it: the real window, on a virtual screen this benchmark starts (Xvfb), opened on the
/// main menu and straight into a look-mode battle. Timed from outside, so any build can be measured: from starting
/// the process until the screenshot of its second frame is on disk (the first correct frame of older builds, which
/// drew their first frame into an 800 x 480 corner). Builds that print the perf report's start-up lines also give
/// the scene's own load up to its first drawing. Several builds may be given (--game a.dll,b.dll): their runs
/// alternate, so a busy machine weighs on all of them alike. Each build keeps its own data folder, so from the second
/// run on its caches are warm, as on a player's machine. Options: --runs N (7), --game DLL[,DLL...].
/// </summary>
public sealed class StartupBench : IBenchmark
{
    public string Name => "startup";
    public string Summary => "first frame and first scene load of the real window (xvfb-run), builds alternating";

    static readonly (string name, string[] args)[] Cases =
    {
        ("main menu", new[] { "--scene", "Main_Menu" }),
        ("battle (look, stage 0)", new[] { "--scene", "Game", "--look", "--stage", "0", "--seed", "1" }),
    };

    /// <summary>The frame whose screenshot marks the window as shown.</summary>
    const int Shown_Frame = 2;
    static string Display = ":97";

    /// <summary>A display number no other X server holds (as the window-shot tool picks one).</summary>
    static string FreeDisplay()
    {
        for (int n = 90; n <= 140; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return ":" + n.ToString(CultureInfo.InvariantCulture);
        return null;
    }

    /// <summary>Asks the virtual screen to stop (so it removes its lock and socket), then makes sure.</summary>
    static void Stop(Process screen)
    {
        try
        {
            using var term = Process.Start("kill", screen.Id.ToString(CultureInfo.InvariantCulture));
            term?.WaitForExit(2000);
            if (!screen.WaitForExit(3000)) screen.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
    }

    static readonly Regex SceneLoad = new(@"loaded and first drawn in (\d+) ms");
    static readonly Regex FirstDrawn = new(@"first frame drawn (\d+) ms after launch");

    public int Run(BenchArgs args)
    {
        int runs = args.Int("runs", 7);
        var games = args.Text("game", null)?.Split(',', StringSplitOptions.RemoveEmptyEntries) ?? new[] { DefaultGame() };
        var report = new BenchReport(Name);
        report.Line($"startup: real window on a 1280x720 virtual screen, {runs} runs per case and build, builds alternating; medians (ms)");
        report.Line($"build | case | launch to frame {Shown_Frame} on disk | own report: first frame after launch | scene loaded and first drawn");
        Display = FreeDisplay();
        if (Display == null) { Console.Error.WriteLine("startup: no free display for the virtual screen"); return 2; }
        using var screen = Process.Start(new ProcessStartInfo("Xvfb", Display + " -screen 0 1280x720x24 -nolisten tcp") { RedirectStandardError = true });
        if (screen == null) { Console.Error.WriteLine("startup: Xvfb did not start"); return 2; }
        Thread.Sleep(1000);
        var first = new Dictionary<(int, int), List<double>>();
        var scene = new Dictionary<(int, int), List<double>>();
        var drawn = new Dictionary<(int, int), List<double>>();
        var dataDirs = games.Select(_ => Directory.CreateTempSubdirectory("fanarena-startup-").FullName).ToArray();
        for (int r = 0; r < runs + 1; r++)
        {
            for (int c = 0; c < Cases.Length; c++)
            {
                for (int g = 0; g < games.Length; g++)
                {
                    var output = RunOnce(games[g], dataDirs[g], Cases[c].args);
                    if (output == null) { Console.Error.WriteLine("startup: the window did not run"); Stop(screen); return 2; }
                    if (r == 0) continue;   // the first run of each build fills its caches
                    if (output.Value.shownMs > 0) Add(first, (g, c), output.Value.shownMs);
                    var m = SceneLoad.Match(output.Value.text);
                    if (m.Success) Add(scene, (g, c), double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                    var d = FirstDrawn.Match(output.Value.text);
                    if (d.Success) Add(drawn, (g, c), double.Parse(d.Groups[1].Value, CultureInfo.InvariantCulture));
                }
            }
        }
        for (int g = 0; g < games.Length; g++)
            for (int c = 0; c < Cases.Length; c++)
                report.Line(string.Format(CultureInfo.InvariantCulture, "{0} | {1} | {2:0} | {3:0} | {4:0}",
                    games.Length > 1 ? "build " + (g + 1) : "this build", Cases[c].name,
                    Median(first.GetValueOrDefault((g, c))), Median(drawn.GetValueOrDefault((g, c))), Median(scene.GetValueOrDefault((g, c)))));
        for (int g = 0; g < games.Length; g++) report.Line($"build {g + 1}: {games[g]}");
        report.Line("(NaN: the build does not report it. Frame 2 on disk includes writing its screenshot.)");
        report.Line("targets: main menu's first frame <= 500 ms after launch; a battle scene loaded <= 400 ms");
        Stop(screen);
        foreach (var d in dataDirs) try { Directory.Delete(d, true); } catch (IOException) { }
        report.Save(args.Text("out", Name));
        return 0;
    }

    static void Add(Dictionary<(int, int), List<double>> into, (int, int) key, double value)
    {
        if (!into.TryGetValue(key, out var list)) into[key] = list = new List<double>();
        list.Add(value);
    }

    static double Median(List<double> values)
    {
        if (values == null || values.Count == 0) return double.NaN;
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>Runs one start-up; the milliseconds until the shown frame's screenshot exists, and the output.</summary>
    static (double shownMs, string text)? RunOnce(string game, string dataDir, string[] caseArgs)
    {
        string shot = Path.Combine(dataDir, "shown.png");
        File.Delete(shot);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { game, "--data-dir", dataDir, "--perf", "--frames", Shown_Frame.ToString(CultureInfo.InvariantCulture), "--screenshot", shot })
            psi.ArgumentList.Add(a);
        foreach (var a in caseArgs) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        psi.Environment["ALSOFT_DRIVERS"] = "null";   // no sound device: a silent OpenAL device
        var clock = Stopwatch.StartNew();
        try
        {
            using var p = Process.Start(psi);
            if (p == null) return null;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            double shown = -1;
            while (!p.HasExited && clock.Elapsed.TotalSeconds < 120)
            {
                if (shown < 0 && File.Exists(shot)) shown = clock.Elapsed.TotalMilliseconds;
                Thread.Sleep(1);
            }
            if (!p.HasExited) { p.Kill(true); return null; }
            // The screenshot is written just before the window closes; a very fast exit is caught here.
            if (shown < 0 && File.Exists(shot)) shown = clock.Elapsed.TotalMilliseconds;
            return (shown, stdout.Result + stderr.Result);
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    static string DefaultGame()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var dll = Path.Combine(d.FullName, "src", "Desktop", "bin", "Release", "net10.0", "FanArena.dll");
            if (File.Exists(dll)) return dll;
        }
        return "FanArena.dll";
    }
}
