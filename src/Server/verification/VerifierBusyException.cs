namespace OrbitDrift.Server.Verification;

/// <summary>Every worker is busy and the queue is full: the client should try again later.</summary>
public sealed class VerifierBusyException : Exception
{
    public VerifierBusyException()
        : base("every replay worker is busy and the queue is full")
    {
    }
}
