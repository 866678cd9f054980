namespace OrbitDrift.Services;

/// <summary>
/// The game's entry point for analytics events. <see cref="Sink"/> is set once at start-up; until then events are dropped.
/// Sending never throws to the caller, whatever the sink does.
/// </summary>
public static class Analytics
{
    private static IAnalyticsSink sink = NullAnalyticsSink.Instance;

    /// <summary>The active sink; setting null restores the dropping sink.</summary>
    public static IAnalyticsSink Sink
    {
        get => sink;
        set => sink = value ?? NullAnalyticsSink.Instance;
    }

    public static void DesignEvent(string name, float value)
    {
        try { sink.DesignEvent(name, value); }
        catch (Exception e) { Debug.LogWarning("Analytics: event " + name + " was not sent: " + e.Message, e); }
    }

    public static void DesignEvent(string name)
    {
        try { sink.DesignEvent(name); }
        catch (Exception e) { Debug.LogWarning("Analytics: event " + name + " was not sent: " + e.Message, e); }
    }

    public static void ProgressionEvent(ProgressionStatus status, string progression, int score)
    {
        try { sink.ProgressionEvent(status, progression, score); }
        catch (Exception e) { Debug.LogWarning("Analytics: progression event was not sent: " + e.Message, e); }
    }
}
