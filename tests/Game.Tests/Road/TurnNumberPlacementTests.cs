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

    // The rope runs from the pin to the car on its arc: a quarter turn sweeps the quadrant before its exit, a half
    // turn the half above its pin.
    private static bool InRopeSweep(RoadType type, Vector2 fromPin)
    {
        float radius = type == RoadType.TurnRight ? RoadGeometry.QuarterRadius : RoadGeometry.HalfRadius;
        if (fromPin.Length() > radius) return false;
        return type == RoadType.TurnRight ? fromPin.X <= 0f && fromPin.Y >= 0f : fromPin.Y >= 0f;
    }
}
