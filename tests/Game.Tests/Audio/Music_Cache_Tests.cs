/*
 * Checks the music cache through a counter in the maker callback: a count of 1 after two calls
 * means the second was read from disk. Files lists what lies in cache/music under the test's data
 * folder. The tests cover a clean round trip, a damaged file and a headless run.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Audio;

/// <summary>Music loops kept in the data folder: made once, read back exactly, remade when the file is bad.</summary>
public class Music_Cache_Tests : Windowed_Data_Test
{
    public Music_Cache_Tests() : base("music-cache") { }

    /// <summary>
    /// A ramp from -9000 to 25993 that fits 16 bits and repeats no value, so a lost, shifted or
    /// swapped sample shows.
    /// </summary>
    static AudioClip Loop(string name) => new(name, Enumerable.Range(0, 5000).Select(i => (short)(i * 7 - 9000)).ToArray());

    /// <summary>
    /// The folder may not exist, as after a headless run, and then counts as empty.
    /// </summary>
    string[] Files() => Directory.Exists(Path.Combine(dataDir, "cache", "music"))
        ? Directory.GetFiles(Path.Combine(dataDir, "cache", "music")) : Array.Empty<string>();

    [Fact]
    public void A_loop_is_made_once_and_read_back_sample_for_sample()
    {
        int made = 0;
        var first = Music_Cache.Get_Or_Make("BGM_测试", () => { made++; return Loop("BGM_测试"); });
        var again = Music_Cache.Get_Or_Make("BGM_测试", () => { made++; return Loop("BGM_测试"); });
        Assert.Equal(1, made);
        Assert.Equal(first.samples, again.samples);
        Assert.Equal((first.channels, first.frequency), (again.channels, again.frequency));
        Assert.Single(Files());
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void A_damaged_file_is_made_anew_and_replaced(string damage)
    {
        Music_Cache.Get_Or_Make("BGM_测试", () => Loop("BGM_测试"));
        string file = Assert.Single(Files());
        var bytes = File.ReadAllBytes(file);
        // Half the file, the right length with wrong content, and no bytes at all: a check of
        // length alone would let the second through.
        File.WriteAllBytes(file, damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "garbage" => Enumerable.Repeat((byte)0x5A, bytes.Length).ToArray(),
            _ => Array.Empty<byte>(),
        });
        int made = 0;
        var clip = Music_Cache.Get_Or_Make("BGM_测试", () => { made++; return Loop("BGM_测试"); });
        Assert.Equal(1, made);
        // The name differs on purpose; just the samples are compared.
        Assert.Equal(Loop("x").samples, clip.samples);
        // The new file must match the first byte for byte and stand in its place, not beside it.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Files())));
    }

    [Fact]
    public void Headless_runs_never_touch_the_data_folder()
    {
        Application.isHeadless = true;
        int made = 0;
        Music_Cache.Get_Or_Make("BGM_测试", () => { made++; return Loop("BGM_测试"); });
        Music_Cache.Get_Or_Make("BGM_测试", () => { made++; return Loop("BGM_测试"); });
        // With nothing kept on disk, the second call has to make the loop again.
        Assert.Equal(2, made);
        Assert.Empty(Files());
    }
}
