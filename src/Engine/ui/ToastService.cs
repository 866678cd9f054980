namespace OrbitDrift.Engine.UI;

/// <summary>
/// Short messages shown on top of everything for a while, one at a time in the order asked for.
/// <see cref="Show"/> is safe to call from any thread; the queue advances and is drawn by the UI on the main thread.
/// </summary>
public sealed class ToastService
{
    /// <summary>How long a short and a long toast stay on screen, in seconds of real time.</summary>
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;

    private readonly object gate = new();
    private readonly Queue<(string Message, float Seconds)> pending = new();
    private readonly List<string> history = new();
    private string? current;
    private float remaining;
    private float duration;

    /// <summary>The toast on screen now, or null.</summary>
    public string? Current
    {
        get { lock (gate) return current; }
    }

    /// <summary>Seconds the current toast has left.</summary>
    public float Remaining
    {
        get { lock (gate) return remaining; }
    }

    /// <summary>Seconds the current toast stays in all.</summary>
    public float Duration
    {
        get { lock (gate) return duration; }
    }

    /// <summary>Toasts waiting behind the current one.</summary>
    public int PendingCount
    {
        get { lock (gate) return pending.Count; }
    }

    /// <summary>Every message shown so far (for tests and the log).</summary>
    public IReadOnlyList<string> History
    {
        get { lock (gate) return history.ToArray(); }
    }

    public void Show(string message, bool longDuration = false)
    {
        message ??= string.Empty;
        lock (gate)
        {
            pending.Enqueue((message, longDuration ? LongSeconds : ShortSeconds));
            history.Add(message);
        }
        Diagnostics.Debug.LogDebug("Toast: " + message);
    }

    /// <summary>Advances the display by real seconds; called once per frame by the UI.</summary>
    internal void Advance(float realSeconds)
    {
        lock (gate)
        {
            if (current != null)
            {
                remaining -= realSeconds;
                if (remaining > 0) return;
                current = null;
            }
            if (pending.Count == 0) return;
            var next = pending.Dequeue();
            current = next.Message;
            remaining = next.Seconds;
            duration = next.Seconds;
        }
    }

    /// <summary>Reads the current toast in one step, for drawing.</summary>
    internal bool TryGetCurrent(out string message, out float remainingSeconds, out float totalSeconds)
    {
        lock (gate)
        {
            message = current ?? string.Empty;
            remainingSeconds = remaining;
            totalSeconds = duration;
            return current != null;
        }
    }
}
