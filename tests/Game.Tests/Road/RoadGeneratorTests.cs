/*
 * Checks the order, numbering, layers and colours of the road as it is generated, without driving
 * a car along it. Generate recycles the oldest piece again and again, checks that each new piece
 * joins the one before, and copies it into a Laid record. The tests then search that list for the
 * rule they are about. A road must have run one frame before Generate is called, and the pieces
 * laid at start-up are not in its list. Seeds and thresholds are picked per test so that the
 * wanted level or piece turns up.
 */
using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Game.Tests.Roads;

public class RoadGeneratorTests
{
    /// <summary>
    /// Full turns and back turns count as turns here too, not just the quarter turns.
    /// </summary>
    private static bool IsTurn(RoadType t) => t != RoadType.Straight;

    private static bool IsBackTurn(RoadType t) => t is RoadType.BackTurnLeft or RoadType.BackTurnRight;

    /// <summary>
    /// One generated piece as it was laid (pieces are pooled and re-laid later, so their state is copied), with the
    /// generator's state just before.
    /// </summary>
    private readonly record struct Laid(
        RoadType Type, int LeftBefore, int RightBefore, int LevelBefore, int Layer,
        bool Begin, bool Mid, bool End, int Number, Color NumberColor, bool HasForce, int Rubies, bool Arrows,
        Vector2 Pivot, float BaseRadius, bool LineShown, Vector2 LinePosition)
    {
        /// <summary>
        /// The headings and level are passed in because they belong to the generator and may have
        /// moved on once the piece is laid. A straight gets number 0 and a default colour, so it
        /// never matches a search for a turn number. The line's state is that of the one shared
        /// line at this moment, not of the piece.
        /// </summary>
        public static Laid Of(OrbitDrift.Roads.Road piece, int left, int right, int level, HighScoreLine line)
        {
            var turn = piece as RoadTurn;
            var straight = piece as RoadStraight;
            return new Laid(piece.GetRoadType(), left, right, level, piece.GameObject.Layer,
                piece.IsLevelChangerBegin, piece.IsLevelChangerMid, piece.IsLevelChangerEnd,
                turn?.RoadIndexText.Index ?? 0, turn?.RoadIndexText.text.Color ?? default,
                straight?.HasForce ?? false, piece.spawnedRubies.Count, straight?.arrows?.ActiveSelf ?? false,
                piece.GetPivotPoint().Position2D, piece.GetBaseRadius(), line.GameObject.ActiveSelf, line.Transform.Position2D);
        }
    }

    /// <summary>Recycles and lays pieces the way arrivals do, recording each new piece as it appears.</summary>
    private static List<Laid> Generate(RoadWorld world, int count)
    {
        var road = world.Road;
        var laid = new List<Laid>();
        // The newest piece known so far, kept by reference to tell afterwards which pieces are
        // new.
        var last = road.Roads[^1];
        while (laid.Count < count)
        {
            // Read before the call that lays pieces. When one call lays several, they all carry
            // these same values.
            int left = road.LeftHeading, right = road.RightHeading, level = road.currentRoadLevel;
            road.RecycleOldest();
            // Walks back from the end to the piece right after the old last one. This needs the
            // call to have laid at least one piece and the old last piece to be still live; it
            // also means that i - 1 below is a valid index.
            int start = road.Roads.Count - 1;
            while (start > 0 && road.Roads[start - 1] != last) start--;
            for (int i = start; i < road.Roads.Count; i++)
            {
                var piece = road.Roads[i];
                var before = road.Roads[i - 1].EndPoint;
                Assert.True(Vector2.Distance(before.Position2D, piece.Transform.Position2D) < 1e-4f,
                    $"piece {laid.Count} starts {piece.Transform.Position2D}, previous ends {before.Position2D}");
                // Compared as an angle difference, so that headings a full circle apart count as
                // equal.
                Assert.True(MathF.Abs(Mathf.DeltaAngle(before.Rotation, piece.Transform.Rotation)) < 1e-3f,
                    $"piece {laid.Count} heads {piece.Transform.Rotation}, previous ends at {before.Rotation}");
                laid.Add(Laid.Of(piece, left, right, level, road.highScoreLine!));
            }
            last = road.Roads[^1];
        }
        // May hold more than the count asked for, since the pieces of the last call are all kept.
        return laid;
    }

    // A road started from a later turn (a developer's look at a late level) is laid in that turn's level: its
    // numbers go on from it in the level's colours, and it moves on into the next level where a run would.
    [Fact]
    public void ARoadStartedFromALaterTurn_IsInThatLevel_AndMovesOnAtTheNextThreshold()
    {
        int level = 10, startTurn = RoadLevels.All[level].PointToChange + 1;
        using var world = new RoadWorld(seed: 3, startTurn: startTurn);
        world.Frames(1);

        // Five straights come first, so index 5 is the first turn, whatever turn the road starts
        // from.
        var first = (RoadTurn)world.Road.Roads[5];
        Assert.Equal(startTurn + 1, first.RoadIndexText.Index);
        Assert.Equal(RoadLevels.All[level].TextColor.WithAlpha(RoadIndexText.UnlitAlpha), first.RoadIndexText.text.Color);
        Assert.Equal((level, level), (world.Road.currentRoadLevel, world.Road.ColorLevel));
        var shown = world.Camera.BackgroundColor;
        var expected = RoadLevels.All[level].BackgroundColor;
        // Compared by 8-bit channel, which leaves alpha out of the check.
        Assert.Equal((expected.R8, expected.G8, expected.B8), (shown.R8, shown.G8, shown.B8));

        var laid = Generate(world, 200);
        int begin = laid.FindIndex(p => p.Begin);
        Assert.True(begin > 0, "no transition was laid");
        // The last turn before the transition is numbered one past the next threshold. Straights
        // carry 0 and do not affect the maximum.
        Assert.Equal(RoadLevels.All[level + 1].PointToChange + 1, laid.Take(begin).Max(p => p.Number));
        Assert.Empty(world.Game.Errors);
    }

    [Fact]
    public void StartUp_LaysFiveStraightsThenTurnOne_InTheFirstLevelsColours()
    {
        using var world = new RoadWorld(seed: 3);
        world.Frames(1);
        var roads = world.Road.Roads;

        Assert.Equal(world.Road.poolCount, roads.Count);
        for (int i = 0; i < 5; i++) Assert.Equal(RoadType.Straight, roads[i].GetRoadType());
        Assert.Contains(roads[5].GetRoadType(), new[] { RoadType.TurnLeft, RoadType.TurnRight });
        var first = (RoadTurn)roads[5];
        Assert.Equal(1, first.RoadIndexText.Index);
        Assert.Equal("1", first.RoadIndexText.text.Text);
        Assert.Equal(RoadLevels.All[0].TextColor.WithAlpha(RoadIndexText.UnlitAlpha), first.RoadIndexText.text.Color);
        Assert.Equal(new Vector2(0, -8.5f), roads[0].Transform.Position2D);
        // Two straights already lie behind the last entered piece after a single frame.
        Assert.Same(roads[2], world.Road.LastEnteredRoad);
        Assert.Equal(RoadLevels.All[0].BackgroundColor, world.Camera.BackgroundColor);
        Assert.Empty(world.Game.Errors);
    }

    [Fact]
    public void ThousandsOfPieces_FollowTheHeadingRules_AndJoinEndToEnd()
    {
        using var world = new RoadWorld(seed: 11, pointsToChange: [0, 8, 30, 60, 100, 150]);
        world.Frames(1);

        var laid = Generate(world, 4000);

        for (int i = 1; i < laid.Count; i++)
        {
            var p = laid[i];
            Assert.False(IsTurn(p.Type) && IsTurn(laid[i - 1].Type), $"turn after turn at {i}");
            // At a left count of 2 the barred back turn is the right one, and the next line
            // mirrors this, so the crossed names are part of the rule.
            if (p.LeftBefore == 2) Assert.DoesNotContain(p.Type, new[] { RoadType.TurnLeft, RoadType.FullTurnLeft, RoadType.BackTurnRight });
            if (p.RightBefore == 2) Assert.DoesNotContain(p.Type, new[] { RoadType.TurnRight, RoadType.FullTurnRight, RoadType.BackTurnLeft });
            if (IsBackTurn(p.Type)) Assert.True(p.LevelBefore >= 1, $"back turn on the first level at {i}");
        }
        // Shows that the run really held back turns and full turns, so the rules above were not
        // met merely for want of them.
        Assert.Contains(laid, p => IsBackTurn(p.Type));
        Assert.Contains(laid, p => p.Type is RoadType.FullTurnLeft);
        Assert.Contains(laid, p => p.Type is RoadType.FullTurnRight);
        Assert.Empty(world.Game.Errors);
    }

    [Fact]
    public void BackTurns_PutTheFollowingPiecesOnTheOtherLayer()
    {
        // Back turns come only from level 1 on, so a threshold at turn 2 lets them in early.
        using var world = new RoadWorld(seed: 5, pointsToChange: [0, 2, 400, 500, 600, 700]);
        world.Frames(1);

        var laid = Generate(world, 1500);

        int backTurns = 0;
        for (int i = 1; i < laid.Count; i++)
        {
            var before = laid[i - 1];
            // A back turn keeps the layer of the road leading into it, and the swap shows on the
            // piece after it. For example Road, a back turn on Road, then OverRoad until the next
            // back turn.
            int expected = IsBackTurn(before.Type) ? Other(before.Layer) : before.Layer;
            Assert.Equal(expected, laid[i].Layer);
            if (IsBackTurn(before.Type)) backTurns++;
        }
        Assert.True(backTurns >= 2, "the seed should lay at least two back turns");
    }

    private static int Other(int layer) => layer == GameLayers.Road ? GameLayers.OverRoad : GameLayers.Road;

    [Fact]
    public void Transition_BeginsAfterThePointPassesTheThreshold_WithItsMarkersAndRubies()
    {
        // Two hundred pieces cannot hold 900 turns, so only the threshold at 12 can be passed and
        // the list has a single transition.
        using var world = new RoadWorld(seed: 2, pointsToChange: [0, 12, 900, 901, 902, 903]);
        world.Frames(1);

        var laid = Generate(world, 200);

        int begin = laid.FindIndex(p => p.Begin);
        Assert.True(begin > 1);
        var turns = laid.Take(begin).Where(p => IsTurn(p.Type)).Select(p => p.Number).ToList();
        // The threshold is 12, and turn 13 is still laid before the transition begins.
        Assert.Equal(13, turns[^1]);
        Assert.Equal(RoadType.Straight, laid[begin - 1].Type);
        var transition = laid.Skip(begin).Take(10).ToList();
        Assert.All(transition, p => Assert.Equal(RoadType.Straight, p.Type));
        // Collecting each matching offset proves that the marker sits at 6 and on no other of the
        // ten pieces; the end marker is checked the same way.
        Assert.Equal(new[] { 6 }, Enumerable.Range(0, 10).Where(i => transition[i].Mid));
        Assert.Equal(new[] { 9 }, Enumerable.Range(0, 10).Where(i => transition[i].End));
        // Offsets 0 to 7 push the car and carry three rubies and arrows; the last two straights, 8
        // and 9, are plain.
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(i < 8, transition[i].HasForce);
            Assert.Equal(i < 8 ? 3 : 0, transition[i].Rubies);
            Assert.Equal(i < 8, transition[i].Arrows);
        }
        Assert.Equal(1, world.Road.currentRoadLevel);
        var nextTurn = laid.Skip(begin + 10).First(p => IsTurn(p.Type));
        // The numbers run on from 13 across the transition, and the new level's colour starts with
        // this turn.
        Assert.Equal(14, nextTurn.Number);
        Assert.Equal(RoadLevels.All[1].TextColor.WithAlpha(RoadIndexText.UnlitAlpha), nextTurn.NumberColor);
    }

    /// <summary>
    /// A best of 7.5 puts the line on turn 8, and a whole 11 puts it on 12, not on 11 itself.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 8)]
    [InlineData(11f, 12)]
    public void HighScoreLine_GoesOnTheTurnJustBeyondTheBest(float highScore, int expectedTurn)
    {
        using var world = new RoadWorld(seed: 4);
        // Stored before the first frame, so the best is there when the road starts up.
        world.Game.Engine.Store.SetFloat("HighScore", highScore);
        world.Frames(1);
        var laid = Generate(world, 60);

        // Single also fails if the number was laid twice, or already at start-up and so is missing
        // from the list.
        var turn = laid.Single(p => p.Number == expectedTurn);
        Assert.True(turn.LineShown);
        // Only the pieces before the turn are checked, because the shared line can still be
        // showing when later ones are recorded.
        Assert.DoesNotContain(laid.TakeWhile(p => p.Number != expectedTurn), p => p.LineShown);
        Assert.Equal(turn.BaseRadius, Vector2.Distance(turn.LinePosition, turn.Pivot), 3);
    }

    [Fact]
    public void HighScoreAtTheDefault_ShowsNoLine()
    {
        using var world = new RoadWorld(seed: 4);
        world.Frames(1);
        Assert.DoesNotContain(Generate(world, 60), p => p.LineShown);
    }
}
