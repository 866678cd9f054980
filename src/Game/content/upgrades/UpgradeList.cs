/*
 * Describes the garage's upgrades as data and adds them to the list it is given, which
 * UpgradeServices takes from the UpgradeManager. Each entry joins an id from UpgradeEffects with
 * its save key, texts, icon and the numbers for power and price. Nothing here checks for entries
 * already present, so call AddTo once per list.
 */
using Quorline.Upgrade;

namespace OrbitDrift.Content.Upgrades;

/// <summary>
/// The garage's three upgrades, in tab order. Every upgrade starts at level 0 (power 1, no bonus) and stops at
/// level 10; the first levels cost about one or two good runs of rubies and the last ones many.
/// </summary>
public static class UpgradeList
{
    /// <summary>
    /// Also sets how many pips the garage card shows.
    /// </summary>
    public const int MaxLevel = 10;

    public static void AddTo(ReorderableUpgradeList list)
    {
        var icons = UpgradeIcons.Current;
        // SaveKey names the stored level, so renaming one would lose players' progress. In
        // Description, {0} takes the bonus; the plus and percent signs are already in the text, so
        // the value must be a bare number.
        list.Add(new UpgradeUserDetail(new UpgradeInfo
        {
            Id = UpgradeEffects.RubyHunterId,
            SaveKey = "Upgrade_RubyHunter",
            DefaultLevel = 0,
            MaxLevel = MaxLevel,
            Name = "RUBY HUNTER",
            Description = "Road rubies pay +{0}%",
            TabIcon = icons.Magnet,
            ThemeColor = Color.FromHex("#FF3D6E"),
            powerIncreaseFactor = 1.08f,
            priceIncreaseFactor = 1.4f,
            basePower = 1,
            basePrice = 200,
        }));
        // The cheapest first level of the three, 150 against 180 and 200, with the same price
        // factor of 1.4.
        list.Add(new UpgradeUserDetail(new UpgradeInfo
        {
            Id = UpgradeEffects.GarageIncomeId,
            SaveKey = "Upgrade_GarageIncome",
            DefaultLevel = 0,
            MaxLevel = MaxLevel,
            Name = "GARAGE INCOME",
            Description = "Rubies earned while away +{0}%",
            TabIcon = icons.Clock,
            ThemeColor = Color.FromHex("#2EC4B6"),
            powerIncreaseFactor = 1.1f,
            priceIncreaseFactor = 1.4f,
            basePower = 1,
            basePrice = 150,
        }));
        list.Add(new UpgradeUserDetail(new UpgradeInfo
        {
            Id = UpgradeEffects.LuckyBreakId,
            SaveKey = "Upgrade_LuckyBreak",
            DefaultLevel = 0,
            MaxLevel = MaxLevel,
            Name = "LUCKY BREAK",
            Description = "Bonus videos pay +{0}%",
            TabIcon = icons.Clover,
            ThemeColor = Color.FromHex("#7B61FF"),
            powerIncreaseFactor = 1.1f,
            priceIncreaseFactor = 1.4f,
            basePower = 1,
            basePrice = 180,
        }));
    }
}
