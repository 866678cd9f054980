namespace Quorline.Economy;

/// <summary>A global base that the economy singleton multiplies into every upgrade's own base (1 leaves it as designed).</summary>
public class EconomyDetail
{
    public double BaseValue = 1;
}
