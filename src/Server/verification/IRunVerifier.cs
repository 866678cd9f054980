namespace OrbitDrift.Server.Verification;

/// <summary>Decides whether a posted replay is a real run of this build, by playing it.</summary>
public interface IRunVerifier
{
    /// <summary>The build whose runs are accepted.</summary>
    string BuildId { get; }

    /// <summary>
    /// Checks and plays the replay. Throws <see cref="VerifierBusyException"/> when too many wait already.
    /// Cancellation only abandons the wait for a worker: a replay being played is finished.
    /// </summary>
    Task<RunVerdict> VerifyAsync(byte[] replay, CancellationToken cancel);
}
