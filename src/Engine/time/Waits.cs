namespace OrbitDrift.Engine.Timing;

/// <summary>Yielded from a routine: resume after this many seconds of scaled time. Reusable.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}

/// <summary>Yielded from a routine: resume after this many seconds of unscaled time (runs on at time scale 0). Reusable.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}

/// <summary>Yielded from a routine: resume after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yielded from a routine: resume once the predicate holds (checked every frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> predicate) => Predicate = predicate;

    public Func<bool> Predicate { get; }
}

/// <summary>Yielded from a routine: resume once the predicate no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> predicate) => Predicate = predicate;

    public Func<bool> Predicate { get; }
}
