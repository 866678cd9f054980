/*
 * Changes the window's size while a popup, the pause menu or the end panel is open, and checks
 * what lies on the screen afterwards. Open brings up the screen and returns its cover together
 * with a panel to measure, AssertCovers compares the cover with the window, and ScreenRect turns
 * canvas coordinates into pixels for both. A second test follows the blurred picture behind
 * popups, whose size must track the window. Frames are run after each resize, since layout and
 * capture catch up as the game runs.
 */
using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Game.Tests.Screens;

public class WindowResizeTests
{
    // Whatever covers the world behind a screen covers the whole window before and after the window changes shape
    // under it (a fullscreen toggle or a resize), while the screen's own panel keeps its 9:16 layout in the middle.
    [Theory]
    [InlineData("popup", 1920, 1080)]
    [InlineData("popup", 600, 1600)]
    [InlineData("pause", 2520, 1080)]
    [InlineData("end", 1920, 1080)]
    public void TheCoverBehindAScreen_FillsTheWindow_AcrossAResize(string screen, int width, int height)
    {
        using var s = new ScreensScene();
        var (cover, panel) = Open(s, screen);
        s.Seconds(0.5f);
        // The headless window starts at 540 by 960, so the cover is proved right before the resize
        // as well.
        AssertCovers(cover, 540, 960);

        s.Game.Platform.Graphics.Resize(width, height);
        s.Game.Frames(3);
        AssertCovers(cover, width, height);
        // The layout is 720 by 1280 units and the tighter side sets the scale: 1920 by 1080 gives
        // min(2.67, 0.84) = 0.84, while 600 by 1600 gives min(0.83, 1.25) = 0.83.
        float scale = MathF.Min(width / 720f, height / 1280f);
        var box = ScreenRect(panel);
        Assert.Equal(width / 2f, box.Center.X, 0);
        Assert.Equal(((RectTransform)panel).Rect.Width * scale, box.Width, 0);
    }

    // The blurred still behind popups is taken again at the new size, so the world in it is never stretched, and
    // the world stays frozen behind it.
    [Fact]
    public void ThePopupsBlurredStill_IsRetakenAtTheNewSize()
    {
        using var s = new ScreensScene();
        var manager = PopupManager.Instance!;
        var capture = manager.blurImage!.GetComponent<BlurCapture>()!;
        Open(s, "popup");
        s.Seconds(0.5f);
        // The still is a quarter of the window on each side: 540 by 960 gives 135 by 240, and 1920
        // by 1080 gives 480 by 270.
        Assert.Equal((135, 240), (capture.Snapshot.Width, capture.Snapshot.Height));

        s.Game.Platform.Graphics.Resize(1920, 1080);
        s.Game.Frames(3);
        Assert.True(capture.Snapshot.IsCaptured);
        Assert.Equal((480, 270), (capture.Snapshot.Width, capture.Snapshot.Height));
        // Retaking the picture must leave the world camera off again, or the world would be drawn
        // live behind the popup.
        Assert.False(capture.cameraList[0].Enabled);
    }

    private static (RectTransform Cover, Transform Panel) Open(ScreensScene s, string screen)
    {
        switch (screen)
        {
            case "popup":
                var popup = MenuContent.SettingsTemplate().InstantiateComponent();
                PopupManager.Instance!.Show(popup, 0);
                return ((RectTransform)PopupManager.Instance.blurImage!.Transform, popup.Transform);
            // A run has to be started before it can be paused.
            case "pause":
                s.StartByTap();
                PauseMenu.Instance!.Pause();
                return ((RectTransform)PauseMenu.Instance.overlay!.Transform, PauseMenu.Instance.panel!.Transform);
            // Serves "end". The cover and the measured element are looked up by name, so renaming
            // "Veil" or "Score" breaks this case.
            default:
                s.CrashAt(3);
                var end = s.EndPanel.Transform;
                return ((RectTransform)ScreensScene.FindDeep(end, "Veil")!, ScreensScene.FindDeep(end, "Score")!);
        }
    }

    /// <summary>
    /// Rounds to whole pixels before comparing, so float noise from the canvas scale does not fail
    /// an otherwise exact match.
    /// </summary>
    private static void AssertCovers(RectTransform cover, int width, int height)
    {
        Assert.True(cover.GameObject.ActiveInHierarchy, cover.GameObject.Name + " is not shown");
        var r = ScreenRect(cover);
        Assert.Equal(new Rect(0, 0, width, height), new Rect(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height)));
    }

    private static Rect ScreenRect(Transform element)
    {
        var rt = (RectTransform)element;
        // Climbs from canvas to canvas until the root. Each step starts at the parent, because a
        // search from the nested canvas itself would find that same canvas again.
        var canvas = rt.GameObject.GetComponentInParent<Canvas>()!;
        while (!canvas.IsRootCanvas) canvas = canvas.Transform.Parent!.GameObject.GetComponentInParent<Canvas>()!;
        var r = rt.GetCanvasRect();
        var a = canvas.CanvasToScreen(r.Min);
        var b = canvas.CanvasToScreen(r.Max);
        // Orders the corners, so the rectangle has a positive size whichever way the conversion
        // turns an axis.
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
