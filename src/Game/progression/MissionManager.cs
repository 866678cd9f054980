namespace OrbitDrift.Progression;

/// <summary>
/// The ordered missions and the one active mission (the first neither completed nor skipped). Gameplay reports
/// events; only the active mission listens, and only to its kind. Scene-bound: found on first access.
/// </summary>
public class MissionManager : Singleton<MissionManager>
{
    public ReorderableListBaseMission Missions = new();

    /// <summary>Invoked after every recompute of the active mission; the missions popup sets it while open.</summary>
    public Action? OnMissionsUpdate;

    /// <summary>Index of the active mission, or -1 when none is left.</summary>
    public int ActiveMission { get; private set; } = -1;

    protected override bool IsSceneBound => true;

    /// <summary>The first skip costs the base price; each mission already skipped adds the increment.</summary>
    public int CurrentSkipPrice
    {
        get
        {
            var settings = GameManager.Instance?.GameSettings;
            if (settings == null) return 0;
            return settings.BaseSkipPrice + GetSkippedMissionCount() * settings.IncrementalSkipPrice;
        }
    }

    public void EventReport(MissionType type, int value)
    {
        var mission = GetCurrentActiveMission();
        if (mission != null && mission.Type == type) mission.UpdateValue(value);
    }

    /// <summary>Completes the active mission when its target is reached; called when a run ends for good.</summary>
    public void CheckMissionCompleted()
    {
        var mission = GetCurrentActiveMission();
        if (mission == null || !mission.IsTargetReached()) return;
        mission.Complete();
        UpdateActiveMission();
    }

    /// <summary>Skips the mission numbered from 1; the active mission is recomputed even when the price was not paid.</summary>
    public void MissionSkipped(int number)
    {
        if (IsValidNumber(number)) Missions[number - 1].Skip();
        UpdateActiveMission();
    }

    /// <summary>Claims the mission numbered from 1 and pays its reward with a ruby flow starting at <paramref name="from"/>.</summary>
    public void MissionClaimed(int number, Transform? from)
    {
        if (IsValidNumber(number))
        {
            var mission = Missions[number - 1];
            // A reward is paid once, and never for a skipped mission, however often the claim arrives.
            if (mission.IsClaimed || mission.IsSkipped)
            {
                Debug.LogWarning("Mission " + number + " has nothing to claim.");
            }
            else
            {
                using var action = Engine.Store.Batch();
                mission.Claim();
                GameManager.Instance?.AddCurrencyWithAnimation(mission.Reward, from);
            }
        }
        UpdateActiveMission();
    }

    public int GetUnclaimedMissionCount()
    {
        int n = 0;
        for (int i = 0; i < Missions.Count; i++)
            if (Missions[i].IsCompleted && !Missions[i].IsClaimed) n++;
        return n;
    }

    public int GetClaimedMissionCount()
    {
        int n = 0;
        for (int i = 0; i < Missions.Count; i++)
            if (Missions[i].IsCompleted && Missions[i].IsClaimed) n++;
        return n;
    }

    public int GetSkippedMissionCount()
    {
        int n = 0;
        for (int i = 0; i < Missions.Count; i++)
            if (Missions[i].IsSkipped) n++;
        return n;
    }

    public BaseMission? GetCurrentActiveMission() =>
        ActiveMission >= 0 && ActiveMission < Missions.Count ? Missions[ActiveMission] : null;

    public bool IsActive(int index) => index == ActiveMission;

    protected override void Start()
    {
        for (int i = 0; i < Missions.Count; i++) Missions[i].PrepareProgress();
        UpdateActiveMission();
    }

    private void UpdateActiveMission()
    {
        ActiveMission = -1;
        for (int i = 0; i < Missions.Count; i++)
        {
            if (Missions[i].IsSkipped || Missions[i].IsCompleted) continue;
            ActiveMission = i;
            break;
        }
        OnMissionsUpdate?.Invoke();
    }

    private bool IsValidNumber(int number)
    {
        if (number >= 1 && number <= Missions.Count) return true;
        Debug.LogWarning("Mission " + number + " does not exist.");
        return false;
    }
}
