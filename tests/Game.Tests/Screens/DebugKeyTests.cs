/*
 * Checks that the test shortcuts react only when the DebugKeys option is on, and that the ad
 * network starts with a game id that is not a plain number. Reacts presses a key in a running game
 * and reports whether a shake, a comment banner or the restart text appeared.
 */
using OrbitDrift.Engine.Input;
using OrbitDrift.Game.Tests.Car;

namespace OrbitDrift.Game.Tests.Screens;

public sealed class DebugKeyTests
{
    /// <summary>
    /// Requires a quiet state first, so that a true result can only come from this key. The key is
    /// down for one frame and up for the next, and the same three signs are then read again. A
    /// scene without a RestartComment counts as not showing its text.
    /// </summary>
    private static bool Reacts(GameRun run, Key key)
    {
        var gm = run.Manager;
        var shake = gm.shake!;
        var banner = CommentPanel.Instance!;
        var restart = run.Engine.Scenes.FindObjectOfType<RestartComment>();
        bool before = shake.shakeDuration > 0f || AnyBannerShown(banner) || restart?.restartText?.ActiveSelf == true;
        Assert.False(before);
        run.Input.SetKey(key, true);
        run.Frames(1);
        run.Input.SetKey(key, false);
        run.Frames(1);
        return shake.shakeDuration > 0f || AnyBannerShown(banner) || restart?.restartText?.ActiveSelf == true;
    }

    private static bool AnyBannerShown(CommentPanel p) =>
        p.perfectText!.ActiveSelf || p.greatText!.ActiveSelf || p.goodText!.ActiveSelf;

    // Each test shortcut: the shake, the three comment banners, the restart text.
    [Theory]
    [InlineData(Key.U, false)]
    [InlineData(Key.L, false)]
    [InlineData(Key.K, false)]
    [InlineData(Key.J, false)]
    [InlineData(Key.T, false)]
    [InlineData(Key.U, true)]
    [InlineData(Key.L, true)]
    [InlineData(Key.T, true)]
    public void TestShortcuts_WorkOnlyWithTheDebugKeysOption(Key key, bool enabled)
    {
        using var run = new GameRun();
        var host = BootSettingsHost.Instance!;
        // The settings are replaced by a copy that differs in DebugKeys alone, and two frames pass
        // before the key is tried.
        host.Settings = host.Settings with { DebugKeys = enabled };
        run.Frames(2);
        Assert.Equal(enabled, Reacts(run, key));
    }

    [Fact]
    public void TheDesktopAdNetwork_IsStartedWithALocalGameId()
    {
        var ads = new AdsManager();
        Assert.Equal(AdsManager.LocalGameId, ads.gameId);
        // One character that is not a digit is enough to satisfy this.
        Assert.DoesNotMatch("^[0-9]+$", ads.gameId);
    }
}
