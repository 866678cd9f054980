namespace OrbitDrift.Roads;

/// <summary>A straight piece; transition straights carry boost arrows and a push for the car.</summary>
public class RoadStraight : Road
{
    /// <summary>The car is pushed along its heading by <see cref="Force"/> when it enters.</summary>
    public bool HasForce { get; set; }

    public float Force { get; set; }

    /// <summary>The boost arrows, shown while <see cref="HasForce"/> is set.</summary>
    public GameObject? arrows;

    public List<SpriteRenderer> arrowSprites = new();

    public override void Init()
    {
        base.Init();
        HasForce = false;
        arrows?.SetActive(false);
    }

    public void AddForce(float force)
    {
        Force = force;
        HasForce = true;
        arrows?.SetActive(true);
    }

    public override RoadType GetRoadType() => RoadType.Straight;

    /// <summary>A column along the centre with spacing 0.65, centred on local y = 2.2.</summary>
    public override void ShowRubies(int count)
    {
        for (int i = 0; i < count; i++)
        {
            float y = ((count - 1) * -0.65f * 100f + 350f) / 200f + 0.45f + i * 0.65f;
            SpawnRuby(new Vector3(0f, y, 0f));
        }
    }

    /// <summary>Somewhere along the straight, across it.</summary>
    public override void ShowHighScoreLine(HighScoreLine line)
    {
        var t = line.Transform;
        line.GameObject.SetActive(true);
        t.Rotation = Transform.Rotation;
        t.Position = Transform.Position;
        int k = RoadRandom.Range(0, 425);
        var up = Mathf.Normalized(t.Up);
        t.Position2D += up * (k / 100f);
    }

    public override void ChangeSortLayer(string layer)
    {
        base.ChangeSortLayer(layer);
        SetSortingLayer(arrowSprites, layer);
    }
}
