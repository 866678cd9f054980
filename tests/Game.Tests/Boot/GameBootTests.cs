namespace OrbitDrift.Game.Tests.Boot;

public class GameBootTests
{
    [Fact]
    public void Boot_OpensTheGameSceneAndThePermanentScene_WithTheirServices()
    {
        using var game = new TestGame("Unused");
        string dir = Path.Combine(Path.GetTempPath(), "orbit-boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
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
        Assert.Equal((expected.R8, expected.G8, expected.B8), (shown.R8, shown.G8, shown.B8));
        Assert.NotNull(RoadManager.Instance);
        Assert.NotNull(GameManager.Instance!.car);
        Assert.Equal(5, RoadManager.Instance!.Roads.TakeWhile(r => r.GetRoadType() == RoadType.Straight).Count());
        Assert.Empty(game.Errors);
    }
}
