namespace OrbitDrift.Roads;

/// <summary>
/// A component the <see cref="ObjectPool"/> recycles. Idle while its object is inactive (under the pool), in use
/// while active. <see cref="Init"/> makes it ready each time it is handed out; <see cref="CleanUp"/> resets it
/// each time it goes back. Users return a copy with <see cref="Deactivate"/>.
/// </summary>
public abstract class PooledObject : BaseBehaviour
{
    public abstract void Init();

    public abstract void CleanUp();

    /// <summary>Switches the object on, then readies it.</summary>
    public void Activate()
    {
        GameObject.SetActive(true);
        Init();
    }

    /// <summary>Resets the object, puts it back under the pool (keeping its world pose) and switches it off.</summary>
    public void Deactivate()
    {
        CleanUp();
        var pool = ObjectPool.Instance;
        if (pool != null) Transform.SetParent(pool.Transform);
        GameObject.SetActive(false);
    }
}
