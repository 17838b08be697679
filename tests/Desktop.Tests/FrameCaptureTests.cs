/*
 * Checks FrameCapture on hand-made pixel arrays, with no window: when a frame counts as blank, and
 * what a saved PNG contains once it is decoded again.
 */
using FanArena.Desktop.Rendering;
using Xunit;

namespace FanArena.Desktop.Tests;

public class FrameCaptureTests
{
    [Fact]
    public void A_frame_of_one_colour_is_blank_whatever_its_alpha()
    {
        // The three pixels differ only in the top byte, which is alpha.
        Assert.True(FrameCapture.IsBlank(new uint[] { 0xFF202020, 0x00202020, 0x80202020 }));
        Assert.True(FrameCapture.IsBlank(ReadOnlySpan<uint>.Empty));
    }

    [Fact]
    public void One_different_pixel_at_the_end_makes_the_frame_not_blank()
    {
        var pixels = Enumerable.Repeat(0xFF181A20u, 1000).ToArray();
        // Off by one in the lowest byte of the last of 1000 pixels, so a check that samples or
        // stops early would miss it.
        pixels[^1] = 0xFF181A21u;
        Assert.False(FrameCapture.IsBlank(pixels));
    }

    [Fact]
    public void The_png_written_holds_the_pixels_in_order_and_opaque()
    {
        string path = Path.Combine(Path.GetTempPath(), "fa-shot-" + Guid.NewGuid() + ".png");
        try
        {
            // Red, green / blue, white (MonoGame packing: R in the low byte), one pixel transparent.
            FrameCapture.SavePng(path, new uint[] { 0xFF0000FF, 0xFF00FF00, 0x00FF0000, 0xFFFFFFFF }, 2, 2);
            var img = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            Assert.Equal(2, img.Width);
            // The third pixel went in as 0x00FF0000, blue with alpha 0, and comes back as 0, 0,
            // 255, 255: colour kept, alpha forced to full.
            Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 }, img.Data);
        }
        finally { File.Delete(path); }
    }
}
