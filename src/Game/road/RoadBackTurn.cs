namespace OrbitDrift.Roads;

/// <summary>
/// A loop round its pin that crosses its own entry section. The pieces after it lie on the other road layer,
/// so the car drives over (or under) the crossing; the two crossing sections swap places to show which is on top.
/// </summary>
public class RoadBackTurn : RoadTurn
{
    /// <summary>Length of the straight run into the loop, and out of it.</summary>
    public const float SectionLength = 4.25f * 1.278f;

    /// <summary>The entry and exit sections; both turn about the crossing point.</summary>
    public Transform EnterRoad = null!;

    public Transform ExitRoad = null!;

    /// <summary>Where a perfect release happens: the loop's exit.</summary>
    public Transform PerfectPoint = null!;

    public override RoadType GetRoadType() => isFlipped ? RoadType.BackTurnLeft : RoadType.BackTurnRight;

    public override float GetBaseRadius() => FullTurnRoad.HalfTurnRadius;

    public override Transform GetPerfectPoint() => PerfectPoint;

    public override void ShowRubies(int count) { }

    public override void ShowHighScoreLine(HighScoreLine line)
    {
        var up = Transform.Up;
        var start = Transform.Position + new Vector3(up.X, up.Y, 0f) * SectionLength;
        PlaceLineOnBend(line, start, -150f);
    }

    /// <summary>The section that stays on top at the crossing follows the layer; the renderers keep theirs.</summary>
    public override void ChangeSortLayer(string layer)
    {
        bool over = layer == OverRoadLayer;
        EnterRoad.LocalRotation = over ? 270f : 0f;
        ExitRoad.LocalRotation = over ? 90f : 0f;
        SetPhysicsLayer(layer);
    }
}
