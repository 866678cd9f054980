namespace OrbitDrift.InputCamera;

/// <summary>Jolts the camera for <see cref="shakeDuration"/> seconds (real time by default), then puts it back at rest.</summary>
public class CameraShake : Component
{
    public Transform? camTransform;

    /// <summary>Count the shake down in real time, unaffected by the engine's time scale.</summary>
    public bool IsUnscaled = true;

    /// <summary>Seconds of shake left; anything may set it to start a shake.</summary>
    public float shakeDuration;

    /// <summary>Largest offset, world units.</summary>
    public float shakeAmount = 0.7f;

    /// <summary>Seconds of shake used up per second.</summary>
    public float decreaseFactor = 1f;

    /// <summary>Fade the amount out over the shake.</summary>
    public bool WillShakeDampen;

    private float initialShakeDuration;
    private Vector3 restPosition;

    public Vector3 RestPosition => restPosition;

    public void StartShake(float duration)
    {
        shakeDuration = duration;
        initialShakeDuration = duration;
    }

    protected override void Awake() => camTransform ??= Transform;

    protected override void OnEnable() => restPosition = camTransform!.LocalPosition;

    protected override void Update()
    {
        var t = camTransform!;
        if (BootSettingsHost.Current.DebugKeys && Engine.Input.GetKeyDown(Key.U))
        {
            shakeDuration = initialShakeDuration = 3f;
        }
        else if (!(shakeDuration > 0f))
        {
            shakeDuration = 0f;
            t.LocalPosition = restPosition;
            return;
        }
        float amount = shakeAmount * PlayerSettings.ShakeScale;
        if (WillShakeDampen && initialShakeDuration != 0f)
            amount = Mathf.Lerp(0f, amount, shakeDuration / initialShakeDuration);
        t.LocalPosition = restPosition + InsideUnitSphere() * amount;
        var time = Engine.Time;
        shakeDuration -= (IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime) * decreaseFactor;
    }

    private Vector3 InsideUnitSphere()
    {
        var random = Engine.EffectsRandom;
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
