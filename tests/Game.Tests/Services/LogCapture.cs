/*
 * Collects the messages that Debug raises between construction and disposal, so a test can count
 * them by exact text and type or by prefix. Debug.MessageReceived outlives a test, so an instance
 * has to be disposed or it keeps recording.
 */
using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Game.Tests.Services;

/// <summary>Records every log message while alive; safe for messages logged from pool threads.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(string Message, LogType Type)> messages = new();

    public LogCapture() => Debug.MessageReceived += OnMessage;

    public IReadOnlyList<(string Message, LogType Type)> Messages
    {
        // The copy is made under the lock that OnMessage takes, so callers can enumerate it while
        // other threads go on logging.
        get { lock (messages) return messages.ToArray(); }
    }

    public int Count(string message, LogType type)
    {
        int n = 0;
        foreach (var m in Messages)
            if (m.Message == message && m.Type == type) n++;
        return n;
    }

    public int CountStartingWith(string prefix)
    {
        int n = 0;
        foreach (var m in Messages)
            if (m.Message.StartsWith(prefix, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Dispose() => Debug.MessageReceived -= OnMessage;

    private void OnMessage(string message, string stackTrace, LogType type)
    {
        lock (messages) messages.Add((message, type));
    }
}
