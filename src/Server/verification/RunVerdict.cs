namespace OrbitDrift.Server.Verification;

/// <summary>What playing a replay showed: the run as verified, or why it was refused (a stable code and one line).</summary>
public sealed record RunVerdict(VerifiedRun? Run, string Code, string Reason)
{
    public bool Accepted => Run != null;

    public static RunVerdict Accept(VerifiedRun run) => new(run, "accepted", string.Empty);

    public static RunVerdict Refuse(string code, string reason) => new(null, code, reason);
}
