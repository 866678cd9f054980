namespace Quorline.Economy;

/// <summary>
/// Geometric growth of prices and powers. The factor is raised in single precision on purpose: the truncation
/// edges of every shipped price follow from it (1.15 squared lands just below 1.3225, so 100 × 1.15² costs 132).
/// </summary>
public static class EconomyFormula
{
    /// <summary>base × factor^n, the power taken in single precision, truncated toward zero; negative products give 0.</summary>
    public static ulong CalculatePrice(double basePrice, float factor, int n)
    {
        double value = CalculatePower(basePrice, factor, n);
        if (!(value > 0)) return 0;
        if (value >= ulong.MaxValue) return ulong.MaxValue;
        return (ulong)value;
    }

    /// <summary>base × factor^n with the power taken in single precision.</summary>
    public static double CalculatePower(double basePower, float factor, int n) => (double)MathF.Pow(factor, n) * basePower;

    /// <summary>(n × base) × factor.</summary>
    public static double CalculateLinear(double baseValue, int n, float factor) => n * baseValue * factor;
}
