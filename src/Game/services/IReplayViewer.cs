namespace OrbitDrift.Services;

/// <summary>Shows a replay to the player: the desktop opens it in a window of its own, over the game.</summary>
public interface IReplayViewer
{
    /// <summary>Starts showing <paramref name="replay"/>; false with a line for the player when it cannot.</summary>
    bool Watch(Replay replay, out string problem);
}
