/*
 * Builds the executable's tool commands with System.CommandLine and connects each one to the game
 * code that does the work. All hands out one Command per tool, and each builder declares its
 * options, adds them to the command and sets an action that runs once the line has been parsed.
 * The action copies the parsed values into an options object, calls the game's entry point and
 * returns an int that becomes the exit code. Combinations of simulate options that make no sense
 * together go to HostCommandLine.Refuse instead of running.
 */
using System.CommandLine;
using FanArena.Desktop.Cli;
using FanArena;
using FanArena.Engine;

namespace FanArena.Desktop.Hosting;

/// <summary>
/// Tool commands of the executable (`FanArena simulate ...`): each is declared with its options here and hands
/// them to the game's code for it. A new tool is one more method here, listed in <see cref="All"/>.
/// </summary>
public static class Commands
{
    /// <summary>
    /// An iterator, so a command is built only when the caller reaches it, and enumerating again
    /// builds new Command objects.
    /// </summary>
    public static IEnumerable<Command> All()
    {
        yield return Simulate();
        yield return Import();
    }

    /// <summary>`FanArena import --sheet FILE`: the head picture import, run by the game's import command.</summary>
    static Command Import()
    {
        var sheet = OptionValues.Text("--sheet", "FILE", "the comment workbook (default: the game's StreamingAssets/Excel/动态评论表.xlsx)");
        var dataDir = OptionValues.Text("--data-dir", "DIR", "the game's data folder: heads go to DIR/Head, the record and the imported fans beside it");
        var timeout = OptionValues.PositiveSeconds("--timeout", "seconds allowed for one picture (default 20)");
        var budget = OptionValues.PositiveSeconds("--run-budget", "seconds allowed for the whole run (default 1800)");
        var local = OptionValues.Flag("--allow-local-test-server", "also fetch from 127.0.0.1 / ::1: only for a test server on this computer");
        var command = new Command("import",
            "reads the comment sheet and downloads the commenters' head pictures; exits 0 when the sheet was read to its end, " +
            "1 when it could not be read, 3 when stopped or out of time (the last record is kept).");
        // Declaring an option is not enough: the parser accepts it only once it is on the command.
        // A new option must go into this array as well as into the action that reads it.
        foreach (var o in new Option[] { sheet, dataDir, timeout, budget, local }) command.Options.Add(o);
        command.SetAction(r =>
        {
            var options = new Head_Import_Options { sheet = r.GetValue(sheet), data_dir = r.GetValue(dataDir), allow_local_test_server = r.GetValue(local) };
            // The value is null when the option was not given, and the pattern then fails, so the
            // picture timeout already in the options object stays. The run budget works the same
            // way.
            if (r.GetValue(timeout) is float t) options.picture_timeout = TimeSpan.FromSeconds(t);
            if (r.GetValue(budget) is float b) options.run_budget = TimeSpan.FromSeconds(b);
            using var stop = new CancellationTokenSource();
            // Setting e.Cancel keeps the process alive on Ctrl+C, so the import can stop through
            // its token and still return an exit code.
            ConsoleCancelEventHandler ctrl_c = (_, e) => { e.Cancel = true; stop.Cancel(); };
            Console.CancelKeyPress += ctrl_c;
            options.cancel = stop.Token;
            // The finally block detaches the handler before the using declaration disposes the
            // token source; a Ctrl+C arriving later would otherwise call Cancel on a disposed
            // object.
            try { return Head_Import_Command.Run(options, new Import_Console()); }
            finally { Console.CancelKeyPress -= ctrl_c; }
        });
        return command;
    }

    /// <summary>`FanArena simulate ...`: a headless look-mode round, run by the game's battle simulation.</summary>
    static Command Simulate()
    {
        // One instance supplies both the defaults quoted in the help text and the fallbacks in the
        // action, so the two agree.
        var defaults = new Simulation_Options();
        var stage = OptionValues.IntRange("--stage", "S", $"the stage, 0 to 2 for the rounds, 3 for the final (default {defaults.Stage})", 0, 3);
        var seed = OptionValues.AnyInt("--seed", "N", "seed of the battle (the same seed, the same battle)");
        var fans = OptionValues.IntRange("--fans", "N", "fans to spawn instead of the stage's count", 1, 100000);
        var dataDir = OptionValues.Text("--data-dir", "DIR", "folder for the data the round reads and its log");
        var timeLimit = OptionValues.PositiveSeconds("--time-limit", $"most game seconds to simulate (default {defaults.Time_Limit:0})");
        var tournament = OptionValues.Flag("--tournament", "the four stages of look mode, promoted as the game promotes them, through the final; " +
            "writes tournament.json, tournament.csv and standings.png to --out");
        var outDir = OptionValues.Text("--out", "DIR", "with --tournament: folder for the result files (default tournament-SEED)");

        var command = new Command("simulate",
            "a look-mode round run headless as fast as the machine allows until one fighter is left; prints the survivor, " +
            "the kill ranking, the game time and the frame cost. The same --seed gives the same battle.");
        foreach (var o in new Option[] { stage, seed, fans, dataDir, timeLimit, tournament, outDir }) command.Options.Add(o);
        // Three outcomes: a tournament, a refusal when --out comes without --tournament, or a
        // single round. GetResult asks whether an option was given rather than what it holds, so
        // an explicit --stage 0 also counts. With --tournament --seed 7 the folder is
        // tournament-7; without a seed, the seed is 0 and the folder tournament-0. A single round
        // instead passes a missing seed on as null.
        command.SetAction(r => r.GetValue(tournament)
            ? RunTournament(r.GetResult(stage) != null || r.GetResult(fans) != null, new Tournament_Options
            {
                Seed = r.GetValue(seed) ?? 0,
                Out_Dir = r.GetValue(outDir) ?? "tournament-" + (r.GetValue(seed) ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Data_Dir = r.GetValue(dataDir),
                Stage_Time_Limit = r.GetValue(timeLimit) ?? defaults.Time_Limit,
            })
            : r.GetResult(outDir) != null ? HostCommandLine.Refuse("--out is for simulate --tournament")
            : RunSimulation(new Simulation_Options
        {
            Stage = r.GetValue(stage) ?? defaults.Stage,
            Seed = r.GetValue(seed),
            Fans = r.GetValue(fans) ?? defaults.Fans,
            Data_Dir = r.GetValue(dataDir),
            Time_Limit = r.GetValue(timeLimit) ?? defaults.Time_Limit,
        }));
        return command;
    }

    /// <summary>`simulate --tournament`: every stage headless, the report printed, the files and the standings picture written.</summary>
    static int RunTournament(bool stageOrFansGiven, Tournament_Options options)
    {
        // Checked before anything runs or is written.
        if (stageOrFansGiven) return HostCommandLine.Refuse("--stage and --fans are for a single round; a tournament plays every stage with the game's own counts");
        Debug.ConsoleEnabled = false;
        try
        {
            var result = Headless_Tournament.Run(options);
            // Printed before the files are written, so the results are still on the console if
            // writing fails.
            Console.Write(Tournament_Files.Report(result));
            var (json, csv) = Tournament_Files.Write(result, options.Out_Dir);
            string picture = Path.Combine(options.Out_Dir, "standings.png");
            // A false result only changes the line printed below; the exit code does not depend on
            // the picture.
            bool drawn = Tournament.Standings_Picture.Save(result, picture);
            Console.WriteLine($"written: {json}, {csv}" + (drawn ? $", {picture}" : " (no font for the standings picture)"));
            // Exit code 0 needs a champion; with an empty name it is 1, although the files have
            // been written.
            return result.Champion != "" ? 0 : 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("FanArena: simulate --tournament could not write its files: " + e.Message);
            return 1;
        }
    }

    static int RunSimulation(Simulation_Options options)
    {
        Debug.ConsoleWarningsOnly = true;   // the simulation prints its own report; warnings (a short fan pool) still show
        // The simulation's own return value becomes the exit code. Any exception is printed in
        // full, stack trace included, and gives 1.
        try { return Battle_Simulation.Run(options); }
        catch (Exception e)
        {
            Console.Error.WriteLine("FanArena: simulate failed: " + e);
            return 1;
        }
    }
}
