using OrbitDrift.Game.Tests.Screens;

namespace OrbitDrift.Game.Tests.Online;

public sealed class DailyRoadTests
{
    [Fact]
    public void TheDaysSeed_IsFixedForEver_AndNeighbouringDaysDiffer()
    {
        // Shipped games and the server must agree on every day's road: these values may never change.
        Assert.Equal(DailyRoad.SeedFor(new DateOnly(2027, 1, 2)), DailyRoad.SeedFor(DateOnly.Parse("2027-01-02")));
        Assert.Equal(907078284, DailyRoad.SeedFor(new DateOnly(2027, 1, 2)));
        var seeds = Enumerable.Range(0, 400).Select(i => DailyRoad.SeedFor(new DateOnly(2027, 1, 1).AddDays(i))).ToList();
        Assert.Equal(seeds.Count, seeds.Distinct().Count());
    }

    [Theory]
    [InlineData("2027-01-02T23:59:30Z", "2027-01-02", "1M")]
    [InlineData("2027-01-02T00:00:00Z", "2027-01-02", "24H 0M")]
    [InlineData("2027-01-02T18:47:10Z", "2027-01-02", "5H 13M")]
    public void TheDayAndTheCountdown_AreUtc(string now, string day, string countdown)
    {
        var utc = DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        Assert.Equal(DateOnly.Parse(day), DailyRoad.Today(utc));
        Assert.Equal(countdown, DailyRoad.Countdown(DailyRoad.UntilNext(utc)));
    }

    [Fact]
    public void TheDailyEntry_StartsARunOnTodaysRoad_ItsRetryStaysThere_AndTheStartOverlayEndsIt()
    {
        using var s = new ScreensScene();
        var deck = ReplayDeck.Instance!;
        var now = new DateTime(2027, 1, 2, 12, 0, 0, DateTimeKind.Utc);
        deck.UtcNow = () => now;
        s.Seconds(0.5f);
        s.Tap(s.Menu("Daily"));
        s.Seconds(1.5f);

        Assert.True(s.Manager.IsStarted, "the daily entry starts the run at once");
        Assert.Equal(new DateOnly(2027, 1, 2), deck.RunDay);
        Assert.Contains(s.Events.Events, e => e.Name == "daily_start");
        s.CrashAt(12);
        s.Manager.EndGame();
        Assert.Equal(new DateOnly(2027, 1, 2), deck.LastRecorded!.Header.DailyDate);
        Assert.Equal(DailyRoad.SeedFor(new DateOnly(2027, 1, 2)), deck.LastRecorded.Header.Seed);

        // The day's board has the run; the all-time board does not.
        var store = s.Game.Engine.Store;
        Assert.Equal(new long[] { 12 }, new LocalScoreTable(store, DailyRoad.BoardId(new DateOnly(2027, 1, 2))).Read());
        Assert.Empty(new LocalScoreTable(store, LeaderboardManager.DefaultLeaderboardId).Read());

        // A quick retry after midnight is on the new day's road.
        now = now.AddDays(1);
        GameSceneLoader.Instance!.StartRunOnNextLoad = true;
        GameManager.RestartGame();
        s.Seconds(1.5f);
        Assert.Equal(new DateOnly(2027, 1, 3), deck.RunDay);

        // Back on the start overlay, the next run is a normal one.
        GameManager.RestartGame();
        s.Seconds(1f);
        Assert.False(s.StartOverlay.IsHidden);
        Assert.Null(deck.RunDay);
        Assert.False(deck.IsDaily);
    }

    // A daily run begins at once, without the start overlay's tap: its playback must skip the overlay too, or it
    // waits for a tap that never comes and ends elsewhere (the server would refuse every daily run).
    [Fact]
    public void ADailyRun_BegunAtOnce_PlaysBackToItsOutcome()
    {
        using var s = new ScreensScene(saved: store => store.SetInt(GameProfile.TutorialShownKey, 1));
        var deck = ReplayDeck.Instance!;
        s.Seconds(0.5f);
        s.Tap(s.Menu("Daily"));
        OrbitDrift.Autopilots.Autopilot.Create(s.Input, 0.2f, 5);
        for (int frame = 0; frame < 60 * 120 && deck.LastRecorded == null; frame++) s.Game.Frames(1);

        var run = deck.LastRecorded!;
        Assert.True(run.Header.StartsAtOnce);
        Assert.NotNull(run.Header.DailyDate);
        Assert.Equal(run.Header.Outcome, ReplayVerifier.Verify(run));
    }

    [Fact]
    public void TheLeaderboardTabs_SwitchBetweenAllTimeAndToday()
    {
        using var s = new ScreensScene();
        var store = s.Game.Engine.Store;
        new LocalScoreTable(store, LeaderboardManager.DefaultLeaderboardId).Add(40, "Ann");
        new LocalScoreTable(store, DailyRoad.BoardId(DailyRoad.Today(DateTime.UtcNow))).Add(9, "Bo");
        s.Seconds(0.5f);
        LeaderboardManager.Instance!.ShowLeaderboard();
        var overlay = s.Game.Engine.Scenes.FindObjectOfType<LeaderboardOverlay>()!;
        Assert.False(overlay.IsDailyShown);
        Assert.Equal("40", overlay.scoreTexts[0].Value);
        overlay.todayTab!.Submit();
        Assert.True(overlay.IsDailyShown);
        Assert.Equal("9", overlay.scoreTexts[0].Value);
        Assert.Equal("TODAY'S ROAD", overlay.titleText!.Value);
        overlay.allTimeTab!.Submit();
        Assert.Equal("40", overlay.scoreTexts[0].Value);
    }
}
