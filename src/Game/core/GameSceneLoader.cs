namespace OrbitDrift.Core;

/// <summary>The game's scene loader: remembers whether the playable scene is on its first visit since start-up.</summary>
public class GameSceneLoader : SceneLoader
{
    /// <summary>True from the loader's set-up until the first <see cref="LoadScene"/>; the daily rewards clear it once used.</summary>
    public bool IsInitialLoad;

    /// <summary>Set by the pause menu's restart and the end panel's retry: the next playable scene skips its start overlay once.</summary>
    public bool StartRunOnNextLoad;

    /// <summary>True while the playable scene loaded last starts its run at once (no start overlay, no calendar over it).</summary>
    public bool StartsRunAtOnce { get; private set; }

    /// <summary>The scene loader if it is a <see cref="GameSceneLoader"/>, else null.</summary>
    public static new GameSceneLoader? Instance => SceneLoader.Instance as GameSceneLoader;

    protected override void Init()
    {
        // Touches never turn into mouse events in this engine, so there is no simulation to switch off.
        IsInitialLoad = true;
        base.Init();
    }

    public override void LoadScene(string name)
    {
        IsInitialLoad = false;
        StartsRunAtOnce = StartRunOnNextLoad;
        StartRunOnNextLoad = false;
        base.LoadScene(name);
    }
}
