namespace OrbitDrift.Roads;

/// <summary>
/// A quarter turn round its pin: unflipped it bends right (towards local +x), flipped (local x scale -1) left.
/// It carries the turn's number.
/// </summary>
public class RoadTurn : Road
{
    public const float QuarterTurnRadius = 4.575f;

    public bool isFlipped;

    /// <summary>The number shown on the piece.</summary>
    public RoadIndexText RoadIndexText = null!;

    public override void CleanUp()
    {
        RoadIndexText.Reset();
        base.CleanUp();
    }

    public override RoadType GetRoadType() => isFlipped ? RoadType.TurnLeft : RoadType.TurnRight;

    public override float GetBaseRadius() => QuarterTurnRadius;

    /// <summary>An arc round local (R, 0) from near the entry towards the exit, 10 degrees apart.</summary>
    public override void ShowRubies(int count) => ShowArcRubies(count, 80f, 0f, QuarterTurnRadius);

    public override void ShowHighScoreLine(HighScoreLine line) => PlaceLineOnBend(line, Transform.Position, -35f);

    public override void SetPointIndex(int index, Color color)
    {
        var text = RoadIndexText;
        text.Index = index;
        text.Transform.Rotation = 0f;
        text.Transform.LocalScale = Transform.LocalScale;
        text.SetColor(color.WithAlpha(RoadIndexText.UnlitAlpha));
    }

    public override void ChangeSortLayer(string layer)
    {
        base.ChangeSortLayer(layer);
        RoadIndexText.ChangeSortingLayer(layer);
    }

    /// <summary>Both hands: a turn is mirrored about half the time it is laid.</summary>
    public override void PreparePhysics()
    {
        bool flip = isFlipped;
        SetFlip(!flip);
        base.PreparePhysics();
        SetFlip(flip);
        base.PreparePhysics();
    }

    public void SetFlip(bool flip)
    {
        isFlipped = flip;
        Transform.LocalScale = flip ? new Vector3(-1f, 1f, 1f) : Vector3.One;
    }

    protected void ShowArcRubies(int count, float maxStart, float shift, float radius)
    {
        float a = RoadRandom.Range((count - 1) * 10f, maxStart);
        a = MathF.Max(a, 5f) - shift;
        for (int i = 0; i < count; i++)
        {
            float r = a * Mathf.Deg2Rad;
            SpawnRuby(new Vector3(radius - radius * MathF.Sin(r), radius * MathF.Cos(r), 0f));
            a -= 10f;
        }
    }

    /// <summary>Shows the line at <paramref name="start"/>, turned about the pivot along the bend of either hand.</summary>
    protected void PlaceLineOnBend(HighScoreLine line, Vector3 start, float degrees)
    {
        var t = line.Transform;
        line.GameObject.SetActive(true);
        t.Rotation = Transform.Rotation;
        t.Position = start;
        RotateAround(t, PivotPoint.Position2D, degrees * Transform.LocalScale.X);
    }
}
