using System.Diagnostics;
using System.Text;

namespace FanArena.Engine;

/// <summary>
/// The application's log stream. Every message goes to the console, to the log file in the data
/// folder (once <see cref="OpenLogFile"/> was called) and to the subscribers of <see cref="logMessageReceived"/>.
/// </summary>
public static class Debug
{
    /// <summary>(message, stack trace, type) for every message written.</summary>
    public static event Action<string, string, LogType> logMessageReceived;

    /// <summary>Console output can be silenced (benchmarks, quiet tests); the file and subscribers still get everything.</summary>
    public static bool ConsoleEnabled = true;
    /// <summary>Only warnings and errors reach the console, on standard error (the window, whose battles log a line
    /// per effect returned to its pool, and the simulator, whose report owns standard output); the file and
    /// subscribers still get everything.</summary>
    public static bool ConsoleWarningsOnly;

    static readonly object gate = new();
    static StreamWriter file;
    static readonly List<(LogType, string)> recent = new();

    /// <summary>The last messages, newest last (at most 200), for tests and the error panel.</summary>
    public static IReadOnlyList<(LogType type, string message)> Recent { get { lock (gate) return recent.ToArray(); } }

    // Plain messages and warnings keep their stack only for subscribers: the file leaves it out, and walking the
    // stack for every log line of a battle cost whole milliseconds per frame.
    public static void Log(object message) => Write(LogType.Log, message?.ToString() ?? "Null", logMessageReceived != null ? Caller() : "");
    public static void LogWarning(object message) => Write(LogType.Warning, message?.ToString() ?? "Null", logMessageReceived != null ? Caller() : "");
    public static void LogError(object message) => Write(LogType.Error, message?.ToString() ?? "Null", Caller());

    public static void LogException(Exception e)
        => Write(LogType.Exception, e.GetType().Name + ": " + e.Message, e.StackTrace ?? Caller());

    public static void Assert(bool condition, string message = "Assertion failed")
    {
        if (!condition) Write(LogType.Assert, message, Caller());
    }

    /// <summary>Opens (appends to) the log file; called by the host once the data folder is known.</summary>
    public static void OpenLogFile(string path)
    {
        lock (gate)
        {
            try
            {
                file?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                file = null;
                string folder = Path.GetDirectoryName(path);
                Console_Line(true, File.Exists(folder) ? $"log file unavailable: the data folder {folder} is a file, not a folder" : "log file unavailable: " + e.Message);
            }
        }
    }

    /// <summary>Closes the log file; lines that cannot be written any more (a full disk) are dropped, never thrown.</summary>
    public static void CloseLogFile()
    {
        lock (gate)
        {
            try { file?.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Console_Line(true, "log file could not be closed: " + e.Message);
            }
            file = null;
        }
    }

    public static void ClearRecent() { lock (gate) recent.Clear(); }

    /// <summary>A console line; output redirected to a full disk or a closed pipe is dropped.</summary>
    static void Console_Line(bool error, string line)
    {
        try
        {
            if (error) Console.Error.WriteLine(line);
            else Console.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
    }

    static string Caller() => new StackTrace(2, false).ToString();

    static void Write(LogType type, string message, string stack)
    {
        lock (gate)
        {
            recent.Add((type, message));
            if (recent.Count > 200) recent.RemoveAt(0);
            string line = type == LogType.Log ? message : $"[{type}] {message}";
            if (ConsoleEnabled && !(ConsoleWarningsOnly && type == LogType.Log))
                Console_Line(ConsoleWarningsOnly || type is LogType.Error or LogType.Exception or LogType.Assert, line);
            try
            {
                file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
                if (file != null && type is LogType.Error or LogType.Exception or LogType.Assert) file.WriteLine(stack);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                /* a full disk must not stop the game */
            }
        }
        try { logMessageReceived?.Invoke(message, stack, type); }
        catch (Exception e) { Console_Line(true, "log subscriber failed: " + e.Message); }
    }
}
