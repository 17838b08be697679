using System.Diagnostics;

namespace FanArena.Desktop.Fonts;

/// <summary>
/// Finds font files on this machine: first the one the player named (--font, then FANARENA_FONT),
/// then what fontconfig offers for Chinese, then the usual install folders of common packages, and last the
/// font a release package carries in its Fonts folder, so a machine without a Chinese font still shows Chinese.
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "FANARENA_FONT";
    /// <summary>How long a fontconfig query may take before it is given up, in milliseconds.</summary>
    const int FontconfigTimeoutMs = 3000;

    /// <summary>The Debian package that brings a Chinese font, named in the error when none is found.</summary>
    public const string ChinesePackage = "fonts-noto-cjk";
    public const string LatinPackage = "fonts-dejavu-core";

    /// <summary>The folder next to the executable where a release package keeps its own font (tests point it elsewhere).</summary>
    public static string BundledDirectory = Path.Combine(AppContext.BaseDirectory, "Fonts");

    static readonly string[] KnownChineseFiles =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/arphic/uming.ttc",
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/STHeiti Medium.ttc",
        @"C:\Windows\Fonts\msyh.ttc",
        @"C:\Windows\Fonts\simhei.ttf",
    };

    static readonly string[] KnownChineseFolders =
    {
        "/usr/share/fonts/opentype/noto",
        "/usr/share/fonts/truetype/droid",
        "/usr/share/fonts/truetype/noto",
    };

    static readonly string[] KnownLatinFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
        @"C:\Windows\Fonts\arial.ttf",
    };

    /// <summary>Chinese-capable font files, best first, each once. <paramref name="explicitPath"/> (the --font option) leads.</summary>
    public static List<string> ChineseCandidates(string explicitPath)
    {
        var list = new List<string>();
        Add(list, explicitPath, mustExist: false);
        Add(list, Environment.GetEnvironmentVariable(EnvironmentVariable), mustExist: false);
        Add(list, Fontconfig("-f", "%{file}", ":lang=zh-cn"), mustExist: true);
        string listed = Fontconfig(":lang=zh", "file");
        if (listed != null)
        {
            var files = listed.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(l => l.TrimEnd(':'))
                .OrderBy(RankChineseFile).ThenBy(f => f, StringComparer.Ordinal);
            foreach (string f in files) Add(list, f, mustExist: true);
        }
        foreach (string f in KnownChineseFiles) Add(list, f, mustExist: true);
        foreach (string name in WindowsChineseFiles) Add(list, WindowsFont(name), mustExist: true);
        foreach (string dir in KnownChineseFolders)
        {
            if (!Directory.Exists(dir)) continue;
            foreach (string f in Directory.GetFiles(dir).Where(f => f.Contains("CJK", StringComparison.OrdinalIgnoreCase) || f.Contains("Fallback", StringComparison.OrdinalIgnoreCase))
                         .OrderBy(RankChineseFile))
                Add(list, f, mustExist: true);
        }
        foreach (string f in Bundled()) Add(list, f, mustExist: true);
        return list;
    }

    /// <summary>Fonts of the Windows font folder (wherever Windows is installed) that have Chinese glyphs.</summary>
    static readonly string[] WindowsChineseFiles = { "msyh.ttc", "simhei.ttf", "simsun.ttc" };

    static string WindowsFont(string name)
    {
        if (!OperatingSystem.IsWindows()) return null;
        string dir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        return string.IsNullOrEmpty(dir) ? null : Path.Combine(dir, name);
    }

    /// <summary>The package's own fonts, regular sans first.</summary>
    static IEnumerable<string> Bundled()
    {
        if (!Directory.Exists(BundledDirectory)) return Array.Empty<string>();
        return Directory.GetFiles(BundledDirectory).Where(f => RankChineseFile(f) < 8).OrderBy(RankChineseFile).ThenBy(f => f, StringComparer.Ordinal);
    }

    /// <summary>Latin fonts for the glyphs the Chinese font lacks, best first.</summary>
    public static List<string> LatinCandidates()
    {
        var list = new List<string>();
        Add(list, Fontconfig("-f", "%{file}", "DejaVu Sans"), mustExist: true);
        foreach (string f in KnownLatinFiles) Add(list, f, mustExist: true);
        Add(list, WindowsFont("arial.ttf"), mustExist: true);
        Add(list, WindowsFont("segoeui.ttf"), mustExist: true);
        // The bundled Chinese face has Latin letters too.
        foreach (string f in Bundled()) Add(list, f, mustExist: true);
        return list;
    }

    /// <summary>Lower is better: regular sans faces before bold, serif, mono.</summary>
    public static int RankChineseFile(string path)
    {
        string n = Path.GetFileName(path).ToLowerInvariant();
        int rank = 0;
        if (n.Contains("bold") || n.Contains("black") || n.Contains("light") || n.Contains("thin") || n.Contains("medium")) rank += 4;
        if (n.Contains("serif") || n.Contains("mono")) rank += 2;
        if (!(n.EndsWith(".ttf") || n.EndsWith(".otf") || n.EndsWith(".ttc") || n.EndsWith(".otc"))) rank += 8;
        return rank;
    }

    static void Add(List<string> list, string path, bool mustExist)
    {
        if (string.IsNullOrWhiteSpace(path)) return;
        path = path.Trim();
        if (mustExist && !File.Exists(path)) return;
        if (!list.Contains(path)) list.Add(path);
    }

    /// <summary>Runs fc-match (first argument "-f") or fc-list and returns its output, or null when fontconfig is missing.</summary>
    static string Fontconfig(params string[] args)
    {
        string tool = args[0] == "-f" ? "fc-match" : "fc-list";
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var read = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(FontconfigTimeoutMs)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 ? read.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
