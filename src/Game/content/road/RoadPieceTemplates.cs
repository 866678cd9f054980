namespace OrbitDrift.Content.Roads;

/// <summary>
/// The four road piece templates. Turns are built right-handed; the road manager mirrors them for left turns.
/// Their looks come from the engine's <see cref="GameArt"/>, drawn on first use.
/// </summary>
public static class RoadPieceTemplates
{
    private const float H = RoadGeometry.HalfWidth;

    public static Prefab<RoadStraight> Straight() => new(nameof(RoadStraight), () =>
    {
        var road = RoadPieceParts.Root<RoadStraight>(nameof(RoadStraight));
        RoadPieceParts.Look(road, ObjectPool.RoadStraightKey, false, road.Transform, RoadPieceParts.NormalOrder, ownRenderer: true);
        float l = RoadGeometry.StraightLength;
        road.EndPoint = RoadPieceParts.Point(road, "EndPoint", new Vector2(0f, l));
        RoadPieceParts.Walls(road, [new(-H, 0f), new(-H, l)], [new(H, 0f), new(H, l)]);

        var arrows = RoadPieceParts.Child(road.Transform, "Arrows");
        for (int i = 0; i < 3; i++)
        {
            var arrow = RoadPieceParts.Child(arrows.Transform, "Arrow " + i).AddComponent<SpriteRenderer>();
            arrow.Transform.LocalPosition = new Vector3(0f, 0.9f + i * 1.3f, 0f);
            arrow.Sprite = GameArt.Current.Props.Arrow;
            arrow.Color = Color.White.WithAlpha(0.45f);
            arrow.SortingLayerName = Road.RoadLayer;
            arrow.SortingOrder = 5;
            road.arrowSprites.Add(arrow);
        }
        arrows.SetActive(false);
        road.arrows = arrows;
        return road;
    });

    // Where each turn's number sits from its pin. A quarter turn's inside is crossed by the rope, so its number
    // stands outside the bend; a half turn's sits between the straights that lead in and out, under the pin; a back
    // turn's loop closes all round, so its number, a size smaller, fits inside the loop above the pin.
    public static readonly Vector2 QuarterNumber = new(1.7f, -1.4f);
    public static readonly Vector2 HalfNumber = new(0f, -1.5f);
    public static readonly Vector2 BackNumber = new(0f, 1.25f);
    public const float BackNumberSize = 1.1f;

    public static Prefab<RoadTurn> Turn() => new(nameof(RoadTurn), () =>
    {
        var road = RoadPieceParts.Root<RoadTurn>(nameof(RoadTurn));
        float r = RoadGeometry.QuarterRadius;
        var pivot = new Vector2(r, 0f);
        road.PivotPoint = RoadPieceParts.Point(road, "PivotPoint", pivot);
        road.EndPoint = RoadPieceParts.Point(road, "EndPoint", new Vector2(r, r), -90f);
        RoadPieceParts.Look(road, ObjectPool.RoadTurnKey, false, road.PivotPoint, RoadPieceParts.NormalOrder);
        RoadPieceParts.Walls(road, RoadGeometry.Arc(pivot, r - H, 180f, 90f), RoadGeometry.Arc(pivot, r + H, 180f, 90f));
        RoadPieceParts.Scoring(road, new Vector2(r - 0.4f, r), new Vector2(RoadGeometry.ScoreDepth, RoadGeometry.Width),
            pivot + QuarterNumber, sortChanger: false);
        RoadPieceParts.Pin(road);
        return road;
    });

    public static Prefab<FullTurnRoad> FullTurn() => new(nameof(FullTurnRoad), () =>
    {
        var road = RoadPieceParts.Root<FullTurnRoad>(nameof(FullTurnRoad));
        float r = RoadGeometry.HalfRadius;
        var pivot = new Vector2(r, 0f);
        road.PivotPoint = RoadPieceParts.Point(road, "PivotPoint", pivot);
        road.EndPoint = RoadPieceParts.Point(road, "EndPoint", new Vector2(2f * r, 0f), 180f);
        RoadPieceParts.Look(road, ObjectPool.FullTurnRoadKey, false, RoadPieceParts.Point(road, "First half", pivot), RoadPieceParts.NormalOrder);
        RoadPieceParts.Look(road, ObjectPool.FullTurnRoadKey, false, RoadPieceParts.Point(road, "Second half", pivot, -90f), RoadPieceParts.NormalOrder);
        RoadPieceParts.Walls(road, RoadGeometry.Arc(pivot, r - H, 180f, 0f), RoadGeometry.Arc(pivot, r + H, 180f, 0f));
        RoadPieceParts.Scoring(road, new Vector2(2f * r, 0.4f), new Vector2(RoadGeometry.Width, RoadGeometry.ScoreDepth),
            pivot + HalfNumber, sortChanger: false);
        RoadPieceParts.Pin(road);
        return road;
    });

    /// <summary>
    /// Entry section up to the loop, 270 degrees clockwise round the pin, then the exit section back across the
    /// entry. The walls stay open where the two sections cross.
    /// </summary>
    public static Prefab<RoadBackTurn> BackTurn() => new(nameof(RoadBackTurn), () =>
    {
        var road = RoadPieceParts.Root<RoadBackTurn>(nameof(RoadBackTurn));
        float r = RoadGeometry.HalfRadius, s = RoadGeometry.BackSection;
        var pivot = new Vector2(r, s);
        var cross = RoadGeometry.BackCrossing;
        road.PivotPoint = RoadPieceParts.Point(road, "PivotPoint", pivot);
        road.PerfectPoint = RoadPieceParts.Point(road, "PerfectPoint", new Vector2(r, cross.Y), 90f);
        road.EndPoint = RoadPieceParts.Point(road, "EndPoint", new Vector2(-(s - r), cross.Y), 90f);
        for (int k = 0; k < 3; k++)
            RoadPieceParts.Look(road, ObjectPool.RoadBackTurnKey, false, RoadPieceParts.Point(road, "Loop " + k, pivot, -90f * k), RoadPieceParts.NormalOrder);
        road.EnterRoad = RoadPieceParts.Point(road, "EnterRoad", cross);
        RoadPieceParts.Look(road, ObjectPool.RoadBackTurnKey, true, road.EnterRoad, 2);
        var exitSection = RoadPieceParts.Point(road, "ExitSection", cross, -90f);
        road.ExitRoad = RoadPieceParts.Point(road, "ExitRoad", Vector2.Zero, 0f, exitSection);
        RoadPieceParts.Look(road, ObjectPool.RoadBackTurnKey, true, road.ExitRoad, 4);

        float low = cross.Y - H, high = cross.Y + H, end = road.EndPoint.LocalPosition.X;
        RoadPieceParts.Walls(road,
            [new(-H, 0f), new(-H, low)], [new(-H, high), new(-H, s)],
            [new(H, 0f), new(H, low)], [new(H, high), new(H, s)],
            RoadGeometry.Arc(pivot, r - H, 180f, -90f), RoadGeometry.Arc(pivot, r + H, 180f, -90f),
            [new(r, low), new(H, low)], [new(-H, low), new(end, low)],
            [new(r, high), new(H, high)], [new(-H, high), new(end, high)]);
        RoadPieceParts.Scoring(road, new Vector2(r - 0.4f, cross.Y), new Vector2(RoadGeometry.ScoreDepth, RoadGeometry.Width),
            pivot + BackNumber, sortChanger: true, BackNumberSize);
        RoadPieceParts.Pin(road);
        return road;
    });
}
