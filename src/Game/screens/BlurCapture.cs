using System.Collections;

namespace OrbitDrift;

/// <summary>
/// Each time it is enabled, takes a blurred snapshot of the world at half the view's size, shows it in
/// <see cref="image"/> and switches the captured cameras off, so nothing behind the popups is drawn; when disabled
/// it switches them back on (those that still exist).
/// </summary>
public sealed class BlurCapture : Behaviour
{
    public List<Camera> cameraList = new();
    public RawImage? image;

    private readonly WorldSnapshot snapshot = new() { Scale = 0.5f, BlurPasses = 3 };
    private readonly WaitForSeconds settle = new(0.1f);
    private readonly WaitForEndOfFrame endOfFrame = new();

    public WorldSnapshot Snapshot => snapshot;

    protected override void OnEnable()
    {
        if (image != null) image.Enabled = false;
        StartCoroutine(Capture());
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < cameraList.Count; i++)
        {
            var cam = cameraList[i];
            if (cam != null && !cam.IsDestroyed) cam.Enabled = true;
        }
    }

    protected override void OnDestroy() => snapshot.Release(Engine.Platform.Graphics);

    private IEnumerator Capture()
    {
        yield return settle;
        yield return endOfFrame;
        Engine.Renderer.RequestSnapshot(snapshot);
        int waited = 0;
        while (!snapshot.IsCaptured)
        {
            // No camera draws: nothing to freeze; leave the game view as it is.
            if (++waited > 3) yield break;
            yield return null;
        }
        if (image != null)
        {
            image.Target = snapshot.Target;
            image.Enabled = true;
        }
        for (int i = 0; i < cameraList.Count; i++)
        {
            var cam = cameraList[i];
            if (cam != null && !cam.IsDestroyed) cam.Enabled = false;
        }
    }
}
