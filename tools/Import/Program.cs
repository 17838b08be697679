using FanArena;

// Usage: dotnet run --project tools/Import -- [options]; the options and exit codes are those of Head_Import_Options.Usage.
if (args.Contains("-h") || args.Contains("--help"))
{
    Console.WriteLine("usage: dotnet run --project tools/Import -- " + Head_Import_Options.Usage);
    return 0;
}
var options = Head_Import_Options.Parse(args, out string error);
if (options == null)
{
    Console.Error.WriteLine("import: " + error);
    Console.Error.WriteLine("usage: dotnet run --project tools/Import -- " + Head_Import_Options.Usage);
    return Head_Import_Command.Exit_Usage;
}
// Ctrl-C stops the run cleanly: the download in flight is dropped and nothing half-written stays behind.
using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
options.cancel = stop.Token;
return Head_Import_Command.Run(options, new Import_Console());
