/*
 * Tests the mission rules without the popup: how reports add up, when a mission completes, what
 * skipping and claiming cost and pay, and what the shipped list must contain. Apart from the list
 * check, the tests boot a run scene and swap the manager's missions for their own through Only.
 * They then send EventReport calls, which raise the counts, and call CheckMissionCompleted, which
 * turns a reached target into a completed mission.
 */
using OrbitDrift.Engine.Storage;
using OrbitDrift.Game.Tests.Run;

namespace OrbitDrift.Game.Tests.Missions;

public sealed class MissionTests
{
    /// <summary>
    /// Missions are prepared after they are all in the list. Missions are numbered from one, so
    /// skipping 0 marks none of them, as the untouched base price in the skip test shows; the tests
    /// rely on the first mission being active afterwards.
    /// </summary>
    private static MissionManager Only(params BaseMission[] missions)
    {
        var manager = MissionManager.Instance!;
        manager.Missions.List.Clear();
        foreach (var m in missions) manager.Missions.Add(m);
        foreach (var m in missions) m.PrepareProgress();
        manager.MissionSkipped(0);
        return manager;
    }

    /// <summary>
    /// Differs from TotalRubies in lacking IsPersistent and in its key, so the two don't share
    /// saved progress.
    /// </summary>
    private static BaseMission RunRubies() =>
        new() { Type = MissionType.RubyCollected, IsAdditive = true, Target = 10, SaveKey = "run_rubies" };

    private static BaseMission TotalRubies() =>
        new() { Type = MissionType.RubyCollected, IsAdditive = true, IsPersistent = true, Target = 10, SaveKey = "total_rubies" };

    /// <summary>
    /// Two launches report 5 each against a target of 10. The persistent mission carries the first
    /// 5 over and reaches 10, while the other starts again and ends at 5.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void HalfTheTargetInEachOfTwoRuns_CompletesOnlyAPersistentMission(bool persistent, bool completes)
    {
        var store = new MemoryKeyValueStore();
        // Each launch disposes its scene but keeps the store, as a real restart would.
        for (int launch = 0; launch < 2; launch++)
        {
            using var run = new RunScene(store);
            var manager = Only(persistent ? TotalRubies() : RunRubies());
            manager.EventReport(MissionType.RubyCollected, 5);
            manager.CheckMissionCompleted();
        }
        using var last = new RunScene(store);
        // This mission object is new and was never given a report, so its completed state must
        // come from the store under the same key.
        Assert.Equal(completes, (persistent ? TotalRubies() : RunRubies()).IsCompleted);
    }

    [Fact]
    public void MaxValueStreak_CompletesAfterTheStreakBroke()
    {
        using var run = new RunScene();
        var streak = new MaxValueMission { Type = MissionType.PerfectStreak, Target = 5, SaveKey = "streak5", IsAdditive = true };
        var manager = Only(streak);
        // The highest value is kept, not the sum: the reports add up to 22, yet 6 is expected, and
        // the closing 1 does not lower it.
        foreach (int v in new[] { 1, 2, 3, 4, 5, 6, 1 }) manager.EventReport(MissionType.PerfectStreak, v);
        Assert.Equal(6, streak.CurrentValue);
        manager.CheckMissionCompleted();
        Assert.True(streak.IsCompleted);
        // -1 means that no mission is left to play.
        Assert.Equal(-1, manager.ActiveMission);
    }

    [Fact]
    public void ExactMission_PassedOverWithoutLanding_NeverCompletes()
    {
        using var run = new RunScene();
        var exact = new ExactValueMission { Type = MissionType.Perfect, Target = 5, IsAdditive = true, SaveKey = "exact5" };
        var manager = Only(exact);
        // The count goes 2, 4, 6 and steps over the target of 5.
        for (int i = 0; i < 3; i++) manager.EventReport(MissionType.Perfect, 2);
        manager.CheckMissionCompleted();
        Assert.False(exact.IsCompleted);
    }

    [Fact]
    public void ReportsOfOtherKinds_AndToInactiveMissions_AreIgnored()
    {
        using var run = new RunScene();
        var first = new BaseMission { Type = MissionType.Crash, IsAdditive = true, Target = 1, SaveKey = "a" };
        var second = new BaseMission { Type = MissionType.Perfect, IsAdditive = true, Target = 1, SaveKey = "b" };
        var manager = Only(first, second);
        manager.EventReport(MissionType.Perfect, 1);
        Assert.Equal(0, second.CurrentValue);
        manager.EventReport(MissionType.Crash, 1);
        manager.EventReport(MissionType.Crash, 1);
        // The count has passed its target of 1, but the mission stays active because completion
        // waits for CheckMissionCompleted, which is not called here.
        Assert.Equal(0, manager.ActiveMission);
        Assert.Equal(2, first.CurrentValue);
    }

    [Fact]
    public void Skipping_CostsMoreEachTime_MovesOn_AndARefusedSkipChangesNothing()
    {
        using var run = new RunScene();
        var settings = run.Manager.GameSettings;
        // The price is 50 plus 25 for each mission already skipped. Of the 100 rubies the first
        // skip takes 50, and the 50 left fall short of the next price of 75.
        settings.BaseSkipPrice = 50;
        settings.IncrementalSkipPrice = 25;
        var missions = Enumerable.Range(0, 3).Select(i => new BaseMission { Type = MissionType.Crash, Target = 9, SaveKey = "skip" + i }).ToArray();
        var manager = Only(missions);
        run.Manager.IncreaseCurrency(100);

        Assert.Equal(50, manager.CurrentSkipPrice);
        manager.MissionSkipped(1);
        Assert.Equal(1, manager.ActiveMission);
        Assert.Equal(75, manager.CurrentSkipPrice);
        manager.MissionSkipped(2);
        Assert.False(missions[1].IsSkipped);
        Assert.Equal(50, run.Manager.GetCurrency());
        Assert.Equal(1, manager.ActiveMission);
    }

    [Fact]
    public void Claiming_PaysTheRewardOnce_AndCountsMoveFromUnclaimedToClaimed()
    {
        using var run = new RunScene();
        var m = new BaseMission { Type = MissionType.Crash, IsAdditive = true, Target = 1, Reward = 40, SaveKey = "claim" };
        var manager = Only(m);
        manager.EventReport(MissionType.Crash, 1);
        manager.CheckMissionCompleted();
        Assert.Equal(1, manager.GetUnclaimedMissionCount());
        // The second argument is the icon the rubies fly from in the popup; with none, the reward
        // must still be paid.
        manager.MissionClaimed(1, null);
        Assert.Equal(40, run.Manager.GetCurrency());
        Assert.Equal(0, manager.GetUnclaimedMissionCount());
        Assert.Equal(1, manager.GetClaimedMissionCount());
    }

    [Fact]
    public void ShippedList_CoversEveryKindBothSubclassesAndBothPersistences_WithUniqueKeys()
    {
        var list = new ReorderableListBaseMission();
        MissionList.AddTo(list);
        var all = list.List;
        Assert.True(all.Count >= 30);
        Assert.All(Enum.GetValues<MissionType>(), t => Assert.Contains(all, m => m.Type == t));
        Assert.Contains(all, m => m is MaxValueMission);
        Assert.Contains(all, m => m is ExactValueMission);
        Assert.Contains(all, m => m.IsPersistent);
        Assert.Contains(all, m => !m.IsPersistent);
        // Progress and flags are stored under names built from SaveKey, so two missions with one
        // key would share their state.
        Assert.Equal(all.Count, all.Select(m => m.SaveKey).Distinct().Count());
        Assert.All(all, m => Assert.True(m.Target > 0 && m.Reward > 0));
    }
}
