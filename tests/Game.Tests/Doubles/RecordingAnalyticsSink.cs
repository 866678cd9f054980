namespace OrbitDrift;

/// <summary>Keeps every event in memory, in order, for tests that check what the game reported.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    /// <summary>One recorded call. Value is null for a design event without a value; Status is set only for progression events.</summary>
    public sealed record Event(string Name, float? Value, ProgressionStatus? Status = null, string? Progression = null, int Score = 0);

    private readonly List<Event> events = new();

    public IReadOnlyList<Event> Events => events;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<string> AvailableCustomDimensions01 { get; private set; } = Array.Empty<string>();

    public string? CustomDimension01 { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void ConfigureAvailableCustomDimensions01(IReadOnlyList<string> values) => AvailableCustomDimensions01 = values.ToArray();

    public void SetCustomDimension01(string value) => CustomDimension01 = value;

    public void DesignEvent(string name, float value) => events.Add(new Event(name, value));

    public void DesignEvent(string name) => events.Add(new Event(name, null));

    public void ProgressionEvent(ProgressionStatus status, string progression, int score) =>
        events.Add(new Event("progression", null, status, progression, score));

    public void Clear() => events.Clear();
}
