using System.Text.Json;

namespace OrbitDrift.Services.Online;

/// <summary>
/// Analytics for the game server, only while the player allows it ("Share anonymous play data", off until they
/// turn it on): wraps the events file's sink, which keeps every event as before, and also keeps the events of the
/// moment in memory for the next batch. Nothing names the player beyond the anonymous id the server already has.
/// An event in the middle of play costs one slot of a list made up front; the batch is written at the run's end.
/// </summary>
public sealed class SharedPlayData : IAnalyticsSink
{
    public const string SettingKey = "share_play_data";

    /// <summary>Most events in one batch, the server's own limit.</summary>
    public const int BatchLimit = 500;

    private readonly IAnalyticsSink inner;
    private readonly IKeyValueStore store;
    private readonly List<(string Name, float Value, bool HasValue)> pending = new(BatchLimit);

    public SharedPlayData(IAnalyticsSink inner, IKeyValueStore store)
    {
        this.inner = inner;
        this.store = store;
    }

    /// <summary>Whether the player allows their play data to be sent.</summary>
    public static bool IsAllowed(IKeyValueStore store) => store.GetInt(SettingKey, 0) == 1;

    public int Pending => pending.Count;

    public void Initialize() => inner.Initialize();

    public void ConfigureAvailableCustomDimensions01(IReadOnlyList<string> values) => inner.ConfigureAvailableCustomDimensions01(values);

    public void SetCustomDimension01(string value) => inner.SetCustomDimension01(value);

    public void DesignEvent(string name, float value)
    {
        inner.DesignEvent(name, value);
        Keep(name, value, true);
    }

    public void DesignEvent(string name)
    {
        inner.DesignEvent(name);
        Keep(name, 0, false);
    }

    public void ProgressionEvent(ProgressionStatus status, string progression, int score)
    {
        inner.ProgressionEvent(status, progression, score);
        Keep(status == ProgressionStatus.Start ? "progression_start" : "progression_complete", score, true);
    }

    /// <summary>The kept events as the server's batch body, emptying the list; null when there are none.</summary>
    public string? TakeBatch()
    {
        if (pending.Count == 0) return null;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteStartArray("events");
            foreach (var (name, value, hasValue) in pending)
            {
                json.WriteStartObject();
                json.WriteString("name", name);
                if (hasValue && float.IsFinite(value)) json.WriteNumber("value", value);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        pending.Clear();
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    // Turned off, nothing is kept; a full list drops the newest rather than grow in the middle of play.
    private void Keep(string name, float value, bool hasValue)
    {
        if (!IsAllowed(store) || pending.Count >= BatchLimit) return;
        pending.Add((name, value, hasValue));
    }
}
