namespace OrbitDrift;

/// <summary>What the program tells the game at start-up.</summary>
public sealed class GameBootSettings
{
    /// <summary>The folder of saves, analytics events and the remote configuration file.</summary>
    public required string DataFolder { get; init; }
}
