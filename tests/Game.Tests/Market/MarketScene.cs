/*
 * Boots a full game scene for the market tests and gives short ways to its popup, buttons, skins
 * and recorded events. The scene is made before the sound counter, which adds its own object to
 * the running engine. Car and Road need the market open, as they look the popup up afresh on each
 * call and don't check for null.
 */
using OrbitDrift.Engine.Storage;
using OrbitDrift.Game.Tests.Screens;

namespace OrbitDrift.Game.Tests.Market;

/// <summary>The real game booted headless, with helpers to open the market from the menu as a player does.</summary>
public sealed class MarketScene : IDisposable
{
    public MarketScene(IKeyValueStore? store = null)
    {
        S = new ScreensScene(store: store);
        Sounds = SoundWatch.Create();
    }

    public SoundWatch Sounds { get; }

    public ScreensScene S { get; }

    public GameProfile Profile => GameProfile.Instance!;

    public int Balance
    {
        get => Profile.Currency;
        // Writing goes through the currency panel while reading comes from the profile, as
        // purchases see it.
        set => S.Manager.CurrencyPanel!.SetValuePermanent(value);
    }

    public MarketPopup Open()
    {
        // The menu gets time to settle before the tap, and the popup gets time to appear after it.
        S.Seconds(0.6f);
        S.Tap(S.Menu("Market"));
        S.Seconds(0.4f);
        return Market ?? throw new InvalidOperationException("the market did not open");
    }

    public MarketPopup? Market => S.Game.Engine.Scenes.FindObjectOfType<MarketPopup>();

    public MarketCarButton Car(int index) => Market!.marketHandler!.carButtons[index];

    public MarketRoadButton Road(int index) => Market!.marketRoadHandler!.roadButtons[index];

    public CarSetup CarSkin(int index) => (CarSetup)Profile.carDetails[index];

    public RoadSetup RoadSkin(int index) => (RoadSetup)Profile.roadDetails[index];

    /// <summary>How many times the effect has started since the scene was made.</summary>
    public int Plays(SoundType type) => Sounds.Count(type);

    public List<RecordingAnalyticsSink.Event> Named(string name) => S.Events.Events.Where(e => e.Name == name).ToList();

    /// <summary>
    /// Null when no event of that name has been sent.
    /// </summary>
    public float? Last(string name) => S.Events.Events.LastOrDefault(e => e.Name == name)?.Value;

    public void Dispose() => S.Dispose();
}
