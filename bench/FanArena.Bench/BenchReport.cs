using System.Globalization;
using System.Text;

namespace FanArena.Bench;

/// <summary>Collects a benchmark's lines, prints them and writes them to bench/results/&lt;name&gt;.txt.</summary>
public sealed class BenchReport
{
    readonly string name;
    readonly StringBuilder text = new();

    public BenchReport(string name) => this.name = name;

    public void Line(string line)
    {
        Console.WriteLine(line);
        text.AppendLine(line);
    }

    /// <summary>Value at quantile q (0..1) of an ascending-sorted sample, nearest rank.</summary>
    public static double Quantile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return 0;
        int i = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    public static string Ms(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>Writes the report next to the repository's bench folder (found from the working directory
    /// or the program's folder); when no repository is found the report is only printed.</summary>
    public void Save(string fileName = null)
    {
        var dir = FindResultsFolder();
        if (dir == null) { Console.WriteLine("(no bench folder found; results not written)"); return; }
        try
        {
            Directory.CreateDirectory(dir);
            var path = Path.Combine(dir, (fileName ?? name) + ".txt");
            File.WriteAllText(path, text.ToString());
            Console.WriteLine($"written {Path.GetRelativePath(Directory.GetCurrentDirectory(), path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not write results: {e.Message}");
        }
    }

    static string FindResultsFolder()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "FanArena.slnx"))) return Path.Combine(d.FullName, "bench", "results");
        }
        return null;
    }
}
