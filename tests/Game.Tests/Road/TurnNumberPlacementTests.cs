using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Game.Tests.Roads;

public class TurnNumberPlacementTests
{
    // A digit of the game's font is narrower than this share of its height; the box is taken a little large.
    private const float DigitWidth = 0.6f;
    private const float PinRadius = 0.54f;

    public static TheoryData<RoadType> Turns => new() { RoadType.TurnRight, RoadType.FullTurnRight, RoadType.BackTurnRight };

    // A three-digit number stays whole: no part of its box lies under the pin, on this piece's road or on the
    // straights that always lead into and out of a turn, nor, where the piece leaves room, in the rope's sweep
    // between the pin and the car's path.
    [Theory]
    [MemberData(nameof(Turns))]
    public void AThreeDigitNumber_IsClearOfThePinTheRoadAndTheRope(RoadType type)
    {
        using var world = new RoadWorld();
        world.Frames(1);
        var piece = type switch
        {
            RoadType.TurnRight => world.Pool.GetPooledObject<RoadTurn>()!,
            RoadType.FullTurnRight => world.Pool.GetPooledObject<FullTurnRoad>()!,
            _ => world.Pool.GetPooledObject<RoadBackTurn>()!,
        };
        piece.SetFlip(false);
        piece.SetPointIndex(888, Color.White);
        var number = piece.RoadIndexText;
        float h = number.text.CharacterSize;
        var centre = number.Transform.Position2D - piece.Transform.Position2D;
        var pivot = piece.GetPivotPoint().LocalPosition;
        var pin = new Vector2(pivot.X, pivot.Y);
        float length = RoadGeometry.PathLength(type);
        var exit = piece.GetEndPoint();
        var exitAt = exit.Position2D - piece.Transform.Position2D;

        for (int i = 0; i <= 8; i++)
        {
            for (int j = 0; j <= 8; j++)
            {
                var p = centre + new Vector2((i / 8f - 0.5f) * 3f * DigitWidth * h, (j / 8f - 0.5f) * h);
                string at = $"{type}: point {p} of the number's box";
                Assert.True(Vector2.Distance(p, pin) > PinRadius, at + " is under the pin");
                for (float s = 0f; s <= length; s += 0.05f)
                    Assert.True(Vector2.Distance(p, RoadGeometry.PathPoint(type, s)) > RoadGeometry.HalfWidth, at + " is on the road");
                for (float s = 0f; s <= RoadGeometry.StraightLength; s += 0.05f)
                {
                    Assert.True(Vector2.Distance(p, new Vector2(0f, -s)) > RoadGeometry.HalfWidth, at + " is on the straight before");
                    Assert.True(Vector2.Distance(p, exitAt + exit.Up * s) > RoadGeometry.HalfWidth, at + " is on the straight after");
                }
                if (type != RoadType.BackTurnRight) Assert.False(InRopeSweep(type, p - pin), at + " is in the rope's sweep");
            }
        }
    }

    /// <summary>What a laid piece puts down, copied as it is laid (pieces go back to the pool and are laid again).</summary>
    private sealed record LaidPiece(int Index, RoadType Type, Vector2[] Path, Vector2? Pin, Vector2 NumberAt, float NumberHeight, int Number, bool InRope);

    public static TheoryData<int> Seeds => new() { 3, 17, 29, 41 };

    // Over a long road with every kind of piece, no turn's number (taken as three digits wide at least) lies under a
    // pin, on the road (where the car and the walls are) or over another number, of any piece laid while it is, nor
    // in its own rope's sweep.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void OverALongRoad_NoNumberIsCoveredByOrOverlapsAnotherPiece(int seed)
    {
        using var world = new RoadWorld(pointsToChange: [0, 10, 40, 80, 130, 190]);
        world.Road.random = new GameRandom(seed);
        world.Frames(1);
        var laid = LayPieces(world, 3000);
        int live = world.Road.poolCount;

        var faults = new List<string>();
        foreach (var turn in laid)
        {
            if (turn.Pin == null) continue;
            var (min, max) = NumberBox(turn);
            if (turn.InRope) faults.Add($"seed {seed}: number {turn.Number} ({turn.Type} at piece {turn.Index}) is in its rope's sweep");
            for (int j = Math.Max(0, turn.Index - live); j < Math.Min(laid.Count, turn.Index + live); j++)
            {
                var other = laid[j];
                string pair = $"seed {seed}: number {turn.Number} ({turn.Type} at piece {turn.Index}) and {other.Type} at piece {j}";
                if (other.Pin is Vector2 pin && DistanceToBox(pin, min, max) <= PinRadius) faults.Add(pair + ": under its pin");
                if (other.Path.Any(p => DistanceToBox(p, min, max) <= RoadGeometry.HalfWidth)) faults.Add(pair + ": on its road");
                if (j != turn.Index && other.Pin != null)
                {
                    var (otherMin, otherMax) = NumberBox(other);
                    if (min.X < otherMax.X && otherMin.X < max.X && min.Y < otherMax.Y && otherMin.Y < max.Y)
                        faults.Add(pair + ": the numbers overlap");
                }
            }
        }
        Assert.True(faults.Count == 0, faults.Count + " faults, the first: " + string.Join("; ", faults.Take(8)));
        Assert.Contains(laid, p => p.Type is RoadType.BackTurnLeft or RoadType.BackTurnRight);
        Assert.Contains(laid, p => p.Number >= 100);
    }

    private static List<LaidPiece> LayPieces(RoadWorld world, int count)
    {
        var road = world.Road;
        var laid = new List<LaidPiece>();
        foreach (var piece in road.Roads) laid.Add(Copy(piece, laid.Count));
        while (laid.Count < count)
        {
            var last = road.Roads[^1];
            road.RecycleOldest();
            int start = road.Roads.Count - 1;
            while (start > 0 && road.Roads[start - 1] != last) start--;
            for (int i = start; i < road.Roads.Count; i++) laid.Add(Copy(road.Roads[i], laid.Count));
        }
        return laid;
    }

    private static LaidPiece Copy(OrbitDrift.Roads.Road piece, int index)
    {
        var type = piece.GetRoadType();
        float length = RoadGeometry.PathLength(type);
        int n = (int)MathF.Ceiling(length / 0.1f);
        var path = new Vector2[n + 1];
        for (int i = 0; i <= n; i++) path[i] = piece.Transform.TransformPoint(RoadGeometry.PathPoint(type, length * i / n));
        if (piece is not RoadTurn turn) return new LaidPiece(index, type, path, null, default, 0f, 0, false);
        var number = turn.RoadIndexText;
        var laid = new LaidPiece(index, type, path, turn.GetPivotPoint().Position2D, number.Transform.Position2D,
            number.text.CharacterSize * MathF.Abs(number.Transform.LossyScale.Y), number.Index, false);
        if (type is RoadType.BackTurnLeft or RoadType.BackTurnRight) return laid;
        var (min, max) = NumberBox(laid);
        var pivot = turn.GetPivotPoint().LocalPosition;
        bool inRope = false;
        for (int i = 0; i <= 8; i++)
        {
            for (int j = 0; j <= 8; j++)
            {
                var p = piece.Transform.InverseTransformPoint(min + (max - min) * new Vector2(i / 8f, j / 8f));
                inRope |= InRopeSweep(type is RoadType.TurnLeft ? RoadType.TurnRight : type is RoadType.FullTurnLeft ? RoadType.FullTurnRight : type,
                    p - new Vector2(pivot.X, pivot.Y));
            }
        }
        return laid with { InRope = inRope };
    }

    private static (Vector2 Min, Vector2 Max) NumberBox(LaidPiece turn)
    {
        int digits = Math.Max(3, turn.Number.ToString(System.Globalization.CultureInfo.InvariantCulture).Length);
        var half = new Vector2(digits * DigitWidth * turn.NumberHeight, turn.NumberHeight) / 2f;
        return (turn.NumberAt - half, turn.NumberAt + half);
    }

    private static float DistanceToBox(Vector2 p, Vector2 min, Vector2 max) =>
        Vector2.Distance(p, Vector2.Clamp(p, min, max));

    // The rope runs from the pin to the car on its arc: a quarter turn sweeps the quadrant before its exit, a half
    // turn the half above its pin.
    private static bool InRopeSweep(RoadType type, Vector2 fromPin)
    {
        float radius = type == RoadType.TurnRight ? RoadGeometry.QuarterRadius : RoadGeometry.HalfRadius;
        if (fromPin.Length() > radius) return false;
        return type == RoadType.TurnRight ? fromPin.X <= 0f && fromPin.Y >= 0f : fromPin.Y >= 0f;
    }
}
