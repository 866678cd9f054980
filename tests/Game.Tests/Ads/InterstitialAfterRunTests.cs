/*
 * Plays runs to their crash in a full scene and checks that an interstitial follows a run's end
 * once pacing allows, but not a crash the player continues from.
 */
using OrbitDrift.Game.Tests.Screens;

namespace OrbitDrift.Game.Tests.Ads;

public class InterstitialAfterRunTests
{
    /// <summary>
    /// Counts by placement, so rewarded videos shown on the same network are left out.
    /// </summary>
    private static int Interstitials(ScreensScene s) => s.Network.Shown.Count(p => p == AdsManager.InterstitialPlacement);

    [Fact]
    public void EndOfRun_ShowsAnInterstitialOnceThePacingAllows_AndNotAtAContinuedCrash()
    {
        using var s = new ScreensScene();
        // Ads finish by themselves, which lets the end event be checked without any input.
        s.Network.AutoResult = ShowResult.Finished;
        s.CrashAt(3);
        s.Seconds(1f);
        Assert.True(s.Manager.IsGameOver);
        Assert.Equal(0, Interstitials(s));

        GameManager.RestartGame();
        s.Seconds(0.5f);
        s.CrashAt(4);
        s.Seconds(1f);
        Assert.Equal(1, Interstitials(s));
        Assert.Contains(s.Events.Events, e => e.Name == "ad_inters_show" && e.Value == 0);
        Assert.Contains(s.Events.Events, e => e.Name == "ad_inters_end" && e.Value == 0);

        // A crash that is continued is no end of a run: no interstitial, however much play has piled up.
        GameManager.RestartGame();
        s.Seconds(0.5f);
        // Sets the play time far past the pacing limit, so only the continue can be what holds the
        // ad back.
        s.Ads.totalDiffFromLastShow = 60000;
        s.CrashAt(15);
        s.Seconds(1f);
        s.Continue.ContinueButtonPressed();
        s.Seconds(1f);
        Assert.False(s.Manager.IsGameOver);
        // Still the one from the second run.
        Assert.Equal(1, Interstitials(s));
    }
}
