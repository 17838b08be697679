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
