namespace OrbitDrift.Server.Verification;

/// <summary>Makes the verifier (and so starts its workers) while the server starts, not on the first run posted.</summary>
public sealed class VerifierStart(IRunVerifier verifier, ILogger<VerifierStart> log) : IHostedService
{
    public Task StartAsync(CancellationToken cancel)
    {
        log.LogInformation("verifying runs of build {Build}", verifier.BuildId);
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancel) => Task.CompletedTask;
}
