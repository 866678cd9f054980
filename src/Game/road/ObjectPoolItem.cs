namespace OrbitDrift.Roads;

/// <summary>One kind of pooled object: its template, the copies made at start-up and whether it may grow.</summary>
public sealed class ObjectPoolItem
{
    public ObjectPoolItem(Prefab objectToPool, int amountToPool, bool shouldExpand)
    {
        ObjectToPool = objectToPool;
        AmountToPool = amountToPool;
        ShouldExpand = shouldExpand;
    }

    /// <summary>The template copies are built from; a <see cref="Prefab{T}"/> whose root type is a <see cref="PooledObject"/>.</summary>
    public Prefab ObjectToPool { get; }

    /// <summary>Copies created at start-up; 0 or less creates none.</summary>
    public int AmountToPool { get; set; }

    /// <summary>Whether a new copy may be made when every copy of this kind is in use.</summary>
    public bool ShouldExpand { get; set; }

    /// <summary>The pool key: the name of the template's root component type, without namespace; null if it declares none.</summary>
    public string? Key => ObjectToPool.RootType?.Name;
}
