namespace OrbitDrift.Autopilots;

/// <summary>
/// The menu bot scrolls the missions list as a finger would when a reward waits on a row out of view: once every
/// mission is done the list opens at the top, and the last one's claim sits at the bottom.
/// </summary>
public partial class AutopilotMenus
{
    /// <summary>Frames of one drag, and the view pixels it travels upwards (towards the list's end).</summary>
    public const int MissionsDragFrames = 12;
    public const float MissionsDragPixels = 480f;

    /// <summary>Drags tried per visit before the bot gives up and closes the list.</summary>
    public const int MissionsDragsPerVisit = 6;

    private int missionsDragFrame = -1;
    private int missionsDrags;
    private Vector2 missionsDragFrom;

    // True while the bot drags the list (or starts a drag) to bring a claimable row into view.
    private bool ScrollToHiddenReward(MissionsPopup popup)
    {
        if (missionsDragFrame >= 0)
        {
            if (++missionsDragFrame > MissionsDragFrames)
            {
                Input!.Release(PointerId);
                missionsDragFrame = -1;
                missionsSettle = 0.6f;
                return true;
            }
            float t = missionsDragFrame / (float)MissionsDragFrames;
            Input!.Press(PointerId, missionsDragFrom + new Vector2(0f, MissionsDragPixels * t));
            return true;
        }
        if (missionsDrags >= MissionsDragsPerVisit || popup.scroll == null || !HasClaimableRow(popup)) return false;
        if (!TryGetScreenPoint(popup.scroll.Transform, out var centre)) return false;
        missionsDrags++;
        missionsDragFrom = centre - new Vector2(0f, MissionsDragPixels / 2f);
        Input!.Press(PointerId, missionsDragFrom);
        missionsDragFrame = 0;
        return true;
    }

    // A list that went away mid-drag must not leave the finger down: the driving bot would read it as a hold.
    private void EndMissionsDrag()
    {
        if (missionsDragFrame < 0) return;
        Input?.Release(PointerId);
        missionsDragFrame = -1;
    }

    private static bool HasClaimableRow(MissionsPopup popup)
    {
        for (int i = 0; i < popup.rows.Count; i++)
            if (popup.rows[i].State == MissionRowState.Claimable) return true;
        return false;
    }
}
