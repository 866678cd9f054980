/*
 * Extends the road one piece at a time, using a seeded random source to pick among the kinds the
 * heading counters permit. SpawnNextRoad picks a kind, and SpawnRoad lays it through the typed
 * helpers, numbers it if it is a turn, starts or ends a level transition, and finally updates the
 * headings that limit the next pick. PlaceRoad chains the pieces: each one starts at the end point
 * stored by the piece before it. A piece the pool cannot supply stops SpawnRoad before numbering,
 * level checks and headings.
 */
namespace OrbitDrift.Roads;

/// <summary>The generator: which piece comes next, where it goes, and the level transitions.</summary>
public partial class RoadManager
{
    private readonly List<RoadType> candidates = new(8);
    private readonly TurnNumberPlacer numberPlacer = new();
    private bool isInTransition;
    /// <summary>
    /// Counts the SpawnRoad calls of the current transition; it rests at transitionRoadCount
    /// afterwards until the next transition zeroes it.
    /// </summary>
    private int transitionIndex;
    private int roadsSinceTransition;
    /// <summary>
    /// A turn sets this to 1 and each straight takes one off, so long runs go negative; because
    /// turns assign rather than add, exactly one straight is still forced after the next turn.
    /// </summary>
    private int forcedStraightCount;
    private int leftHeading;
    private int rightHeading;
    private int straightCount;
    private bool canBackTurn;
    private bool isOverRoad;

    /// <summary>How far the road points left, in quarter turns (0..2).</summary>
    public int LeftHeading => leftHeading;

    /// <summary>How far the road points right, in quarter turns (0..2).</summary>
    public int RightHeading => rightHeading;

    /// <summary>New pieces go on "OverRoad" instead of "Road".</summary>
    public bool IsOverRoad => isOverRoad;

    /// <summary>A transition is being laid.</summary>
    public bool IsInTransition => isInTransition;

    /// <summary>Chooses the next piece by the heading rules and lays it.</summary>
    public void SpawnNextRoad()
    {
        if (isInTransition || forcedStraightCount >= 1)
        {
            SpawnRoad(RoadType.Straight);
            return;
        }
        FillCandidates(candidates);
        SpawnRoad(candidates[random.Range(0, candidates.Count)]);
    }

    /// <summary>The kinds the rules allow next, in the order the draw indexes them (one random draw for back turns).</summary>
    internal void FillCandidates(List<RoadType> into)
    {
        into.Clear();
        // The random draw comes last, so it is consumed only when a back turn is possible.
        // Changing the order of these tests, or of the Add calls below, changes the road a given
        // seed produces.
        if (canBackTurn && currentRoadLevel >= 1 && random.Range(0, 3) == 1)
        {
            if (leftHeading <= 0) into.Add(RoadType.BackTurnRight);
            if (rightHeading <= 0) into.Add(RoadType.BackTurnLeft);
        }
        if (leftHeading <= 1)
        {
            into.Add(RoadType.TurnLeft);
            if (leftHeading <= 0) into.Add(RoadType.FullTurnLeft);
        }
        if (rightHeading <= 1)
        {
            into.Add(RoadType.TurnRight);
            if (rightHeading <= 0) into.Add(RoadType.FullTurnRight);
        }
        // The count test keeps the list from being empty, so SpawnNextRoad has something to index.
        if (straightCount < 3 || into.Count == 0) into.Add(RoadType.Straight);
    }

    /// <summary>Lays one piece of the requested kind, or a transition straight while a transition is being laid.</summary>
    public void SpawnRoad(RoadType t)
    {
        Road? piece;
        if (isInTransition && transitionIndex < transitionRoadCount)
        {
            // The first call lays an extra, unmarked straight, so a transitionRoadCount of 10
            // gives 11 straights, with the begin mark on the second.
            if (transitionIndex == 0) SpawnStraight();
            transitionIndex++;
            var straight = SpawnStraight();
            piece = straight;
            if (straight != null)
            {
                if (transitionIndex == 1) straight.IsLevelChangerBegin = true;
                // With a count of 10, calls 1 to 8 get the push and rubies, and the last two stay
                // plain.
                if (transitionIndex < transitionRoadCount - 1)
                {
                    straight.AddForce(0f);
                    straight.ShowRubies(Math.Min(currentRoadLevel + 3, Road.MostRubies));
                }
            }
        }
        else
        {
            piece = LayByType(t);
        }
        if (piece == null) return;

        if (!isInTransition)
        {
            roadsSinceTransition++;
            if (t != RoadType.Straight)
            {
                PointCount++;
                piece.SetPointIndex(PointCount, roadLevels[currentRoadLevel].TextColor);
                if (piece is RoadTurn turn) numberPlacer.Place(turn, roads);
                var profile = PlayerProfile.Instance;
                // A best score of 12 puts the line on turn 13, the first turn that beats it.
                if (highScoreLine != null && profile != null && profile.HighScore > profile.DefaultHighscore
                    && PointCount == (int)profile.HighScore + 1)
                {
                    piece.ShowHighScoreLine(highScoreLine);
                }
            }
        }
        // With a threshold of 20, turn 21 starts the transition, provided at least six pieces were
        // laid since the last one; otherwise a later piece starts it, which may be a straight. The
        // transition itself begins with the next call.
        if (roadsSinceTransition > 5 && !isInTransition && currentRoadLevel < roadLevels.Count - 1
            && roadLevels[currentRoadLevel + 1].PointToChange < PointCount)
        {
            roadsSinceTransition = 0;
            isInTransition = true;
            transitionIndex = 0;
        }
        // With a count of 10 this marks the seventh call's straight, where OnCarEnteredRoad
        // switches the background colour.
        if (transitionIndex + 3 == transitionRoadCount) piece.IsLevelChangerMid = true;
        if (isInTransition && transitionIndex >= transitionRoadCount)
        {
            piece.IsLevelChangerEnd = true;
            isInTransition = false;
            // The laying level advances here, well before the car arrives; colorLevel follows only
            // when the car enters the mid piece.
            currentRoadLevel++;
        }
        UpdateHeading(t);
    }

    private Road? LayByType(RoadType t)
    {
        Road? piece;
        switch (t)
        {
            case RoadType.TurnRight: piece = SpawnTurn<RoadTurn>(false); break;
            case RoadType.TurnLeft: piece = SpawnTurn<RoadTurn>(true); break;
            case RoadType.FullTurnRight: piece = SpawnTurn<FullTurnRoad>(false); break;
            case RoadType.FullTurnLeft: piece = SpawnTurn<FullTurnRoad>(true); break;
            case RoadType.BackTurnLeft:
                piece = SpawnTurn<RoadBackTurn>(true);
                // Flipped after the piece is placed, so the back turn keeps the old layer and the
                // following pieces take the other.
                isOverRoad = !isOverRoad;
                break;
            case RoadType.BackTurnRight:
                piece = SpawnTurn<RoadBackTurn>(false);
                isOverRoad = !isOverRoad;
                break;
            default:
                return SpawnStraight();
        }
        forcedStraightCount = 1;
        return piece;
    }

    private RoadStraight? SpawnStraight()
    {
        var piece = Fetch<RoadStraight>();
        if (piece == null) return null;
        PlaceRoad(piece);
        forcedStraightCount--;
        return piece;
    }

    private T? SpawnTurn<T>(bool flip) where T : RoadTurn
    {
        var piece = Fetch<T>();
        if (piece == null) return null;
        PlaceRoad(piece);
        // Must precede SetPointIndex, which copies the piece's scale to the number. Flipping after
        // PlaceRoad is fine because nextSpawnPoint is a Transform that is read only when the next
        // piece is placed.
        piece.SetFlip(flip);
        return piece;
    }

    private T? Fetch<T>() where T : Road
    {
        var piece = ObjectPool.Instance?.GetPooledObject<T>();
        if (piece == null) Debug.LogError("The pool has no " + typeof(T).Name + " left; the road stops here.");
        return piece;
    }

    private void PlaceRoad(Road piece)
    {
        if (nextSpawnPoint != null)
        {
            piece.SetPosition(nextSpawnPoint.Position);
            piece.SetRotation(nextSpawnPoint.Rotation);
        }
        else
        {
            piece.SetPosition(FirstPiecePosition);
        }
        piece.Transform.SetParent(roadsParent);
        piece.ChangeSortLayer(isOverRoad ? Road.OverRoadLayer : Road.RoadLayer);
        // Removed again when the car enters the piece or the piece is dropped, so a pooled piece
        // does not come back with a second subscription.
        piece.OnCarEntered += onCarEntered;
        nextSpawnPoint = piece.GetEndPoint();
        roads.Add(piece);
    }

    private void UpdateHeading(RoadType t)
    {
        switch (t)
        {
            case RoadType.TurnRight: Turned(-1, 1, true); break;
            case RoadType.TurnLeft: Turned(1, -1, true); break;
            case RoadType.FullTurnRight: Turned(-2, 2, false); break;
            case RoadType.FullTurnLeft: Turned(2, -2, false); break;
            case RoadType.BackTurnLeft:
                // From a right heading of 0 this leaves both headings at 1, which allows either
                // quarter turn next but no full or back turn.
                leftHeading = 1;
                Turned(0, 1, true);
                break;
            case RoadType.BackTurnRight:
                rightHeading = 1;
                Turned(1, 0, true);
                break;
            default:
                straightCount++;
                // FillCandidates stops offering straights after three, so only the opening run and
                // transitions get here. A heading of 2 drops to 1 on the fourth straight and 0 on
                // the fifth, leaving both sides open after a transition.
                if (straightCount >= 4)
                {
                    leftHeading--;
                    rightHeading--;
                }
                break;
        }
        leftHeading = Math.Clamp(leftHeading, 0, 2);
        rightHeading = Math.Clamp(rightHeading, 0, 2);
    }

    private void Turned(int left, int right, bool backTurnAllowed)
    {
        leftHeading += left;
        rightHeading += right;
        straightCount = 0;
        canBackTurn = backTurnAllowed;
    }
}
