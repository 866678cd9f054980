namespace OrbitDrift;

/// <summary>
/// The daily-reward calendar of the game scene (scene-bound: found on first access of <see cref="Singleton{T}.Instance"/>).
/// <see cref="ClaimedCars"/> is static so the car skins can read it in any scene, with or without the manager:
/// it is the stored count itself, loaded once from the current engine's store and written through.
/// </summary>
public sealed class DailyRewardManager : Singleton<DailyRewardManager>
{
    public const string ClaimedCarsKey = "ClaimedCars";

    private static IKeyValueStore? claimedCarsStore;
    private static int claimedCars;

    /// <summary>Daily cars claimed so far, 0..2 (saved under "ClaimedCars", default 0).</summary>
    public static int ClaimedCars
    {
        get
        {
            var store = GameEngine.Current.Store;
            // Cached per store: a new engine (a test, a fresh start) has its own saved value.
            if (!ReferenceEquals(store, claimedCarsStore))
            {
                claimedCars = store.GetInt(ClaimedCarsKey, 0);
                claimedCarsStore = store;
            }
            return claimedCars;
        }
        set
        {
            var store = GameEngine.Current.Store;
            claimedCars = value;
            claimedCarsStore = store;
            store.SetInt(ClaimedCarsKey, value);
        }
    }

    protected override bool IsSceneBound => true;
}
