/*
 * Tests Art_Disk_Cache.Get_Or_Paint, which takes a key and a paint function and calls the function
 * only when no usable file exists. Each test counts the paint calls and looks at the files under
 * cache/art in the data folder, so both the saved work and the stored result are checked.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Art;

/// <summary>Painted pictures kept in the data folder: painted once, read back exactly, painted anew when the file is bad.</summary>
public class Art_Disk_Cache_Tests : Windowed_Data_Test
{
    public Art_Disk_Cache_Tests() : base("art-cache") { }

    /// <summary>
    /// 3 × 2 pixels of 4 bytes make 24 values, 0, 11, 22 up to 253. All differ and fit a byte, so
    /// swapped channels or pixels show up.
    /// </summary>
    static Texture2D Picture() => new("Art/测试/画", 3, 2, Enumerable.Range(0, 24).Select(i => (byte)(i * 11)).ToArray());

    /// <summary>
    /// The folder may not exist before the first write, which counts as no files.
    /// </summary>
    string[] Files() => Directory.Exists(Path.Combine(dataDir, "cache", "art"))
        ? Directory.GetFiles(Path.Combine(dataDir, "cache", "art")) : Array.Empty<string>();

    [Fact]
    public void A_picture_is_painted_once_and_read_back_with_its_name_and_pixels()
    {
        int painted = 0;
        var first = Art_Disk_Cache.Get_Or_Paint("Art/测试", () => { painted++; return Picture(); });
        var again = Art_Disk_Cache.Get_Or_Paint("Art/测试", () => { painted++; return Picture(); });
        Assert.Equal(1, painted);
        Assert.Equal((first.name, first.width, first.height), (again.name, again.width, again.height));
        Assert.Equal(first.pixels, again.pixels);
        Assert.Single(Files());
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void A_damaged_file_is_painted_anew_and_replaced(string damage)
    {
        Art_Disk_Cache.Get_Or_Paint("Art/测试", Picture);
        string file = Assert.Single(Files());
        // The intact bytes are kept because the last check wants the rewritten file to be
        // identical, so the file format must not hold anything that varies between writes.
        var bytes = File.ReadAllBytes(file);
        // Garbage keeps the original length, so a check of the size alone would not notice it;
        // truncation drops just the last 3 bytes.
        File.WriteAllBytes(file, damage switch
        {
            "truncated" => bytes[..(bytes.Length - 3)],
            "garbage" => Enumerable.Repeat((byte)0x33, bytes.Length).ToArray(),
            _ => Array.Empty<byte>(),
        });
        int painted = 0;
        var tex = Art_Disk_Cache.Get_Or_Paint("Art/测试", () => { painted++; return Picture(); });
        Assert.Equal(1, painted);
        Assert.Equal(Picture().pixels, tex.pixels);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Files())));
    }

    [Fact]
    public void Headless_runs_paint_every_time_and_write_nothing()
    {
        // With this flag set the second call has no file to read, hence two paints.
        Application.isHeadless = true;
        int painted = 0;
        Art_Disk_Cache.Get_Or_Paint("Art/测试", () => { painted++; return Picture(); });
        Art_Disk_Cache.Get_Or_Paint("Art/测试", () => { painted++; return Picture(); });
        Assert.Equal(2, painted);
        Assert.Empty(Files());
    }
}
