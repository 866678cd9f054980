namespace OrbitDrift.Content.Roads;

/// <summary>The parts every road piece template is built from: looks, walls, triggers, number, pin.</summary>
public static class RoadPieceParts
{
    public const int NormalOrder = 0;
    public const int NumberOrder = 20;
    public const int PinOrder = 21;

    /// <summary>The piece's root: tagged "Road", with its entry trigger across the start of the piece.</summary>
    public static T Root<T>(string name) where T : Road, new()
    {
        var go = new GameObject(name) { Tag = Road.RoadTag };
        var road = go.AddComponent<T>();
        var enter = go.AddComponent<BoxCollider2D>();
        enter.IsTrigger = true;
        enter.Size = new Vector2(RoadGeometry.Width - 0.1f, RoadGeometry.EntryDepth);
        enter.Offset = new Vector2(0f, RoadGeometry.EntryDepth / 2f);
        road.enterCollider = enter;
        road.PivotPoint = road.Transform;
        return road;
    }

    /// <summary>A marker transform under the piece.</summary>
    public static Transform Point(Road road, string name, Vector2 local, float rotation = 0f, Transform? parent = null)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent ?? road.Transform, false);
        t.LocalPosition = new Vector3(local, 0f);
        t.LocalRotation = rotation;
        return t;
    }

    /// <summary>A normal and a perfect renderer of one sprite pair; the normal one can be the piece's own renderer.</summary>
    public static void Look(Road road, string key, bool useSecondSet, Transform host, int order, bool ownRenderer = false)
    {
        GameArt.Current.RoadSkins.TryGet(key, 0, out var skin);
        var normal = ownRenderer ? host.GameObject.AddComponent<SpriteRenderer>() : Child(host, "normal").AddComponent<SpriteRenderer>();
        var perfect = Child(host, "perfect").AddComponent<SpriteRenderer>();
        normal.Sprite = useSecondSet ? skin.Normal1 : skin.Normal;
        perfect.Sprite = useSecondSet ? skin.Perfect1 : skin.Perfect;
        normal.SortingOrder = order;
        perfect.SortingOrder = order + 1;
        normal.SortingLayerName = perfect.SortingLayerName = Road.RoadLayer;
        road.normalRenderers.Add(normal);
        road.perfectRenderers.Add(perfect);
    }

    /// <summary>The side walls as trigger chains tagged "RoadWall"; off until the car enters the piece.</summary>
    public static void Walls(Road road, params Vector2[][] chains)
    {
        var walls = Child(road.Transform, "Walls");
        walls.Tag = Road.RoadWallTag;
        foreach (var chain in chains)
        {
            var edge = walls.AddComponent<EdgeCollider2D>();
            edge.IsTrigger = true;
            edge.Points = chain;
        }
        walls.SetActive(false);
        road.Walls.Add(walls);
    }

    /// <summary>Height of a turn's number, world units, where the piece has room for three digits.</summary>
    public const float NumberSize = 1.6f;

    /// <summary>
    /// The scoring trigger, its marker, and the number it lights, at <paramref name="numberAt"/>: beside the pin,
    /// clear of it, of the road and of the rope's sweep where the piece leaves room, so three digits stay whole.
    /// </summary>
    public static void Scoring(RoadTurn turn, Vector2 trigger, Vector2 size, Vector2 numberAt, bool sortChanger, float numberSize = NumberSize)
    {
        var numberObject = Child(turn.Transform, "Number");
        numberObject.Transform.LocalPosition = new Vector3(numberAt, 0f);
        var text = numberObject.AddComponent<TextMesh>();
        text.CharacterSize = numberSize;
        text.SortingLayerName = Road.RoadLayer;
        text.SortingOrder = NumberOrder;
        var number = numberObject.AddComponent<RoadIndexText>();
        number.text = text;
        number.Home = numberAt;
        turn.RoadIndexText = number;

        var point = Child(turn.Transform, "IndexPoint");
        point.Tag = Road.IndexPointTag;
        point.Transform.LocalPosition = new Vector3(trigger, 0f);
        var box = point.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = size;
        var marker = point.AddComponent<IndexPointMarker>();
        marker.PointIndex = number;
        marker.IsSortChanger = sortChanger;
    }

    /// <summary>The pin at the pivot, with its hinge.</summary>
    public static void Pin(Road road)
    {
        var go = Child(road.Transform, "Pin");
        go.Transform.LocalPosition = road.PivotPoint.LocalPosition;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameArt.Current.Props.Pin;
        sprite.SortingLayerName = Road.OverRoadLayer;
        sprite.SortingOrder = PinOrder;
        var pin = go.AddComponent<Pin>();
        pin.pinJoint = go.AddComponent<HingeJoint2D>();
        road.Pin = pin;
    }

    public static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }
}
