using System.Collections;

namespace OrbitDrift;

/// <summary>
/// The outside services a run books itself with (ads timing and rewarded readiness, the leaderboard, the end
/// panel). Each is optional: the scene wires what exists, and a missing one is skipped the way a failed SDK call is.
/// </summary>
public sealed class RunServices
{
    /// <summary>The ads manager starts timing a play (first touch).</summary>
    public Action? StartNewGameplayTimer;

    /// <summary>The ads manager books the end of a play (every crash).</summary>
    public Action? HandleEndGameplay;

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public Func<bool>? CanShowRewarded;

    /// <summary>The rewarded placement's state code, sent when no video is ready.</summary>
    public Func<int>? RewardedStateCode;

    public Action<int>? PostScoreOnLeaderBoard;

    /// <summary>
    /// Opens the end-of-run panel: (score, best score, is new best, continue offered) to the panel's end routine,
    /// run on the game manager. Null until the end panel exists; the game manager then restarts on the next touch.
    /// </summary>
    public Func<int, int, bool, bool, IEnumerator>? EndPanelOpener;

    /// <summary>The currency panel's permanent set (stores the new balance and shows it).</summary>
    public Action<int>? SetCurrencyPermanent;

    /// <summary>The currency panel's animated add: rubies flying from a transform (or the screen centre).</summary>
    public Action<int, Transform?>? AddCurrencyWithAnimation;
}
