namespace OrbitDrift.Server.Storage;

/// <summary>One step of the schema: applied once, in order, inside the migration transaction.</summary>
public sealed record Migration(int Version, string Description, IReadOnlyList<string> Statements);
