/*
 * Checks that Debug filters lines by level for the console only, while MessageReceived listeners
 * get them whatever the level. Each test swaps Console.Error for a StringWriter, turns console
 * output on, subscribes a listener, logs, and compares both sides. Console.Error, WriteToConsole
 * and ConsoleLevel are process-wide, so they are saved when the test object is made and restored
 * in Dispose.
 */
using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Engine.Tests.Logging;

public sealed class LogLevelTests : IDisposable
{
    private readonly TextWriter originalError = Console.Error;
    private readonly bool originalWrite = Debug.WriteToConsole;
    private readonly LogType originalLevel = Debug.ConsoleLevel;

    public void Dispose()
    {
        Console.SetError(originalError);
        Debug.WriteToConsole = originalWrite;
        Debug.ConsoleLevel = originalLevel;
    }

    /// <summary>
    /// The order from lowest to highest level matters, because the expected strings and the list of
    /// heard levels follow it.
    /// </summary>
    private static void LogOneOfEach()
    {
        Debug.LogDebug("d-line");
        Debug.Log("i-line");
        Debug.LogWarning("w-line");
        Debug.LogError("e-line");
    }

    // The console level the program sets: normal runs show info and above, --verbose adds the debug lines, and
    // a headless autoplay shows warnings and above only.
    [Theory]
    [InlineData(LogType.Log, "i-line w-line e-line")]
    [InlineData(LogType.Debug, "d-line i-line w-line e-line")]
    [InlineData(LogType.Warning, "w-line e-line")]
    public void TheConsole_ShowsLinesAtOrAboveItsLevel_AndListenersGetEveryLine(LogType level, string shown)
    {
        var console = new StringWriter();
        Console.SetError(console);
        Debug.WriteToConsole = true;
        Debug.ConsoleLevel = level;
        var heard = new List<LogType>();
        Action<string, string, LogType> listen = (_, _, t) => heard.Add(t);
        Debug.MessageReceived += listen;
        try
        {
            LogOneOfEach();
        }
        finally
        {
            // The event is static, so a listener left on it would go on receiving lines from later
            // tests.
            Debug.MessageReceived -= listen;
        }

        // Cuts each printed line down to its message by dropping everything up to the first
        // closing bracket. With no bracket, IndexOf gives -1 and the slice starts at 0, so the
        // whole line stays.
        var printed = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l[(l.IndexOf(']') + 1)..].Trim());
        Assert.Equal(shown, string.Join(' ', printed));
        // The same four levels are expected in every case, even where the console printed only two
        // lines.
        Assert.Equal(new[] { LogType.Debug, LogType.Log, LogType.Warning, LogType.Error }, heard);
    }

    [Fact]
    public void AWarningAboutACaughtException_ShowsItsMessage_AndHandsListenersTheStackTrace()
    {
        var console = new StringWriter();
        Console.SetError(console);
        Debug.WriteToConsole = true;
        string? trace = null;
        Action<string, string, LogType> listen = (_, t, _) => trace = t;
        Debug.MessageReceived += listen;
        try
        {
            // Throwing inside the test puts this method's name in the stack trace. The name is not
            // in the message, so it serves as a marker for where the trace ends up.
            try { throw new InvalidOperationException("boom"); }
            catch (InvalidOperationException e) { Debug.LogWarning("could not do it: " + e.Message, e); }
        }
        finally
        {
            Debug.MessageReceived -= listen;
        }
        Assert.Contains("could not do it: boom", console.ToString());
        // The console gets the message without the trace; only the listener's second argument
        // carries it.
        Assert.DoesNotContain(nameof(AWarningAboutACaughtException_ShowsItsMessage_AndHandsListenersTheStackTrace), console.ToString());
        Assert.Contains(nameof(AWarningAboutACaughtException_ShowsItsMessage_AndHandsListenersTheStackTrace), trace);
    }
}
