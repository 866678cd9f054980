using OrbitDrift.Server.Hosting;

namespace OrbitDrift.Server.Tests;

/// <summary>The server's clock standing still until a test moves it on.</summary>
internal sealed class SteppedClock : Clock
{
    private DateTimeOffset now = DateTimeOffset.UtcNow;

    public override DateTimeOffset UtcNow => now;

    public void Advance(TimeSpan by) => now += by;
}
