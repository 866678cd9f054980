namespace OrbitDrift.InputCamera;

// The pins a player may act on: a turn's pin can be held from the moment the car enters the piece before that turn,
// so from then on it is whole in view on every level and window shape. The smoothing trails the aim by most of a
// second, so a pin coming up is eased into view first (the room it may stand outside the view shrinks at a steady
// pace as the moment comes) and held there after; a pin too far from the car to frame with it widens the view.
public partial class CameraFollow
{
    /// <summary>Seconds before a pin may be acted on from which the view widens for it if it and the car cannot both fit.</summary>
    public float nextPinWidening = 0.6f;

    // Past this, a pin's room outside the view is wider than any window: it asks nothing of the view yet.
    private const float ComingHorizon = 2.5f;

    private readonly Vector2[] comingPins = new Vector2[4];
    private readonly Pin?[] comingPinObjects = new Pin?[4];
    private readonly float[] comingIn = new float[4];
    private readonly Vector2[] comingFrom = new Vector2[4];
    private readonly int[] comingPiece = new int[4];
    private int comingCount;
    private Pin? easedPin;
    private Vector2 easedRoom;

    // The pins of the next turns, the seconds until each may be acted on (0 for the car's own turn and the turn after
    // the car's piece), reckoned at the car's pace along the pieces between (the car's own piece measured straight),
    // and where the car will be then: the start of the piece before the turn.
    private void CollectComingPins(Vector2 car, float speed)
    {
        comingCount = 0;
        var pieces = roads!.Roads;
        int from = CarPieceIndex();
        if (from < 0) return;
        float pace = MathF.Max(1f, speed);
        float seconds = 0f;
        var carThen = car;
        for (int i = from; i < pieces.Count && comingCount < comingPins.Length; i++)
        {
            // The car enters piece i - 1 once it leaves piece i - 2: from then on piece i's pin may be held.
            if (i >= from + 2)
            {
                var passed = pieces[i - 2];
                carThen = passed.GetEndPoint().Position2D;
                seconds += i - 2 == from
                    ? Vector2.Distance(car, passed.GetEndPoint().Position2D) / (pace * SwingSpeedUp(passed.GetRoadType()))
                    : RoadGeometry.PathLength(passed.GetRoadType()) / (pace * SwingSpeedUp(passed.GetRoadType()));
            }
            if (seconds > ComingHorizon) break;
            if (pieces[i].Pin is not { } pin) continue;
            comingPins[comingCount] = pin.Transform.Position2D;
            comingPinObjects[comingCount] = pin;
            comingFrom[comingCount] = carThen;
            comingPiece[comingCount] = i;
            comingIn[comingCount++] = seconds;
        }
    }

    // On the first levels the view keeps its size unless the car and the pins it needs cannot all fit in it: then
    // it widens just enough, ahead of the moment, and at once if that moment has come. A pin coming due is framed
    // with the car where it will be then (it only nears the pin after) and, when the car is leaving a turn for it,
    // that turn's pin too.
    private void WidenForComingPins(Vector2 car, ref FreeView frame, float dt)
    {
        if (zoom == null) return;
        var atRest = frame.HalfExtents / zoom.SpeedScale;
        // A transition's zoom settles back to the rest size while the car drives on: the coming pins are fitted to
        // that, so the widening is there when the zoom is.
        var settled = atRest * (CameraZoom.RestSize / MathF.Max(CameraZoom.RestSize, zoom.AnimatedSize));
        float fit = 1f, due = 1f;
        for (int i = 0; i < comingCount && comingIn[i] <= nextPinWidening; i++)
        {
            var pin = comingPins[i];
            if (comingIn[i] <= 0f)
            {
                due = MathF.Max(due, ScaleFor(Vector2.Min(car - new Vector2(carEdgeMargin), pin - new Vector2(pinMargin)), Vector2.Max(car + new Vector2(carEdgeMargin), pin + new Vector2(pinMargin)), atRest));
                continue;
            }
            var low = Vector2.Min(comingFrom[i] - new Vector2(carMargin), pin - new Vector2(pinMargin));
            var high = Vector2.Max(comingFrom[i] + new Vector2(carMargin), pin + new Vector2(pinMargin));
            if (i > 0 && comingPiece[i - 1] == comingPiece[i] - 2)
            {
                low = Vector2.Min(low, comingPins[i - 1] - new Vector2(pinMargin));
                high = Vector2.Max(high, comingPins[i - 1] + new Vector2(pinMargin));
            }
            fit = MathF.Max(fit, ScaleFor(low, high, settled));
        }
        Widen(MathF.Min(widestScale, MathF.Max(fit, due)), dt);
        due = MathF.Min(widestScale, due);
        if (zoom.SpeedScale < due) zoom.SpeedScale = due;
        frame = CameraFraming.FreeView(view, Engine.Platform.Graphics.ViewWidth, Engine.Platform.Graphics.ViewHeight, topInset, bottomInset);
    }

    // After the smoothing: the pins that may be acted on now are held in view, and the one that comes next is eased
    // in, so that it is in view when its moment comes: the room it may stand outside the view shrinks steadily from
    // what it was when it came to be next to nothing at that moment. The smoothing is told how the view really moved,
    // so that while a pin holds it back it does not wind up a speed that would throw the view on once it lets go.
    private void EaseComingPinsIntoView(FreeView frame, float dt)
    {
        var raise = new Vector2(0f, frame.CentreRaise);
        var p = Transform.Position;
        var centre = new Vector2(p.X, p.Y) - raise;
        var held = frame.HalfExtents - new Vector2(pinMargin);
        int next = 0;
        while (next < comingCount && comingIn[next] <= 0f) next++;
        if (next < comingCount)
        {
            var outside = Vector2.Max(Vector2.Zero, Vector2.Abs(comingPins[next] - centre) - held);
            if (!ReferenceEquals(easedPin, comingPinObjects[next])) easedPin = comingPinObjects[next];
            else outside = Vector2.Min(outside, easedRoom * (1f - MathF.Min(1f, dt / comingIn[next])));
            easedRoom = outside;
            centre = CameraFraming.KeepInside(centre, comingPins[next], held + easedRoom);
        }
        else
        {
            easedPin = null;
        }
        for (int i = next - 1; i >= 0; i--) centre = CameraFraming.KeepInside(centre, comingPins[i], held);
        // Where a pin that may be acted on now keeps the view from the coming one, the coming one's room is what is
        // left; it shrinks from there once that pin lets go.
        if (next < comingCount) easedRoom = Vector2.Max(easedRoom, Vector2.Abs(comingPins[next] - centre) - held);
        centre += raise;
        if (centre.X == p.X && centre.Y == p.Y) return;
        Transform.Position = new Vector3(centre.X, centre.Y, p.Z);
        currentVelocity += new Vector3(centre.X - p.X, centre.Y - p.Y, 0f) / dt;
    }
}
