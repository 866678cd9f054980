namespace OrbitDrift.Replays;

/// <summary>Choices made outside the run's own input that play depends on.</summary>
public enum ReplayEventKind : byte
{
    /// <summary>At a crash, whether a continue video could be offered (value 1) or not (0).</summary>
    ContinueOffered = 1,

    /// <summary>The continue offer was answered; the value is a <see cref="ContinueChoice"/>.</summary>
    ContinueChoice = 2,
}
