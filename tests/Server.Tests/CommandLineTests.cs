/*
 * Checks ServerCommandLine.Parse with a fake environment lookup, so that the machine's real
 * variables play no part. Accepted arguments must give settings and an empty error; refused ones
 * must give null and a non-empty error.
 */
using OrbitDrift.Server.Hosting;

namespace OrbitDrift.Server.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row holds the arguments, the value of the database variable and the database expected.
    /// With both given the flag wins: Host=flag beats Host=env.
    /// </summary>
    public static TheoryData<string[], string?, string?> Good => new()
    {
        { [], null, null },
        { ["--urls", "http://0.0.0.0:8080", "--data-dir=/tmp/od"], null, null },
        { ["--database", "Host=db;Username=u"], null, "Host=db;Username=u" },
        { [], "Host=env", "Host=env" },
        { ["--database=Host=flag"], "Host=env", "Host=flag" },
        { ["--Limits:RunsPerMinutePerPlayer=3"], null, null },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Parse_TakesTheOptionsAndTheVariable(string[] args, string? variable, string? database)
    {
        var settings = ServerCommandLine.Parse(args, name => name == ServerSettings.DatabaseVariable ? variable : null, out string error);
        Assert.NotNull(settings);
        Assert.Equal(string.Empty, error);
        Assert.Equal(database, settings.Database);
        Assert.Equal(database != null, settings.UsesPostgres);
        // Matched by the exact argument text, so a change to that row needs the same change here.
        if (args.Contains("--data-dir=/tmp/od")) Assert.Equal("/tmp/od", settings.DataFolder);
        if (args.Contains("--Limits:RunsPerMinutePerPlayer=3")) Assert.Equal("3", settings.Overrides["Limits:RunsPerMinutePerPlayer"]);
    }

    [Theory]
    [InlineData("--port", "80")]
    [InlineData("stray")]
    [InlineData("--urls")]
    [InlineData("--data-dir=")]
    [InlineData("--")]
    public void Parse_RefusesWhatItDoesNotKnow(params string[] args)
    {
        Assert.Null(ServerCommandLine.Parse(args, _ => null, out string error));
        Assert.NotEmpty(error);
    }
}
