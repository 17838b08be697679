/*
 * Checks wheel and drag scrolling of a masked list through simulated mouse input. List() builds
 * ten button rows inside a 300 by 200 window; each test then feeds InputFeed, runs a frame so the
 * input is processed, and reads the content's offset. Screen y grows downwards, so moving further
 * down the list makes that offset negative.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.UI.UiBuilder;

namespace FanArena.Engine.Tests.UI;

public class ScrollRectTests : EngineTest
{
    (ScrollRect scroll, RectTransform content, List<string> clicks) List()
    {
        var c = Canvas();
        var view = Panel("view", c, 100, 100, 300, 200);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // Height starts at 0 because the size fitter sets it from the rows: 10 rows of 50 give
        // 500.
        var content = Box("content", view, 0, 0, 300, 0);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childControlWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var clicks = new List<string>();
        for (int i = 0; i < 10; i++) Button("row" + i, content, 0, 0, 300, 50, clicks);
        scroll.content = content;
        Frames(1);
        return (scroll, content, clicks);
    }

    [Fact]
    public void Wheel_scrolls_within_the_content_and_stops_at_its_end()
    {
        var (scroll, content, _) = List();
        InputFeed.MousePosition(new Vector2(200, 150));
        InputFeed.Scroll(new Vector2(0, -2));          // towards the user: further down the list
        Frames(1);
        Assert.Equal(-80f, content.anchoredPosition.Y, 3);
        // Two steps moved the list by 80, so 100 steps ask for 4000 more; the offset must stop at
        // 200 - 500 = -300.
        InputFeed.Scroll(new Vector2(0, -100));
        Frames(1);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(-300f, content.anchoredPosition.Y, 3);   // 500 of rows in a 200 window
        InputFeed.Scroll(new Vector2(0, 100));
        Frames(1);
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Dragging_a_row_scrolls_instead_of_clicking_and_rows_cut_off_are_not_hit()
    {
        var (_, content, clicks) = List();
        InputFeed.MousePosition(new Vector2(200, 250));
        InputFeed.MouseButton(0, true);
        Frames(1);
        // The held pointer goes up from 250 to 150 in ten frames, and the content must follow it
        // one to one.
        for (int y = 240; y >= 150; y -= 10) { InputFeed.MousePosition(new Vector2(200, y)); Frames(1); }
        InputFeed.MouseButton(0, false);
        Frames(1);
        Assert.Empty(clicks);
        Assert.Equal(-100f, content.anchoredPosition.Y, 3);

        // With the content at -100, y 110 is 110 - 100 + 100 = 110 into the rows, within row2 (100
        // to 150).
        Click(new Vector2(200, 110));                  // top of the window now shows row 2
        Click(new Vector2(200, 320));                  // below the window: row hidden by the mask
        Assert.Equal(new[] { "row2" }, clicks);
    }
}
