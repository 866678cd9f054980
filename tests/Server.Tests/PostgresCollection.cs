namespace OrbitDrift.Server.Tests;

/// <summary>Test classes on PostgreSQL share one cluster (each test gets its own database on it).</summary>
[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresCluster>
{
    public const string Name = "PostgreSQL";
}
