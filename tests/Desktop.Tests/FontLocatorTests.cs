/*
 * Checks the order in which FontLocator offers font files, using a temporary folder in place of
 * the packaged one. BundledDirectory is static, so the constructor redirects it for each test and
 * Dispose restores it before deleting the folder.
 */
using FanArena.Desktop.Fonts;
using Xunit;

namespace FanArena.Desktop.Tests;

/// <summary>Points the packaged-font folder elsewhere, so it shares a collection with the other font-file tests.</summary>
[Collection("Fonts")]
public class FontLocatorTests : IDisposable
{
    readonly string bundled = Path.Combine(Path.GetTempPath(), "fanarena-fonts-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// redirect.
    /// </summary>
    readonly string saved = FontLocator.BundledDirectory;

    public FontLocatorTests()
    {
        Directory.CreateDirectory(bundled);
        FontLocator.BundledDirectory = bundled;
    }

    public void Dispose()
    {
        FontLocator.BundledDirectory = saved;
        try { Directory.Delete(bundled, true); } catch (IOException) { }
    }

    [Fact]
    public void The_packaged_font_comes_after_the_named_and_the_system_fonts()
    {
        string face = Path.Combine(bundled, "NotoSansCJK-Regular.ttc");
        // One byte is enough, because the candidates are listed without the font being read.
        File.WriteAllBytes(face, new byte[] { 0 });
        File.WriteAllText(Path.Combine(bundled, "NotoSansCJK-LICENSE.txt"), "licence");
        // Never created on disk, yet expected first: a named font is listed without a check that
        // it exists.
        string named = Path.Combine(bundled, "chosen.otf");

        var chinese = FontLocator.ChineseCandidates(named);
        Assert.Equal(named, chinese[0]);                    // --font wins
        Assert.Equal(face, chinese[^1]);                    // the package's face is the last resort
        Assert.DoesNotContain(chinese, f => f.EndsWith(".txt", StringComparison.Ordinal));
        Assert.Equal(face, FontLocator.LatinCandidates()[^1]);
    }

    [Fact]
    public void Without_a_packaged_font_folder_only_the_machine_is_searched()
    {
        // Lies below the temporary folder, so the prefix check catches any candidate built from
        // it.
        FontLocator.BundledDirectory = Path.Combine(bundled, "missing");
        Assert.DoesNotContain(FontLocator.ChineseCandidates(null), f => f.StartsWith(bundled, StringComparison.Ordinal));
    }
}
