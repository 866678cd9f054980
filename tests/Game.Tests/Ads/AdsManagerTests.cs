/*
 * Checks when the ads manager shows an interstitial, what a player gets when no rewarded video is
 * available, and how the pacing threshold is read from remote configuration. A scripted network
 * stands in for real ads, so each test decides what is on offer. Play time is counted in
 * milliseconds, while the threshold is in seconds.
 */
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Ads;

public class AdsManagerTests
{
    private static AdsManager Make(TestGame game, ScriptedAdNetwork network)
    {
        var ads = new GameObject("Ads").AddComponent<AdsManager>();
        // Set before the frame runs, so the manager's first frame already has the scripted
        // network.
        ads.Network = network;
        game.Frames(1);
        return ads;
    }

    /// <summary>
    /// The first interstitial comes after a second game even at 12 s of play, or after one game
    /// once 25 s have passed. Later ones go by time alone: 18 s is too soon and 24 s is enough.
    /// </summary>
    [Theory]
    [InlineData(true, 12000, 1, false)]
    [InlineData(true, 12000, 2, true)]
    [InlineData(true, 25000, 1, true)]
    [InlineData(false, 18000, 0, false)]
    [InlineData(false, 24000, 0, true)]
    public void Interstitial_IsPacedByPlayTimeAndFirstGames(bool first, double playedMs, int games, bool expected)
    {
        using var game = new TestGame();
        var ads = Make(game, new ScriptedAdNetwork());
        ads.isFirstInterstitial = first;
        ads.totalDiffFromLastShow = playedMs;
        ads.gamesBeforeFirstInterstitial = games;
        Assert.Equal(expected, ads.TryShowInterstitial());
        // Only an interstitial that was shown starts the count again; a refusal keeps the time
        // played so far.
        Assert.Equal(expected ? 0 : playedMs, ads.totalDiffFromLastShow);
    }

    [Fact]
    public void RewardedWithoutAVideo_ShowsTheToastAndTellsNoSubscriber()
    {
        using var game = new TestGame();
        var ads = Make(game, new ScriptedAdNetwork { DefaultState = PlacementState.NoFill });
        int heard = 0;
        // Kept in a variable so that the same delegate can be removed below; a second lambda with
        // the same body would not match it.
        EventHandler<AdsManager.RewardEventArgs> handler = (_, _) => heard++;
        ads.RewardCallBack += handler;
        ads.ShowRewarded();
        Assert.Equal(0, heard);
        Assert.Contains(AdsManager.NoVideoToast, game.Engine.UI.Toasts.History);
        ads.RemoveRewardListener(handler);
        Assert.Equal(0, ads.RewardListenerCount);
    }

    [Fact]
    public void SubscribersChangedFromManyThreads_AllLand()
    {
        using var game = new TestGame();
        var ads = Make(game, new ScriptedAdNetwork());
        var handlers = Enumerable.Range(0, 64).Select(_ => new EventHandler<AdsManager.RewardEventArgs>((_, _) => { })).ToArray();
        // An unguarded += reads the delegate, combines and writes it back, so two threads could
        // overwrite each other's handler. The count of 64 shows that none was lost, and the 0
        // below shows the same for removal.
        Parallel.ForEach(handlers, h => ads.RewardCallBack += h);
        Assert.Equal(64, ads.RewardListenerCount);
        Parallel.ForEach(handlers, h => ads.RewardCallBack -= h);
        Assert.Equal(0, ads.RewardListenerCount);
    }

    // Values a remote file may hold: numbers outside 5 s .. 1 h are clamped with one warning, a non-number is 20.
    [Theory]
    [InlineData("20", 20.0, false)]
    [InlineData("5", 5.0, false)]
    [InlineData("3600", 3600.0, false)]
    [InlineData("abc", 20.0, true)]
    [InlineData("", 20.0, true)]
    [InlineData("NaN", 20.0, true)]
    [InlineData("0", 5.0, true)]
    [InlineData("1e-300", 5.0, true)]
    [InlineData("-40", 5.0, true)]
    [InlineData("1e30", 3600.0, true)]
    [InlineData("Infinity", 3600.0, true)]
    public void Threshold_IsClampedToASaneRange_OrFallsBackTo20(string raw, double expected, bool warns)
    {
        using var game = new TestGame();
        // A folder of its own for each case, so cases cannot read each other's file.
        string dir = Path.Combine(Path.GetTempPath(), "od-rc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The value is written as a quoted JSON string, so "abc", "NaN" and an empty value still
        // make a valid file and it is the number parsing that is tested.
        File.WriteAllText(Path.Combine(dir, RemoteConfig.FileName), "{\"ad_time_conf\":\"" + raw + "\"}");
        var prefab = new Prefab("Remote", () =>
        {
            var go = new GameObject("Remote");
            // The folder is set inside the factory, so it is in place by the time Instantiate
            // returns the object.
            go.AddComponent<RemoteConfig>().DataFolder = dir;
            return go;
        });
        prefab.Instantiate();
        var warnings = new List<string>();
        Action<string, string, LogType> onLog = (m, _, type) => { if (type == LogType.Warning) warnings.Add(m); };
        Debug.MessageReceived += onLog;
        try
        {
            // Asked three times, because a bad value must give the same result each time yet be
            // warned about once.
            for (int i = 0; i < 3; i++) Assert.Equal(expected, AdsManager.ThresholdSeconds());
        }
        finally
        {
            // The event is static and outlives the test, so the handler is removed even when an
            // assertion fails.
            Debug.MessageReceived -= onLog;
        }
        Assert.Equal(warns ? 1 : 0, warnings.Count);
        Directory.Delete(dir, true);
    }
}
