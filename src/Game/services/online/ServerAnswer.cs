using System.Text.Json;

namespace OrbitDrift.Services.Online;

/// <summary>
/// One answer of the game server: its kind, the HTTP status (0 when none came), the problem's stable code for a
/// refusal, the parsed body of a good answer, the entity tag, and how long the server asked the game to wait.
/// </summary>
public sealed record ServerAnswer(ServerAnswerKind Kind, int Status, string Code, JsonElement Body, string? ETag, TimeSpan? RetryAfter)
{
    public bool IsOk => Kind == ServerAnswerKind.Ok;

    public static ServerAnswer Unavailable(string why, int status = 0, TimeSpan? retryAfter = null) =>
        new(ServerAnswerKind.Unavailable, status, why, default, null, retryAfter);

    /// <summary>A string member of the body, or null when the body has none.</summary>
    public string? Text(string name) =>
        Body.ValueKind == JsonValueKind.Object && Body.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>A whole-number member of the body, or null when the body has none.</summary>
    public long? Number(string name) =>
        Body.ValueKind == JsonValueKind.Object && Body.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long n) ? n : null;
}
