namespace OrbitDrift.Roads;

/// <summary>
/// A debug driver: moves its body (tagged "Car") along the road's centre line at <see cref="speed"/> through the
/// pieces' real triggers, straights straight and turns along their base radius, doing the car's part at scoring
/// points (lighting the number, swapping between "Car" and "OverCar" at back turns).
/// </summary>
public class RoadProbe : BaseBehaviour
{
    public RoadManager roadManager = null!;

    /// <summary>World units per second.</summary>
    public float speed = 12f;

    /// <summary>Turn numbers passed, in order.</summary>
    public List<int> PassedIndices { get; } = new();

    private Road? piece;
    private float along;

    /// <summary>The piece the probe is driving on.</summary>
    public Road? CurrentPiece => piece;

    /// <summary>Starts the probe halfway along the piece the car starts on.</summary>
    public void PlaceAtStart()
    {
        piece = roadManager.LastEnteredRoad;
        if (piece == null) return;
        along = RoadGeometry.PathLength(piece.GetRoadType()) / 2f;
        var body = GetRigidbody2D();
        var at = PointOn(piece, along);
        if (body != null) body.Position = at;
        else Transform.Position2D = at;
    }

    protected override void FixedUpdate()
    {
        if (piece == null) PlaceAtStart();
        if (piece == null) return;
        float dt = Engine.Time.FixedDeltaTime;
        along += speed * dt;
        float length = RoadGeometry.PathLength(piece.GetRoadType());
        while (along > length)
        {
            var next = NextPiece(piece);
            if (next == null)
            {
                along = length;
                break;
            }
            along -= length;
            piece = next;
            length = RoadGeometry.PathLength(piece.GetRoadType());
        }
        var body = GetRigidbody2D();
        var target = PointOn(piece, along);
        var ahead = PointOn(piece, along + 0.01f);
        float heading = MathUtil.SignedAngle(target, ahead) - 90f;
        if (body == null)
        {
            Transform.Position2D = target;
            Transform.Rotation = heading;
            return;
        }
        body.Velocity = (target - body.Position) / dt;
        body.Rotation = heading;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Road.IndexPointTag)) return;
        var marker = other.GetComponent<IndexPointMarker>();
        if (marker == null) return;
        marker.PointIndex.LightText();
        PassedIndices.Add(marker.PointIndex.Index);
        if (!marker.IsSortChanger) return;
        var layers = Engine.Layers;
        bool onCar = GameObject.Layer == layers.NameToLayer("Car");
        string layer = onCar ? "OverCar" : "Car";
        GameObject.Layer = layers.NameToLayer(layer);
        var look = GetSpriteRenderer();
        if (look != null) look.SortingLayerName = layer;
    }

    private Road? NextPiece(Road current)
    {
        var roads = roadManager.Roads;
        for (int i = 0; i < roads.Count - 1; i++)
            if (roads[i] == current) return roads[i + 1];
        return null;
    }

    private static Vector2 PointOn(Road road, float s) =>
        road.Transform.TransformPoint(RoadGeometry.PathPoint(road.GetRoadType(), s));
}
