namespace OrbitDrift.Services.Online;

/// <summary>What became of one call to the game server.</summary>
public enum ServerAnswerKind
{
    /// <summary>The server did what was asked; the body is there.</summary>
    Ok,

    /// <summary>The cached copy is still the server's (an unchanged configuration).</summary>
    NotModified,

    /// <summary>The server will never take this request as it is (a forged or damaged run, a bad name): drop it.</summary>
    Refused,

    /// <summary>The player's token is not the server's: sign in again.</summary>
    Unauthorized,

    /// <summary>No good answer this time (no server, a timeout, a server error, too many requests, garbage): try later.</summary>
    Unavailable,
}
