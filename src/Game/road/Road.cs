namespace OrbitDrift.Roads;

/// <summary>
/// Base of every road piece: a pooled piece that knows where the next piece joins on (<see cref="EndPoint"/>),
/// where its turn centre is, how far from it a perfect pass runs, and how to show its normal and perfect looks.
/// Entry is at the piece's origin heading along its local +y. It reports the car's arrival once per hand-out.
/// </summary>
public abstract class Road : PooledObject
{
    public const string FullTurnRoadKey = ObjectPool.FullTurnRoadKey;
    public const string CarTag = "Car";
    public const string RoadTag = "Road";
    public const string RoadWallTag = "RoadWall";
    public const string IndexPointTag = "IndexPoint";
    public const string RoadLayer = "Road";
    public const string OverRoadLayer = "OverRoad";
    public const string DeactiveRoadLayer = "DeactiveRoad";

    /// <summary>This piece ends a level transition.</summary>
    public bool IsLevelChangerEnd { get; set; }

    /// <summary>Entering this piece switches the level colours.</summary>
    public bool IsLevelChangerMid { get; set; }

    /// <summary>Entering this piece starts a level transition.</summary>
    public bool IsLevelChangerBegin { get; set; }

    /// <summary>The road's random source (the road manager's), or the engine's in a scene without a road manager.</summary>
    protected GameRandom RoadRandom => RoadManager.Instance?.random ?? Engine.Random;

    /// <summary>The pin at the turn centre; none on straights.</summary>
    [OptionalWire("a straight has no pin")]
    public Pin? Pin;

    /// <summary>Where the next piece is placed: its position, and its rotation as the next piece's heading.</summary>
    public Transform EndPoint = null!;

    /// <summary>Centre of the turn; the piece's origin on straights.</summary>
    public Transform PivotPoint = null!;

    /// <summary>The side walls, switched on when the car enters.</summary>
    public List<GameObject> Walls = new();

    /// <summary>The piece's renderers in the normal look; straights and turns use one or two, back turns five.</summary>
    public List<SpriteRenderer> normalRenderers = new();

    /// <summary>The matching renderers in the perfect look.</summary>
    public List<SpriteRenderer> perfectRenderers = new();

    /// <summary>Reports the car's arrival; disabled after it did, until the piece goes back to the pool.</summary>
    public BoxCollider2D enterCollider = null!;

    /// <summary>Invoked once per arrival with this piece and the entering car (none if the object carries no car).</summary>
    public Action<Road, CarController?>? OnCarEntered;

    /// <summary>The most rubies laid on one piece.</summary>
    public const int MostRubies = 6;

    /// <summary>Rubies placed on this piece since it was handed out; sized for the most, so a pooled piece never grows it in play.</summary>
    public List<RoadRuby> spawnedRubies = new(MostRubies);

    private static readonly GameSettings DefaultSettings = new();

    public override void Init()
    {
        IsLevelChangerEnd = false;
        IsLevelChangerMid = false;
        IsLevelChangerBegin = false;
        spawnedRubies.Clear();
        HandlePerfectRoad();
    }

    public override void CleanUp()
    {
        enterCollider.Enabled = true;
        SetPhysicsLayer(RoadLayer);
        for (int i = 0; i < spawnedRubies.Count; i++)
        {
            var ruby = spawnedRubies[i];
            // A collected ruby has already gone back to the pool and may be lent out elsewhere now.
            if (ruby.Transform.Parent == Transform) ruby.Deactivate();
        }
        spawnedRubies.Clear();
        Transform.Position = Vector3.Zero;
        Transform.Rotation = 0f;
    }

    public abstract RoadType GetRoadType();

    public abstract void ShowRubies(int count);

    public abstract void ShowHighScoreLine(HighScoreLine line);

    public virtual Transform GetEndPoint() => EndPoint;

    /// <summary>Where a perfect release happens.</summary>
    public virtual Transform GetPerfectPoint() => EndPoint;

    /// <summary>Distance from the pivot of the ideal line through the turn (world units); 0 on straights.</summary>
    public virtual float GetBaseRadius() => 0f;

    public Transform GetPivotPoint() => PivotPoint;

    public float GetInnerPerfectRadius() => GetBaseRadius() - PerfectDistanceThreshold();

    public float GetOuterPerfectRadius() => GetBaseRadius() + PerfectDistanceThreshold();

    /// <summary>Shows the turn's number in the given colour; straights have none.</summary>
    public virtual void SetPointIndex(int index, Color color) { }

    /// <summary>Blends the normal and perfect looks by the game manager's fever dial.</summary>
    public virtual void HandlePerfectRoad()
    {
        float dial = GameManager.Instance?.FeverDial ?? 0f;
        SetLookAlpha(perfectRenderers, dial);
        SetLookAlpha(normalRenderers, 1f - dial);
    }

    /// <summary>Builds the piece's walls and triggers while it waits in the pool, so laying it later allocates nothing.</summary>
    public virtual void PreparePhysics() => Engine.Physics.Prepare(GameObject);

    public virtual void SetPosition(Vector3 position) => Transform.Position = position;

    /// <summary>Sets the world rotation, degrees counter-clockwise.</summary>
    public virtual void SetRotation(float degrees) => Transform.Rotation = degrees;

    /// <summary>The car entered the next piece: this one no longer touches it.</summary>
    public virtual void OnCarExit() => SetPhysicsLayer(DeactiveRoadLayer);

    /// <summary>Puts the piece's renderers and its physics on "Road" or "OverRoad".</summary>
    public virtual void ChangeSortLayer(string layer)
    {
        SetSortingLayer(perfectRenderers, layer);
        SetSortingLayer(normalRenderers, layer);
        SetPhysicsLayer(layer);
    }

    public void ActivatePin() => Pin?.Enable();

    public void DeactivatePin() => Pin?.Disable();

    /// <summary>Places a pooled ruby on this piece at a local position, upright in the world; none if the pool has none.</summary>
    public RoadRuby? SpawnRuby(Vector3 localPosition)
    {
        var ruby = ObjectPool.Instance?.GetPooledObject<RoadRuby>();
        if (ruby == null) return null;
        ruby.Transform.SetParent(Transform);
        ruby.Transform.LocalPosition = localPosition;
        ruby.Transform.Rotation = 0f;
        ruby.GameObject.Layer = GameObject.Layer;
        spawnedRubies.Add(ruby);
        return ruby;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!enterCollider.Enabled || !other.GameObject.CompareTag(CarTag)) return;
        enterCollider.Enabled = false;
        for (int i = 0; i < Walls.Count; i++) Walls[i].SetActive(true);
        var car = other.GetComponent<CarController>() ?? other.AttachedRigidbody?.GetComponent<CarController>();
        OnCarEntered?.Invoke(this, car);
    }

    /// <summary>The physics layer of the piece and every object under it that carries a collider.</summary>
    protected void SetPhysicsLayer(string layerName)
    {
        int layer = Engine.Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            Debug.LogWarning("Unknown physics layer '" + layerName + "'.");
            return;
        }
        SetLayerRecursive(Transform, layer);
    }

    /// <summary>Turns a transform about a world point by an angle (degrees, counter-clockwise), its rotation too.</summary>
    protected static void RotateAround(Transform t, Vector2 pivot, float degrees)
    {
        t.Position2D = pivot + Mathf.Rotate(t.Position2D - pivot, degrees);
        t.Rotation += degrees;
    }

    protected static void SetSortingLayer(List<SpriteRenderer> renderers, string layer)
    {
        for (int i = 0; i < renderers.Count; i++) renderers[i].SortingLayerName = layer;
    }

    private static void SetLayerRecursive(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayerRecursive(t.GetChild(i), layer);
    }

    private static void SetLookAlpha(List<SpriteRenderer> renderers, float alpha)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            r.Color = r.Color.WithAlpha(alpha);
            r.Enabled = r.Color.A > 0.01f;
        }
    }

    private static float PerfectDistanceThreshold() =>
        (GameManager.Instance?.GameSettings ?? DefaultSettings).PerfectDistanceThreshold;

    /// <summary>Swaps the normal look to skin <paramref name="index"/>: the piece's own renderer and the first normal one (the second too on half turns).</summary>
    public void ChangeNormalRoad(string key, int index)
    {
        if (!TryGetSkin(key, index, out var skin)) return;
        var own = GetSpriteRenderer();
        if (own != null) own.Sprite = skin.Normal;
        SetSprite(normalRenderers, 0, skin.Normal);
        if (key == ObjectPool.FullTurnRoadKey) SetSprite(normalRenderers, 1, skin.Normal);
    }

    /// <summary>Swaps the perfect look to skin <paramref name="index"/>: the first perfect renderer (the second too on half turns).</summary>
    public void ChangePerfectRoad(string key, int index)
    {
        if (!TryGetSkin(key, index, out var skin)) return;
        SetSprite(perfectRenderers, 0, skin.Perfect);
        if (key == ObjectPool.FullTurnRoadKey) SetSprite(perfectRenderers, 1, skin.Perfect);
    }

    /// <summary>Swaps both looks of a five-renderer piece (back turns): positions 0-2 take the first sprite set, 3-4 the second.</summary>
    public void ChangeFullTurnRoad(int index)
    {
        if (!TryGetSkin(GetType().Name, index, out var skin)) return;
        for (int k = 0; k < 3; k++)
        {
            SetSprite(normalRenderers, k, skin.Normal);
            SetSprite(perfectRenderers, k, skin.Perfect);
        }
        for (int k = 3; k < 5; k++)
        {
            SetSprite(normalRenderers, k, skin.Normal1 ?? skin.Normal);
            SetSprite(perfectRenderers, k, skin.Perfect1 ?? skin.Perfect);
        }
    }

    private bool TryGetSkin(string key, int index, out RoadPieceSprites skin)
    {
        if (GameArt.For(Engine).RoadSkins.TryGet(key, index, out skin)) return true;
        Debug.LogWarning("Road skin " + index + " has no sprites for " + key + ".");
        return false;
    }

    private static void SetSprite(List<SpriteRenderer> renderers, int position, Sprite sprite)
    {
        if (position < renderers.Count) renderers[position].Sprite = sprite;
    }
}
