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

    private readonly Dictionary<int, float> visibleSince = new();
    private readonly HashSet<int> tied = new();

    /// <summary>Seconds each turn's pin was in view before its entry line, by turn number.</summary>
    public List<(int Turn, float Seconds)> Sightings { get; } = new();

    /// <summary>The widest the view was made for speed, as a multiple of its size at rest.</summary>
    public float WidestScale { get; private set; } = 1f;

    /// <summary>
    /// Drives <paramref name="turns"/> turns from <paramref name="startTurn"/> on a view of the given size; the first
    /// three turns are not counted: the camera starts following at the start line with the car already at its
    /// level's full speed, which no run does (a run reaches a later level through a transition, as the drive does).
    /// </summary>
    public static PinSight Drive(int seed, int startTurn, int width, int height, int turns)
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
        var sight = new PinSight();
        float time = 0f;
        int limit = turns * 6 * 60 + 3000;
        for (int frame = 0; frame < limit && sight.Sightings.Count < turns + 3; frame++)
        {
            float pace = car.defaultVelocity * (world.Manager.Score > startTurn ? car.SpeedFactor : firstPace);
            // Through a transition the car drives at its base speed times the transition's own factor.
            probe.speed = car.IsTransitioning ? car.defaultVelocity * car.TransitionSpeedFactor : pace * SwingSpeedUp(probe.CurrentPiece);
            world.Frames(1);
            time += world.Game.Engine.Time.FixedDeltaTime;
            sight.WidestScale = MathF.Max(sight.WidestScale, world.Parts.CameraZoom.SpeedScale);
            if (!world.Parts.CameraFollow.IsFollowing) continue;
            sight.Observe(world, width, height, time, startTurn);
        }
        sight.Sightings.RemoveAll(s => s.Turn <= startTurn + 3);
        return sight;
    }

    // The car swings round a pin faster than it drives (half as fast again on the quarter turns' wide radius):
    // driven at the swing's top speed on every turn piece, the figures err short, never long.
    private static float SwingSpeedUp(Road? piece)
    {
        if (piece is not RoadTurn turn) return 1f;
        return CarController.SwingSpeedUp(RoadGeometry.SwingRadius(turn.GetRoadType()));
    }

    private void Observe(RoadWorld world, int width, int height, float time, int startTurn)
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
            if (number == 1248 && width == 1920) Console.WriteLine($"TR t {time:F2} inView {inView} d {d} half {half} scale {world.Parts.CameraZoom.SpeedScale:F2} car {probe.Transform.Position2D - centre}");
            if (!inView) visibleSince.Remove(number);
            else visibleSince.TryAdd(number, time);
            if (!ReferenceEquals(probe.CurrentPiece, turn) || !PassedEntryLine(probe.Transform.Position2D, turn)) continue;
            tied.Add(number);
            Sightings.Add((number, visibleSince.TryGetValue(number, out float since) ? time - since : 0f));
            if (Sightings[^1].Seconds < 0.5f) Console.WriteLine($"DBG turn {number} {Sightings[^1].Seconds:F2} scale {world.Parts.CameraZoom.SpeedScale:F2} size {world.Camera.OrthographicSize:F2} type {turn.GetRoadType()}");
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
