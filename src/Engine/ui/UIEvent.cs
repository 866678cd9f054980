namespace OrbitDrift.Engine.UI;

/// <summary>
/// A list of listeners invoked in the order added. Listeners may add or remove listeners while it is invoked;
/// the change applies from the next invocation. An exception in one listener is logged and the rest still run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();
    // Remade when the listeners change (while the interface is built), so a click in play copies nothing.
    private Action[] snapshot = Array.Empty<Action>();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        snapshot = listeners.ToArray();
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) snapshot = listeners.ToArray();
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = Array.Empty<Action>();
    }

    public void Invoke()
    {
        var run = snapshot;
        for (int i = 0; i < run.Length; i++)
        {
            try { run[i](); }
            catch (Exception e) { Diagnostics.Debug.LogException(e); }
        }
    }
}
