using System.Text.Json;

namespace OrbitDrift.Server.Hosting;

/// <summary>The wire's JSON: snake_case names, as the game's own configuration keys are written.</summary>
public static class ServerJson
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        MaxDepth = 8,
    };
}
