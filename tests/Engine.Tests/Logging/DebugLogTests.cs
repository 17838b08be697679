using FanArena.Engine;
using Xunit;

namespace FanArena.Engine.Tests.Logging;

public class DebugLogTests : EngineTest
{
    // The stack is only gathered when someone listens; a listener must still get the caller's frame.
    [Theory]
    [InlineData(LogType.Log)]
    [InlineData(LogType.Warning)]
    [InlineData(LogType.Error)]
    public void Subscribers_get_the_callers_stack(LogType type)
    {
        string got = null;
        Action<string, string, LogType> watch = (_, stack, _) => got = stack;
        Debug.logMessageReceived += watch;
        try
        {
            bool quiet = Debug.ConsoleEnabled;
            Debug.ConsoleEnabled = false;
            try { WriteOne(type); }
            finally { Debug.ConsoleEnabled = quiet; }
        }
        finally { Debug.logMessageReceived -= watch; }
        Assert.Contains(nameof(WriteOne), got);
        Assert.DoesNotContain("Caller", got);
    }

    // /dev/full refuses every write with "no space left", as a full disk does; the game must log on and exit cleanly.
    [Fact]
    public void A_log_file_on_a_full_disk_neither_stops_logging_nor_throws_when_closed()
    {
        if (!File.Exists("/dev/full")) return;
        bool quiet = Debug.ConsoleEnabled;
        Debug.ConsoleEnabled = false;
        try
        {
            Debug.OpenLogFile("/dev/full");
            for (int i = 0; i < 100; i++) Debug.Log("line " + i + new string('x', 100));
            Debug.LogError("still logging");
            Debug.CloseLogFile();
            Debug.CloseLogFile();
        }
        finally { Debug.ConsoleEnabled = quiet; }
        Assert.Contains(Debug.Recent, m => m.message == "still logging");
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void WriteOne(LogType type)
    {
        switch (type)
        {
            case LogType.Log: Debug.Log("m"); break;
            case LogType.Warning: Debug.LogWarning("m"); break;
            default: Debug.LogError("m"); break;
        }
    }
}
