namespace OrbitDrift.Game.Tests.Replay;

/// <summary>Keeps what it was asked to show instead of opening a window.</summary>
public sealed class RecordingReplayViewer : IReplayViewer
{
    public List<OrbitDrift.Replays.Replay> Watched { get; } = new();

    public bool Watch(OrbitDrift.Replays.Replay replay, out string problem)
    {
        Watched.Add(replay);
        problem = "";
        return true;
    }
}
