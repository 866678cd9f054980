/*
 * Assembles the car and its skid mark in code, component by component, and hands the finished
 * references to CarController and TireTrail through their public fields. BuildCar makes the body
 * first, then hangs the wheels, rope and particle systems under it. Smoke and Burst both start
 * from Particles and differ in how emission begins. BuildCar reads the rope sprites from
 * GameArt.Current, so it needs a running engine. The sorting orders set here form one stack on the
 * car's layer: marks -5, car shadow 0, particles 1, car trail 2, rope shadow 4, rope 5, car 10.
 */
namespace OrbitDrift.Content.Car;

/// <summary>The car's templates: the pooled tire trail and the car with its rope, shadow, trail and particles.</summary>
public static class CarTemplates
{
    // Two marks per throw, each left for about four seconds, so the faster the turns come the more are down at
    // once: twelve at the difficulty's top speed, twenty near the late levels' factor 1.9 (the best bots' end).
    // Sized for the levels up to a factor of about 2.3, past anyone's reach so far; beyond, the pool grows a copy.
    public const int TireTrailPoolSize = 28;

    public static readonly Prefab<TireTrail> TireTrailPrefab = new("TireTrail", BuildTireTrail);

    public static TireTrail BuildTireTrail()
    {
        var go = new GameObject("TireTrail");
        var trail = go.AddComponent<TireTrail>();
        var renderer = go.AddComponent<TrailRenderer>();
        // Points last 30 s, far longer than the 3.5 s between Fadeout and the return to the pool,
        // so a released mark goes by losing alpha and not by its tail running out.
        renderer.Time = 30f;
        renderer.WidthMultiplier = 0.12f;
        renderer.MinVertexDistance = 0.08f;
        // Start and end share one alpha, so the mark is equally strong along its whole length.
        renderer.StartColor = new Color(1, 1, 1, 0.8f);
        renderer.EndColor = new Color(1, 1, 1, 0.8f);
        renderer.SortingLayerName = CarController.CarLayer;
        renderer.SortingOrder = -5;
        // TireTrail reaches the renderer only through this field. Left null, its methods skip
        // their work, and a due fade is dropped without Deactivate being called.
        trail.trail = renderer;
        return trail;
    }

    public static CarController BuildCar(Sprite dot)
    {
        // On this layer the car passes the walls of OverRoad and DeactiveRoad, as GameLayers sets
        // up.
        var go = new GameObject("Car") { Tag = "Car", Layer = GameLayers.Car };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SortingLayerName = CarController.CarLayer;
        sr.SortingOrder = 10;
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        // The view is top-down, so gravity must not pull the car along the screen's y axis; with
        // no angular drag, spin is not damped either.
        body.GravityScale = 0f;
        body.AngularDrag = 0f;
        var box = go.AddComponent<BoxCollider2D>();
        // Slightly smaller than the body CarArt draws, which is 0.6 by 1.0 units (60 by 100 pixels
        // at 100 per unit), so the picture may overlap a wall by 0.05 at each side before the box
        // touches it.
        box.Size = new Vector2(0.5f, 0.85f);
        var car = go.AddComponent<CarController>();
        car.defaultVelocity = GameSettingsAsset.CarDefaultVelocity;
        car.turnValue = GameSettingsAsset.CarTurnValue;
        car.topSpeedFactor = GameSettingsAsset.CarTopSpeedFactor;

        // The car's picture points up, so a negative y puts both wheel points behind its centre,
        // where the rear tires are.
        car.leftWheelPosition = Child(go, "LeftWheel", new Vector3(-0.2f, -0.3f, 0f));
        car.rightWeelPosition = Child(go, "RightWheel", new Vector3(0.2f, -0.3f, 0f));

        var ropeGo = new GameObject("Rope");
        ropeGo.Transform.SetParent(go.Transform, false);
        var ropeSr = ropeGo.AddComponent<SpriteRenderer>();
        ropeSr.Sprite = GameArt.Current.Rope;
        ropeSr.DrawMode = SpriteDrawMode.Tiled;
        // The rope starts with no length. Tiled drawing repeats the picture as the size grows,
        // where stretching would distort it.
        ropeSr.Size = new Vector2(0.08f, 0f);
        ropeSr.SortingLayerName = CarController.CarLayer;
        ropeSr.SortingOrder = 5;
        var rope = ropeGo.AddComponent<Rope>();
        var ropeShadowGo = new GameObject("RopeShadow");
        ropeShadowGo.Transform.SetParent(go.Transform, false);
        var ropeShadow = ropeShadowGo.AddComponent<SpriteRenderer>();
        ropeShadow.Sprite = GameArt.Current.RopeShadow;
        ropeShadow.DrawMode = SpriteDrawMode.Tiled;
        ropeShadow.Size = new Vector2(0.08f, 0f);
        ropeShadow.SortingLayerName = CarController.CarLayer;
        ropeShadow.SortingOrder = 4;
        rope.ropeShadow = ropeShadow;
        car.rope = rope;

        // Unlike the rope and the particles, the shadow gets no parent, so it does not inherit the
        // car's position or rotation.
        var shadowGo = new GameObject("CarShadow");
        var shadow = shadowGo.AddComponent<SpriteRenderer>();
        shadow.Color = new Color(0, 0, 0, 0.35f);
        shadow.SortingLayerName = CarController.CarLayer;
        shadow.SortingOrder = 0;
        car.shadow = shadow;

        var carTrail = go.AddComponent<TrailRenderer>();
        carTrail.WidthMultiplier = 0.35f;
        // Keeps only the last 0.05 s of movement, a short streak: at 10 units per second it is
        // half a unit long.
        carTrail.Time = 0.05f;
        carTrail.SortingLayerName = CarController.CarLayer;
        carTrail.SortingOrder = 2;
        car.carTrail = carTrail;

        car.smokeParticle = Smoke(go, dot, "Smoke", new Color(0.85f, 0.85f, 0.85f, 0.5f));
        car.perfectSmokeParticle = Smoke(go, dot, "PerfectSmoke", new Color(1f, 0.9f, 0.5f, 0.7f));
        car.perfectParticle = Burst(go, dot, "PerfectParticle", new Color(1f, 1f, 0.7f, 0.9f), 40f, 6f);
        car.dustParticle = Burst(go, dot, "Dust", new Color(0.8f, 0.7f, 0.55f, 0.6f), 20f, 2f);
        car.burningSmokeParticle = CrashEffects.Smoke(go, dot);
        car.burningParticle = CrashEffects.Fire(go, dot);
        return car;
    }

    private static Transform Child(GameObject parent, string name, Vector3 local)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent.Transform, false);
        t.LocalPosition = local;
        return t;
    }

    private static ParticleSystem Smoke(GameObject parent, Sprite dot, string name, Color color)
    {
        var ps = Particles(parent, dot, name, color);
        // Both rates are zero, so the system plays from the start yet emits nothing until a rate
        // is raised.
        ps.RateOverTime = 0f;
        ps.RateOverDistance = 0f;
        ps.StartLifetime = new FloatRange(0.4f, 0.8f);
        ps.StartSpeed = new FloatRange(0.2f, 0.6f);
        ps.StartSize = new FloatRange(0.25f, 0.45f);
        ps.PlayOnAwake = true;
        return ps;
    }

    private static ParticleSystem Burst(GameObject parent, Sprite dot, string name, Color color, float rate, float speed)
    {
        var ps = Particles(parent, dot, name, color);
        ps.RateOverTime = rate;
        ps.StartLifetime = new FloatRange(0.4f, 1f);
        // Speeds spread from half the given value up to it: 6 gives 3 to 6, and 2 gives 1 to 2.
        ps.StartSpeed = new FloatRange(speed * 0.5f, speed);
        ps.StartSize = new FloatRange(0.15f, 0.35f);
        // The rate is already set, so this system has to stay stopped until it is played, or it
        // would emit from the start.
        ps.PlayOnAwake = false;
        return ps;
    }

    private static ParticleSystem Particles(GameObject parent, Sprite dot, string name, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = dot;
        ps.StartColor = color;
        ps.Looping = true;
        ps.Shape = ParticleShape.Circle;
        ps.ShapeRadius = 0.15f;
        ps.SortingLayerName = CarController.CarLayer;
        ps.SortingOrder = 1;
        // Fades each particle to nothing over its life, so it does not vanish abruptly when its
        // lifetime ends.
        ps.ColorOverLifetime = Gradient.TwoColor(color, color.WithAlpha(0f));
        return ps;
    }
}
