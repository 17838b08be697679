/*
 * Declares the game's command-line options and turns a parsed line into a HostOptions. Each option
 * object serves twice: AddTo registers it on a command, and Read later passes the same object to
 * GetValue to fetch its value. One instance must therefore do both, with AddTo run before the line
 * is parsed, as HostCommandLine.BuildRoot arranges. Syntax and range of single values are settled
 * by the parsers in OptionValues, while Read fills in what was left out and then has the
 * combination checked.
 */
using System.CommandLine;

namespace FanArena.Desktop.Cli;

/// <summary>The options of the game itself (no tool command), in the order --help lists them.</summary>
public sealed class GameOptions
{
    readonly Option<string> scene = OptionValues.Text("--scene", "NAME", "start in scene NAME: Main_Menu (default), Shop or Game");
    readonly Option<bool> look = OptionValues.Flag("--look", "with --scene Game: a look-mode round of fans only (no player)");
    readonly Option<int?> stage = OptionValues.Stage("--stage", "with --scene Game: the stage to fight, 0 to 2 for the rounds, 3 for the final");
    readonly Option<int> fans = OptionValues.PositiveInt("--fans", "N", "with --scene Game: fans to spawn instead of the stage's count");
    /// <summary>
    /// Nullable because any int, 0 included, is a valid seed, so only null can mean "not given".
    /// </summary>
    readonly Option<int?> seed = OptionValues.AnyInt("--seed", "N", "with --scene Game: seed of the battle (the same seed, the same battle)");
    readonly Option<string> replay = OptionValues.Text("--replay", "FILE", "play a saved replay (from the data folder's Replays) and end on its result");
    readonly Option<string> dataDir = OptionValues.Text("--data-dir", "DIR", "folder for saves and log.txt (default: the per-user data folder)");
    readonly Option<string> font = OptionValues.Text("--font", "FILE", "font with Chinese glyphs (.ttf, .otf or .ttc); also FANARENA_FONT");
    readonly Option<(int width, int height)?> size = OptionValues.WindowSize("--size", "window size in pixels, such as 1920x1080 (default 1280x720); the UI scales to it");
    readonly Option<bool> borderless = OptionValues.Flag("--borderless", "a window without title bar or border (for capturing it in streaming software)");
    readonly Option<bool> fullScreen = OptionValues.Flag("--fullscreen", "start in full screen (F11 toggles while playing)");
    /// <summary>
    /// Its value is not fetched with GetValue; FullScreenChoice finds the flag among the tokens.
    /// </summary>
    readonly Option<bool> windowed = OptionValues.Flag("--windowed", "start in a window (the default)");
    readonly Option<bool> debug = OptionValues.Flag("--debug", "show the game's errors on screen in a panel (for trying out a build)");
    readonly Option<string> importSheet = OptionValues.Text("--import-sheet", "FILE", "the comment sheet the main menu's head import starts with");
    readonly Option<bool> importLocal = OptionValues.Flag("--import-local-test-server", "let the head import fetch from 127.0.0.1 / ::1: only for a test server on this computer");
    readonly Option<bool> perf = OptionValues.Flag("--perf", "print the per-frame work (update, physics, building the draw batches) at exit");
    readonly Option<string> screenshot = OptionValues.Text("--screenshot", "FILE", "render the frames, save the last one as a PNG, exit (fails when the frame is blank)");
    readonly Option<int> frames = OptionValues.PositiveInt("--frames", "N", $"number of frames to run (default for --screenshot: {HostOptions.DefaultScreenshotFrames})");
    readonly Option<bool> headless = OptionValues.Flag("--headless", "run without a window at 1/60 s per frame; needs --frames or --seconds");
    readonly Option<float?> seconds = OptionValues.PositiveSeconds("--seconds", "seconds of game time for --headless");

    public void AddTo(Command command)
    {
        // An option left out of this array is unknown to the parser, so typing it becomes a parse
        // error. The array's order is the order of the help text.
        foreach (var o in new Option[] { scene, look, stage, fans, seed, replay, dataDir, font, size, borderless, fullScreen, windowed, debug, importSheet, importLocal, perf, screenshot, frames, headless, seconds })
            command.Options.Add(o);
    }

    /// <summary>The options of a parsed line, checked against each other.</summary>
    public HostOptions Read(ParseResult r)
    {
        // An absent option reads as its type's default. Stage 0 is a real stage, so absence
        // becomes -1; Fans, Frames and Seconds can use 0 for absence because their parsers refuse
        // it.
        var o = new HostOptions
        {
            Scene = r.GetValue(scene),
            Look = r.GetValue(look),
            Stage = r.GetValue(stage) ?? -1,
            Fans = r.GetValue(fans),
            Seed = r.GetValue(seed),
            Replay = r.GetValue(replay),
            DataDir = r.GetValue(dataDir),
            FontPath = r.GetValue(font),
            Size = r.GetValue(size),
            Borderless = r.GetValue(borderless),
            FullScreen = FullScreenChoice(r),
            Debug = r.GetValue(debug),
            ImportSheet = r.GetValue(importSheet),
            ImportLocalTestServer = r.GetValue(importLocal),
            Perf = r.GetValue(perf),
            ScreenshotPath = r.GetValue(screenshot),
            Frames = r.GetValue(frames),
            Headless = r.GetValue(headless),
            Seconds = r.GetValue(seconds) ?? 0f,
        };
        // Runs last, once all values are in place. The root command's action then looks at IsValid
        // and refuses the line with Error instead of starting the game.
        o.Check();
        return o;
    }

    /// <summary>The later of --fullscreen and --windowed wins; null when neither was given.</summary>
    static bool? FullScreenChoice(ParseResult r)
    {
        // Two separate bool values could not tell which flag came last, so the tokens are walked
        // in typed order and each match overwrites the previous one: "--fullscreen --windowed"
        // gives true, then false, and returns false.
        bool? choice = null;
        foreach (var t in r.Tokens)
            if (t.Value == "--fullscreen" || t.Value == "--windowed") choice = t.Value == "--fullscreen";
        return choice;
    }
}
