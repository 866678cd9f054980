/*
 * Runs the live road under a moving car and judges it by what the car meets. Two tests send a
 * probe at speed 40 through 4000 frames, sample the chain of live pieces once a frame, and compare
 * the turn numbers the probe noted with a plain count from 1. The last test leaves the road alone
 * and moves a hand-built car in and out of one pooled straight. Each test runs one frame before it
 * reads the road, pool or camera, and the drives end by checking that the game logged no errors.
 */
using System.Numerics;
using OrbitDrift.Engine.Physics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Roads;

/// <summary>A probe car driven along the centre line through the pieces' real triggers.</summary>
public class RoadDriveTests
{
    [Fact]
    public void Drive_RecyclesNearPoolCount_NumbersTurnsInOrder_AndCarriesThroughTransitionsAndBackTurns()
    {
        // Thresholds 2 and 10 fall early in the drive and 400 lies beyond it, so the road must
        // finish on level 2 exactly. A much longer or faster drive would reach 400 and break that
        // check.
        using var world = new RoadWorld(seed: 5, pointsToChange: [0, 2, 10, 400, 500, 600]);
        world.AddProbe(speed: 40f);
        world.Frames(1);
        var road = world.Road;
        int maxChain = 0, minChain = int.MaxValue, layerSwaps = 0;
        bool sawTransitioning = false;
        var firstColor = world.Camera.BackgroundColor;
        int probeLayer = world.Probe!.GameObject.Layer;

        for (int frame = 0; frame < 4000; frame++)
        {
            world.Frames(1);
            maxChain = Math.Max(maxChain, road.Roads.Count);
            minChain = Math.Min(minChain, road.Roads.Count);
            // Latched, because the car is in a transition for only part of the drive and must be
            // out of it again by the last frame.
            sawTransitioning |= world.Car!.IsTransitioning;
            int layer = world.Probe!.GameObject.Layer;
            // A change of the probe's layer in either direction counts as one back turn crossed.
            if (layer != probeLayer) layerSwaps++;
            probeLayer = layer;
        }

        var passed = world.Probe!.PassedIndices;
        Assert.True(passed.Count > 40, $"only {passed.Count} turns passed");
        // Comparing with 1, 2, 3 and so on catches a turn that was skipped, counted twice or met
        // out of order.
        Assert.Equal(Enumerable.Range(1, passed.Count), passed);
        Assert.InRange(minChain, road.poolCount - 1, road.poolCount + 2);
        Assert.InRange(maxChain, road.poolCount, road.poolCount + 3);
        Assert.Equal(2, road.currentRoadLevel);
        Assert.Equal(2, road.ColorLevel);
        Assert.True(sawTransitioning);
        Assert.False(world.Car!.IsTransitioning);
        Assert.NotEqual(firstColor, world.Camera.BackgroundColor);
        Assert.True(layerSwaps >= 2, $"the probe crossed {layerSwaps} back turns");
        Assert.True(world.Missions.GetCurrentActiveMission()!.CurrentValue > 0, "no ruby reached the active mission");
        Assert.True(world.Manager.GetCurrency() > 0);
        Assert.Empty(world.Game.Errors);
    }

    // A transition lays one straight more than the piece it takes back; the spare ones behind the car must go, or the
    // road grows by a piece a level.
    [Fact]
    public void ManyLevelChanges_KeepTheLiveRoadAtItsLength()
    {
        // Seven thresholds from 2 to 20 crowd the level changes together. One piece left over at
        // each of six changes would add six to the chain, twice the slack of three allowed below.
        using var world = new RoadWorld(seed: 7, pointsToChange: [0, 2, 5, 8, 11, 14, 17, 20, 400]);
        world.AddProbe(speed: 40f);
        world.Frames(1);
        var road = world.Road;
        int maxChain = 0;
        for (int frame = 0; frame < 4000; frame++)
        {
            world.Frames(1);
            maxChain = Math.Max(maxChain, road.Roads.Count);
        }

        Assert.True(road.currentRoadLevel >= 6, $"only {road.currentRoadLevel} level changes");
        Assert.InRange(maxChain, road.poolCount, road.poolCount + 3);
        Assert.Equal(Enumerable.Range(1, world.Probe!.PassedIndices.Count), world.Probe.PassedIndices);
        Assert.Empty(world.Game.Errors);
    }

    /// <summary>
    /// The car enters the same straight three times and is reported once; only handing the piece
    /// back and fetching it again lets it report anew.
    /// </summary>
    [Fact]
    public void APiece_ReportsTheCarOncePerHandOut()
    {
        using var world = new RoadWorld();
        world.Frames(1);
        var straight = world.Pool.GetPooledObject<RoadStraight>()!;
        straight.SetPosition(new Vector3(50f, 0f, 0f));
        straight.ChangeSortLayer("Road");
        int reports = 0;
        straight.OnCarEntered += (_, _) => reports++;
        var car = new GameObject("Car") { Tag = "Car", Layer = GameLayers.Car };
        // Without gravity the body stays where the test puts it while the frames run.
        car.AddComponent<Rigidbody2D>().GravityScale = 0f;
        car.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.9f);
        // The box is 0.9 high, so here it reaches up to y = -2.55, short of the piece's origin at
        // y = 0.
        car.Transform.Position2D = new Vector2(50f, -3f);

        for (int pass = 0; pass < 3; pass++)
        {
            car.Transform.Position2D = new Vector2(50f, 0.2f);
            world.Frames(2);
            car.Transform.Position2D = new Vector2(50f, -3f);
            world.Frames(2);
        }
        Assert.Equal(1, reports);
        Assert.All(straight.Walls, w => Assert.True(w.ActiveSelf));

        // The handler is attached to this one object, so the pool must return the same instance
        // for the second report to be counted. The car is outside at this point, which makes the
        // next move a fresh entry.
        straight.Deactivate();
        var again = world.Pool.GetPooledObject<RoadStraight>()!;
        Assert.Same(straight, again);
        again.SetPosition(new Vector3(50f, 0f, 0f));
        car.Transform.Position2D = new Vector2(50f, 0.2f);
        world.Frames(2);
        Assert.Equal(2, reports);
    }
}
