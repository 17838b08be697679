namespace FanArena.Bench;

/// <summary>
/// Benchmark dispatcher. To add one: write a class implementing <see cref="IBenchmark"/> in its own file
/// and add one line for it to <see cref="All"/>.
/// </summary>
public static class Program
{
    static readonly IBenchmark[] All =
    {
        new PhysicsBench(),
        new BattleBench(),
        new StartupBench(),
        new LabelsBench(),
        new ImportBench(),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            Usage();
            return args.Length == 0 ? 1 : 0;
        }
        foreach (var b in All)
        {
            if (!string.Equals(b.Name, args[0], StringComparison.OrdinalIgnoreCase)) continue;
            try { return b.Run(new BenchArgs(args.Skip(1).ToArray())); }
            catch (Exception e)
            {
                Console.Error.WriteLine($"{b.Name}: failed: {e}");
                return 2;
            }
        }
        Console.Error.WriteLine($"unknown benchmark '{args[0]}'");
        Usage();
        return 1;
    }

    static void Usage()
    {
        Console.WriteLine("usage: FanArena.Bench <benchmark> [--option value ...]");
        foreach (var b in All) Console.WriteLine($"  {b.Name,-12} {b.Summary}");
    }
}
