/*
 * Runs the kill and shutdown tests on SQLite, selected by a null database.
 */
namespace OrbitDrift.Server.Tests;

public sealed class SqliteProcessTests : ServerProcessContract
{
    protected override Task<string?> DatabaseAsync() => Task.FromResult<string?>(null);
}
