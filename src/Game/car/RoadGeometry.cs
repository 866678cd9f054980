namespace OrbitDrift;

/// <summary>The points of a road piece the car and the autopilot judge a turn by, in world space.</summary>
internal static class RoadGeometry
{
    /// <summary>The piece's exit: its position and up axis (the exit direction).</summary>
    public static Transform EndPoint(Road road) => road.GetEndPoint();

    public static Vector3 PerfectPoint(Road road) => road.GetPerfectPoint().Position;

    public static Vector3 PivotPoint(Road road) => road.GetPivotPoint().Position;
}
