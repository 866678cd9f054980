/*
 * Checks single road pieces for shape, looks and contents. Most tests fetch a piece from the pool
 * through Fetch, which puts it off the origin and turned by 30 degrees, so that a mix-up of local
 * and world values shows in the result. The fever dial test instead reads a piece of the road laid
 * at start-up. Each test builds its own world and runs one frame before using the pool or the
 * road.
 */
using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Game.Tests.Roads;

public class RoadPieceTests
{
    public static TheoryData<RoadType> Kinds => new()
    {
        RoadType.Straight, RoadType.TurnRight, RoadType.TurnLeft, RoadType.FullTurnRight, RoadType.FullTurnLeft,
        RoadType.BackTurnRight, RoadType.BackTurnLeft,
    };

    /// <summary>
    /// Left and right kinds share one pooled class and differ only by the flip. It is set on every
    /// fetch of a turn, to either value, so the result does not hang on how the piece was last
    /// used; a straight skips it.
    /// </summary>
    private static OrbitDrift.Roads.Road Fetch(RoadWorld world, RoadType type)
    {
        OrbitDrift.Roads.Road piece = type switch
        {
            RoadType.Straight => world.Pool.GetPooledObject<RoadStraight>()!,
            RoadType.TurnRight or RoadType.TurnLeft => world.Pool.GetPooledObject<RoadTurn>()!,
            RoadType.FullTurnRight or RoadType.FullTurnLeft => world.Pool.GetPooledObject<FullTurnRoad>()!,
            _ => world.Pool.GetPooledObject<RoadBackTurn>()!,
        };
        (piece as RoadTurn)?.SetFlip(type is RoadType.TurnLeft or RoadType.FullTurnLeft or RoadType.BackTurnLeft);
        piece.SetPosition(new Vector3(20f, 30f, 0f));
        piece.SetRotation(30f);
        return piece;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void CentreLine_EndsAtTheEndPoint_WithItsHeading_AndRunsAtTheBaseRadius(RoadType type)
    {
        using var world = new RoadWorld();
        world.Frames(1);
        var piece = Fetch(world, type);
        Assert.Equal(type, piece.GetRoadType());
        float length = RoadGeometry.PathLength(type);

        var end = piece.Transform.TransformPoint(RoadGeometry.PathPoint(type, length));
        // The heading is taken from the last 0.01 of the path. On a bend that short chord lags the
        // true tangent a little, hence the looser tolerance of 1e-2.
        var before = piece.Transform.TransformPoint(RoadGeometry.PathPoint(type, length - 0.01f));
        Assert.True(Vector2.Distance(end, piece.EndPoint.Position2D) < 1e-3f, $"{end} vs {piece.EndPoint.Position2D}");
        var heading = Vector2.Normalize(end - before);
        Assert.True(Vector2.Distance(heading, piece.EndPoint.Up) < 1e-2f, $"{heading} vs {piece.EndPoint.Up}");
        // A straight has no bend to measure, so the radius and pin are checked on turns only.
        if (type != RoadType.Straight)
        {
            var mid = piece.Transform.TransformPoint(RoadGeometry.PathPoint(type, length * 0.5f));
            Assert.Equal(piece.GetBaseRadius(), Vector2.Distance(mid, piece.GetPivotPoint().Position2D), 3);
            Assert.Equal(piece.GetPivotPoint().Position2D, piece.Pin!.Transform.Position2D);
        }
    }

    /// <summary>
    /// Rubies stand 0.65 apart around y = 2.2. Six of them start 2.5 gaps below it, at 2.2 - 1.625
    /// = 0.575, and end as far above, at 3.825.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 2.2f })]
    [InlineData(6, new[] { 0.575f, 1.225f, 1.875f, 2.525f, 3.175f, 3.825f })]
    public void StraightRubies_FormAColumnCentredOnTheMiddle(int count, float[] ys)
    {
        using var world = new RoadWorld();
        world.Frames(1);
        var straight = (RoadStraight)Fetch(world, RoadType.Straight);

        straight.ShowRubies(count);

        Assert.Equal(ys.Length, straight.spawnedRubies.Count);
        for (int i = 0; i < ys.Length; i++)
        {
            var at = straight.spawnedRubies[i].Transform.LocalPosition;
            Assert.Equal((0f, 0f), (at.X, at.Z));
            Assert.Equal(ys[i], at.Y, 4);
            // Rubies stay upright in the world although the straight is turned by 30 degrees.
            Assert.Equal(0f, straight.spawnedRubies[i].Transform.Rotation, 3);
        }
        straight.Deactivate();
        // Looks at the whole ruby pool, so it holds only while no other piece in this fresh world
        // shows rubies.
        Assert.All(world.Pool.PoolDictionary["RoadRuby"], r => Assert.False(r.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Near either end of the dial just one look is drawn, and in between both are, with the
    /// perfect one faded in over the normal one.
    /// </summary>
    [Theory]
    [InlineData(0.01f, false, true)]
    [InlineData(0.5f, true, true)]
    [InlineData(0.99f, true, false)]
    public void PerfectLook_FollowsTheFeverDial(float dial, bool perfectShown, bool normalShown)
    {
        using var world = new RoadWorld();
        world.Frames(1);
        world.Manager.FeverDial = dial;

        world.Road.HandlePerfectRoads();

        var piece = world.Road.Roads[5];
        Assert.All(piece.perfectRenderers, r => Assert.Equal(perfectShown, r.Enabled));
        Assert.All(piece.normalRenderers, r => Assert.Equal(normalShown, r.Enabled));
        // The alpha follows the dial even at 0.01, where the perfect renderers are switched off.
        Assert.All(piece.perfectRenderers, r => Assert.Equal(dial, r.Color.A, 4));
    }

    [Fact]
    public void BackTurn_SwapsItsCrossingSectionsWithTheLayer()
    {
        using var world = new RoadWorld();
        world.Frames(1);
        var back = (RoadBackTurn)Fetch(world, RoadType.BackTurnRight);

        back.ChangeSortLayer("OverRoad");
        Assert.Equal((270f, 90f), (back.EnterRoad.LocalRotation, back.ExitRoad.LocalRotation));
        Assert.Equal(GameLayers.OverRoad, back.GameObject.Layer);
        Assert.All(back.Walls, w => Assert.Equal(GameLayers.OverRoad, w.Layer));

        // Going back to Road must return both sections to 0, so the angles are set by the layer
        // and do not add up from one change to the next.
        back.ChangeSortLayer("Road");
        Assert.Equal((0f, 0f), (back.EnterRoad.LocalRotation, back.ExitRoad.LocalRotation));
    }

    [Fact]
    public void FlippedTurn_ShowsItsNumberUnmirrored_AndBendsTheLineTheOtherWay()
    {
        using var world = new RoadWorld();
        world.Frames(1);
        var right = (RoadTurn)Fetch(world, RoadType.TurnRight);
        var left = (RoadTurn)Fetch(world, RoadType.TurnLeft);
        var line = world.Road.highScoreLine!;

        left.SetPointIndex(4, Color.White);
        // A left turn is a mirrored right one, so the number has to undo the mirroring; its world
        // scale and rotation are read because the piece itself is flipped and turned.
        Assert.Equal(1f, left.RoadIndexText.Transform.LossyScale.X);
        Assert.Equal(0f, left.RoadIndexText.Transform.Rotation, 3);

        right.ShowHighScoreLine(line);
        // Both calls move the same line, so this offset must be taken before the line goes to the
        // left turn.
        var onRight = line.Transform.Position2D - right.Transform.Position2D;
        left.ShowHighScoreLine(line);
        var onLeft = line.Transform.Position2D - left.Transform.Position2D;
        // Fetch gives both pieces the same place and rotation, so one sideways axis serves for
        // both offsets.
        var across = right.Transform.Right;
        Assert.True(Vector2.Dot(onRight, across) > 0.1f);
        Assert.True(Vector2.Dot(onLeft, across) < -0.1f);
    }
}
