namespace OrbitDrift.Core;

/// <summary>
/// Lives in the boot scene: opens the first playable scene beside it, then the permanent scenes, and later
/// replaces the playable scene. Scene-bound: found on first access.
/// </summary>
public class SceneLoader : Singleton<SceneLoader>
{
    /// <summary>Scenes loaded once at start, beside the playable scene, and never unloaded; in load order.</summary>
    public List<string> PermanentScenes = new();

    /// <summary>The first playable scene.</summary>
    public string InitialScene = "Menu";

    /// <summary>The playable scene currently loaded; the next <see cref="LoadScene"/> unloads it.</summary>
    public string PreviousScene = string.Empty;

    private string? sceneAfterPause;
    private readonly Action loadSceneAfterPause;

    public SceneLoader() => loadSceneAfterPause = LoadSceneAfterPause;

    protected override bool IsSceneBound => true;

    /// <summary>
    /// Opens the first playable scene unless one is already open beside the boot scene (then that one is
    /// remembered as the playable scene).
    /// </summary>
    public static void LoadInitialScene()
    {
        var loader = Instance;
        if (loader == null) return;
        var scenes = GameEngine.Current.Scenes;
        if (scenes.SceneCount == 1)
        {
            scenes.LoadAdditive(loader.InitialScene);
            loader.PreviousScene = loader.InitialScene;
        }
        else
        {
            loader.PreviousScene = scenes.GetSceneAt(1).Name;
        }
    }

    public virtual void LoadStartScenes() => LoadInitialScene();

    /// <summary>
    /// Replaces the playable scene: pooled objects go back to the pool first so none is destroyed with the old
    /// scene, whose objects stay until the end of the frame while the new scene is built at once.
    /// </summary>
    public virtual void LoadScene(string name)
    {
        ObjectPool.CallAllPooledObjects();
        Engine.Scenes.UnloadAsync(PreviousScene);
        Engine.Scenes.LoadAdditive(name);
        PreviousScene = name;
    }

    /// <summary>
    /// As <see cref="LoadScene"/>, asked for in a paused frame: the playable scene goes now and the new one is built
    /// as the next frame begins, the pause lifted. Built in the paused frame, the new scene would have its first
    /// frame held (its starts run and nothing else), which no replay of its run, built in a live frame, repeats.
    /// </summary>
    public void LoadSceneAfterPause(string name)
    {
        ObjectPool.CallAllPooledObjects();
        Engine.Scenes.UnloadAsync(PreviousScene);
        sceneAfterPause = name;
        Engine.AtNextFrame(loadSceneAfterPause);
    }

    private void LoadSceneAfterPause()
    {
        if (sceneAfterPause is not { } name || IsDestroyed) return;
        sceneAfterPause = null;
        LoadScene(name);
    }

    public void LoadPermanentScenes()
    {
        for (int i = 0; i < PermanentScenes.Count; i++) Engine.Scenes.LoadAdditive(PermanentScenes[i]);
    }

    protected override void Awake()
    {
        base.Awake();
        Engine.TargetFrameRate = 60;
        Engine.ScreenSleepAllowed = false;
    }

    protected override void Start()
    {
        LoadStartScenes();
        LoadPermanentScenes();
    }
}
