using Quorline.Economy;

namespace Quorline.Upgrade;

/// <summary>The player's state of one upgrade: its stored level and the cached price and power at that level.</summary>
public class UpgradeUserDetail : UpgradeableItem<UpgradeInfo>
{
    public UpgradeUserDetail(UpgradeInfo setup) : base(setup) { }

    /// <summary>The price of the next level-up.</summary>
    public ulong GetPrice()
    {
        if (isDirtyPrice)
        {
            currentPrice = EconomyFormula.CalculatePrice(Setup.basePrice, Setup.priceIncreaseFactor, CurrentLevel - 1);
            isDirtyPrice = false;
        }
        return currentPrice;
    }

    public double GetPower()
    {
        if (isDirtyPower)
        {
            currentPower = EconomyFormula.CalculatePower(Setup.basePower, Setup.powerIncreaseFactor, CurrentLevel);
            isDirtyPower = false;
        }
        return currentPower;
    }
}
