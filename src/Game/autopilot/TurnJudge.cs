namespace OrbitDrift.Autopilots;

/// <summary>The autopilot's reading of a turn's geometry: when to start holding and when the release point has come.</summary>
internal sealed class TurnJudge
{
    // cos 35°: the nose must already point roughly along the exit, which rules out the entry side of a half turn.
    private const float AlignedCos = 0.82f;
    private const float HoldDistance = 9f;
    // Releasing later by the car's distance outside the ideal line turns it back onto the centre of the next straight.
    private const float OffsetGain = 1f;

    public bool ShouldHold(CarController car, Road road)
    {
        var pivot = road.GetPivotPoint().Position.ToVector2();
        return Vector2.Distance(car.Transform.Position2D, pivot) < HoldDistance;
    }

    /// <summary>
    /// True from the moment the car crosses the line through the perfect point across the exit, shifted by
    /// <paramref name="lagSeconds"/> of travel (negative releases early) and later when the car swings wide.
    /// </summary>
    public bool ShouldRelease(CarController car, Road road, GameSettings settings, float lagSeconds)
    {
        var body = car.GetRigidbody2D();
        if (body == null) return true;
        var v = body.Velocity;
        float speed = v.Length();
        if (speed < 1e-3f) return false;
        var exit = road.GetEndPoint().Up;
        if (Vector2.Dot(v / speed, exit) < AlignedCos) return false;
        var perfect = road.GetPerfectPoint().Position.ToVector2();
        float along = Vector2.Dot(car.Transform.Position2D - perfect, exit);
        float halfFrame = speed * car.Engine.Time.UnscaledDeltaTime * 0.5f;
        float outward = Vector2.Distance(car.Transform.Position2D, road.GetPivotPoint().Position2D) - road.GetBaseRadius();
        return along >= lagSeconds * speed - halfFrame + OffsetGain * outward;
    }
}
