/*
 * Checks upgrade prices, powers and levels, from the bare formula up to queries by id. A record
 * made by the Record helper keeps its level in the running game's store and caches its price and
 * power until the level changes or Load is called. UpgradeManager finds records by id, and
 * EconomyManager scales a record's values by its own details. A game must therefore be running
 * before a record's level is used.
 */
using OrbitDrift.Engine.Scenes;
using Quorline.Economy;
using Quorline.Upgrade;

namespace OrbitDrift.Game.Tests.Upgrades;

public class EconomyTests
{
    /// <summary>
    /// The price is basePrice times factor to the power n, with the fraction cut off: 100 × 1.5³ =
    /// 337.5 gives 337, and 100 × 1.15² = 132.25 gives 132. A negative n divides, so 100 / 1.5
    /// gives 66, and a negative result becomes 0 rather than wrapping round in the unsigned type.
    /// </summary>
    [Theory]
    [InlineData(100, 1.5f, 0, 100UL)]
    [InlineData(100, 1.5f, 1, 150UL)]
    [InlineData(100, 1.5f, 2, 225UL)]
    [InlineData(100, 1.5f, 3, 337UL)]
    [InlineData(100, 1.15f, 2, 132UL)]
    [InlineData(100, 1.5f, -1, 66UL)]
    [InlineData(-5, 1.5f, 1, 0UL)]
    public void CalculatePrice_RaisesTheFactorInSinglePrecisionAndTruncates(double basePrice, float factor, int n, ulong expected) =>
        Assert.Equal(expected, EconomyFormula.CalculatePrice(basePrice, factor, n));

    [Fact]
    public void PriceOfEachLevel_FollowsTheWorkedValues_WithTheExponentOneBelowTheLevel()
    {
        using var game = new TestGame();
        var record = Record(basePrice: 100, priceFactor: 1.5f);
        var prices = new List<ulong>();
        for (int level = 1; level <= 4; level++)
        {
            record.CurrentLevel = level;
            prices.Add(record.GetPrice());
        }
        // Level 1 costs the base price because the exponent is the level minus one; level 4 uses
        // 1.5³.
        Assert.Equal(new ulong[] { 100, 150, 225, 337 }, prices);
        record.CurrentLevel = 3;
        record.Setup.priceIncreaseFactor = 1.15f;
        // Load drops the cached values so that the new factor counts: 100 × 1.15² gives 132 at
        // level 3.
        record.Load();
        Assert.Equal(132UL, record.GetPrice());
    }

    [Fact]
    public void FreshInstall_ReadsTheDefaultLevel_StoresIt_AndPricesTheBase()
    {
        using var game = new TestGame();
        var record = Record(basePrice: 100, priceFactor: 1.5f, defaultLevel: 1);
        Assert.False(game.Engine.Store.HasKey("lvl"));
        Assert.Equal(1, record.CurrentLevel);
        // The fallback of -7 differs from the default level, so a 1 here proves that reading the
        // level also stored it.
        Assert.Equal(1, game.Engine.Store.GetInt("lvl", -7));
        Assert.Equal(100UL, record.GetPrice());
    }

    [Fact]
    public void StoredLevel_IsReadLazily_AndEveryChangeIsWrittenThrough()
    {
        using var game = new TestGame();
        game.Engine.Store.SetInt("lvl", 4);
        var record = Record(basePrice: 100, priceFactor: 1.5f);
        Assert.Equal(4, record.CurrentLevel);
        record.LevelUp();
        Assert.Equal(5, game.Engine.Store.GetInt("lvl", 0));
        record.ResetLevel();
        // The helper's default level is 0, and the fallback of -1 tells a stored 0 from a missing
        // key.
        Assert.Equal(0, game.Engine.Store.GetInt("lvl", -1));
    }

    [Fact]
    public void RaisingTheLevelFromNineToTen_ReachesTheMaximum()
    {
        using var game = new TestGame();
        var record = Record(basePrice: 100, priceFactor: 1.5f);
        // The helper sets MaxLevel to 10, so 9 is the last level below the maximum.
        record.CurrentLevel = 9;
        Assert.False(record.IsMaxLevel());
        record.LevelUp();
        Assert.True(record.IsMaxLevel());
    }

    // A changed factor only shows once the level changes or the record is reloaded: both reads before that came
    // from the cache, computed once.
    [Fact]
    public void PriceAndPower_AreComputedOnce_UntilTheLevelChanges()
    {
        using var game = new TestGame();
        var record = Record(basePrice: 100, priceFactor: 1.5f, basePower: 1, powerFactor: 2f);
        record.CurrentLevel = 2;
        Assert.Equal(150UL, record.GetPrice());
        // Power uses the level itself as exponent, unlike price: at level 2 it is 1 × 2² = 4,
        // while the price is 100 × 1.5¹ = 150.
        Assert.Equal(4.0, record.GetPower());
        record.Setup.priceIncreaseFactor = 3f;
        record.Setup.powerIncreaseFactor = 3f;
        Assert.Equal(150UL, record.GetPrice());
        Assert.Equal(4.0, record.GetPower());
        record.LevelUp();
        // At level 3 both new factors apply: the price is 100 × 3² = 900 and the power 1 × 3³ =
        // 27.
        Assert.Equal(900UL, record.GetPrice());
        Assert.Equal(27.0, record.GetPower());
    }

    [Fact]
    public void GetUpgradeWithId_FindsTheFirstRecordWithThatId_OrNone()
    {
        using var game = new TestGame();
        var manager = new GameObject("Upgrades").AddComponent<UpgradeManager>();
        var first = Record(100, 1.5f, id: 7);
        manager.UpgradeInfo.Add(first);
        // Shares id 7 with the first record, so the lookup has to go by list order.
        manager.UpgradeInfo.Add(Record(100, 1.5f, id: 7));
        Assert.Same(first, manager.GetUpgradeWithId(7));
        Assert.Null(manager.GetUpgradeWithId(8));
    }

    [Fact]
    public void EconomyQueries_AgreeWithTheRecords_ScaleWithTheirDetails_AndAnswerZeroForAnUnknownId()
    {
        using var game = new TestGame();
        var go = new GameObject("Upgrades");
        var manager = go.AddComponent<UpgradeManager>();
        var economy = go.AddComponent<EconomyManager>();
        var record = Record(100, 1.5f, basePower: 2, powerFactor: 1.1f, id: 3);
        manager.UpgradeInfo.Add(record);
        record.CurrentLevel = 3;
        Assert.Equal(record.GetPrice(), record.GetPrice(3));
        // Compared to nine decimal places, as these are floating-point values reached by two
        // different calls.
        Assert.Equal(record.GetPower(), record.GetPower(3), 9);
        economy.priceDetails.BaseValue = 2;
        // The record's price at level 3 is 100 × 1.5² = 225, and the BaseValue of 2 doubles it to
        // 450.
        Assert.Equal(450.0, economy.GetPriceForLevel(3, 3));
        Assert.Equal(0.0, economy.GetPriceForLevel(99, 3));
        Assert.Equal(0.0, economy.GetValue(99, 1, economy.powerDetails));
    }

    /// <summary>
    /// Every record made here uses the save key "lvl", so records in one game share a stored level;
    /// tests that need separate levels can't use two of them.
    /// </summary>
    internal static UpgradeUserDetail Record(double basePrice, float priceFactor, double basePower = 1, float powerFactor = 1.1f, int defaultLevel = 0, int id = 1) =>
        new(new UpgradeInfo
        {
            SaveKey = "lvl",
            DefaultLevel = defaultLevel,
            MaxLevel = 10,
            Id = id,
            basePrice = basePrice,
            priceIncreaseFactor = priceFactor,
            basePower = basePower,
            powerIncreaseFactor = powerFactor,
        });
}
