namespace FanArena.Bench;

/// <summary>One benchmark the dispatcher can run by name.</summary>
public interface IBenchmark
{
    /// <summary>The command-line name (`-- physics`).</summary>
    string Name { get; }
    /// <summary>One line for the command list.</summary>
    string Summary { get; }
    /// <summary>Runs with the remaining arguments; returns the process exit code.</summary>
    int Run(BenchArgs args);
}
