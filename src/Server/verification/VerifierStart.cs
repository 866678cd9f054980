using OrbitDrift.Server.Hosting;

namespace OrbitDrift.Server.Verification;

/// <summary>Makes the verifier (and so starts its workers) while the server starts, not on the first run posted.</summary>
public sealed class VerifierStart(IRunVerifier verifier, ILogger<VerifierStart> log) : IHostedService
{
    public Task StartAsync(CancellationToken cancellationToken)
    {
        log.VerifyingBuild(verifier.BuildId);
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
