/*
 * Checks how PopupManager handles the blurred background that its open popups share, and how it
 * delays a popup. The background stays up and the camera stays off until the last popup has
 * finished closing, whatever order they close in. The checks depend on elapsed time, so changing a
 * delay or closing time in the manager can shift what they see.
 */
namespace OrbitDrift.Game.Tests.Screens;

public class PopupTests
{
    /// <summary>
    /// Shows without delay but runs no frames, so the caller decides how far the opening gets.
    /// </summary>
    private static SettingsPopup Open(ScreensScene s)
    {
        var popup = MenuContent.SettingsTemplate().InstantiateComponent();
        PopupManager.Instance!.Show(popup, 0);
        return popup;
    }

    [Fact]
    public void PopupOverPopup_SharesOneBackground_ThatGoesWithTheLastOneClosed()
    {
        using var s = new ScreensScene();
        var manager = PopupManager.Instance!;
        var blur = manager.blurImage!;
        // This camera is switched off while the background is up, so its Enabled flag tells
        // whether the background has been released.
        var camera = blur.GameObject.GetComponent<BlurCapture>()!.cameraList[0];

        var first = Open(s);
        s.Seconds(0.5f);
        Assert.True(blur.GameObject.ActiveSelf);
        Assert.Equal(PopupManager.BlurTint, blur.Color);
        Assert.False(camera.Enabled);

        var second = Open(s);
        s.Game.Frames(1);
        // The second popup pops in over the background without fading it again.
        Assert.Equal(PopupManager.BlurTint, blur.Color);
        Assert.Equal(2, manager.OpenPopups.Count);

        // The lower popup goes first, which shows that the background does not belong to the one
        // that brought it up.
        first.CloseButtonPressed();
        s.Game.Frames(1);
        Assert.True(blur.GameObject.ActiveSelf);
        Assert.False(camera.Enabled);
        Assert.Single(manager.OpenPopups);

        second.Close(0.5f);
        // Closing takes 0.5 s: after 0.3 s the background must still be there, after 0.6 s it must
        // be gone.
        s.Seconds(0.3f);
        Assert.True(blur.GameObject.ActiveSelf);
        s.Seconds(0.3f);
        Assert.False(blur.GameObject.ActiveSelf);
        Assert.True(camera.Enabled);
        Assert.Empty(manager.OpenPopups);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
    }

    [Fact]
    public void ShowWithADelay_LeavesThePopupAndBackgroundAloneUntilItIsDue()
    {
        using var s = new ScreensScene();
        var manager = PopupManager.Instance!;
        var popup = MenuContent.SettingsTemplate().InstantiateComponent();
        manager.Show(popup, 1f);
        // 0.9 s and then 1.1 s lie just either side of the 1 s delay.
        s.Seconds(0.9f);
        Assert.NotSame(manager.parent, popup.Transform.Parent);
        Assert.False(manager.blurImage!.GameObject.ActiveSelf);
        s.Seconds(0.2f);
        Assert.Same(manager.parent, popup.Transform.Parent);
        Assert.True(manager.blurImage.GameObject.ActiveSelf);
    }
}
