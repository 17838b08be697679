using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Art;

/// <summary>The weapon pictures: one per kind, recognisably different, lying along +x from the pivot.</summary>
public class Weapon_Art_Tests : GameTest
{
    public Weapon_Art_Tests() => Art_Library.Clear_Cache();

    static IEnumerable<(string name, Sprite sprite)> All_Weapons()
    {
        for (int k = 1; k <= 20; k++) yield return (((Weapon_Type)k).ToString(), Art_Library.Weapon((Weapon_Type)k));
        yield return ("匕首 second blade", Art_Library.Weapon(Weapon_Type.匕首, 1));
    }

    [Fact]
    public void The_21_pictures_are_pairwise_distinct()
    {
        var list = All_Weapons().ToList();
        Assert.Equal(21, list.Count);
        for (int a = 0; a < list.Count; a++)
            for (int b = a + 1; b < list.Count; b++)
            {
                var pa = list[a].sprite.texture.pixels; var pb = list[b].sprite.texture.pixels;
                // Count pixels whose colour or coverage clearly differs, so near-copies fail too.
                int differing = 0;
                for (int i = 0; i < pa.Length; i += 4)
                    if (Math.Abs(pa[i + 3] - pb[i + 3]) > 96 || Math.Abs(pa[i] - pb[i]) + Math.Abs(pa[i + 1] - pb[i + 1]) + Math.Abs(pa[i + 2] - pb[i + 2]) > 150)
                        differing++;
                Assert.True(differing > 300, $"{list[a].name} and {list[b].name} differ in only {differing} px");
            }
    }

    [Fact]
    public void Each_weapon_starts_at_the_pivot_and_reaches_out_along_x()
    {
        foreach (var (name, s) in All_Weapons())
        {
            Assert.Equal(0f, s.pivot.X);
            Assert.Equal(0.5f, s.pivot.Y);
            var b = Art_Library.Opaque_Bounds(s);
            // The handle touches the pivot, the far end reaches well out (the dagger is the short one), and the picture
            // straddles the arm (neither wholly above nor wholly below it).
            Assert.True(b.x < 0.06f, $"{name} starts {b.x:F2} units from the pivot");
            Assert.True(b.x + b.width > 0.7f, $"{name} reaches only {b.x + b.width:F2}");
            Assert.True(b.y < 0f && b.y + b.height > 0f, $"{name} does not straddle the arm");
            var t = s.texture;
            Assert.True(t.pixels[(32 * t.width + 4) * 4 + 3] > 0 || t.pixels[(31 * t.width + 4) * 4 + 3] > 0, $"{name} has no handle on the arm line");
        }
    }

    [Theory]
    [InlineData(Weapon_Type.Null)]
    [InlineData((Weapon_Type)21)]
    [InlineData((Weapon_Type)(-3))]
    public void Kinds_without_a_weapon_have_no_picture(Weapon_Type kind)
    {
        Assert.Null(Art_Library.Weapon(kind));
        Assert.Null(Art_Library.Weapon_Icon(kind));
    }

    [Fact]
    public void Only_the_dagger_has_a_second_variant()
    {
        Assert.NotSame(Art_Library.Weapon(Weapon_Type.匕首, 0), Art_Library.Weapon(Weapon_Type.匕首, 1));
        Assert.Same(Art_Library.Weapon(Weapon_Type.长剑, 0), Art_Library.Weapon(Weapon_Type.长剑, 1));
        Assert.Same(Art_Library.Weapon(Weapon_Type.匕首, 0), Art_Library.Weapon(Weapon_Type.匕首, 7));
    }

    [Fact]
    public void Icon_list_follows_the_kind_order()
    {
        var icons = Art_Library.Weapon_Icon_List();
        Assert.Equal(20, icons.Count);
        Assert.Same(Art_Library.Weapon_Icon(Weapon_Type.匕首), icons[0]);
        Assert.Same(Art_Library.Weapon_Icon(Weapon_Type.书), icons[19]);
        Assert.All(icons, i => Assert.NotNull(i));
    }

    [Fact]
    public void Opaque_bounds_are_measured_from_the_pivot_in_world_units()
    {
        // 10×4 picture, opaque in columns 2…5 of the top two rows; pivot at the left middle, 10 px a unit.
        var t = new Texture2D("fixture", 10, 4);
        for (int y = 0; y < 2; y++) for (int x = 2; x <= 5; x++) t.SetPixel(x, y, Color.white);
        var s = new Sprite("fixture", t, 10f, new System.Numerics.Vector2(0f, 0.5f));
        var b = Art_Library.Opaque_Bounds(s);
        Assert.Equal(0.2f, b.x, 4);
        Assert.Equal(0.4f, b.width, 4);
        Assert.Equal(0f, b.y, 4);      // the top half sits above the pivot line
        Assert.Equal(0.2f, b.height, 4);
        Assert.Equal(default, Art_Library.Opaque_Bounds(new Sprite("empty", new Texture2D("empty", 4, 4))));
        Assert.Equal(default, Art_Library.Opaque_Bounds(null));
    }
}
