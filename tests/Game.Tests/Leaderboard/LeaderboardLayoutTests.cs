/*
 * Opens the leaderboard from the menu at several window sizes and compares screen rectangles after
 * the layout has settled.
 */
using OrbitDrift.Game.Tests.Screens;

namespace OrbitDrift.Game.Tests.Leaderboard;

public class LeaderboardLayoutTests
{
    // The board's close button stands inside its panel, under the status line, and the panel clear of the banner
    // strip, at every window shape.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(480, 1040)]
    public void TheCloseButton_StandsInsideThePanel_UnderTheStatus(int width, int height)
    {
        using var s = new ScreensScene();
        // The window is resized before the board opens, and the waits let the layout and the
        // opening finish before anything is measured.
        s.Game.Platform.Graphics.Resize(width, height);
        s.Seconds(1f);
        s.StartOverlay.menuButton!.OnLeaderboardButtonTap();
        s.Seconds(1f);
        var board = s.Game.Engine.Scenes.FindObjectOfType<LeaderboardOverlay>()!;
        Assert.True(board.IsOpen);
        var panel = ScreensScene.ScreenRect(board.closeButton!.Transform.Parent!);
        var close = ScreensScene.ScreenRect(board.closeButton.Transform);
        var status = ScreensScene.ScreenRect(board.statusText!.Transform);
        string at = $"{width}x{height}: close {close}, panel {panel}, status {status}";
        Assert.True(close.Y >= panel.Y && close.YMax <= panel.YMax && close.X >= panel.X && close.XMax <= panel.XMax, at);
        // Y grows upwards in these rectangles, so being under the status means that the button's
        // top edge is no higher than the status line's bottom edge. The banner check below works
        // the same way, with the strip beneath the panel.
        Assert.True(close.YMax <= status.Y, at);
        Assert.True(panel.Y >= s.BannerRect().YMax, at);
    }
}
