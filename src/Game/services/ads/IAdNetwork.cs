namespace OrbitDrift.Services.Ads;

/// <summary>
/// The ad network's calls as the game uses them. All calls come from the main thread; a show's finish callback
/// may arrive on any thread (and is called exactly once per show that the network accepted).
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    bool IsSupported { get; }

    bool TestMode { get; }

    void Initialize(string gameId, bool testMode);

    /// <summary>Whether the placement has an ad to show now.</summary>
    bool IsReady(string placementId);

    PlacementState GetPlacementState(string placementId);

    /// <summary>Whether the placement's current content is an ad that can be shown (not a promo or nothing).</summary>
    bool IsShowable(string placementId);

    /// <summary>Shows the placement's ad; false when it refused (nothing shown, no callback).</summary>
    bool Show(string placementId, Action<ShowResult> onFinish);

    void ShowBanner(string placementId);

    void HideBanner();
}
