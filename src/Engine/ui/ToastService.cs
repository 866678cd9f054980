namespace OrbitDrift.Engine.UI;

/// <summary>
/// Short messages shown on top of everything for a while, one at a time in the order asked for.
/// Safe to call from any thread; the queue is drawn by the UI on the main thread.
/// </summary>
public sealed class ToastService
{
    /// <summary>How long a short and a long toast stay on screen, in seconds of real time.</summary>
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;

    private readonly object gate = new();
    private readonly Queue<(string Message, float Seconds)> pending = new();
    private readonly List<string> history = new();

    /// <summary>The toast on screen now, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>Seconds the current toast has left.</summary>
    public float Remaining { get; private set; }

    /// <summary>Every message shown so far (for tests and the log).</summary>
    public IReadOnlyList<string> History
    {
        get { lock (gate) return history.ToArray(); }
    }

    public void Show(string message, bool longDuration = false)
    {
        lock (gate)
        {
            pending.Enqueue((message, longDuration ? LongSeconds : ShortSeconds));
            history.Add(message);
        }
        Diagnostics.Debug.Log("Toast: " + message);
    }

    /// <summary>Advances the display by real seconds; called once per frame by the UI.</summary>
    internal void Advance(float realSeconds)
    {
        if (Current != null)
        {
            Remaining -= realSeconds;
            if (Remaining > 0) return;
            Current = null;
        }
        lock (gate)
        {
            if (pending.Count == 0) return;
            var next = pending.Dequeue();
            Current = next.Message;
            Remaining = next.Seconds;
        }
    }
}
