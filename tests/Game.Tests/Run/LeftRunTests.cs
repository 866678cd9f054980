/*
 * Plays a GameRun, ends it by leaving instead of by crashing, and checks that the run is booked
 * like a crash: high score, play time, game count, leaderboard and analytics. A second test quits
 * after a crash and checks that nothing is booked twice.
 */
using System.Text.Json;
using OrbitDrift.Game.Tests.Car;

namespace OrbitDrift.Game.Tests.Run;

public sealed class LeftRunTests
{
    [Theory]
    [InlineData("window")]
    [InlineData("pause menu")]
    [InlineData("pause restart")]
    public void LeavingARunMidWay_BooksItAsACrashWould(string how)
    {
        using var run = new GameRun();
        run.Start();
        run.Seconds(1.5f);
        Assert.False(run.Manager.IsFinished, "the car crashed before the player left");
        // A score no car reaches in 1.5 seconds makes the booked value easy to recognise in the
        // checks below.
        run.Manager.Score = 538;

        switch (how)
        {
            case "window":
                // What the program does when the window closes (or the quit dialog asks the host to).
                run.Platform.RequestQuit();
                run.Engine.Quit();
                break;
            default:
                var pause = PauseMenu.Instance!;
                pause.Pause();
                run.Frames(2);
                if (how == "pause menu") pause.QuitToMenu();
                else pause.Restart();
                // The menu's choice gets a few frames to take effect before the store is read.
                run.Frames(5);
                break;
        }

        var store = run.Store;
        Assert.Equal(538f, store.GetFloat(PlayerProfile.HighScoreKey, 0f));
        Assert.True(store.GetInt(GameProfile.GameplayTimeKey, 0) >= 1, "the run's play time was lost");
        Assert.Equal(1, store.GetInt(GameManager.GameCountKey, 0));
        Assert.Equal(new long[] { 538 }, new LocalScoreTable(store, LeaderboardManager.DefaultLeaderboardId).Read());
        // The sink writes one JSON object per line. Lines without a status are skipped, and
        // exactly one Complete event with the score must remain.
        var complete = File.ReadAllLines(Path.Combine(run.DataDir, JsonLinesAnalyticsSink.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("status", out var s) && s.GetString() == "Complete")
            .Select(e => e.GetProperty("score").GetInt32());
        Assert.Equal(new[] { 538 }, complete);
        Assert.Null(run.Engine.Scenes.FindObjectOfType<PlayerNamePopup>());
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void QuittingAfterTheCrash_BooksTheRunOnce()
    {
        using var run = new GameRun();
        run.Start();
        run.Seconds(1f);
        run.Manager.Score = 12;
        run.Car.KillCar();
        run.Frames(2);
        // Crashed and booked, the run waits on its continue offer when the player quits.
        Assert.True(run.Manager.IsFinished && !run.Manager.IsGameOver);
        run.Engine.Quit();

        // The crash has already posted the 12, so quitting must add neither a second score nor a
        // second game to the count.
        Assert.Equal(new long[] { 12 }, new LocalScoreTable(run.Store, LeaderboardManager.DefaultLeaderboardId).Read());
        Assert.Equal(1, run.Store.GetInt(GameManager.GameCountKey, 0));
    }
}
