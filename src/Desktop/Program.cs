using FanArena.Desktop.Hosting;
using FanArena.Engine;
using FanArena;

namespace FanArena.Desktop
{
    /// <summary>Start-up: options, data folder and log, the game's scenes, then the window or a headless run.</summary>
    public static class Host
    {
        public const int ExitUsage = 2;

        public static int Main(string[] args)
        {
            var options = HostOptions.Parse(args);
            if (options.ShowHelp) { Console.Write(HostOptions.Usage); return 0; }
            if (!options.IsValid)
            {
                Console.Error.WriteLine($"FanArena: {options.Error}");
                Console.Error.WriteLine("run with --help for the options");
                return ExitUsage;
            }
            if (options.Command == "simulate") return Commands.Simulate(options.CommandArgs);
            if (options.Command != null)
            {
                Console.Error.WriteLine($"FanArena: unknown command '{options.Command}'");
                return ExitUsage;
            }

            if (options.DataDir != null) Application.persistentDataPath = Path.GetFullPath(options.DataDir);
            Debug.OpenLogFile(Path.Combine(Application.persistentDataPath, "log.txt"));
            AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            {
                if (e.ExceptionObject is Exception ex) LogFatal(ex);
            };
            Debug.Log($"FanArena starting; data folder {Application.persistentDataPath}");

            Apply_Launch_Options(options);

            try
            {
                GameScenes.RegisterAll();
                if (options.Headless) return HeadlessRunner.Run(options);
                using var window = new FanArenaWindow(options);
                window.Run();
                return window.ExitCode;
            }
            catch (Exception e)
            {
                LogFatal(e);
                return 1;
            }
            finally
            {
                Debug.CloseLogFile();
            }
        }

        /// <summary>Hands the battle options of the command line to the game before its first scene loads.</summary>
        public static void Apply_Launch_Options(HostOptions options)
        {
            Launch_Options.Look_Mode = options.Look;
            Launch_Options.Stage = options.Stage;
            Launch_Options.Fans_Override = options.Fans;
            Launch_Options.Seed = options.Seed;
            Launch_Options.Headless = options.Headless;
        }

        static void LogFatal(Exception e)
        {
            Debug.LogException(e);
            Console.Error.WriteLine("FanArena: fatal error: " + e);
        }
    }
}
