namespace OrbitDrift;

/// <summary>
/// A deterministic ad network for tests and headless runs: each placement's state is set by the caller, and a
/// show either ends at once with <see cref="AutoResult"/> or, when that is null, waits for <see cref="Finish"/>.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    private readonly Dictionary<string, PlacementState> states = new();
    private readonly Dictionary<string, bool> showable = new();
    private Action<ShowResult>? pending;

    public bool IsInitialized { get; private set; }
    public bool IsSupported => true;
    public bool TestMode { get; private set; }
    public string? GameId { get; private set; }

    /// <summary>State of placements not set with <see cref="SetState"/>.</summary>
    public PlacementState DefaultState { get; set; } = PlacementState.Ready;

    /// <summary>The result a show ends with at once; null holds it until <see cref="Finish"/>.</summary>
    public ShowResult? AutoResult { get; set; }

    /// <summary>Every accepted show's placement, in order.</summary>
    public List<string> Shown { get; } = new();

    public string? BannerShown { get; private set; }

    /// <summary>The placement of the show waiting for <see cref="Finish"/>, or null.</summary>
    public string? Showing { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
    }

    public void SetState(string placementId, PlacementState state) => states[placementId] = state;

    public void SetShowable(string placementId, bool value) => showable[placementId] = value;

    public bool IsReady(string placementId) => GetPlacementState(placementId) == PlacementState.Ready;

    public PlacementState GetPlacementState(string placementId) =>
        states.TryGetValue(placementId, out var s) ? s : DefaultState;

    public bool IsShowable(string placementId) => !showable.TryGetValue(placementId, out bool v) || v;

    public bool Show(string placementId, Action<ShowResult> onFinish)
    {
        if (!IsReady(placementId) || pending != null) return false;
        Shown.Add(placementId);
        if (AutoResult is { } result)
        {
            onFinish(result);
            return true;
        }
        pending = onFinish;
        Showing = placementId;
        return true;
    }

    /// <summary>Ends the waiting show with a result; false when none waits.</summary>
    public bool Finish(ShowResult result)
    {
        var callback = pending;
        if (callback == null) return false;
        pending = null;
        Showing = null;
        callback(result);
        return true;
    }

    public void ShowBanner(string placementId) => BannerShown = placementId;

    public void HideBanner() => BannerShown = null;
}
