namespace OrbitDrift.Autopilots;

/// <summary>The menu bot's part in the daily calendar: whenever it is up, claim the step on offer and watch any car reveal to its end.</summary>
public partial class AutopilotMenus
{
    private DailyRewardPopup? dailyPopup;

    public int DailyClaimTaps { get; private set; }

    // True while the calendar is up, so nothing else is tapped under it.
    private bool VisitDailyRewards()
    {
        if (dailyPopup == null || dailyPopup.IsDestroyed || dailyPopup.IsClosed)
        {
            dailyPopup = Engine.Scenes.FindObjectOfType<DailyRewardPopup>();
            if (dailyPopup == null) return false;
        }
        var claim = dailyPopup.claimButton;
        if (claim != null && claim.IsInteractable() && IsPopped(claim.Transform) && TryTap(claim.Transform)) DailyClaimTaps++;
        return true;
    }
}
