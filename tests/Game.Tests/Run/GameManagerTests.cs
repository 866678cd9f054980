/*
 * Checks the game manager's rules for perfect streaks and fever, difficulty, crashes and
 * continues, stored totals and currency. The tests call the manager directly instead of steering a
 * car: StartGame, then a score or some perfects, then CompleteEndGame, with ResumeGame between two
 * crashes of a continued run. Results are read from the manager, from the key-value store and from
 * the analytics events that RunScene records. Haptics are read from the debug log, where a trigger
 * leaves a line.
 */
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Storage;
using OrbitDrift.Engine.UI;
namespace OrbitDrift.Game.Tests.Run;

public sealed class GameManagerTests
{
    private const string TriggerLine = "Trigger iOS feedback generator ";

    /// <summary>
    /// Runs the action and returns the haptic kinds it logged, in order. A logged line is cut after
    /// the trigger prefix and before the first comma, so the prefix followed by "ImpactLight, ..."
    /// yields "ImpactLight".
    /// </summary>
    private static List<string> Haptics(Action act)
    {
        var lines = new List<string>();
        void Record(string m, string _, LogType __) { if (m.StartsWith(TriggerLine)) lines.Add(m.Substring(TriggerLine.Length).Split(',')[0]); }
        Debug.MessageReceived += Record;
        // The log event is static, so the handler has to come off even when an assertion inside
        // the action throws; otherwise it would go on listening during later tests.
        try { act(); }
        finally { Debug.MessageReceived -= Record; }
        return lines;
    }

    [Fact]
    public void PerfectStreak_GivesLightMediumSuccessHeavy_AndFeverFromTheThird()
    {
        using var run = new RunScene();
        var gm = run.Manager;
        var fever = new List<bool>();
        var kinds = Haptics(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                gm.PerfectSuccess();
                // Fever is read before the next frame runs, so it must switch on within the third
                // PerfectSuccess call itself.
                fever.Add(gm.IsFeverMode);
                run.Frames(1);
            }
        });
        Assert.Equal(new[] { "ImpactLight", "ImpactMedium", "NotificationSuccess", "ImpactHeavy", "ImpactHeavy" }, kinds);
        Assert.Equal(new[] { false, false, true, true, true }, fever);
        Assert.Equal(5, run.Store.GetInt(GameManager.HighestPerfectKey, 0));
        var label = gm.perfectText!.GetComponent<Text>()!;
        // PlainText is compared here because the label's raw Value carries size tags around the x,
        // as the last assertion of this test shows.
        Assert.Equal("awesome x5", label.PlainText);

        var afterMiss = Haptics(() =>
        {
            gm.PerfectFail();
            Assert.False(gm.IsFeverMode);
            Assert.Equal(0, gm.PerfectStreak);
            // After a miss the streak counts from 1 again, so this perfect gives the light impact
            // and not another heavy one.
            gm.PerfectSuccess();
            run.Frames(1);
        });
        Assert.Equal(new[] { "ImpactLight" }, afterMiss);
        Assert.Equal("awesome <size=80%>x<size=100%>1", label.Value);
    }

    [Fact]
    public void FeverDial_DrivesBloomAndCarTrail_BothWays()
    {
        using var run = new RunScene();
        var gm = run.Manager;
        var settings = gm.GameSettings;
        for (int i = 0; i < 3; i++) gm.PerfectSuccess();
        // At 60 frames a second this is about 36 frames, by which time the dial must have reached
        // its end; bloom and trail are then compared with their maximum settings to three
        // decimals.
        run.Seconds(0.6f);
        Assert.Equal(1f, gm.FeverDial, 3);
        Assert.Equal(settings.BloomMax, gm.ppp!.Bloom.Intensity, 3);
        Assert.Equal(settings.CarTrailMax, gm.car!.carTrail!.Time, 3);
        // The sprite follows fever too: PerfectImage while it lasts, and the plain Image once it
        // has run out.
        Assert.Same(GameProfile.Instance!.GetCurrentCarSetup()!.PerfectImage, gm.car.GetSpriteRenderer()!.Sprite);

        gm.PerfectFail();
        run.Seconds(0.6f);
        Assert.Equal(0f, gm.FeverDial, 3);
        Assert.Equal(settings.BloomMin, gm.ppp.Bloom.Intensity, 3);
        Assert.Same(GameProfile.Instance!.GetCurrentCarSetup()!.Image, gm.car.GetSpriteRenderer()!.Sprite);
    }

    /// <summary>
    /// The ramp spans 65 - 6 = 59 points, so a score of 36 gives (36 - 6) / 59, about 0.508. Scores
    /// outside the span are held at 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(6, 0f)]
    [InlineData(36, 30f / 59f)]
    [InlineData(65, 1f)]
    [InlineData(90, 1f)]
    public void GlobalDifficulty_RisesLinearlyFromScore6To65(int score, float expected)
    {
        using var run = new RunScene();
        run.Manager.Score = score;
        Assert.Equal(expected, run.Manager.GlobalDifficulty, 4);
    }

    [Fact]
    public void GlobalDifficulty_IsHalfWayBetween35And36()
    {
        using var run = new RunScene();
        run.Manager.Score = 35;
        float at35 = run.Manager.GlobalDifficulty;
        run.Manager.Score = 36;
        // The two values are 29/59 and 30/59, whose mean is 29.5/59, exactly one half.
        Assert.Equal(0.5f, (at35 + run.Manager.GlobalDifficulty) / 2f, 4);
    }

    /// <summary>
    /// The cases part the two conditions. At 9 points no video is even asked for; at 10 without a
    /// ready video the request is recorded but no continue follows; at 10 with one ready, both
    /// happen.
    /// </summary>
    [Theory]
    [InlineData(9, true, false, false)]
    [InlineData(10, false, true, false)]
    [InlineData(10, true, true, true)]
    public void Crash_OffersAContinueOnlyFromTheMinimumScoreWithAVideoReady(int score, bool ready, bool asksAds, bool offered)
    {
        using var run = new RunScene();
        var gm = run.Manager;
        var ads = new GameObject("Ads").AddComponent<AdsManager>();
        ads.Network = new ScriptedAdNetwork { DefaultState = ready ? PlacementState.Ready : PlacementState.Waiting };
        gm.StartGame();
        gm.Score = score;
        gm.CompleteEndGame(false);

        Assert.True(gm.IsFinished);
        Assert.Equal(offered, gm.IsContinueUsed);
        Assert.Equal(asksAds, run.Events.Events.Any(e => e.Name == "ad_reward_show_0"));
    }

    [Fact]
    public void SecondCrashOfAContinuedRun_IsNeverOfferedAgain_AndPostsAgain()
    {
        using var run = new RunScene();
        var gm = run.Manager;
        new GameObject("Ads").AddComponent<AdsManager>().Network = new ScriptedAdNetwork();
        var services = new LocalGameServices(run.Store, null);
        new Prefab("Leaderboard", () =>
        {
            var go = new GameObject("Leaderboard");
            // The leaderboard writes through the same store that the score table reads at the end,
            // which is how the posted scores become visible to the test.
            go.AddComponent<LeaderboardManager>().services = services;
            return go;
        }).Instantiate();
        var offers = new List<bool>();
        gm.StartGame();
        gm.Score = 12;
        gm.CompleteEndGame(true);
        offers.Add(gm.IsContinueUsed);
        gm.ResumeGame();
        // The resumed run must be live again within these 3.2 seconds, before the second crash is
        // made.
        run.Seconds(3.2f);
        Assert.False(gm.IsFinished);
        gm.Score = 15;
        gm.CompleteEndGame(true);

        // The list holds the first crash's offer. That the second crash asked for nothing shows in
        // the single ad_reward_show_0 event below.
        Assert.Equal(new[] { true }, offers);
        Assert.Single(run.Events.Events, e => e.Name == "ad_reward_show_0");
        Assert.Equal(new long[] { 15, 12 }, new LocalScoreTable(run.Store, LeaderboardManager.DefaultLeaderboardId).Read());
        Assert.Equal(2, run.Events.Events.Count(e => e.Status == ProgressionStatus.Complete));
    }

    [Fact]
    public void Crash_EndsFeverAndResetsTheRunsBestStreak_AndFlawlessIsNotReportedAfterIt()
    {
        using var run = new RunScene();
        var gm = run.Manager;
        var missions = MissionManager.Instance!;
        // The target of 99 is far above the three perfects played, so the mission cannot complete
        // and its counter can be read as it stands.
        var flawless = new BaseMission { Type = MissionType.FlawlessPerfect, IsAdditive = true, Target = 99, SaveKey = "t_flawless" };
        missions.Missions.List.Clear();
        missions.Missions.Add(flawless);
        missions.MissionSkipped(0);
        gm.StartGame();
        for (int i = 0; i < 3; i++) gm.PerfectSuccess();
        Assert.True(gm.IsFeverMode);
        gm.CompleteEndGame(false);
        Assert.False(gm.IsFeverMode);
        Assert.Equal(0, gm.PerfectStreak);
        // The default of -1 tells a stored 0 from a missing key: the crash has to write the zero.
        Assert.Equal(0, run.Store.GetInt(GameManager.HighestPerfectKey, -1));
        gm.PerfectSuccess();
        // Three perfects counted before the crash; the fourth, made after it, must leave the
        // mission at 3.
        Assert.Equal(3, flawless.CurrentValue);
    }

    [Fact]
    public void BestStreak_StartsAtZeroWithEveryRun_WhateverTheLastSessionLeft()
    {
        var store = new MemoryKeyValueStore();
        // A session that ended mid-run never reached the crash that clears it.
        store.SetInt(GameManager.HighestPerfectKey, 539);
        using var run = new RunScene(store);
        var gm = run.Manager;
        gm.StartGame();
        gm.PerfectSuccess();
        gm.Score = 17;
        gm.CompleteEndGame(false);

        // The one perfect of this run must be reported as 1, not the 539 left in the store.
        Assert.Equal(1f, run.Events.Events.Single(e => e.Name == "game_perfect").Value);
    }

    [Fact]
    public void BestStreak_AfterAContinue_CountsOnlyTheStreaksSinceIt()
    {
        using var run = new RunScene();
        var gm = run.Manager;
        gm.StartGame();
        for (int i = 0; i < 3; i++) gm.PerfectSuccess();
        gm.CompleteEndGame(false);
        gm.ResumeGame();
        gm.PerfectSuccess();
        gm.CompleteEndGame(false);

        var reported = run.Events.Events.Where(e => e.Name == "game_perfect").Select(e => e.Value);
        // The first crash reports its streak of 3. The part after the continue reports 1, so
        // neither the old best nor a running total of 4 carries over.
        Assert.Equal(new float?[] { 3f, 1f }, reported);
    }

    [Fact]
    public void PlayTime_IsNotCountedOncePastTheTarget()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(GameProfile.GameplayTimeKey, 900);
        using var run = new RunScene(store);
        run.Manager.StartGame();
        run.Seconds(2f);
        // With 900 already stored, two seconds of play must add nothing to the run's own count.
        Assert.Equal(0f, run.Manager.RunPlaySeconds);
    }

    [Fact]
    public void SpendCurrency_RefusesWhatTheBalanceCannotPay()
    {
        using var run = new RunScene();
        var gm = run.Manager;
        gm.IncreaseCurrency(30);
        // A refused payment must leave the balance whole, while a price equal to the balance is
        // accepted and brings it to 0.
        Assert.False(gm.SpendCurrency(31));
        Assert.Equal(30, gm.GetCurrency());
        Assert.True(gm.SpendCurrency(30));
        Assert.Equal(0, gm.GetCurrency());
    }
}
