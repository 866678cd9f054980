namespace OrbitDrift;

/// <summary>
/// The daily-reward calendar of the game scene (scene-bound: found on first access of <see cref="Singleton{T}.Instance"/>).
/// <see cref="ClaimedCars"/> is static so the car skins and the market can read it in any scene, with or without
/// the manager: it reads and writes the stored count itself, the one place that count lives.
/// </summary>
public sealed class DailyRewardManager : Singleton<DailyRewardManager>
{
    public const string ClaimedCarsKey = "ClaimedCars";

    /// <summary>Daily cars claimed so far (saved under "ClaimedCars", default 0; a negative stored value reads as 0).</summary>
    public static int ClaimedCars
    {
        get => Math.Max(0, GameEngine.Current.Store.GetInt(ClaimedCarsKey, 0));
        set => GameEngine.Current.Store.SetInt(ClaimedCarsKey, Math.Max(0, value));
    }

    protected override bool IsSceneBound => true;
}
