/*
 * Takes a posted batch through checks in a fixed order: sign-in, body size, JSON shape, event
 * count, then each event, the first failure ending the request. The store is written in one call
 * after the last check, so a refused batch leaves no events behind.
 */
using System.Globalization;
using System.Text.Json;
using OrbitDrift.Server.Hosting;
using OrbitDrift.Server.Players;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Events;

/// <summary>
/// POST /v1/events: a batch of the game's design events, {"events": [{"name": "...", "value": 1.5}, ...]}, kept
/// per player and UTC day of arrival. A batch is taken whole or refused whole.
/// </summary>
public static class EventEndpoints
{
    public static void Map(RouteGroupBuilder v1)
    {
        v1.MapPost("/events", AddAsync).RequireRateLimiting(RateLimits.Events);
    }

    private static async Task<IResult> AddAsync(HttpRequest request, IServerStore store, ServerLimits limits, Clock clock, CancellationToken cancel)
    {
        var player = await PlayerAuth.AuthenticateAsync(request, store, cancel);
        if (player == null) return Problems.Unauthorized();
        // Read after sign-in, so a caller who fails it gets a 401 before the body is buffered
        // here.
        byte[]? body = await BoundedBody.ReadAsync(request, limits.MaxJsonBytes, cancel);
        if (body == null) return Problems.TooLarge(limits.MaxJsonBytes);
        EventBatch? batch;
        try
        {
            batch = JsonSerializer.Deserialize<EventBatch>(body, ServerJson.Options);
        }
        catch (JsonException)
        {
            return Problems.BadRequest("bad_json", "the body is not JSON of the form {\"events\": [{\"name\": \"...\", \"value\": 1}]}");
        }
        // The JSON literal null parses to a null batch without an exception, so it is answered
        // here and not as bad_json.
        if (batch?.Events == null || batch.Events.Count == 0) return Problems.BadRequest("no_events", "the batch holds no events");
        if (batch.Events.Count > limits.MaxEventsPerBatch)
        {
            return Problems.Make(413, "too_many_events", "The batch is too large", $"at most {limits.MaxEventsPerBatch} events in a batch");
        }
        var events = new List<AnalyticsEvent>(batch.Events.Count);
        for (int i = 0; i < batch.Events.Count; i++)
        {
            var e = batch.Events[i];
            if (e == null || !IsEventName(e.Name, limits.MaxEventNameLength))
            {
                return Problems.BadRequest("bad_event", $"event {i}: a name is 1 to {limits.MaxEventNameLength} printable ASCII characters");
            }
            // An absent value stays null and passes; a number beyond a double's range, such as
            // 1e999, can parse to infinity and is refused.
            if (e.Value is double v && !double.IsFinite(v)) return Problems.BadRequest("bad_event", $"event {i}: the value is not a finite number");
            events.Add(new AnalyticsEvent(e.Name!, e.Value));
        }
        // Read once, so the day and the millisecond stamp agree even when the request straddles
        // midnight UTC.
        var now = clock.UtcNow;
        // The invariant culture keeps the Gregorian year: under a Thai culture 2027 would be
        // written 2570.
        string day = now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        await store.AddEventsAsync(player.Id, day, now.ToUnixTimeMilliseconds(), events, cancel);
        return Results.Ok(new BatchAnswer(events.Count, day));
    }

    /// <summary>The game's names are ASCII words with digits, '_' and ':' (e.g. "marker_car_select:1:3").</summary>
    private static bool IsEventName(string? name, int maxLength)
    {
        if (string.IsNullOrEmpty(name) || name.Length > maxLength) return false;
        foreach (char c in name)
        {
            // Space (0x20), control characters, DEL (0x7f) and everything beyond ASCII fail; other
            // punctuation, such as '-' or '/', passes.
            if (c < 0x21 || c > 0x7e) return false;
        }
        return true;
    }

    private sealed record EventBatch(List<SentEvent?>? Events);

    private sealed record SentEvent(string? Name, double? Value);

    private sealed record BatchAnswer(int Stored, string Day);
}
