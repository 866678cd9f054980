using System.Collections;
using OrbitDrift.Engine.Timing;

namespace OrbitDrift.Engine.Scenes;

/// <summary>
/// The base of scripted components: a <see cref="Component"/> that can run routines across frames.
/// Routines of a behaviour stop when its object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>Starts a routine; it runs at once up to its first yield, then after each frame's updates.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine != null) Engine.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);
}
