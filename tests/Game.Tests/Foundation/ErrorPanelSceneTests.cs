/*
 * Loads the menu, shop and battle scenes as the game builds them and checks the error panel that
 * each carries. The constructor fills the launch options and registers the scenes, and Open then
 * loads one and hands back its only handler. Tests set Launch_Options.Debug before calling Open,
 * so that the scene starts with the value in place. Reports reach the panel through the Debug log
 * calls, or straight through handler_2 when a test needs its own stack trace.
 */
using System.Numerics;
using FanArena.Engine;
using FanArena.Tests.Archive;
using Xunit;

namespace FanArena.Tests.Foundation;

/// <summary>The error panel as each real scene carries it: listening with --debug only, above all other UI.</summary>
public class ErrorPanelSceneTests : SaveTest
{
    public ErrorPanelSceneTests()
    {
        Launch_Options.Reset();
        // A small look-mode battle when the battle scene is opened straight away.
        Launch_Options.Look_Mode = true;
        Launch_Options.Stage = 0;
        Launch_Options.Fans_Override = 6;
        Launch_Options.Seed = 5;
        Game_Scenes.Register_All();
        // Called once the options above are filled, the same order that BattleTest.Start_Battle
        // keeps.
        Game_Scene.Use_Launch_Options();
    }

    public override void Dispose()
    {
        // Time scale, options and singletons are static and outlive the test, so they are put back
        // here; a test that fails while paused would otherwise leave the next one at scale 0.
        Time.timeScale = 1f;
        Launch_Options.Reset();
        SigleManger_Mono<Audio_Manager>.Reset_For_Tests();
        SigleManger_Mono<Shop_Panel>.Reset_For_Tests();
        base.Dispose();
    }

    /// <summary>
    /// Loads a scene, gives it two frames to start and returns its error handler. A scene with no
    /// handler, or with two, fails here.
    /// </summary>
    static Exception_handle Open(string scene)
    {
        SceneManager.LoadScene(scene);
        Frames(2);
        var handles = EngineObject.FindObjectsOfType<Exception_handle>();
        Assert.Single(handles);
        return handles[0];
    }

    [Theory]
    [InlineData(Main_Menu_Scene.Name, true)]
    [InlineData(Shop_Scene.Name, true)]
    [InlineData(Game_Scene.Name, true)]
    [InlineData(Main_Menu_Scene.Name, false)]
    [InlineData(Shop_Scene.Name, false)]
    [InlineData(Game_Scene.Name, false)]
    public void Each_scene_shows_a_logged_error_only_with_debug_and_never_a_warning(string scene, bool debug)
    {
        Launch_Options.Debug = debug;
        var handle = Open(scene);
        Assert.Equal(debug, handle.IsHandler);

        // Logged before the error because the panel must still be closed at this point; after the
        // error an open panel would prove nothing.
        Debug.LogWarning("only a warning");
        Assert.False(handle.exepat_txt_part.activeInHierarchy);

        Debug.LogError("forced error");
        Assert.Equal(debug, handle.exepat_txt_part.activeInHierarchy);
        if (debug)
            Assert.StartsWith("LogType:Error\n[exception message]:forced error\n[stack trace]：", handle.exepat_txt.text);
        else
            Assert.Equal("", handle.exepat_txt.text);

        // Above every other canvas of the scene.
        var canvases = EngineObject.FindObjectsOfType<Canvas>().Where(c => c.isRootCanvas).ToList();
        var own = handle.GetComponent<Canvas>();
        // The comparison is strict: a canvas with an equal sorting order fails too, and its
        // object's name is given as the message.
        Assert.All(canvases.Where(c => c != own), c => Assert.True(c.sortingOrder < own.sortingOrder, c.gameObject.name));
    }

    [Fact]
    public void The_close_button_hides_the_panel_while_the_battle_is_paused()
    {
        Launch_Options.Debug = true;
        var handle = Open(Game_Scene.Name);
        // Fixes the screen size before the button's screen position is worked out for the click.
        Screen.SetSize(1280, 720);
        Debug.LogException(new InvalidOperationException("forced in battle"));
        Assert.True(handle.exepat_txt_part.activeInHierarchy);
        Assert.Equal(1f, Time.timeScale);

        Time.timeScale = 0f;   // the settings panel paused the round behind the error
        var close = handle.exepat_txt_part.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "Close");
        var at = close.GetComponent<RectTransform>().GetScreenRect().center;
        InputFeed.MousePosition(at);
        // Held for one frame and let go in the next, so the click passes through the input system
        // while the time scale is 0.
        InputFeed.MouseButton(0, true);
        Frames(1);
        InputFeed.MouseButton(0, false);
        Frames(1);

        Assert.False(handle.exepat_txt_part.activeInHierarchy);
        Assert.Equal("", handle.exepat_txt.text);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_long_stack_trace_scrolls_inside_the_panel_from_its_top_frames()
    {
        Launch_Options.Debug = true;
        var handle = Open(Main_Menu_Scene.Name);
        Screen.SetSize(1280, 720);
        // Two hundred lines are far more than a 720 pixel high screen can show, which forces the
        // text to overflow its window.
        string trace = string.Join("\n", Enumerable.Range(1, 200).Select(i => $"  at Frame{i} () in Game.cs:line {i}"));
        handle.handler_2("deep", trace, LogType.Exception);
        Frames(1);

        var view = handle.exepat_txt_part.GetComponentsInChildren<ScrollRect>().Single();
        var viewRect = view.GetComponent<RectTransform>().GetScreenRect();
        var textRect = handle.exepat_txt.rectTransform.GetScreenRect();
        Assert.True(textRect.height > viewRect.height, "the report is taller than its window");
        // Screen y grows downward, so yMin is the top edge. Half a pixel is allowed for rounding
        // and up to 20 for padding.
        Assert.True(textRect.yMin >= viewRect.yMin - 0.5f && textRect.yMin <= viewRect.yMin + 20f, "it starts at the top of the window");
        Assert.True(viewRect.yMax <= 720f && viewRect.yMin >= 0f, "the window stays on screen");
        // The mask clips the text that overflows the window; SingleOrDefault gives null when there
        // is none and throws on a second one.
        Assert.NotNull(handle.exepat_txt_part.GetComponentsInChildren<RectMask2D>().SingleOrDefault());
    }
}
