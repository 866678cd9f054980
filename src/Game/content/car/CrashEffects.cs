namespace OrbitDrift.Content.Car;

/// <summary>
/// The crash a player feels: a fireball that bursts out of the car and keeps burning, sparks flung wide, and a
/// thick dark smoke that billows up and spreads. All drawn over the blackened car, all in the car's layer.
/// Soft particles are paid for by the pixels they cover, and on a software renderer that is what a frame costs:
/// the smoke is a few dense puffs rather than many faint big ones, so the crash looks as thick without making the
/// slowest frames of a run.
/// </summary>
public static class CrashEffects
{
    private const int SmokeOrder = 11;
    private const int FireOrder = 12;
    private const int SparkOrder = 13;

    public static ParticleSystem Smoke(GameObject car, Sprite dot)
    {
        var ps = System(car, dot, "BurningSmoke", SmokeOrder, 56);
        var dark = new Color(0.13f, 0.12f, 0.13f, 0.92f);
        ps.StartColor = dark;
        ps.ColorOverLifetime = new Gradient((0f, dark), (0.5f, new Color(0.3f, 0.29f, 0.3f, 0.7f)), (1f, new Color(0.4f, 0.4f, 0.42f, 0f)));
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.7f);
        ps.StartSize = new FloatRange(0.8f, 1.3f);
        ps.StartSpeed = new FloatRange(0.8f, 2.2f);
        ps.StartLifetime = new FloatRange(1.2f, 2f);
        ps.RateOverTime = 11f;
        ps.Bursts.Add(new ParticleBurst(0f, 14));
        ps.Drag = 1.4f;
        ps.ShapeRadius = 0.3f;
        return ps;
    }

    /// <summary>The flames; the sparks ride along on a child of theirs and fly whenever the flames start.</summary>
    public static ParticleSystem Fire(GameObject car, Sprite dot)
    {
        var ps = System(car, dot, "Burning", FireOrder, 90);
        var core = new Color(1f, 0.96f, 0.62f, 1f);
        ps.StartColor = core;
        ps.ColorOverLifetime = new Gradient((0f, core), (0.25f, new Color(1f, 0.62f, 0.12f, 0.95f)),
            (0.65f, new Color(0.9f, 0.2f, 0.06f, 0.65f)), (1f, new Color(0.45f, 0.05f, 0.02f, 0f)));
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 1.2f, 1f, 0.3f);
        ps.StartSize = new FloatRange(0.55f, 1.05f);
        ps.StartSpeed = new FloatRange(1.2f, 4f);
        ps.StartLifetime = new FloatRange(0.5f, 1f);
        ps.RateOverTime = 40f;
        // The fireball of the first instant, then steady flames.
        ps.Bursts.Add(new ParticleBurst(0f, 40));
        ps.Drag = 2.2f;
        ps.ShapeRadius = 0.22f;

        var sparks = System(ps.GameObject, dot, "Sparks", SparkOrder, 90);
        var hot = new Color(1f, 0.92f, 0.55f, 1f);
        sparks.StartColor = hot;
        sparks.ColorOverLifetime = Gradient.TwoColor(hot, new Color(1f, 0.4f, 0.05f, 0f));
        sparks.RenderMode = ParticleRenderMode.Stretched;
        sparks.LengthScale = 0.06f;
        sparks.StartSize = new FloatRange(0.09f, 0.15f);
        sparks.StartSpeed = new FloatRange(7f, 14f);
        sparks.StartLifetime = new FloatRange(0.25f, 0.6f);
        sparks.RateOverTime = 7f;
        sparks.Bursts.Add(new ParticleBurst(0f, 50));
        sparks.Drag = 3f;
        sparks.ShapeRadius = 0.1f;
        sparks.GameObject.AddComponent<FollowParticles>().leader = ps;
        return ps;
    }

    private static ParticleSystem System(GameObject parent, Sprite dot, string name, int order, int max)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = dot;
        ps.Looping = true;
        ps.PlayOnAwake = false;
        ps.MaxParticles = max;
        ps.Shape = ParticleShape.Circle;
        ps.SortingLayerName = CarController.CarLayer;
        ps.SortingOrder = order;
        return ps;
    }
}
