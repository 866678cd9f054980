namespace OrbitDrift.Services;

/// <summary>Drops every event: the sink in use until start-up installs a real one.</summary>
public sealed class NullAnalyticsSink : IAnalyticsSink
{
    public static readonly NullAnalyticsSink Instance = new();

    private NullAnalyticsSink() { }

    public void Initialize() { }

    public void ConfigureAvailableCustomDimensions01(IReadOnlyList<string> values) { }

    public void SetCustomDimension01(string value) { }

    public void DesignEvent(string name, float value) { }

    public void DesignEvent(string name) { }

    public void ProgressionEvent(ProgressionStatus status, string progression, int score) { }
}
