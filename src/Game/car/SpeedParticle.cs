/*
 * Ramps the emission rate with tweens instead of switching it: up to 70 in 0.5 seconds, down to 0
 * in 1.5. Both ramps write the same rate, so each call first stops the running one.
 */
namespace OrbitDrift.Car;

/// <summary>The speed lines of a level transition, started and stopped by the road manager.</summary>
public class SpeedParticle : BaseBehaviour
{
    private readonly Action<float> onEmittionUpdate;

    public SpeedParticle() => onEmittionUpdate = OnEmittionUpdate;

    public void StartEmitting(Transform piece)
    {
        Transform.Rotation = piece.LocalRotation;
        Tween.StopAll(GameObject);
        var ps = GetParticleSystem();
        if (ps == null) return;
        if (!ps.IsEmitting) ps.Play();
        Tween.ValueTo(GameObject, ps.RateOverTime, 70f, 0.5f, onEmittionUpdate).SetEase(EaseType.easeInSine);
    }

    public void StopEmitting()
    {
        Tween.StopAll(GameObject);
        var ps = GetParticleSystem();
        if (ps == null) return;
        // Starts from the current rate, so stopping mid-ramp at 40 falls from 40 without a jump.
        Tween.ValueTo(GameObject, ps.RateOverTime, 0f, 1.5f, onEmittionUpdate).SetEase(EaseType.easeInSine);
    }

    public void OnEmittionUpdate(float value)
    {
        var ps = GetParticleSystem();
        if (ps != null) ps.RateOverTime = value;
    }
}
