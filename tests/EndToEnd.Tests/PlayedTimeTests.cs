using OrbitDrift.Desktop;
using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;

namespace OrbitDrift.EndToEnd.Tests;

public class PlayedTimeTests
{
    // A replay of a session's later run sets the engine's clocks to those the run began with, minutes in: --seconds
    // read from them stopped a watched replay at its first frame.
    [Fact]
    public void PlayedTime_CountsTheFramesRun_ShownAndUnseen_NotTheClockAReplaySets()
    {
        using var platform = new HeadlessPlatform();
        using var engine = new GameEngine(platform);
        var played = new PlayedTime();
        engine.Tick();
        played.AfterFrame(engine);
        engine.Time.Restore(engine.Time.Capture() with { UnscaledTime = 125f, RealtimeSinceStartup = 125.0 });
        for (int i = 0; i < 29; i++)
        {
            engine.Tick();
            played.AfterFrame(engine);
            engine.Simulate();
            played.AfterFrame(engine);
        }
        engine.Tick();
        played.AfterFrame(engine);

        Assert.InRange(played.Seconds, 0.99, 1.01);
        Assert.True(played.Reached(0.99f));
        Assert.False(played.Reached(1.5f));
        Assert.False(played.Reached(null));
    }
}
