using System.Globalization;

namespace FanArena.Desktop;

/// <summary>
/// The command line of the desktop host. <see cref="Parse"/> never throws: a bad line comes back with
/// <see cref="Error"/> set, and the caller prints it with the usage text.
/// New options go into <see cref="Parse"/>'s switch and into <see cref="Usage"/>.
/// </summary>
public sealed class HostOptions
{
    /// <summary>Frames rendered before the screenshot when only --screenshot is given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>First bare word on the line (a tool command such as a battle simulation); null for the game.</summary>
    public string Command;
    /// <summary>Arguments after the command word, handed to the command unparsed.</summary>
    public string[] CommandArgs = Array.Empty<string>();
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
    /// <summary>--look: start the battle scene as a spectator round of fans only.</summary>
    public bool Look;
    /// <summary>--stage S: the stage (0..3) of a battle started from the command line; -1 = not given.</summary>
    public int Stage = -1;
    /// <summary>--fans N: fans of a battle started from the command line instead of the stage's count; 0 = not given.</summary>
    public int Fans;
    /// <summary>--seed N: seed of a battle started from the command line; null = not given.</summary>
    public int? Seed;
    /// <summary>--perf: print the frame-work figures of the run when the window closes.</summary>
    public bool Perf;
    public bool ShowHelp;
    public string Error;

    public bool IsValid => Error == null;

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        if (args.Count > 0 && Commands.Contains(args[0]))
        {
            // A tool command owns the rest of the line.
            o.Command = args[0];
            o.CommandArgs = args.Skip(1).ToArray();
            return o;
        }
        for (int i = 0; i < args.Count && o.Error == null; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "-h": case "--help": o.ShowHelp = true; break;
                case "--data-dir": o.DataDir = o.Value(args, ref i); break;
                case "--scene": o.Scene = o.Value(args, ref i); break;
                case "--screenshot": o.ScreenshotPath = o.Value(args, ref i); break;
                case "--font": o.FontPath = o.Value(args, ref i); break;
                case "--frames": o.Frames = o.PositiveInt(args, ref i); break;
                case "--seconds": o.Seconds = o.PositiveFloat(args, ref i); break;
                case "--headless": o.Headless = true; break;
                case "--look": o.Look = true; break;
                case "--stage": o.Stage = o.StageNumber(args, ref i); break;
                case "--fans": o.Fans = o.PositiveInt(args, ref i); break;
                case "--seed": o.Seed = o.AnyInt(args, ref i); break;
                case "--perf": o.Perf = true; break;
                case "--fullscreen": o.FullScreen = true; break;
                case "--windowed": o.FullScreen = false; break;
                default:
                    if (a.StartsWith('-')) o.Error = $"unknown option '{a}'";
                    else if (o.Command == null && i == 0) o.Command = a;
                    else o.Error = $"unexpected argument '{a}'";
                    break;
            }
        }
        if (o.Error == null && !o.ShowHelp) o.Check();
        return o;
    }

    /// <summary>Tool commands: the first word of the line, followed by the command's own options.</summary>
    public static readonly string[] Commands = { "simulate" };

    void Check()
    {
        if (Look && Scene != "Game") { Error = "--look is for --scene Game"; return; }
        if (Stage >= 0 && Scene != "Game") { Error = "--stage is for --scene Game"; return; }
        if ((Fans > 0 || Seed != null) && Scene != "Game") { Error = "--fans and --seed are for --scene Game"; return; }
        if (Headless && ScreenshotPath != null) Error = "--screenshot needs a window; drop --headless";
        else if (Headless && Frames == 0 && Seconds == 0) Error = "--headless needs --frames N or --seconds S";
        else if (!Headless && Seconds > 0) Error = "--seconds is for --headless runs; use --frames with a window";
        else if (ScreenshotPath != null && Frames == 0) Frames = DefaultScreenshotFrames;
    }

    string Value(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        if (i + 1 >= args.Count || (args[i + 1].StartsWith("--") && args[i + 1].Length > 2))
        {
            Error = $"{name} needs a value";
            return null;
        }
        string v = args[++i];
        if (string.IsNullOrWhiteSpace(v)) Error = $"{name} needs a value";
        return v;
    }

    int PositiveInt(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        string v = Value(args, ref i);
        if (v == null) return 0;
        if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
        Error = $"{name} needs a whole number above 0, not '{v}'";
        return 0;
    }

    int StageNumber(IReadOnlyList<string> args, ref int i)
    {
        string v = Value(args, ref i);
        if (v == null) return -1;
        if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= 3) return n;
        Error = $"--stage needs a stage number from 0 to 3, not '{v}'";
        return -1;
    }

    int? AnyInt(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        string v = Value(args, ref i);
        if (v == null) return null;
        if (int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        Error = $"{name} needs a whole number, not '{v}'";
        return null;
    }

    float PositiveFloat(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        string v = Value(args, ref i);
        if (v == null) return 0;
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 && float.IsFinite(s)) return s;
        Error = $"{name} needs a number of seconds above 0, not '{v}'";
        return 0;
    }

    public const string Usage =
@"FanArena — an arena brawler for a streamer and the fans.

usage: FanArena [options]
       FanArena simulate [--stage S] [--seed N] [--fans N] [--data-dir DIR] [--time-limit SECONDS]

  --scene NAME          start in scene NAME: Main_Menu (default), Shop or Game
  --data-dir DIR        folder for saves and log.txt (default: the per-user data folder)
  --font FILE           font with Chinese glyphs (.ttf, .otf or .ttc); also FANARENA_FONT
  --look                with --scene Game: a look-mode round of fans only (no player)
  --stage S             with --scene Game: the stage to fight, 0 to 2 for the rounds, 3 for the final
  --fans N              with --scene Game: fans to spawn instead of the stage's count
  --seed N              with --scene Game: seed of the battle (the same seed, the same battle)
  --perf                print the per-frame work (update, physics, building the draw batches) at exit
  --fullscreen          start in full screen (F11 toggles while playing)
  --windowed            start in a window (the default)
  --screenshot FILE     render the frames, save the last one as a PNG, exit
                        (fails when the frame is blank)
  --frames N            number of frames to run (default for --screenshot: 60)
  --headless            run without a window at 1/60 s per frame; needs --frames or --seconds
  --seconds S           seconds of game time for --headless
  -h, --help            print this text

  simulate              runs a look-mode round headless at 1/60 s frames as fast as the machine
                        allows until one fighter is left; prints the survivor, the kill ranking,
                        the game time and the frame cost. The same --seed gives the same battle.
";
}
