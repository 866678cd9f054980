/*
 * Links a pool, camera, road, mission list and game manager by hand in the constructor, in place
 * of the full run builder. The constructor runs no frame, so a test can still change the setup,
 * such as the road's random source, before its first Frames call. AddProbe is optional and puts a
 * car into the world; Probe and Car stay null until then. Disposing the world disposes the
 * TestGame under it.
 */
using System.Numerics;
using OrbitDrift.Engine.Physics;
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Roads;

/// <summary>The road part of the game scene on a headless engine, with a probe car that drives it.</summary>
public sealed class RoadWorld : IDisposable
{
    public RoadWorld(int seed = 7, int[]? pointsToChange = null, int startTurn = 0)
    {
        Game = new TestGame(seed: seed);
        GameLayers.Define(Game.Engine);
        // The first-turn tutorial freezes time until a touch; the probe drives a profile that has seen it.
        Game.Engine.Store.SetInt(GameProfile.TutorialShownKey, 1);
        new GameObject("Profile").AddComponent<GameProfile>();
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Missions = new GameObject("MissionManager").AddComponent<MissionManager>();
        Missions.Missions.Add(new BaseMission { Name = "Collect rubies", Type = MissionType.RubyCollected, IsAdditive = true, Target = 100000, SaveKey = "RoadWorldRubies", Reward = 1 });
        Pool = new GameObject("ObjectPool").AddComponent<ObjectPool>();
        Camera = MainCamera.Build(RoadLevels.All[0].BackgroundColor);
        GameSceneRoad.AddPoolItems(Pool);
        Parts = GameSceneRoad.Build(Camera);
        Parts.RoadManager.startTurn = startTurn;
        // The run's own builder is not used here, so the manager gets its missions and road
        // through these two fields.
        Manager.missions = Missions;
        Manager.roads = Parts.RoadManager;
        if (pointsToChange != null)
        {
            // The shorter of the two lists ends the loop: levels past the end of the array keep
            // their own thresholds, and surplus values are dropped.
            for (int i = 0; i < pointsToChange.Length && i < Road.roadLevels.Count; i++)
                Road.roadLevels[i].PointToChange = pointsToChange[i];
        }
    }

    public TestGame Game { get; }
    public GameManager Manager { get; }
    public MissionManager Missions { get; }
    public ObjectPool Pool { get; }
    public Camera Camera { get; }
    public GameSceneRoad.Parts Parts { get; }
    public RoadManager Road => Parts.RoadManager;
    public RoadProbe? Probe { get; private set; }
    public CarController? Car { get; private set; }

    /// <summary>A kinematic-like car: a dynamic body without gravity whose velocity the probe sets each step.</summary>
    public RoadProbe AddProbe(float speed)
    {
        var go = new GameObject("Car") { Tag = "Car", Layer = GameLayers.Car };
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.9f);
        Car = go.AddComponent<CarController>();
        Car.game = Manager;
        Car.roads = Road;
        Probe = go.AddComponent<RoadProbe>();
        Probe.roadManager = Road;
        Probe.speed = speed;
        // The car must be known to both the road manager and the camera, or neither would have
        // this car to follow along the road.
        Road.currentCar = Car;
        Parts.CameraFollow.target = go.Transform;
        return Probe;
    }

    public void Frames(int n) => Game.Frames(n);

    public void Dispose() => Game.Dispose();
}
