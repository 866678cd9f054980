/*
 * Creates a new player on each successful sign-in; it never looks up an existing one. The body is
 * read under a size limit, an optional name is checked, and then an id and a secret are generated.
 * The store receives only the secret's hash, while the answer carries the secret itself and the
 * ready-made bearer token.
 */
using System.Text.Json;
using OrbitDrift.Server.Hosting;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Players;

/// <summary>POST /v1/players: anonymous sign-in. The secret is shown once, in this answer, and never again.</summary>
public static class PlayerEndpoints
{
    public const string DefaultName = "Driver";

    public static void Map(RouteGroupBuilder v1)
    {
        v1.MapPost("/players", SignInAsync).RequireRateLimiting(RateLimits.SignIn);
    }

    private static async Task<IResult> SignInAsync(HttpRequest request, IServerStore store, ServerLimits limits, Clock clock, ILoggerFactory logs, CancellationToken cancel)
    {
        byte[]? body = await BoundedBody.ReadAsync(request, limits.MaxJsonBytes, cancel);
        if (body == null) return Problems.TooLarge(limits.MaxJsonBytes);
        string name = DefaultName;
        // A name is optional: an empty body, a JSON null and an object without a name all end with
        // DefaultName.
        if (body.Length > 0)
        {
            SignInRequest? sent;
            try
            {
                sent = JsonSerializer.Deserialize<SignInRequest>(body, ServerJson.Options);
            }
            catch (JsonException)
            {
                return Problems.BadRequest("bad_json", "the body is not JSON of the form {\"name\": \"...\"}");
            }
            if (sent?.Name != null)
            {
                // Checked before anything is generated or stored, so a refused name leaves no
                // player behind.
                if (!PlayerNameRules.IsValid(sent.Name)) return Problems.BadRequest("bad_name", PlayerNameRules.Refusal);
                name = sent.Name;
            }
        }
        string id = PlayerSecrets.NewId();
        string secret = PlayerSecrets.NewSecret();
        // Awaited before the answer is built, so a client never receives a token for a player the
        // store failed to record.
        await store.CreatePlayerAsync(new PlayerRecord(id, name, PlayerSecrets.Hash(secret), clock.UtcNow.ToUnixTimeMilliseconds()), cancel);
        logs.CreateLogger("OrbitDrift.Server.Players").PlayerSignedIn(id);
        return Results.Created("/v1/players/" + id, new SignInAnswer(id, secret, PlayerSecrets.Token(id, secret), name));
    }

    /// <summary>
    /// ServerJson.Options maps Name to the key name in snake_case; renaming this property changes
    /// what clients must send.
    /// </summary>
    private sealed record SignInRequest(string? Name);

    private sealed record SignInAnswer(string PlayerId, string Secret, string Token, string Name);
}
