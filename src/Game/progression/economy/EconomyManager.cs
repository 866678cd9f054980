using Quorline.Upgrade;

namespace Quorline.Economy;

/// <summary>
/// Answers price and power queries by upgrade id and level: the upgrade's own growth applied to its base times
/// the matching global detail, so one number rescales every price (or every power) at once. With both details
/// at 1 the answers equal the upgrade records' own prices and powers. An unknown id answers 0.
/// </summary>
public class EconomyManager : Singleton<EconomyManager>
{
    public EconomyDetail powerDetails = new();
    public EconomyDetail priceDetails = new();

    public double GetPowerForLevel(int id, int level) => GetValue(id, level, powerDetails);

    public double GetPriceForLevel(int id, int level) => GetValue(id, level, priceDetails);

    /// <summary>
    /// The price detail gives the price of the next level-up from <paramref name="level"/> (truncated like every
    /// price); any other detail gives the power at that level.
    /// </summary>
    public double GetValue(int id, int level, EconomyDetail detail)
    {
        var info = UpgradeManager.Instance?.GetUpgradeWithId(id)?.Setup;
        if (info == null) return 0;
        if (ReferenceEquals(detail, priceDetails))
            return EconomyFormula.CalculatePrice(info.basePrice * detail.BaseValue, info.priceIncreaseFactor, level - 1);
        return EconomyFormula.CalculatePower(info.basePower * detail.BaseValue, info.powerIncreaseFactor, level);
    }
}
