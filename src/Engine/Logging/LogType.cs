namespace FanArena.Engine;

/// <summary>Kinds of log message; the numbers are stable (0 error, 1 assert, 2 warning, 3 log, 4 exception).</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
