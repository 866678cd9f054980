namespace OrbitDrift.Progression;

/// <summary>What the market needs to know of a car or road skin, whichever of the two it is.</summary>
public static class MarketItems
{
    public static int ValueToUnlock(SkinSetup skin) => skin switch
    {
        CarSetup car => car.ValueToUnlock,
        RoadSetup road => road.ValueToUnlock,
        _ => 0,
    };

    public static int AccumulatedValue(SkinSetup skin) => skin switch
    {
        CarSetup car => car.AccumulatedValue,
        RoadSetup road => road.AccumulatedValue,
        _ => 0,
    };

    /// <summary>Counts one more watched video towards the skin (stored) and returns the new count.</summary>
    public static int AddVideo(SkinSetup skin)
    {
        int count = AccumulatedValue(skin) + 1;
        if (skin is CarSetup car) car.AccumulatedValue = count;
        else if (skin is RoadSetup road) road.AccumulatedValue = count;
        return count;
    }

    /// <summary>Videos still to watch before a Video skin unlocks (never below 0).</summary>
    public static int VideosNeeded(SkinSetup skin) => Math.Max(0, ValueToUnlock(skin) - AccumulatedValue(skin));

    /// <summary>Daily cars still to claim before a DailyReward car unlocks (never below 0).</summary>
    public static int DailyCarsNeeded(SkinSetup skin) => Math.Max(0, ValueToUnlock(skin) - DailyRewardManager.ClaimedCars);
}
