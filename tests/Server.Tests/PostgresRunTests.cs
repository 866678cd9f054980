/*
 * Runs the RunContract tests on new databases of the shared cluster.
 */
namespace OrbitDrift.Server.Tests;

[Collection(PostgresCollection.Name)]
public sealed class PostgresRunTests(PostgresCluster cluster) : RunContract
{
    protected override async Task<string?> DatabaseAsync() => await cluster.NewDatabaseAsync();
}
