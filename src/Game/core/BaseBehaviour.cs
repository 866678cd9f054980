namespace OrbitDrift;

/// <summary>
/// Base of nearly every game component: cached look-ups of the engine components on the same object.
/// A look-up that finds nothing is not cached, so the next call asks again.
/// </summary>
public abstract class BaseBehaviour : Behaviour
{
    private Rigidbody2D? cachedRigidbody2D;
    private SpriteRenderer? cachedSpriteRenderer;
    private TrailRenderer? cachedTrailRenderer;
    private ParticleSystem? cachedParticleSystem;
    private Animator? cachedAnimator;
    private Image? cachedImage;
    private RectTransform? cachedRectTransform;

    public Rigidbody2D? GetRigidbody2D() => Cached(ref cachedRigidbody2D);

    public SpriteRenderer? GetSpriteRenderer() => Cached(ref cachedSpriteRenderer);

    public TrailRenderer? GetTrailRenderer() => Cached(ref cachedTrailRenderer);

    public ParticleSystem? GetParticleSystem() => Cached(ref cachedParticleSystem);

    public Animator? GetAnimator() => Cached(ref cachedAnimator);

    public Image? GetImage() => Cached(ref cachedImage);

    /// <summary>This object's transform when it is an interface rect transform, else null.</summary>
    public RectTransform? rectTransform => Cached(ref cachedRectTransform);

    private TComponent? Cached<TComponent>(ref TComponent? cache) where TComponent : Component
    {
        if (cache == null || cache.IsDestroyed) cache = GetComponent<TComponent>();
        return cache;
    }
}
