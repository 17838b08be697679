/*
 * Checks the geometry behind UI drawing, with no window or real font. Text goes through Lay, which
 * calls UiTextLayout with a fixed size of 10 and the monospace measure, so expected positions can
 * be worked out by counting characters. The fill tests call the renderer's crop and the radial
 * mask directly and compare rectangles or sampled pixels.
 */
using FanArena.Desktop.Rendering;
using FanArena.Engine;
using Xunit;

namespace FanArena.Desktop.Tests.UI;

public class UiDrawingTests
{
    // A monospace stand-in font: every character is as wide as the size, lines are as tall as it.
    static float Measure(string s, float size) => s.Length * size;
    static float LineHeight(float size) => size;

    static List<UiTextLayout.Line> Lay(string text, float width, TextAnchor align = TextAnchor.UpperLeft, bool rich = true, float height = 100)
        => UiTextLayout.Layout(text, rich, Color.white, 10, new Rect(0, 0, width, height), align, true, 1f, Measure, LineHeight);

    /// <summary>
    /// Joins the runs of each line, so wrapping can be compared without regard to colour splits. A
    /// blank line becomes an empty string.
    /// </summary>
    static string[] Lines(List<UiTextLayout.Line> lines) => lines.Select(l => string.Concat(l.runs.Select(r => r.text))).ToArray();

    /// <summary>
    /// A line may fill the width exactly: "hello big" is nine characters, 90 wide, and stays whole
    /// in a box of 90. The space at the break appears on neither line.
    /// </summary>
    public static TheoryData<string, float, string[]> Wraps => new()
    {
        { "你好世界朋友", 40, new[] { "你好世界", "朋友" } },            // Chinese breaks between any two characters
        { "hello big world", 90, new[] { "hello big", "world" } },       // Latin breaks at spaces
        { "abcdefghij", 40, new[] { "abcd", "efgh", "ij" } },            // a word longer than the box is cut
        { "第一轮  A\n最终", 200, new[] { "第一轮  A", "最终" } },         // line breaks kept, inner spaces kept
        { "武器长度:1.0\n\n武器宽度:2.0", 500, new[] { "武器长度:1.0", "", "武器宽度:2.0" } },
    };

    [Theory, MemberData(nameof(Wraps))]
    public void Labels_wrap_at_the_box_width(string text, float width, string[] expected)
        => Assert.Equal(expected, Lines(Lay(text, width)));

    [Fact]
    public void Colour_tags_split_runs_and_unknown_tags_stay_as_text()
    {
        var lines = Lay("武器类型:<color=gray>近战</color><i>x", 500);
        var runs = lines[0].runs;
        Assert.Equal(new[] { "武器类型:", "近战", "<i>x" }, runs.Select(r => r.text));
        Assert.Equal(Color.gray, runs[1].color);
        Assert.Equal(Color.white, runs[2].color);
        // Five characters come before the coloured run, so it starts at 5 × 10 = 50. The tag
        // itself takes no width.
        Assert.Equal(50f, runs[1].x);

        var plain = Lay("<color=red>A</color>", 500, rich: false);
        Assert.Equal(new[] { "<color=red>A</color>" }, Lines(plain));
        // The tag is never closed, yet its colour still applies to the text after it.
        var hex = Lay("<color=#00ff00>A", 500);
        Assert.Equal(new Color(0, 1, 0, 1), hex[0].runs[0].color);
    }

    /// <summary>
    /// The text is 30 by 10 in a box of 100 by 100. Centred, it starts at (100 - 30) / 2 = 35 and
    /// (100 - 10) / 2 = 45; at the lower right, at 70 and 90.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 45f)]
    [InlineData(TextAnchor.LowerRight, 70f, 90f)]
    public void Alignment_places_the_block_in_the_box(TextAnchor align, float x, float y)
    {
        var line = Lay("abc", 100, align)[0];
        Assert.Equal(x, line.runs[0].x);
        Assert.Equal(y, line.y);
    }

    [Fact]
    public void Caret_sits_after_the_characters_before_it_on_its_line()
    {
        string text = "ab\ncd";
        var lines = Lay(text, 100);
        var box = new Rect(0, 0, 100, 100);
        // Index 2 is just before the line break, so the caret stays at the end of the first line
        // and does not jump to the second.
        Assert.Equal(new System.Numerics.Vector2(20, 0), UiTextLayout.CaretPosition(lines, text, 2, Measure, 10, box, TextAnchor.UpperLeft));
        // The line break counts as a character of the text, so index 4 lies after "c": 10 across
        // on the second line.
        Assert.Equal(new System.Numerics.Vector2(10, 10), UiTextLayout.CaretPosition(lines, text, 4, Measure, 10, box, TextAnchor.UpperLeft));
    }

    /// <summary>
    /// Picture and box are cut by the same fraction, which keeps the scale at two. Origin 1 of the
    /// horizontal fill keeps the right half, so the box starts at 10 + 200 - 100 = 110.
    /// </summary>
    public static TheoryData<FillMethod, int, Rect, Rect> Fills => new()
    {
        // a 100×50 picture drawn into a 200×100 box, filled halfway
        { FillMethod.Horizontal, 0, new Rect(0, 0, 50, 50), new Rect(10, 20, 100, 100) },
        { FillMethod.Horizontal, 1, new Rect(50, 0, 50, 50), new Rect(110, 20, 100, 100) },
        { FillMethod.Vertical, 0, new Rect(0, 25, 100, 25), new Rect(10, 70, 200, 50) },   // grows from the bottom
        { FillMethod.Vertical, 1, new Rect(0, 0, 100, 25), new Rect(10, 20, 200, 50) },
    };

    [Theory, MemberData(nameof(Fills))]
    public void Linear_fills_crop_picture_and_box_from_the_origin(FillMethod method, int origin, Rect src, Rect dest)
    {
        var (s, d) = UiRenderer.CropLinear(new Rect(0, 0, 100, 50), new Rect(10, 20, 200, 100), method, origin, 0.5f);
        Assert.Equal(src, s);
        Assert.Equal(dest, d);
    }

    [Fact]
    public void Radial_fill_keeps_the_swept_quarter_only()
    {
        var px = new byte[8 * 8 * 4];
        // The picture is opaque throughout, so a zero alpha in the result can come only from the
        // mask.
        Array.Fill(px, (byte)255);
        var tex = new FanArena.Engine.Texture2D("dial", 8, 8, px);
        var quarter = UiRadialFill.Mask(tex, 0, 0, 8, 8, 0.25f, origin: 2, clockwise: true);   // from the top, clockwise
        // The mask's size is read back, not assumed to be 8. The samples sit an eighth in from the
        // edges, well inside their quarters and away from the sweep's borders.
        int n = quarter.width, lo = n / 8, hi = n - n / 8;
        Assert.Equal(quarter.width, quarter.height);
        Assert.Equal(1f, quarter.GetPixel(hi, lo).a);   // top right
        Assert.Equal(0f, quarter.GetPixel(lo, lo).a);   // top left
        Assert.Equal(0f, quarter.GetPixel(hi, hi).a);   // bottom right
        var ccw = UiRadialFill.Mask(tex, 0, 0, 8, 8, 0.25f, origin: 2, clockwise: false);
        Assert.Equal(1f, ccw.GetPixel(lo, lo).a);
        Assert.Equal(0f, ccw.GetPixel(hi, lo).a);
    }
}
