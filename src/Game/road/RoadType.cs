namespace OrbitDrift.Roads;

/// <summary>The kind and hand of a road piece; a left hand is the right-hand piece mirrored along local x.</summary>
public enum RoadType
{
    TurnRight = 0,
    TurnLeft = 1,
    Straight = 2,
    FullTurnRight = 3,
    FullTurnLeft = 4,
    BackTurnLeft = 5,
    BackTurnRight = 6,
}
