/*
 * Checks when a cached text layout is reused and when it is dropped. Each test opens a frame with
 * NextFrame, passing an object that stands for the current fonts, and then asks for labels through
 * Lay. Reuse shows in two ways: the same list instance comes back, and the count kept by Measure
 * stops rising.
 */
using FanArena.Desktop.Rendering;
using FanArena.Engine;
using Xunit;

namespace FanArena.Desktop.Tests.UI;

public class UiTextLayoutCacheTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the count starts at zero.
    /// </summary>
    int measured;
    float Measure(string s, float size) { measured++; return s.Length * size; }
    static float LineHeight(float size) => size;

    List<UiTextLayout.Line> Lay(UiTextLayoutCache cache, string text, float width = 100, Color? color = null)
        => cache.Layout(text, true, color ?? Color.white, 10, new Rect(0, 0, width, 50), TextAnchor.UpperLeft, true, 1f, Measure, LineHeight);

    static string Text(List<UiTextLayout.Line> lines) => string.Join("|", lines.Select(l => string.Concat(l.runs.Select(r => r.text))));

    [Fact]
    public void An_unchanged_label_is_laid_out_once_and_any_change_lays_it_out_again()
    {
        var cache = new UiTextLayoutCache();
        var fonts = new object();
        cache.NextFrame(fonts);
        var first = Lay(cache, "击杀 3");
        int once = measured;

        cache.NextFrame(fonts);
        Assert.Same(first, Lay(cache, "击杀 3"));
        cache.NextFrame(fonts);
        Assert.Same(first, Lay(cache, "击杀 3"));
        Assert.Equal(once, measured);

        // Text, width and colour are changed one at a time, and each must give a fresh result. At
        // width 30 the four characters need 40, so the label breaks at its space.
        Assert.Equal("击杀 4", Text(Lay(cache, "击杀 4")));
        Assert.Equal("击杀|3", Text(Lay(cache, "击杀 3", width: 30)));
        Assert.Equal(new Color(1, 0, 0, 1), Lay(cache, "击杀 3", color: new Color(1, 0, 0, 1))[0].runs[0].color);
        // Asking for white again after red shows that the red layout did not replace the colour of
        // the white one.
        Assert.Equal(Color.white, Lay(cache, "击杀 3")[0].runs[0].color);
    }

    [Fact]
    public void Labels_not_drawn_for_a_frame_and_a_new_font_are_forgotten()
    {
        var cache = new UiTextLayoutCache();
        var fonts = new object();
        cache.NextFrame(fonts);
        var first = Lay(cache, "倒计时 10");
        cache.NextFrame(fonts);
        // One frame change keeps a label drawn in the frame before. The second follows a frame in
        // which it was not drawn, so it goes.
        cache.NextFrame(fonts);
        Assert.Equal(0, cache.Count);
        var again = Lay(cache, "倒计时 10");
        Assert.NotSame(first, again);

        // The label was drawn just before, so here it is the different font object that empties
        // the cache.
        cache.NextFrame(new object());
        Assert.Equal(0, cache.Count);
        Assert.NotSame(again, Lay(cache, "倒计时 10"));
    }
}
