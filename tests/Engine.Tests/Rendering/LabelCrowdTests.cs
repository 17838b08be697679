/*
 * Covers which labels survive in a crowd, how small text is held to a readable size, and how long
 * text is cut to one line. The choice itself is tested on bare candidate boxes passed to
 * LabelDeclutter, with no scene. The same behaviour is then tested through TextLabel components, a
 * camera and DrawListBuilder, where fading depends on frames passing between builds. Those tests
 * therefore alternate Frames and Build, and look up drawn texts by the label that produced them.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.Rendering.RenderFixtures;

namespace FanArena.Engine.Tests.Rendering;

/// <summary>World labels the audience must read: the size floor on screen, long texts cut with "…", and which of
/// a crowd's overlapping labels stay.</summary>
public class LabelCrowdTests : EngineTest
{
    /// <summary>
    /// Boxes default to 40 by 12, so cases only need to give positions. A partner is an index into
    /// the same candidate array, and -1 means the label is bound to none.
    /// </summary>
    static LabelDeclutter.Candidate C(float x, float y, float priority = 0f, bool pinned = false, bool wasKept = false,
        uint order = 0, int partner = -1, float w = 40f, float h = 12f)
        => new() { box = new Rect(x, y, w, h), priority = priority, pinned = pinned, wasKept = wasKept, order = order, partner = partner };

    /// <summary>
    /// Each row holds a name, the candidates and the expected kept flag at the same index. In "more
    /// kills stay" the boxes span 0 to 40 by 0 to 12 and 10 to 50 by 5 to 17; they overlap, so
    /// priority 3 beats priority 1.
    /// </summary>
    public static TheoryData<string, LabelDeclutter.Candidate[], bool[]> Crowds => new()
    {
        { "apart, all stay", new[] { C(0, 0), C(100, 0), C(0, 100) }, new[] { true, true, true } },
        { "more kills stay", new[] { C(0, 0, 1), C(10, 5, 3) }, new[] { false, true } },
        { "equal: the one shown last frame stays", new[] { C(0, 0, order: 1), C(10, 5, wasKept: true, order: 2) }, new[] { false, true } },
        { "equal and both new: the older stays", new[] { C(10, 5, order: 7), C(0, 0, order: 3) }, new[] { false, true } },
        { "pinned stays over more kills", new[] { C(0, 0, 9), C(10, 5, 0, pinned: true) }, new[] { false, true } },
        { "two pinned both stay", new[] { C(0, 0, pinned: true), C(10, 5, pinned: true) }, new[] { true, true } },
        { "touching edges is no overlap", new[] { C(0, 0, 1), C(40, 0, 0) }, new[] { true, true } },
        // A (5) hides B (3); C (1) only overlapped B, so with B gone it has room.
        { "a hidden label blocks nobody", new[] { C(0, 0, 5), C(30, 0, 3), C(60, 0, 1) }, new[] { true, false, true } },
        // Health figures (bound to their names) rank with them: the leader's figure beats a lesser name it meets.
        { "a bound label ranks with its partner", new[] { C(0, 0, 4), C(0, 20, partner: 0), C(10, 25, 1) }, new[] { true, true, false } },
        { "a bound label goes when its partner goes", new[] { C(0, 0, 1), C(0, 20, partner: 0), C(10, 2, 6) }, new[] { false, false, true } },
        { "a pinned name keeps its bound label", new[] { C(0, 0, pinned: true), C(0, 20, partner: 0), C(5, 22, 9) }, new[] { true, true, false } },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Overlapping_labels_keep_the_most_important(string crowd, LabelDeclutter.Candidate[] labels, bool[] expected)
    {
        // Choose writes its answer into the caller's array, which is as long as the candidate
        // array and uses the same indexes.
        var kept = new bool[labels.Length];
        new LabelDeclutter().Choose(labels, kept);
        Assert.True(expected.SequenceEqual(kept), crowd + ": kept " + string.Join(",", kept));
    }

    [Fact]
    public void Pinned_labels_that_would_overlap_are_moved_apart_and_a_bound_label_moves_with_its_name()
    {
        // The kill leader's name and figure, and the followed fighter's name right over the figure.
        var labels = new[] { C(0, 0, 5, pinned: true), C(0, 14, partner: 0), C(10, 16, 0, pinned: true), C(100, 100, 1) };
        var kept = new bool[labels.Length];
        var shift = new float[labels.Length];
        // With a shift array given, pinned labels that collide are offset vertically. Label 2
        // spans 16 to 28 and runs into the figure at 14 to 26, while the name at 0 to 12 is clear
        // of both.
        new LabelDeclutter().Choose(labels, kept, shift);

        Assert.Equal(new[] { true, true, true, true }, kept);
        var boxes = labels.Select((l, i) => { var b = l.box; b.y += shift[i]; return b; }).ToArray();
        // Touching edges pass, because the overlap test uses strict comparisons on both axes.
        // Label 3 is left out here, as its zero shift is checked below.
        for (int a = 0; a < 3; a++)
            for (int b = a + 1; b < 3; b++)
                Assert.False(boxes[a].xMin < boxes[b].xMax && boxes[b].xMin < boxes[a].xMax && boxes[a].yMin < boxes[b].yMax && boxes[b].yMin < boxes[a].yMax,
                    $"labels {a} and {b} still overlap");
        Assert.Equal(0f, shift[0]);            // the best ranked stays where it is
        Assert.Equal(0f, shift[3]);            // labels with room never move
        Assert.NotEqual(0f, shift[2]);
    }

    static TextLabel Label(string text, Vector2 at, float fontSize = 0.4f)
    {
        var l = new GameObject("label").AddComponent<TextLabel>();
        l.transform.position = at;
        l.text = text;
        l.fontSize = fontSize;
        return l;
    }

    static DrawItem[] Texts(DrawListBuilder list) => list.ToArray().Where(i => i.kind == DrawKind.Text).ToArray();

    [Fact]
    public void A_crowd_thins_to_labels_that_do_not_overlap_and_the_rest_fade_out()
    {
        var cam = NewCamera(Vector2.Zero, 28f);   // zoomed far out: 0.4 units is about 5 pixels
        var low = Label("Tofu7", new Vector2(0f, 0f));
        var high = Label("奶茶Frost", new Vector2(0.3f, 0.1f));
        var apart = Label("Moon", new Vector2(10f, 10f));
        var plain = Label("12", new Vector2(0.1f, 0f));   // a damage number takes no part
        foreach (var l in new[] { low, high, apart })
        {
            // The label called plain gets neither setting, so it keeps its true size and is still
            // drawn although it sits on top of the others.
            l.minPixels = 15f;
            l.declutter = true;
        }
        high.priority = 2f;
        var list = new DrawListBuilder();

        Frames(1);
        list.Build(cam);
        // The floor is given for a 720-line screen and scales with the real height. This is read
        // after the first build, before the losing label has had time to fade.
        Assert.All(Texts(list).Where(i => i.source != plain), i => Assert.Equal(15f * Screen.height / 720f, i.fontPixels));
        // 720 lines over 56 units is 12.86 pixels a unit, so 0.4 units is 5.14 pixels, compared
        // here to the nearest whole pixel.
        Assert.Equal(5f, Texts(list).Single(i => i.source == plain).fontPixels, 0);

        // Fading needs both time and builds, so each round advances one frame and builds once. At
        // 15 pixels high, low and high overlap, being only about 4 pixels apart, and the higher
        // priority wins.
        for (int i = 0; i < 30; i++) { Frames(1); list.Build(cam); }   // past the fade-out
        var shown = Texts(list).Select(i => i.source).ToArray();
        Assert.Contains(high, shown);
        Assert.Contains(apart, shown);
        Assert.Contains(plain, shown);
        Assert.DoesNotContain(low, shown);
        Assert.All(Texts(list), i => Assert.Equal(i.source == plain ? 1f : 1f, i.color.a));

        // Moved clear, the hidden label waits for room to last, then fades back in.
        low.transform.position = new Vector2(-10f, -10f);
        // One frame with free room is not enough to bring the label back; this guards against
        // labels flickering as a crowd moves. The 80 rounds below, about 1.3 s, cover both the
        // wait and the fade.
        Frames(1); list.Build(cam);
        Assert.DoesNotContain(low, Texts(list).Select(i => i.source));
        for (int i = 0; i < 80; i++) { Frames(1); list.Build(cam); }
        Assert.Equal(1f, Texts(list).Single(i => i.source == low).color.a);
    }

    [Fact]
    public void The_floor_only_raises_small_labels_and_widens_culling_to_match()
    {
        var cam = NewCamera(Vector2.Zero, 5f);   // 72 pixels per unit on a 720-line screen
        var big = Label("Big", Vector2.Zero, fontSize: 0.5f);
        big.minPixels = 15f;
        // Just outside the view by its own size, but its floored text reaches in.
        var edge = Label("Edge", new Vector2(0f, 5.2f + DrawListBuilder.CullMargin), fontSize: 0.01f);
        // The label stands 0.2 units, or 14 pixels, beyond the culling margin. Its own size is
        // under 1 pixel, so it can reach the view only if culling uses the 40 pixel floor.
        edge.minPixels = 40f;
        var list = new DrawListBuilder();
        list.Build(cam);
        // 0.5 units at 72 pixels each is 36, already above the floor of 15, so the size must stay
        // as it is.
        Assert.Equal(36f, Texts(list).Single(i => i.source == big).fontPixels, 3);
        Assert.Contains(edge, Texts(list).Select(i => i.source));
    }

    [Fact]
    public void A_long_name_is_drawn_cut_with_an_ellipsis_but_keeps_its_whole_text()
    {
        const string name = "这是一个非常非常长的观众名字Extra";
        var cam = NewCamera(Vector2.Zero, 5f);
        var l = Label(name, Vector2.Zero);
        // The limit is counted in line heights, the same measure ShownSize reports, and not in
        // pixels or world units.
        l.maxWidth = 7f;
        var list = new DrawListBuilder();
        list.Build(cam);
        string drawn = Texts(list).Single().text;
        Assert.EndsWith(TextFit.Ellipsis, drawn);
        // Dropping the one-character mark must leave an exact beginning of the name, so nothing is
        // altered before the cut.
        Assert.StartsWith(drawn[..^1], name);
        Assert.True(l.ShownSize.X <= 7f, $"drawn {l.ShownSize.X} line heights wide");
        Assert.Equal(name, l.text);
    }

    [Theory]
    [InlineData("Tofu7", 200f, "Tofu7")]                       // fits: unchanged
    [InlineData("ABCDEFGHIJ", 0f, "ABCDEFGHIJ")]                // no limit
    [InlineData("奶茶奶茶奶茶奶茶", 100f, "奶茶奶茶…")]            // estimate at size 20: 20 px a character, 11 for the mark
    [InlineData("two\nlines", 500f, "two lines")]                // never wraps
    [InlineData("😀😀😀😀😀😀", 100f, "😀😀…")]                   // a surrogate pair is never split (40 px each)
    public void Texts_fit_their_width_on_one_line(string text, float width, string expected)
    {
        // Room for the mark is taken before characters are counted. At width 100, four characters
        // and the mark need 4 × 20 + 11 = 91, and a fifth would need 111. Two emoji also give 91,
        // and a third 131.
        Assert.Equal(expected, TextFit.OneLine(text, 20, width));
    }

    [Fact]
    public void Thinning_a_crowd_allocates_nothing_once_warm()
    {
        // Names stand 2 units apart in 20 columns and 15 rows, each with a figure bound to it.
        // Only four priorities occur, so many neighbours tie and the tie-breaking runs too.
        for (int i = 0; i < 300; i++)
        {
            var name = Label("粉丝" + i, new Vector2(i % 20 * 2f, i / 20 * 2f));
            name.minPixels = 15f;
            name.maxWidth = 7f;
            name.declutter = true;
            name.priority = i % 4;
            var health = Label((100 - i % 50).ToString("0.0"), new Vector2(i % 20 * 2f, i / 20 * 2f - 0.5f));
            health.minPixels = 12f;
            health.declutter = true;
            health.keepWith = name;
        }
        var cam = NewCamera(new Vector2(20f, 15f), 28f);
        var list = new DrawListBuilder();
        // These rounds let buffers grow and cached texts settle before anything is measured.
        for (int i = 0; i < 10; i++) { Frames(1); list.Build(cam); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // No frames are run here, so the byte count covers Build alone and not the work of the
        // frame loop.
        for (int i = 0; i < 20; i++) list.Build(cam);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
