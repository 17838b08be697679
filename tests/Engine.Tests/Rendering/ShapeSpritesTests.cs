using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Rendering;

public class ShapeSpritesTests
{
    static float Alpha(Sprite s, int x, int y) => s.texture.GetPixel(x, y).a;

    [Fact]
    public void Disc_is_opaque_inside_clear_outside_and_soft_at_the_edge()
    {
        var d = ShapeSprites.Disc(64);
        Assert.Equal(1f, Alpha(d, 32, 32));
        Assert.Equal(0f, Alpha(d, 1, 1));           // corner outside the circle
        Assert.Equal(1f, Alpha(d, 32, 2));          // just inside the top edge
        float edge = Alpha(d, 32, 0);
        Assert.InRange(edge, 0.2f, 0.9f);            // the outermost row is partly covered
        Assert.Same(d, ShapeSprites.Disc(64));       // made once
        Assert.Equal(0.64f, d.size.X, 4);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void Polygon_corners_reach_the_circle_and_edge_middles_stay_inside_it(int sides)
    {
        var p = ShapeSprites.Polygon(sides, 100);
        Assert.Equal(1f, Alpha(p, 50, 50));
        // First corner points up (90°): the pixel just below the top is covered.
        Assert.True(Alpha(p, 50, 2) > 0.5f);
        // Straight down is the middle of an edge for odd counts, a corner for even ones.
        float bottom = Alpha(p, 50, 97);
        if (sides % 2 == 1) Assert.Equal(0f, bottom);
        else Assert.True(bottom > 0.5f);
    }

    [Fact]
    public void Outline_is_larger_by_its_band_opaque_under_the_body_and_fades_out()
    {
        var o = ShapeSprites.Outline(0, 60, 10);
        Assert.Equal(80, o.texture.width);
        Assert.Equal(1f, Alpha(o, 40, 40));
        Assert.Equal(1f, Alpha(o, 40, 12));          // inside the body's edge (row 10)
        float mid = Alpha(o, 40, 5);                 // half-way across the band
        Assert.InRange(mid, 0.3f, 0.7f);
        Assert.True(Alpha(o, 40, 0) < 0.1f);
    }

    [Fact]
    public void Ring_is_hollow()
    {
        var r = ShapeSprites.Ring(64, 6);
        Assert.Equal(0f, Alpha(r, 32, 32));
        Assert.Equal(1f, Alpha(r, 32, 3));
    }
}
