/*
 * Pins down the life of a singleton with two probe types, one bound to its scene and one that
 * outlives it. The first logs its Init and Awake calls in order, the second counts Init. Together
 * the tests show that a read of Instance can find the object and run Init, that Init runs once per
 * type and not once per object, and that a second persistent copy gives way to the first.
 */
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Core;

public class SingletonTests
{
    private sealed class SceneBoundManager : Singleton<SceneBoundManager>
    {
        public readonly List<string> Calls = new();

        protected override bool IsSceneBound => true;

        protected override void Init() => Calls.Add("Init");

        protected override void Awake()
        {
            // The base call comes before the log entry, so an Init run from the base Awake would
            // show up ahead of "Awake".
            base.Awake();
            Calls.Add("Awake");
        }
    }

    private sealed class PersistentService : Singleton<PersistentService>
    {
        public int InitCount;

        protected override void Init() => InitCount++;
    }

    private sealed class EarlyReader : BaseBehaviour
    {
        public SceneBoundManager? Seen;

        protected override void Awake() => Seen = SceneBoundManager.Instance;
    }

    [Fact]
    public void Instance_FindsTheSceneObjectLazily_AndRunsInitOncePerType()
    {
        using var game = new TestGame();
        var manager = new GameObject("manager").AddComponent<SceneBoundManager>();
        // Awake has run inside AddComponent, but Init has not: for this type it waits for the
        // first read of Instance.
        Assert.Equal(new[] { "Awake" }, manager.Calls);

        Assert.Same(manager, SceneBoundManager.Instance);
        Assert.Same(manager, SceneBoundManager.Instance);
        Assert.Equal(new[] { "Awake", "Init" }, manager.Calls);
    }

    [Fact]
    public void Instance_IsNull_WhenNoObjectOfTheTypeIsLoaded()
    {
        using var game = new TestGame();
        Assert.Null(SceneBoundManager.Instance);
    }

    [Fact]
    public void Instance_ReadFromAnotherComponentsAwake_RunsInitBeforeTheSingletonsOwnAwake()
    {
        using var game = new TestGame();
        EarlyReader? reader = null;
        SceneBoundManager? manager = null;
        game.Engine.Scenes.Register("GameScene", _ =>
        {
            // The reader is added first so that its Awake precedes the manager's. It still finds
            // the manager, which means that Awake calls are held back until the scene's builder
            // has returned.
            reader = new GameObject("reader").AddComponent<EarlyReader>();
            manager = new GameObject("manager").AddComponent<SceneBoundManager>();
        });
        game.Engine.Scenes.LoadAdditive("GameScene");

        Assert.Same(manager, reader!.Seen);
        Assert.Equal(new[] { "Init", "Awake" }, manager!.Calls);
    }

    [Fact]
    public void SceneBound_AfterSceneReload_InstanceIsTheNewObject_AndInitDoesNotRunAgain()
    {
        using var game = new TestGame();
        var scenes = game.Engine.Scenes;
        scenes.Register("GameScene", _ => new GameObject("manager").AddComponent<SceneBoundManager>());
        scenes.LoadAdditive("GameScene");
        // This read is what runs Init on the first manager; without it the type's single Init
        // would still be due when the second one is read.
        var first = SceneBoundManager.Instance!;

        scenes.UnloadAsync("GameScene");
        scenes.LoadAdditive("GameScene");
        // Read before any frame has run, so the new object must be found straight after the
        // reload.
        var second = SceneBoundManager.Instance;
        game.Frames(1);

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Same(second, SceneBoundManager.Instance);
        Assert.Equal(new[] { "Awake", "Init" }, first.Calls);
        // The new manager gets Awake only. Anything a scene-bound singleton needs afresh after a
        // reload therefore cannot be set up in Init.
        Assert.Equal(new[] { "Awake" }, second!.Calls);
    }

    [Fact]
    public void Persistent_SurvivesReload_AndTheReloadedCopyLogsAndRemovesItself()
    {
        using var game = new TestGame();
        var scenes = game.Engine.Scenes;
        var copies = new List<PersistentService>();
        scenes.Register("GameScene", _ => copies.Add(new GameObject("service").AddComponent<PersistentService>()));
        scenes.LoadAdditive("GameScene");
        var original = copies[0];
        // The object has moved out of GameScene into the persistent scene, which is why unloading
        // GameScene leaves it alive.
        Assert.Same(scenes.PersistentScene, original.GameObject.Scene);

        scenes.UnloadAsync("GameScene");
        scenes.LoadAdditive("GameScene");
        game.Frames(1);

        var duplicate = copies[1];
        Assert.True(duplicate.IsDestroyed);
        // Only the duplicate component is removed; its GameObject stays, along with whatever else
        // it carries.
        Assert.False(duplicate.GameObject.IsDestroyed);
        Assert.Null(duplicate.GameObject.GetComponent<PersistentService>());
        Assert.Equal(new[] { "Quorline:Another instance of PersistentService is already exist! Destroying self..." }, game.Errors);

        Assert.False(original.IsDestroyed);
        Assert.Same(original, PersistentService.Instance);
        Assert.Equal(1, original.InitCount);
    }

    [Fact]
    public void ApplicationQuit_ClearsTheInstance_ButInitStaysDone()
    {
        using var game = new TestGame();
        var service = new GameObject("service").AddComponent<PersistentService>();
        // Quitting must let go of the first service, or the replacement would count as a
        // duplicate, log an error and remove itself.
        game.Engine.Quit();

        var replacement = new GameObject("service 2").AddComponent<PersistentService>();

        Assert.Same(replacement, PersistentService.Instance);
        Assert.Empty(game.Errors);
        Assert.Equal(1, service.InitCount);
        Assert.Equal(0, replacement.InitCount);
    }
}
