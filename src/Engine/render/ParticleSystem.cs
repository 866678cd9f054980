using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Rendering;

/// <summary>
/// Emits and draws small particles, simulated in world space (particles stay where they were emitted when the
/// emitter moves). Emission: <see cref="RateOverTime"/> per second, <see cref="RateOverDistance"/> per world unit
/// the emitter moves, <see cref="Bursts"/> at times within each <see cref="Duration"/> cycle, and <see cref="Emit"/>.
/// The pool holds <see cref="MaxParticles"/>; emission beyond it is dropped. Nothing allocates per frame.
/// </summary>
public class ParticleSystem : Renderer
{
    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private int maxParticles;
    private float cycleTime;
    private float rateAccumulator;
    private float distanceAccumulator;
    private Vector2 lastPosition;
    private bool hasLastPosition;
    private Vector2 boundsMin, boundsMax;
    private float maxSize;

    public ParticleSystem() => MaxParticles = 200;

    /// <summary>Pool size; setting it clears live particles.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(1, value);
            particles = new Particle[maxParticles];
            count = 0;
        }
    }

    /// <summary>Length of one emission cycle in seconds; bursts repeat each cycle while <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing when first enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public float RateOverTime { get; set; } = 10f;
    public float RateOverDistance { get; set; }
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = new(1f, 1f);

    /// <summary>World units per second.</summary>
    public FloatRange StartSpeed { get; set; } = new(2f, 2f);

    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize { get; set; } = new(0.2f, 0.2f);

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Size factor over a particle's life (0..1); 1 when not set.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Colour multiplied over a particle's life (0..1); white when not set.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the emitting circle or cone base in world units.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Full opening angle of the cone in degrees, about the object's up axis.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Velocity lost per second as a fraction (0 keeps the speed).</summary>
    public float Drag { get; set; }

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>In stretched mode, the drawn length is the size plus the speed times this (seconds).</summary>
    public float LengthScale { get; set; } = 0.1f;

    /// <summary>Sprite for each particle; a soft dot when not set.</summary>
    public Sprite? Sprite { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying => IsEmitting || count > 0;

    public int ParticleCount => count;

    /// <summary>Starts emitting from the start of a cycle.</summary>
    public void Play()
    {
        if (IsEmitting) return;
        IsEmitting = true;
        cycleTime = 0;
        rateAccumulator = 0;
        distanceAccumulator = 0;
        hasLastPosition = false;
        FireBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int n)
    {
        var origin = Transform.Position2D;
        var up = Transform.Up;
        for (int i = 0; i < n && count < maxParticles; i++) Spawn(origin, up);
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        Simulate(dt);
        if (IsEmitting) EmitOverTime(dt);
        UpdateBounds();
    }

    protected internal override bool TryGetBounds(out Rect worldBounds)
    {
        worldBounds = default;
        if (count == 0) return false;
        var pad = new Vector2(maxSize * (RenderMode == ParticleRenderMode.Stretched ? 4f : 1f));
        worldBounds = Rect.FromMinMax(boundsMin - pad, boundsMax + pad);
        return true;
    }

    protected internal override void Draw(RenderContext context)
    {
        var sprite = Sprite ?? Engine.Renderer.DefaultParticleSprite;
        var src = sprite.PixelRect;
        var g = context.Graphics;
        float ppu = context.PixelsPerUnit;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.Age / p.Life;
            float size = p.Size * (SizeOverLifetime?.Evaluate(t) ?? 1f) * ppu;
            var color = p.Color * (ColorOverLifetime?.Evaluate(t) ?? Color.White);
            if (size <= 0.05f || color.A <= 0) continue;
            var at = context.WorldToView(p.Position);
            if (RenderMode == ParticleRenderMode.Stretched)
            {
                float speed = p.Velocity.Length();
                float length = size + speed * LengthScale * ppu;
                float angle = speed > 1e-5f ? -MathF.Atan2(p.Velocity.Y, p.Velocity.X) * Mathf.Rad2Deg : 0;
                g.DrawTexture(sprite.Texture.Handle, src, at, new Vector2(length, size), new Vector2(length * 0.5f, size * 0.5f), angle, color);
            }
            else
            {
                g.DrawTexture(sprite.Texture.Handle, src, at, new Vector2(size, size), new Vector2(size * 0.5f, size * 0.5f), 0, color);
            }
        }
    }

    private void Simulate(float dt)
    {
        float keep = Drag > 0 ? MathF.Max(0, 1 - Drag * dt) : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity *= keep;
            p.Position += p.Velocity * dt;
        }
    }

    private void EmitOverTime(float dt)
    {
        var origin = Transform.Position2D;
        var up = Transform.Up;
        float before = cycleTime;
        cycleTime += dt;
        FireBursts(before, cycleTime);
        if (cycleTime >= Duration)
        {
            if (!Looping)
            {
                IsEmitting = false;
                return;
            }
            cycleTime -= Duration;
            FireBursts(-1f, cycleTime);
        }

        rateAccumulator += MathF.Max(0, RateOverTime) * dt;
        var from = hasLastPosition ? lastPosition : origin;
        if (RateOverDistance > 0) distanceAccumulator += Vector2.Distance(origin, from) * RateOverDistance;
        lastPosition = origin;
        hasLastPosition = true;

        // Spread particles laid by distance along the path moved this frame, so fast emitters leave a line, not clumps.
        while (distanceAccumulator >= 1f)
        {
            distanceAccumulator -= 1f;
            if (count < maxParticles) Spawn(Vector2.Lerp(from, origin, Engine.EffectsRandom.Value), up);
        }
        while (rateAccumulator >= 1f)
        {
            rateAccumulator -= 1f;
            if (count < maxParticles) Spawn(origin, up);
        }
    }

    private void FireBursts(float after, float upTo)
    {
        for (int i = 0; i < Bursts.Count; i++)
        {
            var b = Bursts[i];
            if (b.Time > after && b.Time <= upTo) Emit(b.Count);
        }
    }

    private void Spawn(Vector2 origin, Vector2 up)
    {
        var random = Engine.EffectsRandom;
        Vector2 dir, offset;
        if (Shape == ParticleShape.Circle)
        {
            float angle = random.Range(0f, MathF.Tau);
            dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            offset = dir * (ShapeRadius * MathF.Sqrt(random.Value));
        }
        else
        {
            dir = Mathf.Rotate(up, random.Range(-0.5f, 0.5f) * ConeAngle);
            var side = Mathf.Perpendicular(up);
            offset = side * (ShapeRadius * random.Range(-1f, 1f));
        }
        var position = origin + offset;
        float size = StartSize.Pick(random);
        if (count == 0)
        {
            boundsMin = boundsMax = position;
            maxSize = 0;
        }
        boundsMin = Vector2.Min(boundsMin, position);
        boundsMax = Vector2.Max(boundsMax, position);
        maxSize = MathF.Max(maxSize, size * 2f);
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = dir * StartSpeed.Pick(random),
            Life = MathF.Max(1e-3f, StartLifetime.Pick(random)),
            Size = size,
            Color = StartColor,
        };
    }

    private void UpdateBounds()
    {
        if (count == 0) return;
        boundsMin = boundsMax = particles[0].Position;
        maxSize = 0;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            boundsMin = Vector2.Min(boundsMin, p.Position);
            boundsMax = Vector2.Max(boundsMax, p.Position);
            maxSize = MathF.Max(maxSize, p.Size);
        }
        maxSize *= 2f;
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public Color Color;
    }
}
