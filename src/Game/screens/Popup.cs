using System.Collections;

namespace OrbitDrift.Screens;

/// <summary>
/// The base of every modal window. <see cref="Close"/> tells <see cref="OnClose"/>, hands the pooled objects it
/// shows back to the pool (so rows and rubies outlive it), switches itself off and is destroyed at the end of the frame.
/// </summary>
public class Popup : BaseBehaviour, ICancelHandler
{
    public Action<Popup>? OnClose;

    /// <summary>
    /// The button that closes the popup (close, skip, stay): the back key presses it, so a popup closed by Escape
    /// or the gamepad sends the same events and plays the same click as one closed by its button.
    /// </summary>
    [OptionalWire("a popup that is left by its own choice (a claim, a collect) has none; the back key then closes it at once")]
    public Button? closeButton;

    private readonly List<PooledObject> pooledScratch = new();

    public bool IsClosed { get; private set; }

    /// <summary>True once the popup has come up on screen (and played its opening sound).</summary>
    public bool HasAppeared { get; private set; }

    /// <summary>
    /// The popup comes up on screen: plays the opening sound, once. Whoever puts a popup on screen calls it (the
    /// popup manager when a shown popup is due, the pause overlay for its settings), so every popup opens alike.
    /// </summary>
    public void Appear()
    {
        if (HasAppeared) return;
        HasAppeared = true;
        SoundManager.PlaySound(SoundType.PopupOpen);
    }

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

    /// <summary>
    /// The back key closes the topmost popup through its close button. While that button cannot be pressed (not
    /// shown yet, switched off) the key is taken and nothing closes, so it never reaches what is behind the popup.
    /// </summary>
    public virtual bool OnCancel()
    {
        if (IsClosed) return false;
        if (closeButton == null || closeButton.IsDestroyed) Close(0);
        else if (closeButton.IsActiveAndEnabled && closeButton.IsInteractable()) closeButton.Submit();
        return true;
    }

    private IEnumerator CloseLater(float delay)
    {
        yield return new WaitForSeconds(delay);
        Close(0);
    }
}
