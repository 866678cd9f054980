/*
 * Adding or removing a listener only marks the list changed; the next Invoke copies it once and
 * runs the copy.
 */
namespace OrbitDrift.Engine.UI;

/// <summary>A listener list with one argument; same rules as <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Takes out one registration, so a listener added twice still runs once.
        if (listeners.Remove(listener)) changed = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        // A nested Invoke after a change replaces the field; the local keeps this loop on its own
        // array.
        var run = snapshot;
        for (int i = 0; i < run.Length; i++)
        {
            try { run[i](value); }
            catch (Exception e) { Diagnostics.Debug.LogException(e); }
        }
    }
}
