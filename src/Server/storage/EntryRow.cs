namespace OrbitDrift.Server.Storage;

/// <summary>A board row as read, before its rank is known.</summary>
internal class EntryRow
{
    public string PlayerId { get; set; } = string.Empty;
    public string Name { get; set; } = string.Empty;
    public int Score { get; set; }
    public long RunId { get; set; }

    /// <summary>Filled only where the query computes it.</summary>
    public long Rank { get; set; }
}
