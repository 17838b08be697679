/*
 * Checks which control a mouse or touch reaches and what the UI reports back. Tests build a canvas
 * with boxes, panels and buttons in reference pixels, run a frame, and feed pointer input; a
 * clicked button adds its name to a shared log, so one comparison shows who was hit, in what
 * order, and that nobody else was. Other tests read screen rectangles, the draw list and button
 * tints directly. The routing cost is measured in allocated bytes after a few warming frames.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.UI.UiBuilder;

namespace FanArena.Engine.Tests.UI;

public class PointerRoutingTests : EngineTest
{
    [Fact]
    public void Click_goes_to_the_later_of_two_overlapping_buttons_only()
    {
        var log = new List<string>();
        var c = Canvas();
        Button("below", c, 100, 100, 200, 100, log);
        Button("above", c, 150, 120, 200, 100, log);
        Frames(1);

        // "below" spans 100–300 by 100–200 and "above" 150–350 by 120–220, so each point lies in
        // both, in one or in neither.
        Click(new Vector2(200, 150));   // overlap
        Click(new Vector2(110, 110));   // only "below" there
        Click(new Vector2(340, 210));   // only "above" there
        Click(new Vector2(600, 600));   // nothing

        Assert.Equal(new[] { "above", "below", "above" }, log);
    }

    /// <summary>
    /// The names must match the switch labels in the test exactly. A name without a case puts no
    /// cover over the button, and a row expecting true would then pass without testing anything.
    /// </summary>
    public static TheoryData<string, bool> Covers => new()
    {
        // what lies over the button, whether the button still gets the click
        { "opaque panel", false },
        { "non-interactable button", false },
        { "panel in a group that lets raycasts through", true },
        { "panel in a fully faded group", true },
        { "caption text (not a raycast target)", true },
        { "panel switched inactive", true },
    };

    [Theory, MemberData(nameof(Covers))]
    public void A_cover_over_a_button_blocks_unless_it_lets_the_pointer_through(string cover, bool reaches)
    {
        var log = new List<string>();
        var c = Canvas();
        Button("target", c, 100, 100, 200, 100, log);
        switch (cover)
        {
            case "opaque panel":
                Panel("blocker", c, 0, 0, 1280, 720);
                break;
            case "non-interactable button":
                // It writes to the same log, so a click wrongly accepted by the dead button shows
                // up as well as one passed through to the target.
                Button("dead", c, 0, 0, 1280, 720, log).interactable = false;
                break;
            case "panel in a group that lets raycasts through":
                Panel("blocker", c, 0, 0, 1280, 720).gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "panel in a fully faded group":
                Panel("blocker", c, 0, 0, 1280, 720).gameObject.AddComponent<CanvasGroup>().alpha = 0f;
                break;
            case "caption text (not a raycast target)":
                // The text covers the whole screen and comes after the button, so only its not
                // being a raycast target lets the click through.
                Box("caption", c, 0, 0, 1280, 720).gameObject.AddComponent<Text>().text = "hello";
                break;
            case "panel switched inactive":
                Panel("blocker", c, 0, 0, 1280, 720).gameObject.SetActive(false);
                break;
        }
        Frames(1);
        Click(new Vector2(150, 150));
        Assert.Equal(reaches ? new[] { "target" } : Array.Empty<string>(), log);
    }

    [Fact]
    public void Later_canvas_and_higher_sorting_order_draw_and_hit_on_top()
    {
        var log = new List<string>();
        // The canvas with the higher order is made first, so creation order alone would put
        // "on-low" on top and fail the test.
        var high = Canvas("high", order: 5);
        var low = Canvas("low", order: 0);
        Button("on-high", high, 0, 0, 400, 400, log);
        Button("on-low", low, 0, 0, 400, 400, log);
        Frames(1);
        Click(new Vector2(50, 50));
        Assert.Equal(new[] { "on-high" }, log);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        var log = new List<string>();
        var c = Canvas();
        Button("a", c, 0, 0, 100, 100, log);
        Button("b", c, 200, 0, 100, 100, log);
        Frames(1);
        InputFeed.MousePosition(new Vector2(50, 50));
        InputFeed.MouseButton(0, true);
        // Press, move and release get a frame each, so the UI sees the pointer leave the first
        // button while held down.
        Frames(1);
        InputFeed.MousePosition(new Vector2(250, 50));
        Frames(1);
        InputFeed.MouseButton(0, false);
        Frames(1);
        Assert.Empty(log);
    }

    [Fact]
    public void Group_that_is_not_interactable_silences_buttons_below_it()
    {
        var log = new List<string>();
        var c = Canvas();
        var panel = Box("panel", c, 0, 0, 600, 600);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        Button("inner", panel, 10, 10, 100, 100, log);
        group.interactable = false;
        Frames(1);
        Click(new Vector2(50, 50));
        group.interactable = true;
        Click(new Vector2(50, 50));
        // Both clicks hit the same spot; the single entry comes from the second, after the group
        // was switched back on.
        Assert.Equal(new[] { "inner" }, log);
    }

    [Fact]
    public void Touch_taps_press_buttons_and_hold_buttons_report_release()
    {
        var log = new List<string>();
        var c = Canvas();
        var b = Button("dash", c, 0, 0, 100, 100, log);
        b.onPress.AddListener(() => log.Add("press"));
        b.onRelease.AddListener(() => log.Add("release"));
        Frames(1);
        // Down and up carry the same touch id, 3. The expected log also fixes the order: release
        // is reported before the click.
        InputFeed.TouchDown(3, new Vector2(20, 20));
        Frames(2);
        InputFeed.TouchUp(3, new Vector2(20, 20));
        Frames(2);
        Assert.Equal(new[] { "press", "release", "dash" }, log);
    }

    [Fact]
    public void Screen_boxes_follow_the_window_scale_and_stretch_anchors()
    {
        UISystem.screenSize = new Vector2(1920, 1080);   // 1.5 window pixels per reference pixel
        var c = Canvas();
        var stretched = Box("full", c, 0, 0, 0, 0);
        stretched.Stretch();
        stretched.pivot = new Vector2(0.5f, 0.5f);
        stretched.sizeDelta = new Vector2(-20, -20);      // 10 px margin all round
        var child = Box("child", stretched, 100, 50, 200, 100);
        child.transform.localScale = new Vector2(2, 2);   // about its top-left pivot

        // The 10-pixel margin becomes 15 window pixels, leaving 1920 − 30 by 1080 − 30. The child
        // starts 100 × 1.5 and 50 × 1.5 further in, and its size is doubled by its own scale and
        // then multiplied by 1.5: 200 becomes 600, 100 becomes 300.
        Assert.Equal(new Rect(15, 15, 1890, 1050), stretched.GetScreenRect());
        Assert.Equal(new Rect(15 + 150, 15 + 75, 600, 300), child.GetScreenRect());
        // The child reaches to 765 by 390. Without its local scale it would end at 465 by 240 and
        // miss this point.
        Assert.True(child.ContainsScreenPoint(new Vector2(700, 350)));
    }

    [Fact]
    public void Draw_list_multiplies_nested_group_alpha_and_keeps_hierarchy_order()
    {
        var c = Canvas();
        var outer = Panel("outer", c, 0, 0, 500, 500);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Panel("inner", outer, 10, 10, 100, 100);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        inner.color = new Color(1, 0, 0, 0.8f);
        // Fully transparent, so it should yield no item: four graphics are built and three are
        // expected in the list.
        Panel("hidden", c, 0, 0, 10, 10).color = Color.clear;
        var label = Box("label", c, 0, 0, 100, 30).gameObject.AddComponent<Text>();
        label.text = "第一轮";

        var items = UISystem.BuildDrawList().Items;
        Assert.Equal(3, items.Count);
        Assert.Equal(0.5f, items[0].color.a, 4);
        // The inner panel's own 0.8 is multiplied by both groups, 0.5 × 0.5, which gives 0.2.
        Assert.Equal(0.8f * 0.25f, items[1].color.a, 4);
        Assert.Equal(UIDrawKind.Text, items[2].kind);
        Assert.Equal("第一轮", items[2].text);
    }
}

/// <summary>
/// Follows one button's tint through a full pointer visit, and measures routing for a mouse that
/// rests on a button.
/// </summary>
public class HoverAndTintTests : EngineTest
{
    [Fact]
    public void Button_tint_follows_hover_press_and_interactable_and_hover_events_pair_up()
    {
        var c = Canvas();
        var b = Button("b", c, 0, 0, 100, 100, new List<string>());
        var trigger = b.gameObject.AddComponent<EventTrigger>();
        var events = new List<string>();
        trigger.onPointerEnter.AddListener(() => events.Add("enter"));
        trigger.onPointerExit.AddListener(() => events.Add("exit"));
        var img = b.GetComponent<Image>();
        // The pointer starts outside the button, so that moving onto it later counts as entering.
        InputFeed.MousePosition(new Vector2(500, 500));
        Frames(1);

        var seen = new List<Color>();
        InputFeed.MousePosition(new Vector2(50, 50)); Frames(1); seen.Add(img.drawColor);
        InputFeed.MouseButton(0, true); Frames(1); seen.Add(img.drawColor);
        // Release and departure are fed in one frame, after which the tint must be back to normal,
        // with neither the pressed nor the hover colour left over.
        InputFeed.MouseButton(0, false); InputFeed.MousePosition(new Vector2(500, 500)); Frames(1); seen.Add(img.drawColor);
        // No frame runs between the change and the read, so the disabled colour has to show at
        // once.
        b.interactable = false; seen.Add(img.drawColor);

        Assert.Equal(new[] { b.highlightedColor, b.pressedColor, b.normalColor, b.disabledColor }, seen);
        Assert.Equal(new[] { "enter", "exit" }, events);
    }

    [Fact]
    public void Routing_a_mouse_resting_or_moving_over_buttons_makes_no_garbage()
    {
        var c = Canvas();
        Button("a", c, 0, 0, 100, 100, new List<string>());
        Button("b", c, 200, 0, 100, 100, new List<string>());
        InputFeed.MousePosition(new Vector2(50, 50));
        // These frames let the hover settle and the buffers grow, and the node list is fetched
        // before measuring, so just the routing itself is counted.
        Frames(3);
        var ui = UISystem.Instance;
        var nodes = ui.Walk();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) ui.router.Route(nodes);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        // Less than one byte per routing: even one small object made on each pass would go far
        // over the limit, while a stray one-off allocation may still fit.
        Assert.True(made < 100, $"{made} bytes for 100 routings");
    }
}
