/*
 * Pins down how toggles, toggle groups, input fields, sliders, vertical layouts and UIEvent behave
 * when driven by input and by code. Most tests build widgets on a fresh canvas, attach listeners
 * that append to a list, run one frame, then send clicks or text and compare the whole list. That
 * comparison catches missing, extra and misordered notifications alike. The layout tests instead
 * read screen rectangles directly, without running a frame first.
 */
using System.Numerics;
using FanArena.Engine;
using Xunit;
using static FanArena.Engine.Tests.UI.UiBuilder;

namespace FanArena.Engine.Tests.UI;

public class WidgetTests : EngineTest
{
    /// <summary>
    /// The check mark is a child panel handed to the toggle as its graphic, so tests can read the
    /// on state from graphic.enabled as well as from isOn.
    /// </summary>
    static Toggle MakeToggle(Component parent, float x, float y)
    {
        var img = Panel("toggle", parent, x, y, 50, 50);
        var t = img.gameObject.AddComponent<Toggle>();
        t.graphic = Panel("check", img, 5, 5, 40, 40);
        return t;
    }

    /// <summary>
    /// Starting from off, the click gives "new True" and the first assignment "new False". The
    /// repeated false and the silent set add nothing, so two calls are expected although the toggle
    /// ends up on.
    /// </summary>
    [Fact]
    public void Replaced_toggle_listener_is_the_only_one_called_and_code_changes_notify_too()
    {
        var c = Canvas();
        var t = MakeToggle(c, 0, 0);
        Assert.False(t.graphic.enabled);   // an off toggle hides its check mark from the start
        var calls = new List<string>();
        t.onValueChanged.AddListener(on => calls.Add("old " + on));
        Frames(1);

        t.onValueChanged.RemoveAllListeners();
        t.onValueChanged.AddListener(on => calls.Add("new " + on));
        Click(new Vector2(25, 25));
        t.isOn = false;
        t.isOn = false;                  // no change, no call
        t.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { "new True", "new False" }, calls);
        Assert.True(t.isOn);
        Assert.True(t.graphic.enabled);  // the check mark follows the state, silent or not
    }

    /// <summary>
    /// A raise works on the listeners present when it started: "second 1" is still recorded after
    /// the first listener removed it, and only the second raise goes without it. A listener that
    /// throws is logged and must not keep "last" from running.
    /// </summary>
    [Fact]
    public void Listener_removed_while_the_event_runs_still_finishes_this_raise()
    {
        var e = new UIEvent<int>();
        var seen = new List<string>();
        Action<int> second = v => seen.Add("second " + v);
        // This runs on both raises, so the second one also removes a listener that is already
        // gone, which must do no harm.
        e.AddListener(v => { seen.Add("first " + v); e.RemoveListener(second); });
        e.AddListener(second);
        e.AddListener(_ => throw new InvalidOperationException("listener fault"));
        e.AddListener(v => seen.Add("last " + v));

        e.Invoke(1);
        e.Invoke(2);

        Assert.Equal(new[] { "first 1", "second 1", "last 1", "first 2", "last 2" }, seen);
        Assert.Contains(Debug.Recent, m => m.type == LogType.Exception || m.message.Contains("listener fault"));
    }

    /// <summary>
    /// Switching b on turns a off, and a's listener hears of it before b's does. The third click
    /// hits the toggle that is already on, so it changes nothing and notifies nobody.
    /// </summary>
    [Fact]
    public void Toggle_group_keeps_one_on_and_refuses_switching_the_last_off()
    {
        var c = Canvas();
        var group = c.gameObject.AddComponent<ToggleGroup>();
        var a = MakeToggle(c, 0, 0);
        var b = MakeToggle(c, 100, 0);
        a.group = group; b.group = group;
        var log = new List<string>();
        a.onValueChanged.AddListener(on => log.Add("a " + on));
        b.onValueChanged.AddListener(on => log.Add("b " + on));
        Frames(1);

        Click(new Vector2(25, 25));
        Click(new Vector2(125, 25));
        Click(new Vector2(125, 25));     // the one that is on stays on

        Assert.Equal(new[] { "a True", "a False", "b True" }, log);
        Assert.True(b.isOn);
        Assert.False(a.isOn);
    }

    /// <summary>
    /// The default limit of 0 does not restrict typing; a positive limit caps the length of the
    /// text.
    /// </summary>
    static InputField MakeField(Component parent, int limit = 0)
    {
        var img = Panel("field", parent, 0, 0, 300, 40);
        var f = img.gameObject.AddComponent<InputField>();
        f.textComponent = Box("text", img, 0, 0, 300, 40).gameObject.AddComponent<Text>();
        f.characterLimit = limit;
        return f;
    }

    /// <summary>
    /// Each typed character or backspace raises its own change, even when several arrive in one
    /// Type call: "世界\b\b" gives four. The emoji is two UTF-16 units but counts as one change when
    /// typed and one when deleted. Enter adds no character; it raises onEndEdit once and drops the
    /// focus.
    /// </summary>
    [Fact]
    public void Input_field_takes_chinese_text_deletes_whole_characters_and_ends_on_enter()
    {
        var c = Canvas();
        var f = MakeField(c);
        var changes = new List<string>();
        var ends = new List<string>();
        f.onValueChanged.AddListener(changes.Add);
        f.onEndEdit.AddListener(ends.Add);
        Frames(1);

        Type("ignored");                 // not focused yet
        Click(new Vector2(10, 10));
        Assert.True(f.isFocused);
        Type("你好");
        Type("😀");
        Type("\b");                      // the emoji, both halves
        Type("世界\b\b");
        Type("A\n");

        Assert.Equal("你好A", f.text);
        Assert.Equal(new[] { "你", "你好", "你好😀", "你好", "你好世", "你好世界", "你好世", "你好", "你好A" }, changes);
        Assert.Equal(new[] { "你好A" }, ends);
        Assert.False(f.isFocused);
        Assert.Equal("你好A", f.textComponent.text);
    }

    /// <summary>
    /// Traces the caret: after the click it stands at the end, so the backspace turns "abcd" into
    /// "abc", X fills the last place and Y is refused. Home moves it before "a", where backspace
    /// has nothing to delete. One step right and another backspace remove "a", leaving "bcX".
    /// </summary>
    [Fact]
    public void Input_field_limit_caret_and_code_set_text()
    {
        var c = Canvas();
        var f = MakeField(c, limit: 4);
        var changes = new List<string>();
        f.onValueChanged.AddListener(changes.Add);
        Frames(1);

        f.text = "abcdef";               // cut to the limit, notifies
        f.text = "abcd";                 // same text: nothing
        Click(new Vector2(10, 10));
        Type("\bXY");                    // room for one only
        // The key is down for just one frame, so the caret moves once.
        InputFeed.KeyDown(KeyCode.Home); Frames(1); InputFeed.KeyUp(KeyCode.Home);
        Type("\b");                      // nothing before the caret
        InputFeed.KeyDown(KeyCode.RightArrow); Frames(1); InputFeed.KeyUp(KeyCode.RightArrow);
        Type("\b");
        Click(new Vector2(900, 600));    // focus leaves on a click elsewhere

        Assert.Equal("bcX", f.text);
        Assert.Equal(new[] { "abcd", "abc", "abcX", "bcX" }, changes);
        Assert.False(f.isFocused);
    }

    /// <summary>
    /// The hidden row2 takes neither height nor spacing. From the list's top at 50 plus padding 20,
    /// row3 starts at 70, row0 at 70 + 70 + 5 = 145 and row1 at 145 + 40 + 5 = 190. The width is
    /// 300 less 10 on each side.
    /// </summary>
    [Fact]
    public void Vertical_layout_places_active_children_in_child_order()
    {
        var c = Canvas();
        var list = Box("list", c, 100, 50, 300, 600);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(10, 10, 20, 0);
        layout.spacing = 5;
        layout.childControlWidth = true;
        layout.childControlHeight = false;
        var rows = new List<RectTransform>();
        for (int i = 0; i < 4; i++) rows.Add(Box("row" + i, list, 0, 0, 50, 40 + i * 10));
        rows[2].gameObject.SetActive(false);
        rows[3].transform.SetSiblingIndex(0);          // row3 moves to the top

        // No frame has run since the rows were changed, so reading a rectangle has to bring the
        // layout up to date by itself.
        var tops = rows.Select(r => r.GetScreenRect()).ToArray();
        Assert.Equal(new Rect(110, 70, 280, 70), tops[3]);
        Assert.Equal(new Rect(110, 145, 280, 40), tops[0]);
        Assert.Equal(new Rect(110, 190, 280, 50), tops[1]);
        Assert.Equal(20 + 70 + 5 + 40 + 5 + 50, layout.preferredLength);
    }

    /// <summary>
    /// The track spans x 100 to 300, so a press at 150 gives 50 / 200 = 0.25, and a pointer at 1000
    /// is held at 1.
    /// </summary>
    [Fact]
    public void Slider_follows_pointer_clamps_and_notifies_on_change_only()
    {
        var c = Canvas();
        var img = Panel("slider", c, 100, 100, 200, 20);
        var s = img.gameObject.AddComponent<Slider>();
        s.fillRect = Box("fill", img, 0, 0, 0, 0);
        var values = new List<float>();
        s.onValueChanged.AddListener(values.Add);
        Frames(1);

        InputFeed.MousePosition(new Vector2(150, 110));
        InputFeed.MouseButton(0, true);
        Frames(1);
        Assert.Equal(0.25f, s.fillRect.anchorMax.X, 4);      // the fill follows the value
        InputFeed.MousePosition(new Vector2(1000, 110));   // dragged past the end
        Frames(1);
        InputFeed.MouseButton(0, false);
        Frames(1);
        // NaN must not reach the listeners; this assignment and the next one together may report
        // just a single 0.
        s.value = float.NaN;
        s.value = 0f;

        Assert.Equal(new[] { 0.25f, 1f, 0f }, values);
    }
}

public class TextSizingTests : EngineTest
{
    [Fact]
    public void Label_rows_in_a_controlling_layout_take_their_text_height()
    {
        // Stands in for real font measuring: each character is as wide as the font size and the
        // height is the number of wrapped lines times the size. An infinite width means one line.
        // The hook is static, so it is cleared in the finally block to keep it out of other tests.
        TextMetrics.measure = (text, size, rich, width) => new Vector2(text.Length * size, (float.IsInfinity(width) ? 1 : MathF.Ceiling(text.Length * size / width)) * size);
        try
        {
            var c = Canvas();
            var list = Box("list", c, 0, 0, 100, 500);
            var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
            layout.childControlWidth = layout.childControlHeight = true;
            // Without this the rows could be stretched to share the list's 500 height, hiding
            // their text heights.
            layout.childForceExpandHeight = false;
            var one = Box("one", list, 0, 0, 0, 0).gameObject.AddComponent<Text>();
            one.fontSize = 20; one.text = "短";
            var three = Box("three", list, 0, 0, 0, 0).gameObject.AddComponent<Text>();
            three.fontSize = 20; three.text = "一二三四五六七八九十十一十二";   // 280 wide: three lines in 100

            // Read the later row first: its height must not depend on which box was read before.
            Assert.Equal(new Rect(0, 20, 100, 60), three.rectTransform.GetScreenRect());
            Assert.Equal(new Rect(0, 0, 100, 20), one.rectTransform.GetScreenRect());
        }
        finally { TextMetrics.measure = null; }
    }
}
