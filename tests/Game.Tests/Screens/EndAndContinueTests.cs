/*
 * Follows a run from the crash to its end: the offer to continue for a video, the refusal, the
 * countdown, the revive and the ruby bonus. CrashAt ends a run with a chosen score, and s.Network
 * plays the ad network. With AutoResult null a video stays open until the test calls Finish, which
 * lets a test look at the game while the video is showing. Three tests also watch when the world's
 * camera and the end panel's veil are switched, since both depend on how far the panel has faded.
 */
using System.Numerics;

namespace OrbitDrift.Game.Tests.Screens;

public class EndAndContinueTests
{
    /// <summary>
    /// Both conditions are needed: 10 with a ready video is offered, 9 with the same video is not,
    /// and neither is 10 when the network has no video.
    /// </summary>
    [Theory]
    [InlineData(10, PlacementState.Ready, true)]
    [InlineData(9, PlacementState.Ready, false)]
    [InlineData(10, PlacementState.NoFill, false)]
    public void Crash_OffersTheContinueFromScore10WithAReadyVideo(int score, PlacementState state, bool offered)
    {
        using var s = new ScreensScene();
        s.Network.DefaultState = state;
        s.CrashAt(score);
        s.Seconds(0.5f);
        Assert.Equal(offered, s.Continue.GameObject.ActiveSelf);
        // Making the offer already marks the continue as used, before the player has answered it.
        Assert.Equal(offered, s.Manager.IsContinueUsed);
    }

    [Fact]
    public void NoThanks_EndsTheRunAndPopsRetry()
    {
        using var s = new ScreensScene();
        s.CrashAt(12);
        // By 2.3 seconds after the crash the No Thanks button accepts presses, while the countdown
        // is still running.
        s.Seconds(2.3f);
        Assert.True(s.Continue.noThanksButton!.Interactable);
        s.Continue.NoThanksButtonPressed();
        s.Seconds(1f);
        Assert.False(s.Continue.GameObject.ActiveSelf);
        Assert.True(s.Manager.IsGameOver);
        Assert.Equal(Vector3.One, s.EndPanel.retryButton!.Transform.LocalScale);
        // The refusal is logged with the score of the run as its value.
        Assert.Contains(s.Events.Events, e => e.Name == "reborn_nothanks" && e.Value == 12);
    }

    [Fact]
    public void CountdownRunningOut_EndsTheRunLikeNoThanks()
    {
        using var s = new ScreensScene();
        s.CrashAt(10);
        // Nothing is pressed for 5.6 seconds, which is longer than the countdown lasts.
        s.Seconds(5.6f);
        Assert.True(s.Manager.IsGameOver);
        Assert.False(s.Continue.GameObject.ActiveSelf);
    }

    [Fact]
    public void FinishedVideo_RevivesAndResumesAfterTheCountdown_AndTheNextCrashOffersNothing()
    {
        using var s = new ScreensScene();
        s.Network.AutoResult = null;
        s.CrashAt(15);
        s.Seconds(1f);
        s.Continue.ContinueButtonPressed();
        // The countdown must stand still while the video is open: two seconds pass and Elapsed has
        // to be exactly the same.
        float held = s.Continue.Elapsed;
        s.Seconds(2f);
        Assert.Equal(held, s.Continue.Elapsed);
        s.Network.Finish(ShowResult.Finished);
        s.Seconds(0.6f);
        Assert.False(s.EndPanel.GameObject.ActiveSelf);
        Assert.False(s.Manager.IsGameOver);
        // After the revive the panel is gone and the game is no longer over, but IsFinished stays
        // true until the countdown back into play has run, which the next 3.1 seconds cover.
        Assert.True(s.Manager.IsFinished);
        s.Seconds(3.1f);
        Assert.False(s.Manager.IsFinished);

        // A score of 20 is well above the limit of 10, so what prevents a second offer is that
        // this run has used its continue.
        s.CrashAt(20);
        s.Seconds(0.5f);
        Assert.False(s.Continue.GameObject.ActiveSelf);
        Assert.True(s.Manager.IsGameOver);
    }

    // Behind the opaque end panel only its still of the world shows: the world (the burning car's flames and smoke
    // included) is not drawn then, which made those the heaviest frames of a run; it is drawn again as the panel
    // fades away for a revive, so the road shows through the fade.
    [Fact]
    public void TheWorld_IsNotDrawnBehindTheOpaquePanel_AndIsAgainWhenItFadesForARevive()
    {
        using var s = new ScreensScene();
        var camera = s.Game.Engine.Scenes.FindObjectOfType<CameraFollow>()!.view!;
        s.Network.AutoResult = null;
        s.StartByTap();
        s.Seconds(1f);
        Assert.True(camera.Enabled);
        s.CrashAt(15);
        // Two frames in, the panel is still partly clear, so switching the camera off now would
        // show an empty background through it.
        s.Game.Frames(2);
        Assert.True(camera.Enabled, "the world shows through the panel as it fades in");
        s.Seconds(1f);
        Assert.Equal(1f, s.EndPanel.GetCanvasGroup()!.Alpha);
        Assert.False(camera.Enabled);

        s.Continue.ContinueButtonPressed();
        s.Network.Finish(ShowResult.Finished);
        // Three frames after the video the panel has only begun to fade, and the camera must be on
        // already.
        s.Game.Frames(3);
        Assert.True(s.EndPanel.GetCanvasGroup()!.Alpha < 1f);
        Assert.True(camera.Enabled, "the world shows through the panel as it fades out");
        s.Seconds(1f);
        Assert.False(s.EndPanel.GameObject.ActiveSelf);
        Assert.True(camera.Enabled);
    }

    // The veil dims the world until the still is taken, then the still carries it in its picture and the veil,
    // made clear, stops being drawn over the whole window but still catches presses; once the panel has gone the
    // veil is as it was, for the next crash.
    [Fact]
    public void TheEndPanelsVeil_IsHandedToTheStillOnceItIsTaken()
    {
        using var s = new ScreensScene();
        var veil = ScreensScene.FindDeep(s.EndPanel.Transform, "Veil")!.GameObject.GetComponent<OrbitDrift.Engine.UI.Image>()!;
        var capture = ScreensScene.FindDeep(s.EndPanel.Transform, "WorldBlur")!.GameObject.GetComponent<BlurCapture>()!;
        s.Network.AutoResult = null;
        s.CrashAt(15);
        s.Game.Frames(1);
        // Kept from the first frame after the crash, because the veil's color is changed later. It
        // is compared twice below: with the overlay handed to the still, and with the veil after
        // the revive.
        var dimming = veil.Color;
        Assert.True(dimming.A > 0f, "the veil dims the world before the still is taken");
        s.Seconds(1f);
        Assert.True(capture.Snapshot.IsCaptured);
        Assert.True(capture.image!.Enabled);
        Assert.Equal(0f, veil.Color.A);
        // The veil is made invisible by its alpha alone. Disabling it instead would let presses
        // through to what lies behind.
        Assert.True(veil.IsActiveAndEnabled && veil.RaycastTarget);
        Assert.Equal(dimming, capture.Snapshot.Overlay);

        s.Continue.ContinueButtonPressed();
        s.Network.Finish(ShowResult.Finished);
        // Long enough for the panel to fade and the countdown back into play to finish.
        s.Seconds(5f);
        Assert.False(s.EndPanel.GameObject.ActiveSelf);
        Assert.Equal(dimming, veil.Color);
    }

    // The name popup over the end panel still gets its own blurred still (the world is drawn for it), and once it
    // closes the world behind the opaque panel is left undrawn again.
    [Fact]
    public void APopupOverTheEndPanel_TakesItsStill_AndTheWorldGoesUndrawnAgainAfter()
    {
        using var s = new ScreensScene();
        var camera = s.Game.Engine.Scenes.FindObjectOfType<CameraFollow>()!.view!;
        s.StartByTap();
        s.CrashAt(12);
        s.Seconds(2.5f);
        s.Continue.NoThanksButtonPressed();
        s.Seconds(2f);
        // A first run with a score brings up the name popup after the end panel; Single also
        // proves that nothing else is open.
        var popup = Assert.IsType<PlayerNamePopup>(Assert.Single(PopupManager.Instance!.OpenPopups));
        var images = new List<OrbitDrift.Engine.UI.RawImage>();
        s.Game.Engine.Scenes.FindObjectsOfType(images);
        // Single throws unless exactly one image has this name, so a second still left in the
        // scene would fail the test here.
        var still = images.Single(i => i.GameObject.Name == "BlurBackground");
        Assert.True(still.Enabled && still.GameObject.ActiveInHierarchy, "the popup shows a still of the world behind it");

        popup.Close(0);
        s.Seconds(1f);
        Assert.Empty(PopupManager.Instance!.OpenPopups);
        Assert.True(s.Manager.IsGameOver);
        Assert.False(camera.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SkippedVideoOrNoVideo_LetsTheCountdownRunOn(bool videoReady)
    {
        using var s = new ScreensScene();
        s.Network.AutoResult = null;
        s.CrashAt(11);
        s.Seconds(1f);
        // The video is taken away only after the crash, since without a ready one the continue
        // would not have been offered at all.
        if (!videoReady) s.Network.DefaultState = PlacementState.Waiting;
        s.Continue.ContinueButtonPressed();
        if (videoReady) s.Network.Finish(ShowResult.Skipped);
        else Assert.Contains(AdsManager.NoVideoToast, s.Game.Engine.UI.Toasts.History);
        float before = s.Continue.Elapsed;
        s.Seconds(1f);
        Assert.False(s.Continue.IsWaitingForVideo);
        // One second is stepped and more than 0.9 must show on the countdown, which leaves a
        // little room for the size of a frame.
        Assert.True(s.Continue.Elapsed > before + 0.9f);
        s.Seconds(4f);
        Assert.True(s.Manager.IsGameOver);
    }

    [Fact]
    public void RubyBonus_PaysOnceForAWatchedVideo_AndOnlyAfterEnoughPlays()
    {
        using var s = new ScreensScene();
        // A counter of 4 set before the crash is enough for the bonus button to show at the end,
        // and taking the bonus puts the counter back to 0.
        GameProfile.Instance!.PlayCounter = 4;
        int before = GameProfile.Instance.Currency;
        s.CrashAt(3);
        s.Seconds(1f);
        var bonus = s.EndPanel.rubyBonusButton!;
        Assert.True(bonus.GameObject.ActiveSelf);
        s.Network.AutoResult = ShowResult.Finished;
        bonus.OnTap();
        s.Seconds(3f);
        // The profile holds the 20 rubies and the panel shows them too; three seconds give the
        // shown number time to arrive. The button no longer listens afterwards, so it cannot pay
        // again.
        Assert.Equal(before + 20, GameProfile.Instance.Currency);
        Assert.Equal(before + 20, s.Manager.CurrencyPanel!.VisibleCurrency);
        Assert.False(bonus.IsListening);
        Assert.Equal(0, GameProfile.Instance.PlayCounter);
    }
}
