/*
 * Times a skid mark's way back to the pool through one field, fadeAt. Fadeout arms it, Update
 * waits for that moment and starts two alpha tweens, and the completion of the first calls
 * Deactivate. CleanUp, OnDisable and Update itself disarm it. The alphas read in Awake are what
 * ChangeTrailColor puts back after a fade has driven them to zero.
 */
namespace OrbitDrift.Car;

/// <summary>A pooled skid mark: drawn while the car swings, left on the road at release, faded and returned 3.5 s later.</summary>
public class TireTrail : PooledObject
{
    public TrailRenderer? trail;

    private float startAlpha = 1f;
    private float endAlpha;
    private const float FadeDelay = 3f;
    // When the fade begins (scaled frame time), or negative when none is due; a timer, not a routine per trail.
    private float fadeAt = -1f;
    private readonly Action<float> onStartOpacityChange;
    private readonly Action<float> onEndOpacityChange;
    private readonly Action onOpacityCompleted;

    public TireTrail()
    {
        // Each handler becomes a delegate once here, so starting a fade creates no new ones.
        onStartOpacityChange = OnStartOpacityChange;
        onEndOpacityChange = OnEndOpacityChange;
        onOpacityCompleted = OnOpacityCompleted;
    }

    protected override void Awake()
    {
        if (trail == null) return;
        startAlpha = trail.StartColor.A;
        endAlpha = trail.EndColor.A;
    }

    public override void Init()
    {
        if (trail == null) return;
        trail.Clear();
        trail.Enabled = true;
    }

    public override void CleanUp()
    {
        if (trail != null) trail.Enabled = false;
        Tween.StopAll(GameObject);
        fadeAt = -1f;
        // Passing the trail's own colour keeps its hue and restores the stored alphas; without
        // this a faded mark would be reused at alpha zero.
        if (trail != null) ChangeTrailColor(trail.StartColor);
    }

    public void ChangeTrailColor(Color c)
    {
        if (trail == null) return;
        trail.StartColor = Extensions.WithAlpha(c, startAlpha);
        trail.EndColor = Extensions.WithAlpha(c, endAlpha);
    }

    public void Fadeout()
    {
        // Called at 10 s this sets 13 s; a second call before then pushes the fade back.
        if (GameObject.ActiveInHierarchy) fadeAt = Engine.Time.FrameTime + FadeDelay;
    }

    public void OnStartOpacityChange(float value)
    {
        if (trail != null) trail.StartColor = Extensions.WithAlpha(trail.StartColor, value);
    }

    public void OnEndOpacityChange(float value)
    {
        if (trail != null) trail.EndColor = Extensions.WithAlpha(trail.EndColor, value);
    }

    public void OnOpacityCompleted()
    {
        Deactivate();
    }

    public void ChangeSortingLayer(string layer)
    {
        if (trail != null) trail.SortingLayerName = layer;
    }

    protected override void Update()
    {
        if (fadeAt < 0f || Engine.Time.FrameTime < fadeAt) return;
        // Disarmed first, so the tweens start once and not again on each later frame.
        fadeAt = -1f;
        if (trail == null) return;
        Tween.StopAll(GameObject);
        // Only this tween carries the completion handler, so one fade deactivates the object once.
        Tween.ValueTo(GameObject, trail.StartColor.A, 0f, 0.5f, onStartOpacityChange).SetEase(EaseType.easeOutSine).OnComplete(onOpacityCompleted);
        Tween.ValueTo(GameObject, trail.EndColor.A, 0f, 0.5f, onEndOpacityChange).SetEase(EaseType.easeOutSine);
    }

    protected override void OnDisable() => fadeAt = -1f;
}
