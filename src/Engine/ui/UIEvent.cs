namespace OrbitDrift.Engine.UI;

/// <summary>
/// A list of listeners invoked in the order added. Listeners may add or remove listeners while it is invoked;
/// the change applies from the next invocation. An exception in one listener is logged and the rest still run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) changed = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        var run = snapshot;
        for (int i = 0; i < run.Length; i++)
        {
            try { run[i](); }
            catch (Exception e) { Diagnostics.Debug.LogException(e); }
        }
    }
}
