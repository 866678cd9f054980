/*
 * Sets up the sorting layers, the camera, the floor, two independent orbits and a stream of
 * embers. BuildOrbit wires each orbit together: the hinge on the pin holds the ball, Orbiter
 * drives the ball and its rope, and Gate answers the ball's passing with sparks, a flash and the
 * pin's pulse. The references between these components are assigned after they are added, so their
 * Awake methods can't count on them.
 */
namespace OrbitDrift.Showcase;

/// <summary>Builds the sample: two bodies swinging on hinges through trigger gates, above a tiled floor.</summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(GameEngine engine, ShowcaseArt art)
    {
        // Renderers refer to these layers by name, here and in BuildOrbit, so a renamed layer must
        // be changed in each place.
        engine.Renderer.SortingLayers.Define("Back", -5);
        engine.Renderer.SortingLayers.Define("Front", 5);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 8.5f;
        camera.BackgroundColor = new Color(0.09f, 0.1f, 0.17f);
        camera.PostProcess.Bloom.Enabled = true;
        camera.PostProcess.Bloom.Threshold = 0.55f;
        // BloomPulse writes the bloom intensity every frame, so only the switch and the threshold
        // are set here.
        camera.GameObject.AddComponent<BloomPulse>().Camera = camera;

        // 7 by 15 tiles, 2 units apart, cover x from -7 to 7 and y from -15 to 15, well past the
        // camera's half height of 8.5.
        for (int x = -3; x <= 3; x++)
        {
            for (int y = -7; y <= 7; y++)
                Sprite(art.Tile, new Vector2(x * 2f, y * 2f), "Back", 0);
        }

        BuildOrbit(art, new Vector2(-1.2f, 3.2f), 2.6f, 7f, new Color(1f, 0.55f, 0.25f), new Color(1f, 0.3f, 0.6f));
        // The negative speed sends this ball clockwise, against the first one. A lap is 2π × 3.4,
        // about 21.4 units, so it takes about 2.7 seconds at speed 8.
        BuildOrbit(art, new Vector2(1.4f, -2.6f), 3.4f, -8f, new Color(0.35f, 0.9f, 1f), new Color(0.5f, 0.4f, 1f));

        var ambient = new GameObject("Ambient sparks");
        ambient.Transform.Position = new Vector3(0, -7.5f, 0);
        var embers = ambient.AddComponent<ParticleSystem>();
        embers.SortingLayerName = "Front";
        // 14 a second, each living 2 to 3.5 seconds, keeps roughly 28 to 49 embers in the air.
        embers.RateOverTime = 14;
        embers.StartLifetime = new FloatRange(2f, 3.5f);
        embers.StartSpeed = new FloatRange(1.2f, 2.4f);
        embers.StartSize = new FloatRange(0.08f, 0.22f);
        embers.ConeAngle = 35;
        embers.ColorOverLifetime = Gradient.TwoColor(new Color(1f, 0.8f, 0.4f), new Color(1f, 0.3f, 0.5f, 0f));
    }

    private static void BuildOrbit(ShowcaseArt art, Vector2 centre, float radius, float speed, Color head, Color tail)
    {
        var pin = new GameObject("Pin");
        pin.Transform.Position = new Vector3(centre, 0);
        var pinLook = pin.AddComponent<SpriteRenderer>();
        pinLook.Sprite = art.Pin;
        pinLook.SortingLayerName = "Front";
        // Orders within Front, from back to front: rope 0, trail 1, pin 2, ball 3, gate sparks 4.
        pinLook.SortingOrder = 2;
        var hinge = pin.AddComponent<HingeJoint2D>();
        var pinAnimator = pin.AddComponent<Animator>();
        pinAnimator.Controller = PulseController();

        var ball = new GameObject("Orbiter");
        // The ball already stands at its radius when the hinge takes its body below.
        ball.Transform.Position = new Vector3(centre + new Vector2(radius, 0), 0);
        var look = ball.AddComponent<SpriteRenderer>();
        look.Sprite = art.Ball;
        look.SortingLayerName = "Front";
        look.SortingOrder = 3;
        var body = ball.AddComponent<Rigidbody2D>();
        // Orbiter alone sets the velocity; gravity would pull the ball off its even speed between
        // steps.
        body.GravityScale = 0;
        ball.AddComponent<CircleCollider2D>().Radius = 0.45f;
        var trail = ball.AddComponent<TrailRenderer>();
        // At speed 7 this is 6.3 units of path, about two fifths of the smaller orbit's 16.3-unit
        // lap.
        trail.Time = 0.9f;
        trail.WidthMultiplier = 0.55f;
        trail.StartColor = head;
        trail.EndColor = tail.WithAlpha(0);
        trail.SortingLayerName = "Front";
        trail.SortingOrder = 1;
        hinge.ConnectedBody = body;

        var rope = Sprite(art.Rope, centre, "Front", 0);
        rope.DrawMode = SpriteDrawMode.Tiled;
        // Only the starting size: Orbiter rewrites it each frame with the same 0.16 width, so a
        // new width must go in both places.
        rope.Size = new Vector2(0.16f, radius);
        // Added after the Rigidbody2D, which Orbiter looks up once in Awake; without a body it
        // would never move the ball.
        var orbiter = ball.AddComponent<Orbiter>();
        orbiter.Pin = pin.Transform;
        orbiter.Speed = speed;
        orbiter.Rope = rope;

        var gateObject = new GameObject("Gate");
        gateObject.Transform.Position = new Vector3(centre + new Vector2(0, radius), 0);
        var gateLook = gateObject.AddComponent<SpriteRenderer>();
        gateLook.Sprite = art.Gate;
        // The same colour Gate's flash fades back to; if they differed, the gate would keep
        // another tint after its first hit.
        gateLook.Color = new Color(0.4f, 0.8f, 1f, 0.6f);
        gateLook.SortingLayerName = "Back";
        gateLook.SortingOrder = 5;
        var trigger = gateObject.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(1f, 1f);
        trigger.IsTrigger = true;
        var sparks = gateObject.AddComponent<ParticleSystem>();
        // No steady stream: the sparks come from the burst Gate emits on each pass.
        sparks.RateOverTime = 0;
        sparks.Shape = ParticleShape.Circle;
        sparks.StartSpeed = new FloatRange(2f, 5f);
        sparks.StartLifetime = new FloatRange(0.3f, 0.7f);
        sparks.StartSize = new FloatRange(0.08f, 0.18f);
        sparks.Drag = 2f;
        sparks.ColorOverLifetime = Gradient.TwoColor(head, tail.WithAlpha(0));
        sparks.SortingLayerName = "Front";
        sparks.SortingOrder = 4;
        var gate = gateObject.AddComponent<Gate>();
        gate.Look = gateLook;
        gate.Sparks = sparks;
        gate.PinAnimator = pinAnimator;
    }

    /// <summary>
    /// Gate fires the trigger by the string "Pulse", so the parameter, the condition and that call
    /// must agree. The clip swells the pin to 1.4 times its size in 0.12 seconds and is back at 1
    /// by 0.4, so the return to the clipless idle state, taken at the clip's end, causes no jump in
    /// scale.
    /// </summary>
    private static AnimatorController PulseController()
    {
        var controller = new AnimatorController("Pin");
        controller.AddParameter("Pulse", AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("Idle");
        var pulse = controller.AddState("Pulse", new AnimationClip("Pulse").Add(AnimationTrack.UniformScale(
            new Keyframe<float>(0f, 1f, EaseType.easeOutQuad),
            new Keyframe<float>(0.12f, 1.4f, EaseType.easeInOutSine),
            new Keyframe<float>(0.4f, 1f))));
        controller.DefaultState = idle;
        controller.AddAnyStateTransition(pulse).When("Pulse");
        pulse.AddTransition(idle).WithExitTime();
        return controller;
    }

    /// <summary>
    /// Returns the renderer so that a caller can go on to adjust it, as the rope does with its draw
    /// mode and size; the floor tiles need no more.
    /// </summary>
    private static SpriteRenderer Sprite(Sprite sprite, Vector2 at, string layer, int order)
    {
        var go = new GameObject(sprite.Name);
        go.Transform.Position = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }
}
