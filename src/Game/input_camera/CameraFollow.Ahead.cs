namespace OrbitDrift.InputCamera;

// The faster levels' sight: the turns the car reaches within the horizon are framed, widening the view for them.
public partial class CameraFollow
{
    // Room to spare round what the view is widened for, so a pin is not framed at the very edge while the view swings.
    private const float WidenRoom = 1.1f;

    private readonly Vector2[] aheadPins = new Vector2[8];
    private readonly float[] aheadSeconds = new float[8];
    private int aheadCount;

    // Every pin whose entry line the car reaches within the horizon at its pace (swinging faster on turns) is framed:
    // the view widens until they and the car fit (at once for those due within the sight time), and the aim moves
    // as little as it takes, the nearest pins last.
    private Vector2 FrameTurnsAhead(Vector2 aim, Vector2 car, ref FreeView frame, float speed, float dt)
    {
        CollectTurnsAhead(car, speed);
        if (zoom != null)
        {
            var atRest = frame.HalfExtents / zoom.SpeedScale;
            Widen(MathF.Min(widestScale, ScaleToFit(car, atRest, sightHorizon) * WidenRoom), dt);
            float due = MathF.Min(widestScale, ScaleToFit(car, atRest, sightSeconds));
            if (zoom.SpeedScale < due) zoom.SpeedScale = due;
            frame = CameraFraming.FreeView(view, Engine.Platform.Graphics.ViewWidth, Engine.Platform.Graphics.ViewHeight, topInset, bottomInset);
        }
        for (int i = aheadCount - 1; i >= 0; i--) aim = CameraFraming.KeepInside(aim, aheadPins[i], frame.HalfExtents - new Vector2(pinMargin));
        return aim;
    }

    private void CollectTurnsAhead(Vector2 car, float speed)
    {
        var pieces = roads!.Roads;
        int from = CarPieceIndex();
        if (from < 0) return;
        var current = pieces[from];
        // The pin of the car's own piece is due now: on a back turn's first stretch the lead already points the way out.
        if (current.Pin is { } own)
        {
            aheadPins[aheadCount] = own.Transform.Position2D;
            aheadSeconds[aheadCount++] = 0f;
        }
        float seconds = Vector2.Distance(car, current.GetEndPoint().Position2D) / (speed * SwingSpeedUp(current.GetRoadType()));
        for (int i = from + 1; i < pieces.Count && aheadCount < aheadPins.Length && seconds <= sightHorizon; i++)
        {
            var piece = pieces[i];
            var type = piece.GetRoadType();
            if (piece.Pin is { } pin)
            {
                float tie = seconds + RoadGeometry.EntryLineDepth(type) / speed;
                if (tie > sightHorizon) break;
                aheadPins[aheadCount] = pin.Transform.Position2D;
                aheadSeconds[aheadCount++] = tie;
            }
            seconds += RoadGeometry.PathLength(type) / (speed * SwingSpeedUp(type));
        }
    }

    // How much wider than at rest the view must be for the car and every pin due within `within` seconds.
    private float ScaleToFit(Vector2 car, Vector2 atRest, float within)
    {
        var low = car - new Vector2(carMargin);
        var high = car + new Vector2(carMargin);
        for (int i = 0; i < aheadCount && aheadSeconds[i] <= within; i++)
        {
            low = Vector2.Min(low, aheadPins[i] - new Vector2(pinMargin));
            high = Vector2.Max(high, aheadPins[i] + new Vector2(pinMargin));
        }
        return ScaleFor(low, high, atRest);
    }

    // How much wider than at rest the view must be to hold the box from `low` to `high`.
    private static float ScaleFor(Vector2 low, Vector2 high, Vector2 atRest)
    {
        var need = (high - low) * 0.5f;
        return MathF.Max(1f, MathF.Max(need.X / MathF.Max(1e-3f, atRest.X), need.Y / MathF.Max(1e-3f, atRest.Y)));
    }

    // After the smoothing: the pins due within the sight time are held in view, farthest first (the car, after this, last).
    private void KeepTurnsInView(FreeView frame)
    {
        var raise = new Vector2(0f, frame.CentreRaise);
        var p = Transform.Position;
        var centre = new Vector2(p.X, p.Y) - raise;
        for (int i = aheadCount - 1; i >= 0; i--)
        {
            if (aheadSeconds[i] > sightSeconds) continue;
            centre = CameraFraming.KeepInside(centre, aheadPins[i], frame.HalfExtents - new Vector2(pinMargin));
        }
        centre += raise;
        if (centre.X != p.X || centre.Y != p.Y) Transform.Position = new Vector3(centre.X, centre.Y, p.Z);
    }

    // Where the piece the car entered last stands in the road, or -1.
    private int CarPieceIndex()
    {
        var pieces = roads!.Roads;
        for (int i = 0; i < pieces.Count; i++)
            if (ReferenceEquals(pieces[i], roads.LastEnteredRoad)) return i;
        return -1;
    }

    private static float SwingSpeedUp(RoadType type) =>
        type == RoadType.Straight ? 1f : CarController.SwingSpeedUp(RoadGeometry.SwingRadius(type));

    private void Widen(float target, float dt)
    {
        float scale = zoom!.SpeedScale;
        float time = target > scale ? widenSmoothing : narrowSmoothing;
        float next = scale + (target - scale) * (1f - MathF.Exp(-dt / MathF.Max(1e-3f, time)));
        zoom.SpeedScale = next < 1.0005f ? 1f : next;
    }
}
