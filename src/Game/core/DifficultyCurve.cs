namespace OrbitDrift.Core;

/// <summary>
/// How much faster than the top speed the run's difficulty reaches the car goes after a given score: each level
/// carries its own factor, and past the last level the factor keeps rising by a fixed step every so many turns, so
/// no run is safe for ever. A pure function of the score and the levels it was made from: every run, the endless
/// road's and a seeded one's alike, gets the same curve from the same levels.
/// </summary>
public sealed class DifficultyCurve
{
    /// <summary>Factor 1 at every score: the difficulty's own top speed is the last word.</summary>
    public static readonly DifficultyCurve Flat = new([], 0f, 1);

    private readonly int[] thresholds;
    private readonly float[] factors;
    private readonly float stepPastLast;
    private readonly int turnsPerStep;

    /// <param name="levels">The levels in play order; the first one's threshold is not read.</param>
    /// <param name="stepPastLast">What the factor gains every <paramref name="turnsPerStep"/> turns past the last level's threshold.</param>
    /// <param name="turnsPerStep">Turns per step past the last level; at least 1.</param>
    public DifficultyCurve(IReadOnlyList<RoadLevelDetails> levels, float stepPastLast, int turnsPerStep)
    {
        thresholds = new int[levels.Count];
        factors = new float[levels.Count];
        for (int i = 0; i < levels.Count; i++)
        {
            thresholds[i] = levels[i].PointToChange;
            // A factor below 1 would slow the car under the difficulty's own speed; a broken one must not stop it.
            float f = levels[i].SpeedFactor;
            factors[i] = float.IsFinite(f) && f > 1f ? f : 1f;
        }
        this.stepPastLast = float.IsFinite(stepPastLast) && stepPastLast > 0f ? stepPastLast : 0f;
        this.turnsPerStep = Math.Max(1, turnsPerStep);
    }

    /// <summary>
    /// The level the car's next turn belongs to once it has passed turn <paramref name="score"/>: the road moves
    /// into a level after the turn just past its threshold, so passing that turn leads into the new level.
    /// </summary>
    public int LevelAfter(int score)
    {
        int level = 0;
        for (int i = 1; i < thresholds.Length; i++)
        {
            if (thresholds[i] >= score) break;
            level = i;
        }
        return level;
    }

    /// <summary>The speed factor for the turns after turn <paramref name="score"/>, 1 or more.</summary>
    public float SpeedFactorAt(int score)
    {
        if (factors.Length == 0) return 1f;
        int level = LevelAfter(score);
        float factor = factors[level];
        int last = factors.Length - 1;
        if (level == last && last > 0)
        {
            // Steps start one interval after the last level's own start, as another level would.
            int past = score - thresholds[last] - 1;
            factor += past / turnsPerStep * stepPastLast;
        }
        return factor;
    }
}
