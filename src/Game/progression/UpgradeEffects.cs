using Quorline.Upgrade;

namespace OrbitDrift.Progression;

/// <summary>
/// Where the garage's upgrades act: the one place that turns each upgrade's power into more rubies. Road rubies
/// keep the fraction a ruby could not pay and add it to the next one, so every level counts even on one-ruby
/// pickups. Lives in the permanent scene beside the upgrade list.
/// </summary>
public class UpgradeEffects : Singleton<UpgradeEffects>
{
    public const int RubyHunterId = 1;
    public const int GarageIncomeId = 2;
    public const int LuckyBreakId = 3;

    private double roadRubyCarry;

    /// <summary>The power of an upgrade, 1 when it or the upgrade list is missing.</summary>
    public static double PowerOf(int id)
    {
        var record = UpgradeManager.Instance?.GetUpgradeWithId(id);
        if (record == null) return 1;
        double power = record.GetPower();
        return double.IsFinite(power) && power > 1 ? power : 1;
    }

    /// <summary>Rubies a road ruby of <paramref name="baseAmount"/> pays with Ruby hunter; never below the base amount.</summary>
    public int RoadRubyAmount(int baseAmount)
    {
        double exact = baseAmount * PowerOf(RubyHunterId) + roadRubyCarry;
        int paid = (int)Math.Min(exact, int.MaxValue);
        roadRubyCarry = exact - paid;
        return Math.Max(baseAmount, paid);
    }

    /// <summary>
    /// The rubies a watched bonus video pays (the end panel's ruby bonus and the market's bonus), raised by
    /// Lucky break; never below the base amount.
    /// </summary>
    public static int BonusRubyAmount(int baseAmount)
    {
        double exact = Math.Round(baseAmount * PowerOf(LuckyBreakId), MidpointRounding.AwayFromZero);
        return Math.Max(baseAmount, (int)Math.Min(exact, int.MaxValue));
    }

    /// <summary>The offline earnings raised by Garage income; never below the base amount.</summary>
    public static ulong OfflineAmount(ulong baseAmount)
    {
        double exact = baseAmount * PowerOf(GarageIncomeId);
        return exact >= ulong.MaxValue ? ulong.MaxValue : Math.Max(baseAmount, (ulong)exact);
    }
}
