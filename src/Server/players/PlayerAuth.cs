using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Players;

/// <summary>Reads "Authorization: Bearer ID.SECRET" and checks the secret against the kept hash.</summary>
public static class PlayerAuth
{
    /// <summary>The player id the header claims, without checking it (for partitioning rate limits).</summary>
    public static string? ClaimedId(HttpRequest request)
    {
        string? header = request.Headers.Authorization;
        if (header == null || !header.StartsWith("Bearer ", StringComparison.Ordinal)) return null;
        int dot = header.IndexOf('.', 7);
        return dot > 7 && dot - 7 <= 64 ? header[7..dot] : null;
    }

    public static async Task<PlayerRecord?> AuthenticateAsync(HttpRequest request, IServerStore store, CancellationToken cancel)
    {
        string? header = request.Headers.Authorization;
        if (header == null || !header.StartsWith("Bearer ", StringComparison.Ordinal) || header.Length > 512) return null;
        string token = header[7..];
        int dot = token.IndexOf('.');
        if (dot <= 0 || dot == token.Length - 1) return null;
        var player = await store.FindPlayerAsync(token[..dot], cancel);
        return player != null && PlayerSecrets.Matches(token[(dot + 1)..], player.SecretHash) ? player : null;
    }
}
