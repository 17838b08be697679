/*
 * Checks the yes/no dialog and the help pages, each built by its factory on a new canvas. The
 * dialog tests open it with an action, answer through the toggles and look at how often the action
 * ran, whether the panel is active and what was logged or played. The help tests turn pages and
 * step the clock, because the page number changes at once while the alpha values follow over a
 * short fade.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Menu;

public class Dialog_And_Help_Tests : Menu_Test
{
    /// <summary>
    /// The sound checks need the audio manager, so it is set up before any panel is built or
    /// clicked.
    /// </summary>
    public Dialog_And_Help_Tests() => Audio_Setup.Create(null);

    static secend_panel Dialog() => Secend_Panel_Factory.Build(Ui_Factory.Canvas("Canvas").transform);

    [Fact]
    public void Yes_runs_the_action_no_does_not_and_both_close_the_dialog()
    {
        var dialog = Dialog();
        // The lambdas below share this counter, so it shows how often the action ran over all
        // openings.
        int ran = 0;

        dialog.Open_Panel(() => ran++, "问题", "");
        Answer(dialog, yes: false);
        Assert.Equal(0, ran);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.True(Logged("No") && Played("UI_小选择通用"));

        // Reopened, the toggles are off again, and switching them off answers nothing.
        dialog.Open_Panel(() => ran++, "问题", "");
        Assert.False(dialog.yes_toggle.isOn || dialog.no_toggle.isOn);
        Answer(dialog, yes: true);
        Assert.Equal(1, ran);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.True(Logged("Yes"));

        // Opening again after a yes must not run the action by itself, as a toggle still on from
        // the last answer might.
        dialog.Open_Panel(() => ran++, "问题", "");
        Assert.Equal(1, ran);
    }

    /// <summary>
    /// The dialog keeps its second text between openings: an empty string leaves the earlier text,
    /// and a non-empty one replaces it.
    /// </summary>
    [Theory]
    [InlineData("", "第一次的说明")]
    [InlineData("新的说明", "新的说明")]
    public void Second_text_is_replaced_only_when_one_is_given(string second, string shown)
    {
        var dialog = Dialog();
        dialog.Open_Panel(null, "第一", "第一次的说明");
        dialog.Close_panel();

        dialog.Open_Panel(null, "第二", second);
        Assert.Equal(("第二", shown), (dialog.text_content.text, dialog.Secend_content.text));
        Answer(dialog, yes: true); // no action: answering yes still closes
        Assert.False(dialog.gameObject.activeSelf);
    }

    [Fact]
    public void Help_pages_turn_with_a_fade_and_stop_at_both_ends()
    {
        var help = Help_Pages.Build(Ui_Factory.Canvas("Canvas").transform, null);
        help.gameObject.SetActive(true);
        // One tick after activation lets the panel set up its labels and alpha values before they
        // are read.
        Runtime.Tick(1f / 60f);
        int pages = help.page_list.Count;
        // The steps back below end at index pages - 4, which needs at least four pages.
        Assert.True(pages >= 4);
        Assert.Equal(new[] { 1f }.Concat(Enumerable.Repeat(0f, pages - 1)), help.page_list.Select(p => p.alpha));
        Assert.Equal((pages.ToString(), "1"), (help.Max_page_txt.text, help.Cur_page_txt.text));

        // last_page goes to the previous page, not to the final one; on page 1 it changes nothing.
        help.last_page();
        Assert.Equal(1, help.Cur_page);
        // From page 1 only pages - 1 turns are possible, so the two extra calls test the stop at
        // the end.
        for (int i = 0; i < pages + 1; i++) help.Next_page();
        Assert.Equal(pages, help.Cur_page);
        Runtime.Advance(0.3f);
        Assert.Equal(1f, help.page_list[pages - 1].alpha);
        Assert.All(help.page_list.Take(pages - 1), p => Assert.Equal(0f, p.alpha));
        Assert.Equal(pages.ToString(), help.Cur_page_txt.text);

        // Two steps back from the end lead to page pages - 2, at index pages - 3. With five pages
        // that is page 3, index 2.
        help.last_page();
        help.last_page();
        Runtime.Advance(0.1f);
        // Turning again mid-fade first finishes the fade-in of the page being left.
        Assert.InRange(help.page_list[pages - 3].alpha, 0.01f, 0.99f);
        help.last_page();
        Assert.Equal(1f, help.page_list[pages - 3].alpha);
        Runtime.Advance(0.3f);
        Assert.Equal(pages - 3, help.Cur_page);
        Assert.Equal(1f, help.page_list[pages - 4].alpha);
        Assert.All(help.page_list.Skip(pages - 3), p => Assert.Equal(0f, p.alpha));
    }

    [Fact]
    public void Help_with_one_page_only_plays_the_turn_sound()
    {
        var help = Help_Pages.Build(Ui_Factory.Canvas("Canvas").transform, null);
        // page_list still holds all its pages, so it is Max_page that keeps the panel on page 1.
        // It is set before activation so that the first set-up already uses it.
        help.Max_page = 1;
        help.gameObject.SetActive(true);
        Runtime.Tick(1f / 60f);

        help.Next_page();
        Runtime.Tick(1f / 60f);             // two clicks in one frame would be heard as one
        help.last_page();
        Runtime.Advance(0.3f);
        Assert.Equal(1, help.Cur_page);
        Assert.Equal(1f, help.page_list[0].alpha);
        Assert.All(help.page_list.Skip(1), p => Assert.Equal(0f, p.alpha));
        Assert.Equal(("1", "1"), (help.Cur_page_txt.text, help.Max_page_txt.text));
        // Both clicks are heard although neither turned a page.
        Assert.Equal(2, Heard.voices.Count(v => v.clip == Audio_Manager.Instance.Get_Clip(Audio_Type.UI, "UI_小选择通用")));
    }
}
