/*
 * Checks the pictures that Art_Library paints in code, mostly by reading their raw RGBA bytes. The
 * constructor empties the library's cache, and the tests then fetch whole families or single
 * pictures and compare sizes, alpha, bytes or object identity. Alpha, Opaque_Count and Difference
 * do the pixel arithmetic for several of them. Thresholds are set so that a soft edge or slight
 * shading does not count as a real difference.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Art;

/// <summary>Sizes, transparency, determinism and distinctness of the painted pictures.</summary>
public class Art_Library_Tests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with an empty cache and
    /// really paints what it asks for.
    /// </summary>
    public Art_Library_Tests() => Art_Library.Clear_Cache();

    /// <summary>
    /// Pixels lie row by row, 4 bytes each with alpha last. In a picture 64 wide, (2, 1) is at (64
    /// + 2) * 4 + 3 = 267.
    /// </summary>
    static int Alpha(Texture2D t, int x, int y) => t.pixels[(y * t.width + x) * 4 + 3];

    static int Opaque_Count(Texture2D t)
    {
        int n = 0;
        // Starting at 3 and stepping by 4 visits only the alpha bytes; even a faint alpha of 1
        // counts as visible.
        for (int i = 3; i < t.pixels.Length; i += 4) if (t.pixels[i] > 0) n++;
        return n;
    }

    /// <summary>Mean per-channel difference of two same-sized pictures, 0…255.</summary>
    static double Difference(Texture2D a, Texture2D b)
    {
        // The mean runs over all bytes, alpha included, so a change of 40 in one channel of every
        // pixel gives 10. Both pictures must have the same size, as the index comes from the
        // first.
        long sum = 0;
        for (int i = 0; i < a.pixels.Length; i++) sum += Math.Abs(a.pixels[i] - b.pixels[i]);
        return (double)sum / a.pixels.Length;
    }

    [Theory]
    [InlineData("Art/Body/", 128, 128, 128f)]
    [InlineData("Art/Body_Glow/", 160, 160, 128f)]
    [InlineData("Art/Weapon/", 128, 64, 128f)]
    [InlineData("Art/Weapon_Icon/", 96, 96, 96f)]
    [InlineData("Art/Tile/", 64, 64, 32f)]
    [InlineData("Art/Pickup/", 64, 64, 64f)]
    [InlineData("Art/Bullet/", 64, 64, 128f)]
    [InlineData("Art/Head/Default", 128, 128, 128f)]
    [InlineData("Art/Skill/", 64, 64, 64f)]
    public void Pictures_have_their_family_size_and_scale(string prefix, int width, int height, float ppu)
    {
        var family = Art_Library.All().Where(e => e.key.StartsWith(prefix)).ToList();
        // An empty family would skip the loop and pass, so a mistyped or renamed prefix has to
        // fail here.
        Assert.NotEmpty(family);
        foreach (var (key, s) in family)
        {
            Assert.True(s.width == width && s.height == height, $"{key} is {s.width}x{s.height}");
            Assert.Equal(ppu, s.pixelsPerUnit);
        }
    }

    [Fact]
    public void Every_picture_has_visible_pixels_and_unique_key()
    {
        var all = Art_Library.All();
        Assert.Equal(all.Count, all.Select(e => e.key).Distinct().Count());
        foreach (var (key, s) in all)
            Assert.True(Opaque_Count(s.texture) > 0, key + " is empty");
    }

    [Fact]
    public void A_body_unit_wide_at_scale_one_and_its_glow_reaches_past_it()
    {
        for (int shape = 0; shape < Art_Library.Body_Count; shape++)
        {
            var body = Art_Library.Body(shape);
            // Size in units is pixels divided by pixelsPerUnit: 128 / 128 = 1 for a body and 160 /
            // 128 = 1.25 for its glow. The 3 is the number of decimals compared.
            Assert.Equal(1f, body.size.X, 3);
            var glow = Art_Library.BodyGlow(shape);
            Assert.True(glow.size.X > body.size.X);
        }
    }

    [Fact]
    public void Bodies_are_opaque_in_the_middle_and_clear_at_the_corners()
    {
        for (int shape = 0; shape < Art_Library.Body_Count; shape++)
            foreach (var t in new[] { Art_Library.Body(shape).texture, Art_Library.BodyGlow(shape).texture })
            {
                // These are the last valid indexes, not the sizes, so (w, h) is still inside the
                // picture.
                int w = t.width - 1, h = t.height - 1;
                foreach (var (x, y) in new[] { (0, 0), (w, 0), (0, h), (w, h), (2, 2), (w - 2, h - 2) })
                    Assert.True(Alpha(t, x, y) == 0, $"{t.name} corner ({x},{y}) not clear");
                Assert.Equal(255, Alpha(t, t.width / 2, t.height / 2));
            }
    }

    [Fact]
    public void Body_shapes_differ_from_each_other()
    {
        // Compared by silhouette, not colour: a fault that paints one shape five times in five colours is caught.
        var masks = Enumerable.Range(0, Art_Library.Body_Count)
            .Select(i => Art_Library.Body(i).texture.pixels.Where((_, k) => k % 4 == 3).ToArray()).ToList();
        for (int a = 0; a < masks.Count; a++)
            for (int b = a + 1; b < masks.Count; b++)
            {
                // Only alpha changes above 128 count, which leaves out soft edges. More than 200
                // of 128 × 128 = 16384 pixels must change, a little over 1 percent.
                int differing = masks[a].Zip(masks[b], (x, y) => Math.Abs(x - y) > 128 ? 1 : 0).Sum();
                Assert.True(differing > 200, $"shapes {a} and {b} share a silhouette ({differing} px differ)");
            }
    }

    [Fact]
    public void Painting_again_gives_the_same_bytes()
    {
        // ToArray takes copies, so the later comparison does not depend on the library leaving the
        // old pixel arrays alone.
        var first = Art_Library.All().ToDictionary(e => e.key, e => e.sprite.texture.pixels.ToArray());
        var head1 = Art_Library.Name_Head("Korvenna").pixels.ToArray();
        // Without this the library would hand back its cached pictures, and each would be compared
        // with itself.
        Art_Library.Clear_Cache();
        var second = Art_Library.All();
        Assert.Equal(first.Count, second.Count);
        foreach (var (key, s) in second)
            Assert.True(first[key].AsSpan().SequenceEqual(s.texture.pixels), key + " changed between paints");
        Assert.Equal(head1, Art_Library.Name_Head("Korvenna").pixels);
    }

    [Fact]
    public void Pictures_are_painted_once_and_then_shared()
    {
        Assert.Same(Art_Library.Weapon(Weapon_Type.长剑), Art_Library.Weapon(Weapon_Type.长剑));
        Assert.Same(Art_Library.Body(2), Art_Library.Body(2));
        Assert.Same(Art_Library.Default_Head, Art_Library.Default_Head);
    }

    [Fact]
    public void Painting_leaves_the_shared_random_sequence_alone()
    {
        // Five numbers are drawn from one seed, then the seed is set again and the painting
        // happens between the second and third draw. If painting used GameRandom, the last three
        // numbers would shift.
        GameRandom.InitState(1234);
        var expected = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.InitState(1234);
        var got = new List<int> { GameRandom.Range(0, 1000), GameRandom.Range(0, 1000) };
        Art_Library.All();
        Art_Library.Name_Head("someone");
        got.AddRange(Enumerable.Range(0, 3).Select(_ => GameRandom.Range(0, 1000)));
        Assert.Equal(expected, got);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Floor_tiles_join_seamlessly(int stage)
    {
        // The step across a tile seam (last column to first, last row to first) must be no bigger than the
        // biggest step inside the tile; noise or a pattern that does not wrap shows up as a larger jump there.
        var t = Art_Library.Floor(stage).texture;
        // Sums the differences of the three colour channels and ignores alpha, which the loop at
        // the end of the test checks separately.
        double Step(int x0, int y0, int x1, int y1)
        {
            var a = t.GetPixel(x0, y0); var b = t.GetPixel(x1, y1);
            return Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);
        }
        int n = t.width;
        double seamX = 0, seamY = 0, insideX = 0, insideY = 0;
        // Adds up the step along the whole edge, so one odd pixel weighs little but a visible line
        // adds up.
        for (int i = 0; i < n; i++) { seamX += Step(n - 1, i, 0, i); seamY += Step(i, n - 1, i, 0); }
        // Stops one short of n because each step reads column or row k + 1.
        for (int k = 0; k < n - 1; k++)
        {
            double colStep = 0, rowStep = 0;
            for (int i = 0; i < n; i++) { colStep += Step(k, i, k + 1, i); rowStep += Step(i, k, i, k + 1); }
            insideX = Math.Max(insideX, colStep); insideY = Math.Max(insideY, rowStep);
        }
        // The allowance is a quarter above the largest inner step plus 0.5, so an inner maximum of
        // 4 permits 5.5. The fixed part keeps a nearly flat tile, whose inner step is close to 0,
        // from failing on rounding.
        Assert.True(seamX <= insideX * 1.25 + 0.5, $"stage {stage}: vertical seam {seamX:F2} vs largest inside {insideX:F2}");
        Assert.True(seamY <= insideY * 1.25 + 0.5, $"stage {stage}: horizontal seam {seamY:F2} vs largest inside {insideY:F2}");
        // Floors are fully opaque so nothing of the backdrop shows between tiles.
        for (int i = 3; i < t.pixels.Length; i += 4) Assert.Equal(255, t.pixels[i]);
    }

    [Fact]
    public void Stage_floors_are_clearly_different()
    {
        var floors = Enumerable.Range(0, Art_Library.Floor_Count).Select(i => Art_Library.Floor(i).texture).ToList();
        // Opaque floors add nothing through alpha, so a mean above 8 over four channels needs the
        // three colour channels to differ by more than about 10.7 on average.
        for (int a = 0; a < floors.Count; a++)
            for (int b = a + 1; b < floors.Count; b++)
                Assert.True(Difference(floors[a], floors[b]) > 8, $"floors {a} and {b} look alike");
        // Out-of-range stages use the nearest floor rather than failing.
        Assert.Same(Art_Library.Floor(3), Art_Library.Floor(9));
        Assert.Same(Art_Library.Floor(0), Art_Library.Floor(-1));
    }

    [Fact]
    public void Small_families_are_each_distinct()
    {
        // Compares each pair once and names the failing indexes. The sprites in a list must share
        // one size, since Difference walks both arrays with one index.
        void Distinct(string what, List<Sprite> list, double min)
        {
            for (int a = 0; a < list.Count; a++)
                for (int b = a + 1; b < list.Count; b++)
                    Assert.True(Difference(list[a].texture, list[b].texture) > min, $"{what} {a} and {b} look alike");
        }
        Distinct("pickup", Art_Library.Item_Icon_List(), 5);
        Distinct("bullet", Art_Library.Bullet_List(), 3);
        Distinct("skill icon", Art_Library.Skill_Icon_List(), 3);
        // The fourth entry is button 0 with its flag set, so it must also look different from the
        // plain button 0.
        Distinct("button", new() { Art_Library.Button(0), Art_Library.Button(1), Art_Library.Button(2), Art_Library.Button(0, true) }, 3);
        Assert.NotEqual(Art_Library.Box().texture.pixels, Art_Library.Box(true).texture.pixels);
    }

    [Fact]
    public void Lists_follow_the_game_indexes_and_unknown_kinds_give_nothing()
    {
        var items = Art_Library.Item_Icon_List();
        Assert.Equal(4, items.Count);
        // Position in the list is part of the contract: code that indexes it with a game number
        // gets the wrong picture if the order changes.
        Assert.Same(Art_Library.Pickup(reward_Type.超级冲刺), items[3]);
        var skills = Art_Library.Skill_Icon_List();
        Assert.Equal(9, skills.Count);
        Assert.Same(Art_Library.Skill_Icon(Skill_Type.威慑), skills[8]);
        Assert.Null(Art_Library.Skill_Icon(Skill_Type.Null));
        Assert.Null(Art_Library.Skill_Icon((Skill_Type)10));
        // Bullets give null at both ends of the range, whereas floors use the nearest one and
        // bodies wrap, so callers need a null check here.
        Assert.Null(Art_Library.Bullet(7));
        Assert.Null(Art_Library.Bullet(-1));
        Assert.Equal(5, Art_Library.Body_List().Count);
        Assert.Same(Art_Library.Body(4), Art_Library.Body(-1)); // shape indexes wrap rather than fail
    }

    [Fact]
    public void Registered_pictures_load_by_their_keys()
    {
        // Registration must come before the loads below, which find pictures by key and must
        // return the very objects the library shares.
        Art_Library.Register_Resources();
        Assert.Same(Art_Library.Coin(), Resources.Load<Sprite>("Art/UI/Coin"));
        // The same kind of key also serves a Texture2D request, which yields the texture behind
        // the sprite and not a copy.
        Assert.Same(Art_Library.Weapon(Weapon_Type.书).texture, Resources.Load<Texture2D>("Art/Weapon/20/0"));
    }
}
