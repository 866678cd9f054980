namespace OrbitDrift.Services;

/// <summary>
/// Where analytics events go. Calls come from the main thread; an implementation must never throw
/// and must not block the frame for long (events are rare: a handful per run).
/// </summary>
public interface IAnalyticsSink
{
    /// <summary>Called once by the publisher set-up after the custom dimensions are configured.</summary>
    void Initialize();

    /// <summary>The values custom dimension 01 may take; any other value is refused.</summary>
    void ConfigureAvailableCustomDimensions01(IReadOnlyList<string> values);

    void SetCustomDimension01(string value);

    void DesignEvent(string name, float value);

    void DesignEvent(string name);

    /// <summary>A run's start or completion; progression is the road level as a decimal integer.</summary>
    void ProgressionEvent(ProgressionStatus status, string progression, int score);
}
