using FanArena.Desktop.Cli;
using FanArena.Desktop.Hosting;
using FanArena.Engine;
using FanArena;

namespace FanArena.Desktop
{
    /// <summary>Start-up: the command line, then data folder and log, the game's scenes, and the window or a headless run.</summary>
    public static class Host
    {
        public const int ExitUsage = HostCommandLine.ExitUsage;

        public static int Main(string[] args)
        {
            // Log lines and names are Chinese: a Windows console (code page 936 or 437) would print them as "?????".
            try { Console.OutputEncoding = new System.Text.UTF8Encoding(false); }
            catch (IOException) { }   // no console to set (a GUI start on Windows); the log file is UTF-8 anyway
            return HostCommandLine.Run(args, RunGame);
        }

        /// <summary>The game itself, once its options have been read and checked.</summary>
        static int RunGame(HostOptions options)
        {
            if (options.DataDir != null) Application.persistentDataPath = Path.GetFullPath(options.DataDir);
            Debug.OpenLogFile(Path.Combine(Application.persistentDataPath, "log.txt"));
            AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            {
                if (e.ExceptionObject is Exception ex) LogFatal(ex);
            };
            Debug.Log($"FanArena {Build_Version.Text} starting; data folder {Application.persistentDataPath}");

            Apply_Launch_Options(options);

            try
            {
                GameScenes.RegisterAll();
                if (options.Replay != null && !Queue_Replay(options)) return HostCommandLine.ExitUsage;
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
            Launch_Options.Debug = options.Debug;
            Launch_Options.Import_Sheet = options.ImportSheet == null ? null : Path.GetFullPath(options.ImportSheet);
            Launch_Options.Import_Local_Test_Server = options.ImportLocalTestServer;
        }

        /// <summary>--replay FILE: read and checked before any scene, so a refused file is said at once; the battle scene then plays it.</summary>
        static bool Queue_Replay(HostOptions options)
        {
            var file = Replay_Library.Read(Path.GetFullPath(options.Replay), out var problem);
            if (file == null)
            {
                Console.Error.WriteLine($"FanArena: {problem.Log_Line}");
                return false;
            }
            Replay_Feature.Play_Next(file);
            options.Scene = "Game";
            return true;
        }

        static void LogFatal(Exception e)
        {
            Debug.LogException(e);
            Console.Error.WriteLine("FanArena: fatal error: " + e);
        }
    }
}
