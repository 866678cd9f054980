using System.Security.Cryptography;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Tests;

/// <summary>Puts a score on a board straight through the store, for tests of reading boards.</summary>
internal static class BoardSeed
{
    public static Task<StoredRun> RecordAsync(IServerStore store, string playerId, string name, int score, string board = BoardKeys.AllTime)
    {
        byte[] replay = Guid.NewGuid().ToByteArray();
        return store.RecordRunAsync(new NewRun(playerId, name, board, score, "build", 1, 0, 0, SHA256.HashData(replay), replay), CancellationToken.None);
    }

}
