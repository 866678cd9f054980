namespace OrbitDrift.Profile;

/// <summary>
/// A saved value read from the store on first use and held after it; every set writes through at once. The value
/// is stored before it is held, so a write that throws leaves the cell as the store has it. The owner's
/// <paramref name="read"/> decides what a missing or damaged stored value reads as (see <see cref="StoredNumbers"/>);
/// with <paramref name="storeWhatIsRead"/> the value read is written back at once, so a fresh install stores its
/// default the first time it is asked.
/// </summary>
public sealed class StoredCell<T>(Func<T> read, Action<T> write, bool storeWhatIsRead = false)
{
    private T held = default!;

    /// <summary>True once the value was read from the store or set.</summary>
    public bool IsLoaded { get; private set; }

    public T Value
    {
        get
        {
            if (!IsLoaded) Load();
            return held;
        }
        set
        {
            write(value);
            Hold(value);
        }
    }

    /// <summary>Reads the stored value now if it was not read yet.</summary>
    public void Load()
    {
        if (IsLoaded) return;
        var value = read();
        if (storeWhatIsRead) write(value);
        Hold(value);
    }

    /// <summary>Holds a value without writing it: one the store already has, or one that lives in memory only.</summary>
    public void Hold(T value)
    {
        held = value;
        IsLoaded = true;
    }
}
