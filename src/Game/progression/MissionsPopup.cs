/*
 * Shows the missions as pooled rows and keeps them in step with the mission manager. Init fills
 * the rows, registers the refresh callback and starts the Opening coroutine, which sets the scroll
 * position and pops rows in. A claim or skip pressed in a row goes to the manager, which
 * recomputes the active mission and calls back into RefreshRows. The close button and destruction
 * both end that subscription.
 */
using System.Collections;

namespace OrbitDrift.Progression;

/// <summary>
/// The missions list: one pooled row per mission in a vertical scroll view, opened round the active mission with
/// the rows popping in one after another. While open it is the mission manager's update listener, so every claim
/// and skip refreshes the rows.
/// </summary>
public class MissionsPopup : Popup
{
    public const string ShowEvent = "mission_show";
    public const string ShowFinishEvent = "mission_show_finish";
    public const string CloseEvent = "mission_close";
    public const float PopInStep = 0.1f;
    public const float ScrollSeconds = 0.5f;
    private const string ScrollTween = "MissionsScroll";

    public RectTransform? missionsList;
    public ScrollRect? scroll;

    public readonly List<MissionItem> rows = new();

    private readonly Action refreshRows;
    private readonly Action<float> onScrollUpdate;

    public MissionsPopup()
    {
        refreshRows = RefreshRows;
        onScrollUpdate = OnScrollUpdate;
    }

    /// <summary>Builds the rows and starts the opening; the first row pops in after <paramref name="delay"/> seconds.</summary>
    public void Init(float delay)
    {
        var manager = MissionManager.Instance;
        var pool = ObjectPool.Instance;
        if (manager == null || pool == null) return;
        var missions = manager.Missions;
        for (int i = 0; i < missions.Count; i++)
        {
            var mission = missions[i];
            // A target reached outside a run's end (a persistent count) shows as completed at once.
            if (mission.IsTargetReached() && !mission.IsSkipped) mission.Complete();
            var row = pool.GetPooledObject<MissionItem>();
            if (row == null) continue;
            row.Transform.SetParent(missionsList, false);
            row.Transform.LocalScale = Vector3.One;
            // Must precede Initialize, which returns early while the row has no mission.
            row.MissionInfo = mission;
            row.Initialize(i + 1, i == manager.ActiveMission);
            row.Popup = this;
            rows.Add(row);
        }
        // Assigned rather than added, so the manager holds a single listener and this replaces an
        // earlier one.
        manager.OnMissionsUpdate = refreshRows;
        StartCoroutine(Opening(delay));
    }

    protected override void Start()
    {
        var manager = MissionManager.Instance;
        Analytics.DesignEvent(ShowEvent, manager?.GetUnclaimedMissionCount() ?? 0);
        Analytics.DesignEvent(ShowFinishEvent, manager?.GetClaimedMissionCount() ?? 0);
    }

    protected override void OnDestroy() => Unsubscribe();

    public void ScrollToNewMission()
    {
        if (scroll == null) return;
        // A skip during a running scroll would otherwise leave two tweens writing the same
        // position.
        Tween.Stop(GameObject, ScrollTween);
        float from = scroll.VerticalNormalizedPosition;
        Tween.ValueTo(GameObject, from, TargetScroll(), ScrollSeconds, onScrollUpdate).SetName(ScrollTween).SetEase(EaseType.easeOutSine);
    }

    public void OnScrollUpdate(float value)
    {
        if (scroll == null) return;
        // Drops leftover drag inertia, which would pull the list away from the value set next.
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = value;
    }

    public void RefreshRows()
    {
        // The fallback -1 matches no row index, so no row is drawn as active.
        int active = MissionManager.Instance?.ActiveMission ?? -1;
        for (int i = 0; i < rows.Count; i++) rows[i].Initialize(i + 1, i == active);
    }

    public void CloseButtonPressed()
    {
        Analytics.DesignEvent(CloseEvent, MissionManager.Instance?.GetUnclaimedMissionCount() ?? 0);
        Unsubscribe();
        Close(0);
    }

    public override void Close(float delay)
    {
        if (delay <= 0) rows.Clear();
        base.Close(delay);
    }

    /// <summary>
    /// With 10 missions and active index 4 this gives (4 - 1 - 7) / (2 - 7) = 0.8, near the top.
    /// </summary>
    private float TargetScroll()
    {
        var manager = MissionManager.Instance;
        return manager == null ? 1f : MissionScrollWindow.ScrollPosition(manager.ActiveMission, manager.Missions.Count);
    }

    private IEnumerator Opening(float delay)
    {
        // The rows are laid out before scrolling because a normalized position depends on the
        // content's height.
        yield return WaitForEndOfFrame.Instance;
        missionsList?.GameObject.GetComponent<VerticalLayoutGroup>()?.LayoutNow();
        OnScrollUpdate(TargetScroll());
        int active = MissionManager.Instance?.ActiveMission ?? -1;
        // With 10 rows and active index 5, first is 2 and end is 9, so rows 2 to 8 start 0 to 0.6
        // seconds after the delay.
        int first = MissionScrollWindow.FirstPopInRow(active, rows.Count);
        int end = Math.Min(rows.Count, first + MissionScrollWindow.PopInRows);
        for (int i = first; i < end; i++) rows[i].PopIn(delay + (i - first) * PopInStep);
    }

    private void Unsubscribe()
    {
        var manager = MissionManager.Instance;
        // The comparison leaves another popup's listener in place and makes a second call, on
        // destruction after the close button, do nothing.
        if (manager != null && manager.OnMissionsUpdate == refreshRows) manager.OnMissionsUpdate = null;
    }
}
