/*
 * Starts the game through GameBoot on a test engine and checks what is in place a few frames
 * later: the scenes, the services, the saved defaults and the start-up options. The two boot tests
 * first unload the test engine's own scene, so that the scenes they find come from the boot. The
 * last test skips the boot and checks the settings that apply without one.
 */
using OrbitDrift.EndToEnd.Tests;

namespace OrbitDrift.Game.Tests.Boot;

public class GameBootTests
{
    [Fact]
    public void Boot_OpensTheGameSceneAndThePermanentScene_WithTheirServices()
    {
        using var game = new TestGame("Unused");
        string dir = ScratchFolder.New("orbit-boot-");
        // Clears the scene TestGame opened, and the frame after it lets the unload finish before
        // the boot begins.
        game.Engine.Scenes.UnloadAsync("Unused");
        game.Frames(1);

        GameBoot.Start(game.Engine, new GameBootSettings { DataFolder = dir });
        game.Frames(3);

        var scenes = game.Engine.Scenes;
        Assert.NotNull(scenes.GetSceneByName(GameScenes.Boot));
        Assert.NotNull(scenes.GetSceneByName(GameScenes.Game));
        Assert.NotNull(scenes.GetSceneByName(GameScenes.Permanent));
        Assert.Equal(GameScenes.Game, SceneLoader.Instance!.PreviousScene);
        Assert.NotNull(GameProfile.Instance);
        Assert.NotNull(SoundManager.Instance);
        Assert.NotNull(ObjectPool.Instance);
        Assert.Equal(1, game.Engine.Store.GetInt(PlayerProfile.IsNewUserKey));
        Assert.Equal(GameProfile.DefaultCarIndex, game.Engine.Store.GetInt(GameProfile.GameCarIndexKey));
        var expected = RoadLevels.All[0].BackgroundColor;
        var shown = game.Engine.Renderer.MainCamera!.BackgroundColor;
        // Compares 8-bit channels, so tiny float differences between the two colours don't matter.
        Assert.Equal((expected.R8, expected.G8, expected.B8), (shown.R8, shown.G8, shown.B8));
        Assert.NotNull(RoadManager.Instance);
        Assert.NotNull(GameManager.Instance!.car);
        // Counts just the unbroken run of straights at the start: five straights, a turn and
        // another straight give 5.
        Assert.Equal(5, RoadManager.Instance!.Roads.TakeWhile(r => r.GetRoadType() == RoadType.Straight).Count());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Boot_HandsEveryStartUpOptionToTheServicesThatUseIt()
    {
        using var game = new TestGame("Unused");
        string dir = ScratchFolder.New("orbit-boot-");
        game.Engine.Scenes.UnloadAsync("Unused");
        game.Frames(1);
        var settings = new GameBootSettings
        {
            DataFolder = dir,
            Ads = AdFill.Never,
            Offline = true,
            Fly = true,
            DebugDraw = true,
            WebPageUrl = "https://example.org/boot",
        };

        GameBoot.Start(game.Engine, settings);
        game.Frames(3);

        // The host must hand out the very object passed to Start, not an equal copy.
        Assert.Same(settings, BootSettingsHost.Current);
        Assert.Equal(AdFill.Never, Assert.IsType<DesktopAdNetwork>(AdsManager.Instance!.Network).Fill);
        // Offline has no property to read here; it shows as a leaderboard login that did not
        // succeed.
        Assert.False(LeaderboardManager.Instance!.IsLoginSuccessful);
        Assert.NotNull(game.Engine.Scenes.FindObjectOfType<FlyProbeLook>());
        Assert.Equal("https://example.org/boot", BootSettingsHost.Current.RatePageUrl);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Settings_WithoutABoot_AreTheDefaults()
    {
        using var game = new TestGame("Bare");
        // Holds whichever test ran before in this process, so settings from an earlier boot must
        // not outlive their game.
        Assert.Same(GameBootSettings.Defaults, BootSettingsHost.Current);
        Assert.Equal((GameBootSettings.DefaultWebPageUrl, false), (BootSettingsHost.Current.RatePageUrl, BootSettingsHost.Current.DebugKeys));
        // The with expression makes a changed copy and leaves the shared Defaults as they were.
        Assert.Equal("https://example.org/game", (GameBootSettings.Defaults with { WebPageUrl = "https://example.org/game" }).RatePageUrl);
    }
}
