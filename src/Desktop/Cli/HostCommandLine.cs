using System.CommandLine;
using FanArena.Desktop.Hosting;

namespace FanArena.Desktop.Cli;

/// <summary>
/// The executable's command line, declared once with System.CommandLine: the game's own options on the root
/// command, each tool as a sub-command (<see cref="Commands"/>). Bad lines are reported in one form,
/// "FanArena: what is wrong" and a pointer to --help, with exit code <see cref="ExitUsage"/>.
/// </summary>
/// <remarks>
/// Where new things go: a game option (such as --replay FILE) is declared in <see cref="GameOptions"/> and read
/// into <see cref="HostOptions"/> in <see cref="GameOptions.Read"/>; a tool command (such as import) is a
/// <see cref="Command"/> built in its own method of <see cref="Commands"/> and listed in
/// <see cref="Commands.All"/>; an option of an existing tool (such as simulate --tournament) goes into that
/// command's method.
/// </remarks>
public static class HostCommandLine
{
    public const int ExitUsage = 2;

    /// <summary>Reads and runs the line: the game (<paramref name="runGame"/>), a tool command, or the help text.</summary>
    public static int Run(string[] args, Func<HostOptions, int> runGame)
    {
        var game = new GameOptions();
        var root = BuildRoot(game, runGame);
        var result = root.Parse(args);
        if (result.Errors.Count > 0 && !AsksForHelp(result))
            return Refuse(result.Errors[0].Message);
        return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>The game's options from a line without a tool command (tests, and the root command's action).</summary>
    public static HostOptions ReadGame(string[] args)
    {
        var game = new GameOptions();
        var root = BuildRoot(game, _ => 0);
        var result = root.Parse(args);
        if (result.CommandResult.Command != root) return new HostOptions { Error = $"'{result.CommandResult.Command.Name}' is a tool command, not a game option" };
        if (AsksForHelp(result)) return new HostOptions { ShowHelp = true };
        if (result.Errors.Count > 0) return new HostOptions { Error = result.Errors[0].Message };
        return game.Read(result);
    }

    /// <summary>The help text of the root command, as --help prints it.</summary>
    public static string HelpText(params string[] command)
    {
        var root = BuildRoot(new GameOptions(), _ => 0);
        var output = new StringWriter();
        root.Parse(command.Append("--help").ToArray()).Invoke(new InvocationConfiguration { Output = output });
        return output.ToString();
    }

    public static string Version => Build_Version.Text;

    static RootCommand BuildRoot(GameOptions game, Func<HostOptions, int> runGame)
    {
        var root = new RootCommand($"FanArena {Version} 粉丝竞技场 — an arena brawler for a streamer and the fans.");
        game.AddTo(root);
        root.SetAction(result =>
        {
            var options = game.Read(result);
            if (!options.IsValid) return Refuse(options.Error);
            return runGame(options);
        });
        foreach (var command in Commands.All()) root.Subcommands.Add(command);
        return root;
    }

    static bool AsksForHelp(ParseResult result) => result.Action is System.CommandLine.Help.HelpAction;

    public static int Refuse(string message)
    {
        Console.Error.WriteLine($"FanArena: {message}");
        Console.Error.WriteLine("run with --help for the options");
        return ExitUsage;
    }
}
