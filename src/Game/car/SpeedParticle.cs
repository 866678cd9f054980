namespace OrbitDrift;

/// <summary>The speed lines shown while the car races through a level transition; the road manager starts and stops them.</summary>
public class SpeedParticle : BaseBehaviour
{
    private Action<float>? onEmissionUpdate;

    /// <summary>Lines along the transition road, ramping up to 70 a second over half a second.</summary>
    public void StartEmitting(Transform piece)
    {
        Transform.Rotation = piece.LocalRotation;
        RampTo(70f, 0.5f);
    }

    /// <summary>Fades the lines out over 1.5 s from whatever rate they reached.</summary>
    public void StopEmitting() => RampTo(0f, 1.5f);

    public void OnEmittionUpdate(float rate)
    {
        var particles = GetParticleSystem();
        if (particles != null) particles.RateOverTime = rate;
    }

    private void RampTo(float rate, float time)
    {
        Tween.StopAll(GameObject);
        float from = GetParticleSystem()?.RateOverTime ?? 0f;
        onEmissionUpdate ??= OnEmittionUpdate;
        Tween.ValueTo(GameObject, from, rate, time, onEmissionUpdate).SetEase(EaseType.easeInSine);
    }
}
