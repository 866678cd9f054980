namespace OrbitDrift.Profile;

/// <summary>
/// This game's part of the profile: the skin lists in market order, the selected car and road skin, the play
/// counter, the tutorial flag and the total play time. <see cref="Instance"/> is the same object as
/// <c>PlayerProfile.Instance</c>.
/// </summary>
public class GameProfile : PlayerProfile
{
    public const string CountOfGameKey = "CountOfGame";
    public const string TutorialShownKey = "TutorialShown";
    public const string GameCarIndexKey = "GameCarIndex";
    public const string GameRoadIndexKey = "GameRoadIndex";
    public const string GameplayTimeKey = "GameplayTime";

    /// <summary>The car used until the player picks one: the third of the list.</summary>
    public const int DefaultCarIndex = 2;

    /// <summary>The cars, each a <see cref="CarSetup"/>, in market order (editor data).</summary>
    public ReorderableListCar carDetails = new();

    /// <summary>The road skins, each a <see cref="RoadSetup"/>, in market order (editor data).</summary>
    public ReorderableListCar roadDetails = new();

    /// <summary>Games restarted during this run of the application while the player is new; never saved.</summary>
    public int InitialGameCount;

    private readonly StoredCell<int> selectedCarIndex;
    private readonly StoredCell<int> selectedRoadIndex;
    private readonly StoredCell<int> gameplayTime;

    // The chosen skins are stored as soon as they are first read, so a fresh install keeps the default it showed.
    public GameProfile()
    {
        selectedCarIndex = new(SavedCarIndex, value => Engine.Store.SetInt(GameCarIndexKey, value), storeWhatIsRead: true);
        selectedRoadIndex = new(SavedRoadIndex, value => Engine.Store.SetInt(GameRoadIndexKey, value), storeWhatIsRead: true);
        gameplayTime = new(() => StoredNumbers.ReadCount(Engine.Store, GameplayTimeKey), value => Engine.Store.SetInt(GameplayTimeKey, value));
    }

    public static new GameProfile? Instance => PlayerProfile.Instance as GameProfile;

    /// <summary>Games played; read from the store on every call.</summary>
    public int PlayCounter
    {
        get => StoredNumbers.ReadCount(Engine.Store, CountOfGameKey);
        set => Engine.Store.SetInt(CountOfGameKey, value);
    }

    /// <summary>True only for a stored 1; read from the store on every call.</summary>
    public bool IsTutorialShown
    {
        get => Engine.Store.GetInt(TutorialShownKey, 0) == 1;
        set => Engine.Store.SetInt(TutorialShownKey, value ? 1 : 0);
    }

    /// <summary>Index into <see cref="carDetails"/>; a saved index outside the list reads as the default car.</summary>
    public int SelectedCarIndex
    {
        get => selectedCarIndex.Value;
        set => selectedCarIndex.Value = value;
    }

    /// <summary>Index into <see cref="roadDetails"/>; also the sprite index of the road pieces.</summary>
    public int SelectedRoadIndex
    {
        get => selectedRoadIndex.Value;
        set => selectedRoadIndex.Value = value;
    }

    /// <summary>Total play time in seconds; read once, then held.</summary>
    public int GameplayTime
    {
        get => gameplayTime.Value;
        set => gameplayTime.Value = value;
    }

    /// <summary>The selected car, or null when that entry is missing or not a car.</summary>
    public CarSetup? GetCurrentCarSetup()
    {
        int i = SelectedCarIndex;
        return i >= 0 && i < carDetails.Count ? carDetails[i] as CarSetup : null;
    }

    /// <summary>The selected road skin, or null when that entry is missing or not a road skin.</summary>
    public RoadSetup? GetCurrentRoadSetup()
    {
        int i = SelectedRoadIndex;
        return i >= 0 && i < roadDetails.Count ? roadDetails[i] as RoadSetup : null;
    }

    protected override void Start()
    {
        base.Start();
        selectedCarIndex.Load();
        selectedRoadIndex.Load();
    }

    private int SavedCarIndex() => StoredNumbers.ReadIndex(Engine.Store, GameCarIndexKey, carDetails.Count, DefaultCarIndex);

    private int SavedRoadIndex() => StoredNumbers.ReadIndex(Engine.Store, GameRoadIndexKey, roadDetails.Count, 0);
}
