using System.Diagnostics;

namespace OrbitDrift.Engine.Diagnostics;

/// <summary>
/// The application-wide log. Every message goes to standard error (unless muted) and to the
/// <see cref="MessageReceived"/> listeners, on the thread that logged it.
/// </summary>
public static class Debug
{
    /// <summary>Called with (message, stack trace, type) for every message; the stack trace may be empty.</summary>
    public static event Action<string, string, LogType>? MessageReceived;

    /// <summary>When false nothing is written to standard error (tests keep their output quiet).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>
    /// Messages below this level are not written to the console (listeners still get them): debug lines only
    /// show at <see cref="LogType.Debug"/>, which the program sets for a verbose run.
    /// </summary>
    public static LogType ConsoleLevel { get; set; } = LogType.Log;

    /// <summary>A line of service or engine chatter, below the normal level.</summary>
    public static void LogDebug(string message) => Emit(message, string.Empty, LogType.Debug);

    public static void Log(string message) => Emit(message, string.Empty, LogType.Log);

    public static void LogWarning(string message) => Emit(message, string.Empty, LogType.Warning);

    /// <summary>A warning about a caught exception: the console shows the message, listeners (the log file) get its stack trace too.</summary>
    public static void LogWarning(string message, Exception e) => Emit(message, e.ToString(), LogType.Warning);

    public static void LogError(string message) => Emit(message, string.Empty, LogType.Error);

    /// <summary>An error about a caught exception: the console shows the message, listeners (the log file) get its stack trace too.</summary>
    public static void LogError(string message, Exception e) => Emit(message, e.ToString(), LogType.Error);

    /// <summary>True when a message of <paramref name="type"/> is at or above <paramref name="level"/>.</summary>
    public static bool IsAtLeast(LogType type, LogType level) => Severity(type) >= Severity(level);

    public static void LogException(Exception e) => Emit(e.Message, e.StackTrace ?? string.Empty, LogType.Exception);

    /// <summary>The current call stack as text, for listeners given an empty trace.</summary>
    public static string CurrentStackTrace() => new StackTrace(2, false).ToString();

    private static void Emit(string message, string stackTrace, LogType type)
    {
        if (WriteToConsole && IsAtLeast(type, ConsoleLevel))
        {
            string prefix = type switch
            {
                LogType.Error => "[error] ",
                LogType.Exception => "[exception] ",
                LogType.Warning => "[warning] ",
                LogType.Assert => "[assert] ",
                LogType.Debug => "[debug] ",
                _ => string.Empty,
            };
            Console.Error.WriteLine(prefix + message);
            if (type == LogType.Exception && stackTrace.Length > 0) Console.Error.WriteLine(stackTrace);
        }
        try
        {
            MessageReceived?.Invoke(message, stackTrace, type);
        }
        catch (Exception e)
        {
            // A listener that fails must not turn a log line into a crash.
            if (WriteToConsole) Console.Error.WriteLine("[log listener failed] " + e.Message);
        }
    }

    private static int Severity(LogType t) => t switch
    {
        LogType.Debug => -1,
        LogType.Log => 0,
        LogType.Warning => 1,
        _ => 2,
    };
}
