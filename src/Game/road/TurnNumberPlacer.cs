namespace OrbitDrift.Roads;

/// <summary>
/// Puts a newly laid turn's number where nothing covers it. The number stands upright whatever way its piece
/// heads, so a spot chosen beside the pin of an upright piece can fall under the pin, the road or the rope once the
/// piece points sideways, and a number can land on the last turn's. From the piece's own spot outwards, and then
/// round the pin, the first spot whose box (three digits wide at least) is clear of every live piece's pin, road and
/// number, of the straight that always follows a turn, and of the turn's rope sweep is taken. Allocation-free: the
/// road is laid during play.
/// </summary>
public sealed class TurnNumberPlacer
{
    /// <summary>A digit of the game's font is narrower than this share of its height; the box is taken a little large.</summary>
    public const float DigitWidth = 0.6f;

    /// <summary>The pin's drawn radius, world units, with a little room.</summary>
    public const float PinRadius = 0.6f;

    /// <summary>Room kept between a number and the road's edge or another number.</summary>
    public const float Gap = 0.1f;

    private const float Step = 0.1f;
    private const float FarthestFromPin = 6f;
    private const int MostObstaclePoints = 4096;
    private const int MostNumbers = 64;

    // Turns of the search direction away from the piece's own, degrees: near ones first, alternately either way.
    private static readonly float[] Turns = [0f, 20f, -20f, 40f, -40f, 60f, -60f, 90f, -90f, 120f, -120f, 150f, -150f, 180f];

    private readonly Vector2[] directions = new Vector2[Turns.Length];
    private readonly Vector2[] roadPoints = new Vector2[MostObstaclePoints];
    private readonly Vector2[] pins = new Vector2[MostNumbers];
    private readonly Vector2[] numberMin = new Vector2[MostNumbers];
    private readonly Vector2[] numberMax = new Vector2[MostNumbers];
    private Matrix3x2 toPiece;
    private int roadCount;
    private int lastBlocker;
    private int pinCount;
    private int numberCount;

    /// <summary>Moves <paramref name="turn"/>'s number to the first clear spot; it stays at its own if none is.</summary>
    public void Place(RoadTurn turn, IReadOnlyList<Road> live)
    {
        var number = turn.RoadIndexText;
        var pin = turn.GetPivotPoint().Position2D;
        var own = turn.Transform.TransformPoint(number.Home);
        var half = HalfSize(number);
        float reach = FarthestFromPin + half.Length() + RoadGeometry.HalfWidth + Gap;
        Gather(turn, live, pin, reach);

        var away = own - pin;
        float home = away.Length();
        var direction = home > 1e-4f ? away / home : Vector2.UnitY;
        for (int i = 0; i < Turns.Length; i++) directions[i] = Mathf.Rotate(direction, Turns[i]);
        // Nearest the piece's own distance from the pin first, then farther out and closer in; at each distance the
        // piece's own side first, then round the pin.
        for (int k = 0; k < 2 * (int)(FarthestFromPin / Step); k++)
        {
            float d = home + (k % 2 == 0 ? 1 : -1) * ((k + 1) / 2) * Step;
            if (d <= 0f || d > FarthestFromPin) continue;
            for (int i = 0; i < directions.Length; i++)
            {
                var at = pin + directions[i] * d;
                if (!IsClear(turn, at, half)) continue;
                number.Transform.Position2D = at;
                return;
            }
        }
        number.Transform.Position2D = own;
    }

    /// <summary>Half the box a number of this turn takes, world units, upright.</summary>
    public static Vector2 HalfSize(RoadIndexText number)
    {
        float h = number.text.CharacterSize * MathF.Abs(number.Transform.LossyScale.Y);
        int digits = Math.Max(3, Digits(number.Index));
        return new Vector2(digits * DigitWidth * h, h) / 2f;
    }

    private static int Digits(int n)
    {
        int digits = 1;
        for (n = Math.Abs(n); n >= 10; n /= 10) digits++;
        return digits;
    }

    private void Gather(RoadTurn turn, IReadOnlyList<Road> live, Vector2 pin, float reach)
    {
        roadCount = pinCount = numberCount = 0;
        Matrix3x2.Invert(turn.Transform.LocalToWorld, out toPiece);
        for (int i = 0; i < live.Count; i++)
        {
            var piece = live[i];
            if (!piece.GameObject.ActiveSelf) continue;
            AddPath(piece.Transform, piece.GetRoadType(), pin, reach);
            if (piece is not RoadTurn other) continue;
            var otherPin = other.GetPivotPoint().Position2D;
            if (pinCount < pins.Length && Vector2.Distance(otherPin, pin) < reach + PinRadius) pins[pinCount++] = otherPin;
            if (other == turn || numberCount >= numberMin.Length) continue;
            var otherHalf = HalfSize(other.RoadIndexText);
            var centre = other.RoadIndexText.Transform.Position2D;
            numberMin[numberCount] = centre - otherHalf;
            numberMax[numberCount++] = centre + otherHalf;
        }
        // A turn is always followed by a straight along its exit.
        var exit = turn.GetEndPoint();
        var start = exit.Position2D;
        var up = exit.Up;
        for (float s = 0f; s <= RoadGeometry.StraightLength; s += Step) AddPoint(start + up * s, pin, reach);
    }

    private void AddPath(Transform piece, RoadType type, Vector2 pin, float reach)
    {
        float length = RoadGeometry.PathLength(type);
        int n = (int)MathF.Ceiling(length / Step);
        for (int i = 0; i <= n; i++) AddPoint(piece.TransformPoint(RoadGeometry.PathPoint(type, length * i / n)), pin, reach);
    }

    private void AddPoint(Vector2 p, Vector2 pin, float reach)
    {
        if (roadCount < roadPoints.Length && Vector2.DistanceSquared(p, pin) < reach * reach) roadPoints[roadCount++] = p;
    }

    private bool IsClear(RoadTurn turn, Vector2 centre, Vector2 half)
    {
        var min = centre - half;
        var max = centre + half;
        for (int i = 0; i < pinCount; i++)
            if (DistanceToBox(pins[i], min, max) <= PinRadius) return false;
        float road = RoadGeometry.HalfWidth + Gap;
        // Neighbouring spots are mostly blocked by the same stretch of road: try the last blocker first.
        if (lastBlocker < roadCount && DistanceToBox(roadPoints[lastBlocker], min, max) <= road) return false;
        for (int i = 0; i < roadCount; i++)
        {
            if (DistanceToBox(roadPoints[i], min, max) > road) continue;
            lastBlocker = i;
            return false;
        }
        for (int i = 0; i < numberCount; i++)
        {
            if (min.X < numberMax[i].X + Gap && numberMin[i].X < max.X + Gap
                && min.Y < numberMax[i].Y + Gap && numberMin[i].Y < max.Y + Gap)
            {
                return false;
            }
        }
        return !CrossesRope(turn, toPiece, min, max);
    }

    /// <summary>
    /// Whether part of the box lies where the rope sweeps: between the pin and the car's path over the turn's
    /// quadrant (a quarter turn) or half (a half turn). A back turn's rope sweeps most of its loop's inside, where
    /// its number has to stand.
    /// </summary>
    private static bool CrossesRope(RoadTurn turn, Matrix3x2 toPiece, Vector2 min, Vector2 max)
    {
        var type = turn.GetRoadType();
        if (type is RoadType.BackTurnLeft or RoadType.BackTurnRight) return false;
        bool quarter = type is RoadType.TurnLeft or RoadType.TurnRight;
        float radius = turn.GetBaseRadius();
        var pivot = turn.GetPivotPoint().LocalPosition;
        for (int i = 0; i <= 8; i++)
        {
            for (int j = 0; j <= 4; j++)
            {
                var p = new Vector2(min.X + (max.X - min.X) * i / 8f, min.Y + (max.Y - min.Y) * j / 4f);
                var l = Vector2.Transform(p, toPiece);
                var fromPin = new Vector2(l.X - pivot.X, l.Y - pivot.Y);
                if (fromPin.Length() > radius) continue;
                if (quarter ? fromPin.X <= 0f && fromPin.Y >= 0f : fromPin.Y >= 0f) return true;
            }
        }
        return false;
    }

    private static float DistanceToBox(Vector2 p, Vector2 min, Vector2 max) => Vector2.Distance(p, Vector2.Clamp(p, min, max));
}
