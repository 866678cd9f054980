/*
 * Checks how car and road skins decide whether they are unlocked, against the key-value store of a
 * headless game. Each test makes its game first, because the skins and the static claimed-car
 * count read and write through that game's store. Unlock state sits under the skin's key plus
 * "Skin" and the video count under the key plus "VedioValue", while a daily-reward car goes by the
 * number of claimed cars instead.
 */
using OrbitDrift.Game.Tests.Services;

namespace OrbitDrift.Game.Tests.Profile;

public sealed class SkinSetupTests
{
    /// <summary>
    /// A null stored value leaves the key absent, which is a different case from a stored 0. The
    /// rows with 2 expect false, so a plain non-zero test would not pass as the unlock rule.
    /// </summary>
    public static TheoryData<SkinSetup, int?, bool> StoredUnlockCases()
    {
        var data = new TheoryData<SkinSetup, int?, bool>();
        foreach (var kind in new[] { UnlockType.Video, UnlockType.Ruby, UnlockType.Instagram })
        {
            data.Add(new CarSetup { Key = "car", UnlockType = kind }, null, false);
            data.Add(new CarSetup { Key = "car", UnlockType = kind }, 1, true);
            data.Add(new CarSetup { Key = "car", UnlockType = kind }, 2, false);
            data.Add(new RoadSetup { Key = "road", UnlockType = kind }, 1, true);
            data.Add(new RoadSetup { Key = "road", UnlockType = kind }, 2, false);
        }
        // Roads have no daily-reward rule: they read the stored state like any other kind.
        data.Add(new RoadSetup { Key = "road", UnlockType = UnlockType.DailyReward }, 1, true);
        data.Add(new RoadSetup { Key = "road", UnlockType = UnlockType.DailyReward }, null, false);
        // A Free skin is unlocked whatever the store holds: one row stores 0, the other leaves the
        // key absent, and both expect true.
        data.Add(new CarSetup { Key = "car", UnlockType = UnlockType.Free }, 0, true);
        data.Add(new RoadSetup { Key = "road", UnlockType = UnlockType.Free }, null, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(StoredUnlockCases))]
    public void IsUnlocked_ReadsTheStoredSkinKey_TrueOnlyForOne(SkinSetup skin, int? stored, bool unlocked)
    {
        using var game = new HeadlessGame();
        // Two cars are claimed in every row, so the DailyReward road rows show the stored key
        // deciding and not the claim count.
        DailyRewardManager.ClaimedCars = 2;
        if (stored is { } v) game.Store.SetInt(skin.Key + "Skin", v);

        Assert.Equal(unlocked, skin.IsUnlocked);
    }

    [Fact]
    public void FreeSkins_IgnoreTheSetter_AndStoreNothing()
    {
        using var game = new HeadlessGame();
        var car = new CarSetup { Key = "freeCar", UnlockType = UnlockType.Free };
        var road = new RoadSetup { Key = "freeRoad", UnlockType = UnlockType.Free };

        car.IsUnlocked = false;
        road.IsUnlocked = false;

        Assert.True(car.IsUnlocked);
        Assert.True(road.IsUnlocked);
        Assert.False(game.Store.HasKey("freeCarSkin"));
        Assert.False(game.Store.HasKey("freeRoadSkin"));
    }

    [Fact]
    public void DailyRewardCar_UnlocksWhenEnoughCarsAreClaimed_WithoutStoringAnything()
    {
        using var game = new HeadlessGame();
        // The threshold is 3, so two claimed cars leave it locked and the third unlocks it. The
        // same object answers differently as the count moves, so this answer is worked out at each
        // read and not held like a stored one.
        var car = new CarSetup { Key = "daily", UnlockType = UnlockType.DailyReward, ValueToUnlock = 3 };

        DailyRewardManager.ClaimedCars = 2;
        Assert.False(car.IsUnlocked);
        DailyRewardManager.ClaimedCars = 3;
        Assert.True(car.IsUnlocked);
        Assert.False(game.Store.HasKey("dailySkin"));
    }

    [Fact]
    public void ClaimedCars_IsReadFromTheStore_WithNoManagerLoaded()
    {
        using (var game = new HeadlessGame())
        {
            Assert.Null(DailyRewardManager.Instance);
            Assert.Equal(0, DailyRewardManager.ClaimedCars);
            DailyRewardManager.ClaimedCars = 1;
            Assert.Equal(1, game.Store.GetInt(DailyRewardManager.ClaimedCarsKey));
        }

        // The second game starts over a store that already holds 2, while the first game left its
        // count at 1. Reading 2 shows the count comes from the current store and not from a static
        // value left behind.
        var store = new OrbitDrift.Engine.Storage.MemoryKeyValueStore();
        store.SetInt(DailyRewardManager.ClaimedCarsKey, 2);
        using (new HeadlessGame(store))
            Assert.Equal(2, DailyRewardManager.ClaimedCars);
    }

    [Fact]
    public void SkinsSharingAKey_ShareUnlockAndVideoCount()
    {
        using var game = new HeadlessGame();
        var market = new CarSetup { Key = "shared", UnlockType = UnlockType.Video, ValueToUnlock = 3 };
        // This setup is first read after the writes through the other one. The order matters,
        // since a setup holds what it has once loaded.
        var other = new RoadSetup { Key = "shared", UnlockType = UnlockType.Video };

        market.AccumulatedValue += 1;
        market.AccumulatedValue += 1;
        market.IsUnlocked = true;

        Assert.Equal(2, game.Store.GetInt("sharedVedioValue"));
        Assert.Equal(2, other.AccumulatedValue);
        Assert.True(other.IsUnlocked);
    }

    [Fact]
    public void StoredState_IsLoadedOnceAndHeld()
    {
        using var game = new HeadlessGame();
        var car = new CarSetup { Key = "held", UnlockType = UnlockType.Ruby };
        // These first reads load the absent values and hold them. Without them the direct store
        // writes below would be what the car loads.
        Assert.False(car.IsUnlocked);
        Assert.Equal(0, car.AccumulatedValue);

        game.Store.SetInt("heldSkin", 1);
        game.Store.SetInt("heldVedioValue", 4);

        Assert.False(car.IsUnlocked);
        Assert.Equal(0, car.AccumulatedValue);
    }
}
