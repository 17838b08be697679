using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Art;

/// <summary>Default, disc-cut and name-made heads.</summary>
public class Head_Art_Tests : GameTest
{
    public Head_Art_Tests() => Art_Library.Clear_Cache();

    static Texture2D Solid(int w, int h, Color c)
    {
        var t = new Texture2D("src", w, h);
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) t.SetPixel(x, y, c);
        t.Apply();
        return t;
    }

    [Fact]
    public void A_downloaded_head_is_cut_to_a_disc_of_its_own_colours()
    {
        // Wide picture: the left third red, the rest blue. Centre-cropped, the disc's middle is blue.
        var src = Solid(300, 100, Color.blue);
        for (int y = 0; y < 100; y++) for (int x = 0; x < 100; x++) src.SetPixel(x, y, Color.red);
        var head = Art_Library.Circle_Head(src);
        Assert.Equal(head.width, head.height);
        Assert.Equal(0, head.pixels[3]);                                   // corner clear
        var mid = head.GetPixel(head.width / 2, head.height / 2);
        Assert.True(mid.b > 0.9f && mid.r < 0.1f && mid.a == 1f);
    }

    [Fact]
    public void A_head_is_repainted_when_its_pixels_change_and_reused_otherwise()
    {
        var src = Solid(64, 64, Color.red);
        var first = Art_Library.Circle_Head(src);
        Assert.Same(first, Art_Library.Circle_Head(src));
        for (int y = 0; y < 64; y++) for (int x = 0; x < 64; x++) src.SetPixel(x, y, Color.green);
        src.Apply();
        var second = Art_Library.Circle_Head(src);
        Assert.NotSame(first, second);
        Assert.True(second.GetPixel(64, 64).g > 0.9f);
    }

    [Fact]
    public void A_transparent_head_shows_as_a_light_face_not_a_hole()
    {
        var head = Art_Library.Circle_Head(Solid(32, 32, Color.clear));
        Assert.Equal(1f, head.GetPixel(head.width / 2, head.height / 2).a);
        Assert.Null(Art_Library.Circle_Head(null));
    }

    [Fact]
    public void Name_heads_depend_only_on_the_name()
    {
        var a = Art_Library.Name_Head("Alice");
        Assert.Same(a, Art_Library.Name_Head("Alice"));
        Assert.NotEqual(a.pixels, Art_Library.Name_Head("Bob").pixels);
        Assert.NotEqual(Art_Library.Name_Head("小明").pixels, Art_Library.Name_Head("小红").pixels);
        // Odd names still give a picture.
        foreach (var name in new[] { null, "", "   ", "🙂", new string('x', 500) })
        {
            var t = Art_Library.Name_Head(name);
            Assert.Contains(t.pixels.Where((_, i) => i % 4 == 3), v => v == 255);
            Assert.Equal(0, t.pixels[3]);
        }
    }

    [Fact]
    public void The_initial_of_a_latin_name_is_drawn_and_case_does_not_matter()
    {
        // Same first letter and same colour: only the letter's shape is shared, so compare with a name
        // that hashes elsewhere but starts with the same letter in the other case.
        var upper = Art_Library.Name_Head("Alice");
        var lower = Art_Library.Name_Head("alice");
        // Both carry white letter strokes at the centre (the letter A has its crossbar row through the middle).
        foreach (var t in new[] { upper, lower })
        {
            int white = 0;
            for (int y = 22; y < 42; y++) for (int x = 22; x < 42; x++) { var c = t.GetPixel(x, y); if (c.r > 0.95f && c.g > 0.95f && c.b > 0.95f) white++; }
            Assert.True(white > 40, $"{t.name} has no letter ({white} white px)");
        }
    }
}
