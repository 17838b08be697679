using FanArena.Desktop.Cli;

namespace FanArena.Desktop;

/// <summary>
/// How the game was asked to start, read from the command line by <see cref="GameOptions"/>. A bad line comes
/// back with <see cref="Error"/> set instead of an exception.
/// </summary>
public sealed class HostOptions
{
    /// <summary>Frames rendered before the screenshot when only --screenshot is given.</summary>
    public const int DefaultScreenshotFrames = 60;

    public string DataDir;
    public string Scene;
    public string ScreenshotPath;
    /// <summary>Frames to run before stopping; 0 = run until the window closes.</summary>
    public int Frames;
    /// <summary>Seconds of game time to run headless; 0 = not set.</summary>
    public float Seconds;
    public bool Headless;
    public string FontPath;
    /// <summary>True/false when --fullscreen/--windowed was given, null to keep the default (windowed).</summary>
    public bool? FullScreen;
    /// <summary>--size WxH: the window's size in pixels; null keeps 1280x720.</summary>
    public (int width, int height)? Size;
    /// <summary>--borderless: a window without title bar and border.</summary>
    public bool Borderless;
    /// <summary>--debug: errors the game logs are shown on screen in the error panel.</summary>
    public bool Debug;
    /// <summary>--import-sheet FILE and --import-local-test-server: how the main menu's head import starts.</summary>
    public string ImportSheet;
    public bool ImportLocalTestServer;
    /// <summary>--look: start the battle scene as a spectator round of fans only.</summary>
    public bool Look;
    /// <summary>--stage S: the stage (0..3) of a battle started from the command line; -1 = not given.</summary>
    public int Stage = -1;
    /// <summary>--fans N: fans of a battle started from the command line instead of the stage's count; 0 = not given.</summary>
    public int Fans;
    /// <summary>--seed N: seed of a battle started from the command line; null = not given.</summary>
    public int? Seed;
    /// <summary>--replay FILE: play that replay in the battle scene; null = not given.</summary>
    public string Replay;
    /// <summary>--perf: print the frame-work figures of the run when the window closes.</summary>
    public bool Perf;
    public bool ShowHelp;
    public string Error;

    public bool IsValid => Error == null;

    /// <summary>The game's options from a command line (no tool command).</summary>
    public static HostOptions Parse(IReadOnlyList<string> args) => HostCommandLine.ReadGame(args.ToArray());

    /// <summary>Checks the options against each other once each has been read.</summary>
    public void Check()
    {
        if (Replay != null && (Scene != null || Look || Stage >= 0 || Fans > 0 || Seed != null))
        {
            Error = "--replay plays a recorded battle as it was; drop --scene, --look, --stage, --fans and --seed";
            return;
        }
        if (Look && Scene != "Game") { Error = "--look is for --scene Game"; return; }
        if (Stage >= 0 && Scene != "Game") { Error = "--stage is for --scene Game"; return; }
        if ((Fans > 0 || Seed != null) && Scene != "Game") { Error = "--fans and --seed are for --scene Game"; return; }
        if (Headless && ScreenshotPath != null) Error = "--screenshot needs a window; drop --headless";
        else if (Headless && Frames == 0 && Seconds == 0) Error = "--headless needs --frames N or --seconds S";
        else if (!Headless && Seconds > 0) Error = "--seconds is for --headless runs; use --frames with a window";
        else if (Headless && (Size != null || Borderless || FullScreen == true)) Error = "--size, --borderless and --fullscreen need a window; drop --headless";
        else if (ScreenshotPath != null && Frames == 0) Frames = DefaultScreenshotFrames;
    }
}
