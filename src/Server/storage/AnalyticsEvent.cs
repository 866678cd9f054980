namespace OrbitDrift.Server.Storage;

/// <summary>A design event (a name and maybe a value) as the game sends it.</summary>
public sealed record AnalyticsEvent(string Name, double? Value);
