/*
 * Checks the error panel alone, on a bare object that MakeHandler puts together instead of a full
 * scene. Reports come in directly through handler_2 or through the Debug log calls, which a
 * handler hears only while it is switched on and its scene is loaded. Showing an exception and
 * calling Skip_Error both set the time scale back to 1, so the tests pause first to make that
 * visible.
 */
using FanArena.Engine;
using Xunit;

namespace FanArena.Tests.Foundation;

public class ExceptionHandleTests : GameTest
{
    /// <summary>An error panel as a scene would set it up: fields filled before the component wakes.</summary>
    static Exception_handle MakeHandler(bool isHandler = true)
    {
        var go = new GameObject("error display");
        // Kept inactive while the fields are filled: on an active object the component would wake
        // inside AddComponent, before IsHandler and the panel are set.
        go.SetActive(false);
        var panel = new GameObject("panel");
        panel.SetActive(false);
        var handle = go.AddComponent<Exception_handle>();
        handle.IsHandler = isHandler;
        handle.exepat_txt_part = panel;
        handle.exepat_txt = panel.AddComponent<Text>();
        go.SetActive(true);
        return handle;
    }

    [Theory]
    [InlineData(LogType.Log, false)]
    [InlineData(LogType.Warning, false)]
    [InlineData(LogType.Error, true)]
    [InlineData(LogType.Assert, true)]
    [InlineData(LogType.Exception, true)]
    public void Only_errors_assertions_and_exceptions_open_the_panel(LogType type, bool opens)
    {
        var h = MakeHandler();
        h.handler_2("boom", "at Foo()", type);
        Assert.Equal(opens, h.exepat_txt_part.activeSelf);
        // The text may still be null when nothing was reported. The colon after the stack trace
        // label is the full-width one, so an ordinary colon would not match.
        Assert.Equal(opens ? $"LogType:{type}\n[exception message]:boom\n[stack trace]：at Foo()" : "", h.exepat_txt.text ?? "");
    }

    [Fact]
    public void An_exception_while_paused_shows_at_once_and_resumes_normal_speed()
    {
        var h = MakeHandler();
        Time.timeScale = 0f;
        Debug.LogException(new InvalidOperationException("bad state"));
        Assert.True(h.exepat_txt_part.activeSelf);
        Assert.StartsWith("LogType:Exception\n[exception message]:", h.exepat_txt.text);
        Assert.Contains("bad state", h.exepat_txt.text);
        Assert.Equal(1f, Time.timeScale);

        Debug.LogError("second");                  // a later report replaces the first
        Assert.StartsWith("LogType:Error\n[exception message]:second\n[stack trace]：", h.exepat_txt.text);

        // Paused again because the exception above already brought the scale back to 1.
        Time.timeScale = 0f;
        h.Skip_Error();
        Assert.False(h.exepat_txt_part.activeSelf);
        Assert.Equal("", h.exepat_txt.text);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_switched_off_handler_and_an_unloaded_scene_hear_nothing()
    {
        var off = MakeHandler(isHandler: false);
        Debug.LogError("ignored");
        Assert.False(off.exepat_txt_part.activeSelf);

        var on = MakeHandler();
        SceneManager.Register("Other", _ => { });
        SceneManager.LoadScene("Other");
        Frames(1);
        Assert.True(on == null);                   // destroyed with its scene
        Debug.LogError("after unload");
        // The destroyed component compares equal to null, yet its fields can still be read through
        // the old reference.
        Assert.NotEqual("after unload", ExtractMessage(on.exepat_txt.text));
    }

    /// <summary>
    /// Returns what stands between the first "]:" and the next line break, so
    /// "LogType:Error\n[exception message]:second\n..." gives "second". An empty panel gives "",
    /// and any other text must have a line break after the message.
    /// </summary>
    static string ExtractMessage(string panelText)
    {
        if (string.IsNullOrEmpty(panelText)) return "";
        int start = panelText.IndexOf("]:", StringComparison.Ordinal) + 2;
        int end = panelText.IndexOf('\n', start);
        return panelText.Substring(start, end - start);
    }
}
