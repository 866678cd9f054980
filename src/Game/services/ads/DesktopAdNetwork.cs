namespace OrbitDrift.Services.Ads;

/// <summary>
/// The ad network on the desktop: its ads are played in the window by an <see cref="AdOverlay"/>. Readiness follows
/// <see cref="Fill"/>: always, never (no fill), or drawn from the engine's random numbers, one draw per placement
/// that holds until the placement is shown or <see cref="RandomHoldSeconds"/> of real time pass.
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork
{
    public const float RandomHoldSeconds = 5f;
    public const float RewardedSeconds = 6f;
    public const float InterstitialSeconds = 4f;

    private readonly AdOverlay overlay;
    private readonly Dictionary<string, (bool Ready, double DrawnAt)> draws = new();
    private readonly HashSet<string> rewardedPlacements = new();

    public DesktopAdNetwork(AdOverlay overlay, AdFill fill)
    {
        this.overlay = overlay;
        Fill = fill;
    }

    public AdFill Fill { get; set; }
    public bool IsInitialized { get; private set; }
    public bool IsSupported => true;
    public bool TestMode { get; private set; }

    /// <summary>Placements whose ads are rewarded videos (closing them early is a skip); the rest are interstitials.</summary>
    public void MarkRewarded(string placementId) => rewardedPlacements.Add(placementId);

    public void Initialize(string gameId, bool testMode)
    {
        TestMode = testMode;
        IsInitialized = true;
        Debug.LogDebug("Ad network started for game " + gameId + " (" + Fill.ToString().ToLowerInvariant() + " fill).");
    }

    public bool IsReady(string placementId) => GetPlacementState(placementId) == PlacementState.Ready;

    public PlacementState GetPlacementState(string placementId)
    {
        if (!IsInitialized) return PlacementState.NotAvailable;
        switch (Fill)
        {
            case AdFill.Always: return PlacementState.Ready;
            case AdFill.Never: return PlacementState.NoFill;
            default: return RandomReady(placementId) ? PlacementState.Ready : PlacementState.Waiting;
        }
    }

    // A loaded ad stays ready while another one plays (the end of a run asks for the ruby bonus video just as its
    // interstitial starts); it only cannot be shown over it.
    public bool IsShowable(string placementId) => IsReady(placementId) && (overlay.IsBanner(placementId) || !overlay.IsPlaying);

    public bool Show(string placementId, Action<ShowResult> onFinish)
    {
        if (!IsShowable(placementId)) return false;
        draws.Remove(placementId);
        bool rewarded = rewardedPlacements.Contains(placementId);
        return overlay.Play(rewarded, rewarded ? RewardedSeconds : InterstitialSeconds, onFinish);
    }

    public void ShowBanner(string placementId) => overlay.ShowBanner(placementId);

    public void HideBanner() => overlay.HideBanner();

    private bool RandomReady(string placementId)
    {
        var engine = GameEngine.Current;
        double now = engine.Time.RealtimeSinceStartup;
        if (draws.TryGetValue(placementId, out var d) && now - d.DrawnAt < RandomHoldSeconds) return d.Ready;
        bool ready = engine.Random.Value < 0.5f;
        draws[placementId] = (ready, now);
        return ready;
    }
}
