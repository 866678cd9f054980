using System.Globalization;

namespace OrbitDrift;

/// <summary>
/// The texts of whole numbers shown during play (scores, turn numbers, balances), each made once per engine and
/// then reused, so a counter that ticks up allocates nothing once its numbers have been seen.
/// </summary>
public sealed class NumberTexts
{
    /// <summary>Numbers from 0 below this one are kept (a run's scores and turn numbers); others are written out each time.</summary>
    public const int Kept = 10_000;

    // Sized once, so keeping a new number never grows a table.
    private readonly string?[] texts = new string?[Kept];

    /// <summary>The running engine's texts.</summary>
    public static NumberTexts Current => GameEngine.Current.Local(static _ => new NumberTexts());

    /// <summary>The invariant text of <paramref name="n"/>.</summary>
    public static string Of(int n) => GameEngine.HasCurrent ? Current.Get(n) : n.ToString(CultureInfo.InvariantCulture);

    public string Get(int n)
    {
        if ((uint)n >= Kept) return n.ToString(CultureInfo.InvariantCulture);
        return texts[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }
}
