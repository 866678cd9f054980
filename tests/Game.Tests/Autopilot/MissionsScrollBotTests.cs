using OrbitDrift.Engine.Storage;
using OrbitDrift.Game.Tests.Car;

namespace OrbitDrift.Game.Tests.Autopilot;

public sealed class MissionsScrollBotTests
{
    // With every mission done the list opens at the top, and the last reward waits at the bottom, out of view.
    // Found in a long soak: the bot opened the list before every run and never claimed it.
    [Fact]
    public void TheLastMissionsReward_OutOfView_IsScrolledTo_AndClaimed_AndTheFingerIsLiftedAfter()
    {
        var store = new MemoryKeyValueStore();
        var keys = new List<string>();
        using (new GameRun(store: store))
        {
            var missions = MissionManager.Instance!.Missions;
            for (int i = 0; i < missions.Count; i++) keys.Add(missions[i].SaveKey);
        }
        for (int i = 0; i < keys.Count; i++)
        {
            store.SetInt(keys[i] + "Completed", 1);
            if (i < keys.Count - 1) store.SetInt(keys[i] + "Claimed", 1);
        }

        using var run = new GameRun(store: store);
        var events = new RecordingAnalyticsSink();
        Analytics.Sink = events;
        AutopilotMenus.Create(run.Input);
        Assert.True(run.RunUntil(() => events.Events.Any(e => e.Name == "mission_close"), 30f), "the list never closed");

        Assert.Contains(events.Events, e => e.Name == "mission_claim_click" && e.Value == keys.Count);
        Assert.Equal(1, store.GetInt(keys[^1] + "Claimed", 0));
        Assert.False(run.Input.IsPressed(AutopilotMenus.PointerId));
        Assert.Empty(run.Errors);
    }
}
