namespace OrbitDrift.Roads;

/// <summary>A half turn round its pin, drawn as two quarter arcs.</summary>
public class FullTurnRoad : RoadTurn
{
    public const float HalfTurnRadius = 3.305f;

    public override RoadType GetRoadType() => isFlipped ? RoadType.FullTurnLeft : RoadType.FullTurnRight;

    public override float GetBaseRadius() => HalfTurnRadius;

    /// <summary>An arc over the half circle from the entry towards local (2R, 0).</summary>
    public override void ShowRubies(int count) => ShowArcRubies(count, 170f, 90f, HalfTurnRadius);

    public override void ShowHighScoreLine(HighScoreLine line) => PlaceLineOnBend(line, Transform.Position, -70f);
}
