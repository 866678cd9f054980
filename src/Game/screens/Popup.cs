using System.Collections;

namespace OrbitDrift;

/// <summary>
/// The base of every modal window. <see cref="Close"/> tells <see cref="OnClose"/>, hands the pooled objects it
/// shows back to the pool (so rows and rubies outlive it), switches itself off and is destroyed at the end of the frame.
/// </summary>
public class Popup : BaseBehaviour, ICancelHandler
{
    public Action<Popup>? OnClose;

    private readonly List<PooledObject> pooledScratch = new();

    public bool IsClosed { get; private set; }

    public virtual void Close(float delay)
    {
        if (IsClosed) return;
        if (delay > 0)
        {
            StartCoroutine(CloseLater(delay));
            return;
        }
        IsClosed = true;
        OnClose?.Invoke(this);
        pooledScratch.Clear();
        GameObject.GetComponentsInChildren(pooledScratch);
        var pool = ObjectPool.Instance;
        for (int i = 0; i < pooledScratch.Count; i++)
        {
            var pooled = pooledScratch[i];
            if (pool != null) pooled.Transform.SetParent(pool.Transform);
            pooled.Deactivate();
        }
        pooledScratch.Clear();
        GameObject.SetActive(false);
        GameObject.Destroy(GameObject);
    }

    /// <summary>The back key closes the topmost popup.</summary>
    public virtual bool OnCancel()
    {
        if (IsClosed) return false;
        Close(0);
        return true;
    }

    private IEnumerator CloseLater(float delay)
    {
        yield return new WaitForSeconds(delay);
        Close(0);
    }
}
