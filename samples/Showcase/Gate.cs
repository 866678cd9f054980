namespace OrbitDrift.Showcase;

/// <summary>A trigger that flashes, bursts sparks and pulses its pin's animator whenever an orbiter passes.</summary>
internal sealed class Gate : Behaviour
{
    public SpriteRenderer? Look;
    public ParticleSystem? Sparks;
    public Animator? PinAnimator;
    public int Hits;
    private Action<Color>? applyColor;

    protected override void Awake() => applyColor = c => { if (Look != null) Look.Color = c; };

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Hits++;
        Sparks?.Emit(24);
        PinAnimator?.SetTrigger("Pulse");
        Tween.ColorTo(GameObject, new Color(1f, 0.9f, 0.3f), new Color(0.4f, 0.8f, 1f, 0.6f), 0.6f, applyColor!).SetName("Flash");
    }
}
