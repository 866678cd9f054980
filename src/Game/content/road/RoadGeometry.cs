namespace OrbitDrift.Content.Roads;

/// <summary>
/// The shapes of the road pieces, in piece-local units: entry at the origin heading along +y, right-hand turns
/// bending towards +x. Walls hug both edges; the car's pins stand at the pivots.
/// </summary>
public static class RoadGeometry
{
    public const float Width = 2.4f;
    public const float HalfWidth = Width / 2f;
    public const float StraightLength = 4.4f;
    public const float QuarterRadius = RoadTurn.QuarterTurnRadius;
    public const float HalfRadius = FullTurnRoad.HalfTurnRadius;
    public const float BackSection = RoadBackTurn.SectionLength;

    /// <summary>Depth of the entry trigger from the piece's start.</summary>
    public const float EntryDepth = 0.5f;

    /// <summary>Thickness of a scoring trigger along the road.</summary>
    public const float ScoreDepth = 0.3f;

    /// <summary>Where the back turn's exit crosses its entry section (local).</summary>
    public static readonly Vector2 BackCrossing = new(0f, BackSection - HalfRadius);

    /// <summary>Points of an arc round <paramref name="centre"/> from one angle to another (degrees, either direction).</summary>
    public static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, float stepDegrees = 5f)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / stepDegrees));
        var points = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / n) * Mathf.Deg2Rad;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return points;
    }

    /// <summary>Length of a piece's centre line, the probe's path.</summary>
    public static float PathLength(RoadType type) => type switch
    {
        RoadType.Straight => StraightLength,
        RoadType.TurnLeft or RoadType.TurnRight => QuarterRadius * MathF.PI / 2f,
        RoadType.FullTurnLeft or RoadType.FullTurnRight => HalfRadius * MathF.PI,
        _ => 2f * BackSection + HalfRadius * MathF.PI * 1.5f,
    };

    /// <summary>Distance along a turn piece's centre line from its entry to the line through its pin across the road.</summary>
    public static float EntryLineDepth(RoadType type) => type is RoadType.BackTurnLeft or RoadType.BackTurnRight ? BackSection : 0f;

    /// <summary>The radius a car swings round a turn piece's pin at; 0 for a straight.</summary>
    public static float SwingRadius(RoadType type) => type switch
    {
        RoadType.Straight => 0f,
        RoadType.TurnLeft or RoadType.TurnRight => QuarterRadius,
        _ => HalfRadius,
    };

    /// <summary>The centre line of a right-hand (unmirrored) piece at distance <paramref name="s"/> from its entry.</summary>
    public static Vector2 PathPoint(RoadType type, float s)
    {
        switch (type)
        {
            case RoadType.Straight:
                return new Vector2(0f, s);
            case RoadType.TurnLeft:
            case RoadType.TurnRight:
                return OnCircle(new Vector2(QuarterRadius, 0f), QuarterRadius, s);
            case RoadType.FullTurnLeft:
            case RoadType.FullTurnRight:
                return OnCircle(new Vector2(HalfRadius, 0f), HalfRadius, s);
            default:
                if (s <= BackSection) return new Vector2(0f, s);
                float loop = HalfRadius * MathF.PI * 1.5f;
                if (s <= BackSection + loop) return OnCircle(new Vector2(HalfRadius, BackSection), HalfRadius, s - BackSection);
                return new Vector2(HalfRadius - (s - BackSection - loop), BackSection - HalfRadius);
        }
    }

    /// <summary>Clockwise from the circle's leftmost point.</summary>
    private static Vector2 OnCircle(Vector2 centre, float radius, float s)
    {
        float a = MathF.PI - s / radius;
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }
}
