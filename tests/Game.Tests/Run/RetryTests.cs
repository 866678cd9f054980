using OrbitDrift.Engine.Storage;
using OrbitDrift.Game.Tests.Car;

namespace OrbitDrift.Game.Tests.Run;

public class RetryTests
{
    // The crashed car of the old scene once lingered for the frame of the reload, met a wall of the newly laid road
    // and crashed the new run before it began; the menus then waited for ever.
    [Fact]
    public void RetryAfterACrash_StartsAFreshRunThatNothingOfTheOldSceneTouches()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(GameProfile.CountOfGameKey, 10);
        using var run = new GameRun(seed: 4, store: store);
        var bot = OrbitDrift.Autopilots.Autopilot.Create(run.Input, 0f, seed: 4);
        AutopilotMenus.Create(run.Input);
        GameManager? first = null;
        bool freshSceneStartedFinished = false;
        for (int frame = 0; frame < 2400 && bot.Tally.Runs < 2; frame++)
        {
            run.Frames(1);
            var gm = GameManager.Instance!;
            first ??= gm;
            if (gm != first && !gm.IsStarted && gm.IsFinished) freshSceneStartedFinished = true;
        }

        Assert.False(freshSceneStartedFinished, "the new scene's run was finished before it started");
        Assert.True(bot.Tally.Runs >= 2, $"only {bot.Tally.Runs} run(s) started");
        Assert.Empty(run.Errors);
    }
}
