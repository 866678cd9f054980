namespace OrbitDrift.Car;

/// <summary>
/// Starts, stops and clears the particle system on its object together with a leading one, so an effect made of
/// several systems is played, stopped and cleared through the one its owner knows.
/// </summary>
public class FollowParticles : BaseBehaviour
{
    public ParticleSystem? leader;

    private ParticleSystem? own;
    private bool leaderWasEmitting;

    protected override void Update()
    {
        if (leader == null) return;
        own ??= GetComponent<ParticleSystem>();
        if (own == null) return;
        bool emitting = leader.IsEmitting;
        if (emitting && !leaderWasEmitting) own.Play();
        else if (!emitting && leaderWasEmitting) own.Stop();
        // The leader was cleared (a revived car): so are these.
        if (!emitting && leader.ParticleCount == 0 && own.ParticleCount > 0) own.Clear();
        leaderWasEmitting = emitting;
    }
}
