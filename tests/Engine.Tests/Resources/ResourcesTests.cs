/*
 * Checks how Resources turns a path into an asset: normalising it, refusing paths that leave the
 * assets folder, preferring registered assets, then reading and caching files. Each test gets its
 * own temporary assets folder, because xUnit makes a new instance per test. Application.assetsPath
 * is shared state, so the constructor redirects it and Dispose puts it back. Tests write the files
 * they need first and then load them without an extension.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Resources;

using Resources = FanArena.Engine.Resources;

public class ResourcesTests : EngineTest, IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "fanarena-res-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier path by the
    /// time the body replaces it.
    /// </summary>
    readonly string oldAssets = Application.assetsPath;

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Data"));
        Directory.CreateDirectory(Path.Combine(root, "Head"));
        Application.assetsPath = root;
    }

    /// <summary>
    /// This hides the base method, and listing IDisposable on the class again makes the interface
    /// call arrive here. The base cleanup therefore has to be called by hand.
    /// </summary>
    public new void Dispose()
    {
        Application.assetsPath = oldAssets;
        // A folder that cannot be deleted because of an IOException must not fail the test or stop
        // the base cleanup from running.
        try { Directory.Delete(root, true); } catch (IOException) { }
        base.Dispose();
    }

    public static TheoryData<string> BadPaths => new()
    {
        "../secret",
        "Head/../../secret",
        "/etc/passwd",
        "C:/Windows/win",
        "Head/..",
        "Head\\..\\..\\secret",
        "Head/a\u0000b",
    };

    [Theory, MemberData(nameof(BadPaths))]
    public void Paths_that_leave_the_assets_folder_are_refused_with_a_warning(string path)
    {
        // The file really exists one level above the assets root, where "../secret" would lead. A
        // null result then shows a refusal and not just a missing file.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "secret.txt"), "no");
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Single(Debug.Recent, m => m.type == LogType.Warning && m.message.Contains("refused"));   // said once
    }

    [Theory]
    [InlineData("Head/Korvenna", "Head/Korvenna")]
    [InlineData("Head/Re:Zero", "Head/Re:Zero")]
    [InlineData("Art/Weapon/3/0", "Art/Weapon/3/0")]
    [InlineData("a/.../b", "a/.../b")]
    [InlineData("Head/..b", "Head/..b")]
    [InlineData("a//b", "a/b")]
    [InlineData("a/b/", "a/b")]
    [InlineData("a\\b", "a/b")]
    [InlineData("a:b", null)]
    [InlineData("C:/Windows", null)]
    [InlineData("./a", null)]
    [InlineData("a/./b", null)]
    [InlineData("a/..", null)]
    [InlineData("/a", null)]
    [InlineData("a/b\u0001", null)]
    [InlineData("  ", null)]
    public void Paths_are_written_one_way_and_a_path_already_so_is_handed_back_as_it_is(string path, string expected)
    {
        // Only whole segments of "." or ".." are refused, so "..." and "..b" stay ordinary names.
        // A colon is refused after a single leading letter, as in a drive, but kept in
        // "Head/Re:Zero".
        string normal = ResourcePath.Normalize(path);
        Assert.Equal(expected, normal);
        // The same reference must come back, so a path already in normal form costs no new string.
        if (expected == path) Assert.Same(path, normal);
    }

    [Fact]
    public void Head_names_with_odd_punctuation_are_ordinary_files()
    {
        var tex = new Texture2D("x", 1, 1);
        // These characters are allowed in file names on Unix-like systems but not on Windows, so
        // this save needs the former.
        Assert.True(ImageCodec.SavePng(tex, Path.Combine(root, "Head", "a?b*<c>|.png")));
        Assert.NotNull(Resources.Load<Sprite>("Head/a?b*<c>|"));
        Assert.Same(Resources.Load<Texture2D>("Head/a?b*<c>|"), Resources.Load<Sprite>("Head/a?b*<c>|").texture);
    }

    [Fact]
    public void Missing_assets_are_null_without_a_fault()
    {
        Assert.Null(Resources.Load<Sprite>("Head/nobody"));
        Assert.Null(Resources.Load<TextAsset>("Data/none"));
        Assert.Null(Resources.Load<AudioClip>(""));
        Assert.Null(Resources.Load<Texture2D>(null));
        // Warnings would be allowed; only errors and exceptions count as a fault, for empty and
        // null paths as well.
        Assert.DoesNotContain(Debug.Recent, m => m.type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Text_loads_by_path_without_extension_and_is_cached()
    {
        // The leading byte order mark must be gone from the loaded text, which the comparison with
        // the bare JSON checks.
        File.WriteAllText(Path.Combine(root, "Data", "Fens_Data_Table.json"), "\uFEFF{\"a\":1}");
        var first = Resources.Load<TextAsset>("Data/Fens_Data_Table");
        // The file changes after the first load, so getting the same object back shows that the
        // second load did not read it again.
        File.WriteAllText(Path.Combine(root, "Data", "Fens_Data_Table.json"), "changed");
        var second = Resources.Load<TextAsset>("Data/Fens_Data_Table");
        Assert.Equal("{\"a\":1}", first.text);
        Assert.Same(first, second);
    }

    [Fact]
    public void Registered_assets_come_before_files_and_textures_serve_as_sprites()
    {
        var tex = new Texture2D("made", 2, 2);
        Resources.Register("Head/小明", tex);
        var sprite = Resources.Load<Sprite>("Head/小明");
        Assert.Same(tex, sprite.texture);
        Assert.Same(tex, Resources.Load<Texture2D>("Head/小明"));
        // An entry of the wrong kind gives null and no conversion; only a texture asked for as a
        // sprite is wrapped.
        Assert.Null(Resources.Load<AudioClip>("Head/小明"));

        Resources.Unregister("Head/小明");
        // The sprite made from the texture must go with the registration, or a cached one would
        // still be returned.
        Assert.Null(Resources.Load<Sprite>("Head/小明"));
    }

    [Fact]
    public void Png_and_wav_files_decode_and_broken_files_give_null()
    {
        var tex = new Texture2D("px", 3, 2);
        // Marking the last pixel of a picture that is not square reveals swapped axes or a flipped
        // row order after the round trip.
        tex.SetPixel(2, 1, new Color(1, 0, 0, 1));
        Assert.True(ImageCodec.SavePng(tex, Path.Combine(root, "Head", "红.png")));
        var clip = AudioClip.FromFloats("beep", new[] { 0f, 0.5f, -0.5f, 1f }, 2, 8000);
        File.WriteAllBytes(Path.Combine(root, "Data", "beep.wav"), WavCodec.Encode(clip));
        File.WriteAllText(Path.Combine(root, "Head", "broken.png"), "not a picture");

        var loaded = Resources.Load<Sprite>("Head/红");
        Assert.Equal((3, 2), (loaded.texture.width, loaded.texture.height));
        Assert.Equal(new Color(1, 0, 0, 1), loaded.texture.GetPixel(2, 1));
        var audio = Resources.Load<AudioClip>("Data/beep");
        Assert.Equal(clip.samples, audio.samples);
        Assert.Equal((2, 8000), (audio.channels, audio.frequency));
        Assert.Null(Resources.Load<Sprite>("Head/broken"));
        // Saving must leave no temporary file beside the finished picture.
        Assert.False(File.Exists(Path.Combine(root, "Head", "红.png.tmp")));
    }

    [Fact]
    public void A_crowd_of_misses_in_a_folder_not_there_costs_little_more_than_each_file_s_path()
    {
        // A battle's fans ask for their heads at once, and the game ships no head pictures.
        const string folder = "Faces";
        var keys = Enumerable.Range(0, 101).Select(i => folder + "/fan_" + i).ToArray();
        // The first miss pays the one-time costs for the folder and the root, keeping them out of
        // the average over the next 100 keys.
        Resources.Load<Texture2D>(keys[0]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < keys.Length; i++) Assert.Null(Resources.Load<Texture2D>(keys[i]));
        long each = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        before = GC.GetAllocatedBytesForCurrentThread();
        // Joining root and key gives the cost of one path string, the yardstick for a miss. The
        // limit is relative because that cost grows with the length of the temporary folder's
        // path.
        for (int i = 1; i < keys.Length; i++) _ = Path.Combine(root, keys[i]);
        long path = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        // The file's path and the record of the miss; the folder and the assets root are made once.
        Assert.InRange(each, 1, 2 * path);
        Assert.Null(Resources.Load<Texture2D>(keys[7]));
    }
}
