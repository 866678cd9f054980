namespace OrbitDrift.Util;

/// <summary>Angle helpers for the car and the rope; degrees counter-clockwise from +x.</summary>
public static class MathUtil
{
    /// <summary>The angle of a unit direction, in (-90, 270].</summary>
    public static float DirectionAngle(Vector2 d)
    {
        float radians;
        if (d.X > 0) radians = MathF.Asin(Mathf.Clamp(d.Y, -1f, 1f));
        else if (d.Y > 0) radians = MathF.Acos(Mathf.Clamp(d.X, -1f, 1f));
        else radians = MathF.Asin(Mathf.Clamp(-d.Y, -1f, 1f)) + 3.1415927f;
        return radians * 57.29578f;
    }

    /// <summary>The unit direction at an angle in degrees.</summary>
    public static Vector2 AngleToDirection(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>The angle (0..180) between +x and the line from <paramref name="from"/> to <paramref name="to"/>, negative when it points down.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float angle = Mathf.Angle(Vector2.UnitX, to - from);
        return to.Y < from.Y ? -angle : angle;
    }
}
