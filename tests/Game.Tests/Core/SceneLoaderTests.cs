/*
 * Runs the scene loader against registered scenes whose builders only note their names, so the
 * list of loads shows which scenes were built and in what order. One helper registers the scenes
 * and creates the loader; the loads come with the first frame after that. xUnit makes a new
 * instance of the class for each test, so the list starts empty.
 */
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Core;

public class SceneLoaderTests
{
    private readonly List<string> loads = new();

    private GameSceneLoader BootWithLoader(TestGame game, params string[] playable)
    {
        foreach (string? name in new[] { "GameScene", "Services", "Hud" }.Concat(playable))
            game.Engine.Scenes.Register(name, s => loads.Add(s.Name));
        // Starts at 30 so that a later reading of 60 can only come from creating the loader.
        game.Platform.TargetFrameRate = 30;
        var loader = new GameObject("loader").AddComponent<GameSceneLoader>();
        // The component already exists here, so the loader must not read its scene names until the
        // first frame.
        loader.InitialScene = "GameScene";
        loader.PermanentScenes.AddRange(new[] { "Services", "Hud" });
        return loader;
    }

    [Fact]
    public void Creation_SetsSixtyFramesAndKeepsTheScreenAwake()
    {
        using var game = new TestGame("Boot");
        BootWithLoader(game);

        Assert.Equal(60, game.Engine.TargetFrameRate);
        Assert.False(game.Engine.ScreenSleepAllowed);
    }

    [Fact]
    public void Start_WithOnlyBootOpen_LoadsInitialSceneThenPermanentScenesInOrder()
    {
        using var game = new TestGame("Boot");
        var loader = BootWithLoader(game);
        Assert.False(loader.IsInitialLoad);

        game.Frames(1);

        Assert.Equal(new[] { "GameScene", "Services", "Hud" }, loads);
        Assert.Equal("GameScene", loader.PreviousScene);
        Assert.True(loader.IsInitialLoad);
        Assert.Same(loader, GameSceneLoader.Instance);
    }

    [Fact]
    public void Start_WithAPlayableSceneAlreadyOpen_LoadsOnlyPermanentScenes_AndRemembersTheOpenOne()
    {
        using var game = new TestGame("Boot");
        var loader = BootWithLoader(game, "Level");
        game.Engine.Scenes.LoadAdditive("Level");
        // Opening Level by hand runs its builder too; clearing the list leaves only what the
        // loader loads.
        loads.Clear();

        game.Frames(1);

        Assert.Equal(new[] { "Services", "Hud" }, loads);
        Assert.Equal("Level", loader.PreviousScene);
    }

    [Fact]
    public void LoadScene_ReplacesThePlayableScene_AndEndsTheInitialLoad()
    {
        using var game = new TestGame("Boot");
        var loader = BootWithLoader(game, "Level");
        game.Frames(1);
        // Held before the switch, so that the replaced scene can still be asked whether it is
        // loaded.
        var first = game.Engine.Scenes.GetSceneByName("GameScene")!;

        loader.LoadScene("Level");
        game.Frames(1);

        Assert.False(first.IsLoaded);
        Assert.NotNull(game.Engine.Scenes.GetSceneByName("Level"));
        Assert.Equal("Level", loader.PreviousScene);
        Assert.False(loader.IsInitialLoad);
    }
}
