namespace OrbitDrift.Autopilots;

/// <summary>
/// The menu bot's visit to the missions list: before a run it opens the list whenever a reward waits (and every
/// few runs anyway), claims every reward it can see, now and then skips the active mission when the rubies
/// allow, and closes the list.
/// </summary>
public partial class AutopilotMenus
{
    /// <summary>Runs between visits to the list when no reward waits.</summary>
    public const int MissionsVisitEvery = 4;

    /// <summary>Every this many visits, the bot skips the active mission if it can pay.</summary>
    public const int MissionsSkipEvery = 3;

    /// <summary>Real seconds the opened list is given to scroll and pop its rows in.</summary>
    public const float MissionsSettleSeconds = 1.4f;

    private GameManager? missionsVisitedFor;
    private MissionsPopup? missionsPopup;
    private int missionsScenes;
    private int missionsVisits;
    private bool missionsSkipDone;
    private float missionsSettle;

    public int MissionsOpenTaps { get; private set; }
    public int MissionClaimTaps { get; private set; }
    public int MissionSkipTaps { get; private set; }

    // True while the bot is busy with the list, so it does not start the run under it.
    private bool VisitMissions(GameManager gm)
    {
        if (missionsPopup != null && (missionsPopup.IsDestroyed || missionsPopup.IsClosed)) missionsPopup = null;
        missionsPopup ??= Engine.Scenes.FindObjectOfType<MissionsPopup>();
        if (missionsPopup == null) EndMissionsDrag();
        if (missionsPopup != null) return WorkMissionsList(missionsPopup);

        if (ReferenceEquals(missionsVisitedFor, gm)) return false;
        var manager = MissionManager.Instance;
        var start = StartMenuOf();
        if (manager == null || start == null || start.IsHidden || start.menuButton == null) return false;
        var buttons = start.menuButton.bottomButtons;
        if (buttons.Count <= MainMenu.MissionsButtonIndex) return false;
        var button = buttons[MainMenu.MissionsButtonIndex];
        bool due = manager.GetUnclaimedMissionCount() > 0 || missionsScenes % MissionsVisitEvery == 0;
        if (!due)
        {
            missionsVisitedFor = gm;
            missionsScenes++;
            return false;
        }
        // The menu buttons slide in first; tap once it rests where a player sees it.
        var rt = button.rectTransform;
        if (rt == null || MathF.Abs(rt.AnchoredPosition.Y - MenuButton.BottomShownY) > 2f) return true;
        if (!TryTap(button.Transform)) return true;
        missionsVisitedFor = gm;
        missionsScenes++;
        missionsVisits++;
        missionsSkipDone = missionsVisits % MissionsSkipEvery != 0;
        missionsSettle = MissionsSettleSeconds;
        missionsDrags = 0;
        MissionsOpenTaps++;
        return true;
    }

    private bool WorkMissionsList(MissionsPopup popup)
    {
        if (missionsSettle > 0f)
        {
            missionsSettle -= Engine.Time.UnscaledDeltaTime;
            return true;
        }
        var rows = popup.rows;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.State != MissionRowState.Claimable || row.claimButton == null || !IsPopped(row.Transform)) continue;
            if (TryTap(row.claimButton.Transform))
            {
                MissionClaimTaps++;
                missionsSettle = 0.6f;
                return true;
            }
        }
        if (!missionsSkipDone)
        {
            missionsSkipDone = true;
            for (int i = 0; i < rows.Count; i++)
            {
                var skip = rows[i].skipButton;
                if (rows[i].State != MissionRowState.Active || skip == null || !skip.IsInteractable()) continue;
                if (TryTap(skip.Transform))
                {
                    MissionSkipTaps++;
                    missionsSettle = 0.9f;
                }
                return true;
            }
        }
        if (ScrollToHiddenReward(popup)) return true;
        if (popup.closeButton != null) TryTap(popup.closeButton.Transform);
        return true;
    }
}
