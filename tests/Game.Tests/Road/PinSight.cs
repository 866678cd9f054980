using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Game.Tests.Roads;

/// <summary>
/// Drives a probe car along the road at the real car's pace and records, for each turn, how long before the car
/// passes the turn's entry line (where a late press loses the car) its pin had been whole in the part of the view the
/// interface leaves free, without a break.
/// </summary>
public sealed class PinSight
{
    private const float PinRadius = 0.54f;
    private const float WarmUpSeconds = 3f;

    private readonly Dictionary<int, float> visibleSince = new();
    private readonly HashSet<int> tied = new();
    private float followedFrom = float.NaN;

    /// <summary>Seconds each turn's pin was in view before its entry line, by turn number, and when the car got there.</summary>
    public List<(int Turn, float Seconds, float Tied)> Sightings { get; } = new();

    /// <summary>The widest the view was made for speed, as a multiple of its size at rest.</summary>
    public float WidestScale { get; private set; } = 1f;

    /// <summary>
    /// Drives <paramref name="turns"/> turns from <paramref name="startTurn"/> on a view of the given size; the turns of
    /// the first seconds are not counted: the camera starts following at the start line with the car already at
    /// its level's full speed, which no run does (a run reaches a later level through a transition, as the drive does).
    /// </summary>
    public static PinSight Drive(int seed, int startTurn, int width, int height, int turns)
    {
        var sight = new PinSight();
        float time = 0f;
        DriveAtPace(seed, startTurn, width, height, turns * 6 * 60 + 3000, world =>
        {
            time += world.Game.Engine.Time.FixedDeltaTime;
            sight.WidestScale = MathF.Max(sight.WidestScale, world.Parts.CameraZoom.SpeedScale);
            if (!world.Parts.CameraFollow.IsFollowing) return true;
            if (float.IsNaN(sight.followedFrom)) sight.followedFrom = time;
            sight.Observe(world, width, height, time);
            return sight.Sightings.Count < turns + 3;
        });
        sight.Sightings.RemoveAll(s => s.Tied < sight.followedFrom + WarmUpSeconds);
        return sight;
    }

    /// <summary>
    /// Drives a probe car from <paramref name="startTurn"/> on a view of the given size at the real car's pace, for at
    /// most <paramref name="frames"/> frames, calling <paramref name="eachFrame"/> after each until it returns false.
    /// </summary>
    public static void DriveAtPace(int seed, int startTurn, int width, int height, int frames, Func<RoadWorld, bool> eachFrame)
    {
        using var world = new RoadWorld(seed: seed, startTurn: startTurn);
        world.Road.random = new GameRandom(seed);
        world.Game.Platform.Graphics.Resize(width, height);
        var probe = world.AddProbe(GameSettingsAsset.CarDefaultVelocity);
        var car = world.Car!;
        world.Manager.Difficulty = RoadLevels.Difficulty();
        car.defaultVelocity = GameSettingsAsset.CarDefaultVelocity;
        car.topSpeedFactor = GameSettingsAsset.CarTopSpeedFactor;
        // Until the first turn sets the pace, the road's own level speed (the car sets it again at each turn).
        float firstPace = Mathf.Lerp(1f, car.topSpeedFactor, Mathf.InverseLerp(6f, 65f, startTurn + 1)) * RoadLevels.Difficulty().SpeedFactorAt(startTurn + 1);
        for (int frame = 0; frame < frames; frame++)
        {
            float pace = car.defaultVelocity * (world.Manager.Score > startTurn ? car.SpeedFactor : firstPace);
            // Through a transition the car drives at its base speed times the transition's own factor.
            probe.speed = car.IsTransitioning ? car.defaultVelocity * car.TransitionSpeedFactor : pace * SwingSpeedUp(probe.CurrentPiece);
            world.Frames(1);
            if (!eachFrame(world)) return;
        }
    }

    // The car swings round a pin faster than it drives (half as fast again on the quarter turns' wide radius):
    // driven at the swing's top speed on every turn piece, the figures err short, never long.
    private static float SwingSpeedUp(Road? piece)
    {
        if (piece is not RoadTurn turn) return 1f;
        return CarController.SwingSpeedUp(RoadGeometry.SwingRadius(turn.GetRoadType()));
    }

    private void Observe(RoadWorld world, int width, int height, float time)
    {
        var follow = world.Parts.CameraFollow;
        var free = CameraFraming.FreeView(world.Camera, width, height, follow.topInset, follow.bottomInset);
        var centre = world.Camera.Transform.Position2D - new Vector2(0f, free.CentreRaise);
        var half = free.HalfExtents - new Vector2(PinRadius);
        var roads = world.Road.Roads;
        var probe = world.Probe!;
        for (int i = 0; i < roads.Count; i++)
        {
            if (roads[i] is not RoadTurn turn || turn.Pin == null) continue;
            int number = turn.RoadIndexText.Index;
            if (tied.Contains(number)) continue;
            var d = turn.Pin.Transform.Position2D - centre;
            bool inView = MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
            if (!inView) visibleSince.Remove(number);
            else visibleSince.TryAdd(number, time);
            if (!ReferenceEquals(probe.CurrentPiece, turn) || !PassedEntryLine(probe.Transform.Position2D, turn)) continue;
            tied.Add(number);
            Sightings.Add((number, visibleSince.TryGetValue(number, out float since) ? time - since : 0f, time));
        }
    }

    private static bool PassedEntryLine(Vector2 car, Road turn)
    {
        var pin = turn.Pin!.Transform.Position2D;
        float sx = turn.Transform.LocalScale.X;
        float phi = MathUtil.SignedAngle(car, pin);
        return CarController.PassedEntryLine(sx, phi, sx < 0 ? phi + 180f : phi, turn.Transform.LocalRotation);
    }
}
