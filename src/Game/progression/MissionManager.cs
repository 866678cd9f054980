namespace OrbitDrift;

/// <summary>
/// Receives the game's mission events. The missions themselves are not here yet: every report is kept, in
/// order, so the run's events can be read back. Scene-bound: found on first access.
/// </summary>
public class MissionManager : Singleton<MissionManager>
{
    /// <summary>One reported event.</summary>
    public readonly record struct MissionEvent(MissionType Type, int Value);

    /// <summary>The events reported since the scene loaded, oldest first.</summary>
    public List<MissionEvent> ReportedEvents { get; } = new();

    protected override bool IsSceneBound => true;

    public void EventReport(MissionType type, int value) => ReportedEvents.Add(new MissionEvent(type, value));
}
