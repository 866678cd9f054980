namespace OrbitDrift.Server.Hosting;

/// <summary>The server's time (a seam so tests can stand on a chosen UTC day).</summary>
public class Clock
{
    public virtual DateTimeOffset UtcNow => DateTimeOffset.UtcNow;

    public DateOnly Today => DateOnly.FromDateTime(UtcNow.UtcDateTime);
}
