using System.Collections;

namespace OrbitDrift.Screens;

/// <summary>
/// Each time it is enabled, takes a blurred snapshot of the world at a quarter of the view's size, shows it in
/// <see cref="image"/> and switches the captured cameras off, so nothing behind the popups is drawn; when disabled
/// it switches them back on (those that still exist). When the window changes size while the snapshot is up, it
/// takes it again at the new size, so the blurred world behind the popups always covers the window unstretched.
/// </summary>
public sealed class BlurCapture : Behaviour
{
    public List<Camera> cameraList = new();
    public RawImage? image;

    /// <summary>
    /// When set, the cameras are switched off only while this group is wholly opaque and no popup is open over it,
    /// and on again as soon as it fades: a panel that fades in and out over the world shows the live world through
    /// it meanwhile, and a popup over it can take its own still of the world.
    /// </summary>
    [OptionalWire("a still behind popups hides the world as soon as it is taken")]
    public CanvasGroup? opaqueWith;

    /// <summary>
    /// A veil in front of the still, shown until the still is taken and then made clear: the still has it laid
    /// over its picture (<see cref="WorldSnapshot.Overlay"/>), so the window is not veiled again in every frame.
    /// Clear, it still catches the presses it caught.
    /// </summary>
    [OptionalWire("the popups' still has no veil of its own")]
    public Graphic? veil;

    // A quarter of the view is plenty for a picture that is blurred anyway, and it is taken in the frames round a
    // crash, where a half-size one with three passes made the slowest frame of the run on a software renderer.
    private readonly WorldSnapshot snapshot = new() { Scale = 0.25f, BlurPasses = 2, BlurSpread = 1.2f };
    private readonly WaitForSeconds settle = new(0.1f);
    private readonly WaitForEndOfFrame endOfFrame = new();

    public WorldSnapshot Snapshot => snapshot;

    // The view size the shown picture was taken at; 0 while none is shown.
    private int shownWidth;
    private int shownHeight;
    private bool retaking;
    // The still is up and the cameras are off (or, with opaqueWith, would be while it is opaque).
    private bool camerasHidden;
    private bool veilCleared;
    private Color veilColor;

    protected override void OnEnable()
    {
        if (image != null) image.Enabled = false;
        RestoreVeil();
        shownWidth = shownHeight = 0;
        retaking = false;
        camerasHidden = false;
        StartCoroutine(Capture());
    }

    protected override void OnDisable()
    {
        RestoreVeil();
        camerasHidden = false;
        SetCameras(true);
    }

    protected override void LateUpdate()
    {
        if (shownWidth == 0) return;
        // A popup over the panel takes a still of its own, which needs the world drawn for a frame.
        if (opaqueWith != null && !retaking && camerasHidden != (opaqueWith.Alpha >= 1f && !PopupOpen()))
        {
            camerasHidden = !camerasHidden;
            SetCameras(!camerasHidden);
        }
        var g = Engine.Platform.Graphics;
        if (retaking)
        {
            if (!snapshot.IsCaptured) return;
            retaking = false;
            HideCameras();
            return;
        }
        if (g.ViewWidth == shownWidth && g.ViewHeight == shownHeight) return;
        // The cameras draw this one frame again, into the new picture; the old one shows until it is ready.
        shownWidth = g.ViewWidth;
        shownHeight = g.ViewHeight;
        SetCameras(true);
        Engine.Renderer.RequestSnapshot(snapshot);
        retaking = true;
    }

    private void ClearVeil()
    {
        if (veil == null || veilCleared) return;
        veilCleared = true;
        veilColor = veil.Color;
        veil.Color = veilColor.WithAlpha(0f);
    }

    private void RestoreVeil()
    {
        if (veil == null || !veilCleared) return;
        veilCleared = false;
        veil.Color = veilColor;
    }

    private void SetCameras(bool on)
    {
        for (int i = 0; i < cameraList.Count; i++)
        {
            var cam = cameraList[i];
            if (cam != null && !cam.IsDestroyed) cam.Enabled = on;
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
            image.Snapshot = snapshot;
            image.Enabled = true;
            ClearVeil();
        }
        shownWidth = Engine.Platform.Graphics.ViewWidth;
        shownHeight = Engine.Platform.Graphics.ViewHeight;
        HideCameras();
    }

    // Nothing behind the still needs drawing; with opaqueWith, only once it covers the world whole.
    private void HideCameras()
    {
        camerasHidden = opaqueWith == null || (opaqueWith.Alpha >= 1f && !PopupOpen());
        SetCameras(!camerasHidden);
    }

    private static bool PopupOpen() => PopupManager.Instance is { OpenPopups.Count: > 0 };
}
