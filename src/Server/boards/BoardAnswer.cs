using System.Text.Json;
using OrbitDrift.Server.Hosting;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Boards;

/// <summary>A board as the API shows it: rank, name and score, and which row is the asking player's. Never an id.</summary>
public static class BoardAnswer
{
    public static byte[] Json(string board, IReadOnlyList<BoardRow> rows, string? player)
    {
        var shown = new Row[rows.Count];
        for (int i = 0; i < rows.Count; i++) shown[i] = new Row(rows[i].Rank, rows[i].Name, rows[i].Score, player != null && rows[i].PlayerId == player);
        return JsonSerializer.SerializeToUtf8Bytes(new Answer(board, shown), ServerJson.Options);
    }

    private sealed record Answer(string Board, IReadOnlyList<Row> Rows);

    private sealed record Row(long Rank, string Name, int Score, bool IsPlayer);
}
