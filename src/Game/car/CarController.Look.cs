/*
 * Dresses the car: swaps its sprites, colours its trails and runs the skid marks, smoke and
 * screech of a swing. Hold calls EnsureTireTrails on each held frame past the entry line, which
 * takes pooled trails and parents them to the car. Once the player lets go, StopDriftEffects fades
 * them, hands them to the car's parent and zeroes both smokes. A non-null leftTireTrail marks
 * these effects as running, so both calls can repeat every frame.
 */
namespace OrbitDrift.Car;

public partial class CarController
{
    public void ChangeSelectedCar(CarSetup setup)
    {
        normalSprite = setup.Image;
        perfectSprite = setup.PerfectImage;
        var sr = GetSpriteRenderer();
        if (sr != null) sr.Sprite = normalSprite;
        if (shadow != null) shadow.Sprite = setup.Image;
    }

    public void SetNormalCar()
    {
        var sr = GetSpriteRenderer();
        if (sr != null) sr.Sprite = normalSprite;
    }

    public void SetPerfectCar()
    {
        var sr = GetSpriteRenderer();
        if (sr != null) sr.Sprite = perfectSprite ?? normalSprite;
    }

    public void UpdateTireTrailColors(Color c)
    {
        leftTireTrail?.ChangeTrailColor(c);
        rightTireTrail?.ChangeTrailColor(c);
    }

    public void UpdateCarTrailColor(Color c)
    {
        if (carTrail == null) return;
        carTrail.StartColor = c;
        // Same colour with alpha 0, so the trail fades out along its length: (1, 0.5, 0, 1) ends
        // as (1, 0.5, 0, 0).
        carTrail.EndColor = new Color(c.R, c.G, c.B, 0f);
    }

    public void UpdateCarTrailLength(float seconds)
    {
        if (carTrail != null) carTrail.Time = seconds;
    }

    /// <summary>The two skid marks while attached; null while driving free.</summary>
    public TireTrail? LeftTireTrail => leftTireTrail;
    public TireTrail? RightTireTrail => rightTireTrail;

    private void EnsureTireTrails()
    {
        if (leftTireTrail == null) CreateTireTrails();
    }

    private void CreateTireTrails()
    {
        leftTireTrail = TakeTrail(leftWheelPosition);
        rightTireTrail = TakeTrail(rightWeelPosition);
        string layer = GetSpriteRenderer()?.SortingLayerName ?? CarLayer;
        leftTireTrail?.ChangeSortingLayer(layer);
        rightTireTrail?.ChangeSortingLayer(layer);
        SoundManager.PlayTireScreech(0.2f);
    }

    private TireTrail? TakeTrail(Transform? wheel)
    {
        var trail = ObjectPool.Instance?.GetPooledObject<TireTrail>();
        if (trail == null) return null;
        trail.Transform.Position = wheel?.Position ?? Transform.Position;
        trail.Transform.SetParent(Transform);
        trail.ChangeTrailColor(CurrentTrailColor);
        return trail;
    }

    private void ReleaseTireTrails()
    {
        var parent = Transform.Parent;
        if (leftTireTrail != null)
        {
            leftTireTrail.Fadeout();
            // Moved from the car to its parent, so the fading mark stays behind instead of
            // travelling on with the car.
            leftTireTrail.Transform.SetParent(parent);
        }
        if (rightTireTrail != null)
        {
            rightTireTrail.Fadeout();
            rightTireTrail.Transform.SetParent(parent);
        }
        leftTireTrail = null;
        rightTireTrail = null;
        SoundManager.StopTireScreech(0.1f);
    }

    private void StopDriftEffects()
    {
        // Update comes here on every free frame; returning early keeps the screech fade-out from
        // being requested again each time.
        if (leftTireTrail == null) return;
        ReleaseTireTrails();
        SetSmoke(smokeParticle, 0f);
        SetSmoke(perfectSmokeParticle, 0f);
    }

    private static void SetSmoke(ParticleSystem? ps, float rateOverDistance)
    {
        if (ps != null) ps.RateOverDistance = rateOverDistance;
    }
}
