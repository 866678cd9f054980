using System.Globalization;

namespace OrbitDrift.Replays;

/// <summary>
/// What a run came to: its score, perfect releases, level transitions, crashes, whether a continue brought it back,
/// its game seconds from the start to the final crash, the frame of that crash, and the car's position and velocity
/// as it crashed. Two outcomes are equal only when every float is the same to the bit.
/// </summary>
public sealed record ReplayOutcome(
    int Score,
    int Perfects,
    int Transitions,
    int Crashes,
    bool ContinueUsed,
    float GameSeconds,
    int CrashFrame,
    Vector2 FinalPosition,
    Vector2 FinalVelocity)
{
    /// <summary>The outcome of a recording that holds no run yet.</summary>
    public static readonly ReplayOutcome None = new(0, 0, 0, 0, false, 0f, -1, Vector2.Zero, Vector2.Zero);

    public bool Equals(ReplayOutcome? other) =>
        other is not null
        && Score == other.Score && Perfects == other.Perfects && Transitions == other.Transitions
        && Crashes == other.Crashes && ContinueUsed == other.ContinueUsed && CrashFrame == other.CrashFrame
        && Same(GameSeconds, other.GameSeconds)
        && Same(FinalPosition.X, other.FinalPosition.X) && Same(FinalPosition.Y, other.FinalPosition.Y)
        && Same(FinalVelocity.X, other.FinalVelocity.X) && Same(FinalVelocity.Y, other.FinalVelocity.Y);

    public override int GetHashCode() => HashCode.Combine(Score, Perfects, Transitions, Crashes, CrashFrame,
        BitConverter.SingleToInt32Bits(GameSeconds), BitConverter.SingleToInt32Bits(FinalPosition.X),
        BitConverter.SingleToInt32Bits(FinalPosition.Y));

    /// <summary>One line for people: the counts, the time and the car's last state with every float in full.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"score {Score}, perfects {Perfects}, transitions {Transitions}, crashes {Crashes}, continue {(ContinueUsed ? "used" : "not used")}, " +
        $"{GameSeconds:R} s, crash frame {CrashFrame}, car at ({FinalPosition.X:R}, {FinalPosition.Y:R}) moving ({FinalVelocity.X:R}, {FinalVelocity.Y:R})");

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
