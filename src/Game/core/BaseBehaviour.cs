namespace OrbitDrift.Core;

/// <summary>
/// Base of nearly every game component: cached look-ups of the engine components on the same object, and
/// scale-in / scale-out animations for buttons and animation events. A look-up that finds nothing is not
/// cached, so the next call asks again.
/// </summary>
public abstract class BaseBehaviour : Behaviour
{
    private const string ScaleInName = "ScaleIn";
    private const string ScaleOutName = "ScaleOut";

    private Rigidbody2D? cachedRigidbody2D;
    private SpriteRenderer? cachedSpriteRenderer;
    private TrailRenderer? cachedTrailRenderer;
    private ParticleSystem? cachedParticleSystem;
    private Animator? cachedAnimator;
    private Image? cachedImage;
    private RectTransform? cachedRectTransform;

    protected EaseType scaleInEase = EaseType.easeInQuad;
    protected EaseType scaleOutEase = EaseType.easeInQuad;

    public Rigidbody2D? GetRigidbody2D() => Cached(ref cachedRigidbody2D);

    public SpriteRenderer? GetSpriteRenderer() => Cached(ref cachedSpriteRenderer);

    public TrailRenderer? GetTrailRenderer() => Cached(ref cachedTrailRenderer);

    public ParticleSystem? GetParticleSystem() => Cached(ref cachedParticleSystem);

    public Animator? GetAnimator() => Cached(ref cachedAnimator);

    public Image? GetImage() => Cached(ref cachedImage);

    /// <summary>This object's transform when it is an interface rect transform, else null.</summary>
    public RectTransform? rectTransform => Cached(ref cachedRectTransform);

    /// <summary>Scales this object from its current scale up to (1, 1, 1) over <paramref name="time"/> seconds.</summary>
    public void ScaleIn(float time) => ScaleIn(time, Vector3.One);

    /// <summary>Stops a running scale-out, then scales from the current scale to <paramref name="target"/> with <see cref="scaleInEase"/>.</summary>
    public void ScaleIn(float time, Vector3 target)
    {
        Tween.Stop(GameObject, ScaleOutName);
        Tween.ScaleTo(GameObject, target, time).SetName(ScaleInName).SetEase(scaleInEase);
    }

    /// <summary>Stops a running scale-in, then scales down to zero over <paramref name="time"/> seconds with <see cref="scaleOutEase"/>.</summary>
    public void ScaleOut(float time)
    {
        Tween.Stop(GameObject, ScaleInName);
        Tween.ScaleTo(GameObject, Vector3.Zero, time).SetName(ScaleOutName).SetEase(scaleOutEase);
    }

    private TComponent? Cached<TComponent>(ref TComponent? cache) where TComponent : Component
    {
        if (cache == null || cache.IsDestroyed) cache = GetComponent<TComponent>();
        return cache;
    }
}
