namespace OrbitDrift.Roads;

/// <summary>
/// Lays the endless road: an ordered chain of pooled pieces, each placed at the previous piece's end point, of
/// kinds chosen by the heading rules. Numbers the turns, marks the turn past the best score, lays a transition into
/// the next level once enough turns are laid, and recycles the oldest piece as the car reaches the newest ones.
/// Scene-bound: found on first access.
/// </summary>
public partial class RoadManager : Singleton<RoadManager>
{
    /// <summary>Pieces counted from the end of the chain whose arrival recycles the oldest piece.</summary>
    public const int RecycleWindow = 10;

    /// <summary>Pieces the road keeps laid ahead of and behind the car.</summary>
    public const int DefaultPoolCount = 16;

    /// <summary>The most pieces live at once: the laid road plus the ones a transition or a recycle lays early.</summary>
    public const int MostLivePieces = DefaultPoolCount + 3;

    /// <summary>Where the first piece goes; the scene places the car on the third.</summary>
    public static readonly Vector3 FirstPiecePosition = new(0f, -8.5f, 0f);

    public CameraZoom? levelUIHandler;
    public SpeedParticle? speedParticle;
    public CameraBackground? camBackground;
    public ReorderableListLevel roadLevels = new();
    public Transform roadsParent = null!;
    public int poolCount = DefaultPoolCount;
    public HighScoreLine? highScoreLine;
    public CarController? currentCar;

    /// <summary>
    /// The road's own random source: the pieces, their rubies and the best-score line draw from it and from nothing
    /// else, so the road follows from the run's seed whatever the menus and effects draw from the engine's.
    /// </summary>
    public GameRandom random = new(0);
    /// <summary>The level whose pieces are being laid.</summary>
    public int currentRoadLevel;
    public int transitionRoadCount = 10;

    /// <summary>
    /// The turn count the road starts from (0: the first turn is turn 1). A developer's way to play a late level
    /// at once: the road is laid in the level that count belongs to, with its colours and its speed.
    /// </summary>
    public int startTurn;

    /// <summary>The piece the car entered last.</summary>
    public Road? LastEnteredRoad { get; private set; }

    /// <summary>Turns laid so far: the number of the last laid turn.</summary>
    public int PointCount { get; private set; }

    /// <summary>The level whose background colour is shown.</summary>
    public int ColorLevel => colorLevel;

    /// <summary>Placed pieces in road order, oldest first. Read-only for others.</summary>
    public IReadOnlyList<Road> Roads => roads;

    // Room for the longest live road up front: it otherwise doubles the first time a level change holds a piece back.
    private readonly List<Road> roads = new(MostLivePieces + 1);
    private Action<Road, CarController?>? onCarEntered;
    private Transform? nextSpawnPoint;
    private Road? activeRoad;
    private int colorLevel;

    protected override bool IsSceneBound => true;

    protected override void Awake()
    {
        base.Awake();
        onCarEntered = OnCarEnteredRoad;
        SetBackgroundColor();
    }

    protected override void Start()
    {
        isOverRoad = false;
        roads.Clear();
        if (startTurn > 0) StartFromTurn(startTurn);
        for (int i = 0; i < 5; i++) SpawnRoad(RoadType.Straight);
        SpawnRoad(random.Range(0, 2) == 0 ? RoadType.TurnRight : RoadType.TurnLeft);
        int n = roads.Count;
        for (int i = 0; i < poolCount - n; i++) SpawnNextRoad();
        LastEnteredRoad = roads.Count > 2 ? roads[2] : null;
    }

    // The level a road starting after turn `turn` is in: the one whose threshold that turn has passed.
    private void StartFromTurn(int turn)
    {
        PointCount = turn;
        int level = 0;
        for (int i = 1; i < roadLevels.Count; i++)
            if (roadLevels[i].PointToChange < turn) level = i;
        currentRoadLevel = level;
        colorLevel = level;
        SetBackgroundColor();
    }

    /// <summary>The active piece's pin, or none.</summary>
    public Pin? GetActivePin() => activeRoad?.Pin;

    /// <summary>
    /// The <paramref name="n"/>-th pin from the one the player acts on next (0: the active pin, or on a run of
    /// straights before it is activated, the first pin ahead of the car), looking a few pieces ahead; none past that.
    /// </summary>
    public Pin? GetPinAhead(int n)
    {
        int from = LastEnteredRoad == null ? -1 : roads.IndexOf(LastEnteredRoad);
        int active = activeRoad == null ? -1 : roads.IndexOf(activeRoad);
        if (active > from) from = active;
        if (from < 0) return null;
        for (int i = from; i < roads.Count && i <= from + 8; i++)
        {
            if (roads[i].Pin is not { } pin) continue;
            if (n-- == 0) return pin;
        }
        return null;
    }

    public Road? GetActiveRoad() => activeRoad;

    /// <summary>The first straight from the last entered piece on; that piece itself when there is none.</summary>
    public Road? GetNextStraightRoad()
    {
        int from = LastEnteredRoad == null ? -1 : roads.IndexOf(LastEnteredRoad);
        if (from < 0) return LastEnteredRoad;
        for (int i = from; i < roads.Count; i++)
            if (roads[i].GetRoadType() == RoadType.Straight) return roads[i];
        return LastEnteredRoad;
    }

    /// <summary>Moves the active pin onto the entered piece or the one after it, if the pin is behind.</summary>
    public void UpdateActivePin()
    {
        int e = LastEnteredRoad == null ? -1 : roads.IndexOf(LastEnteredRoad);
        int a = activeRoad == null ? -1 : roads.IndexOf(activeRoad);
        if (a >= e) return;
        currentCar?.PinChanged();
        if (a >= 0)
        {
            activeRoad!.DeactivatePin();
            activeRoad = null;
        }
        for (int i = e; i <= e + 1 && i < roads.Count; i++)
        {
            if (i < 0 || roads[i].Pin == null) continue;
            roads[i].ActivatePin();
            activeRoad = roads[i];
            break;
        }
    }

    /// <summary>Returns every piece to the pool (before the game scene is reloaded for a new run).</summary>
    public void CleanAllRoads()
    {
        for (int i = 0; i < roads.Count; i++)
        {
            roads[i].Deactivate();
            roads[i].OnCarEntered -= onCarEntered;
        }
        roads.Clear();
    }

    /// <summary>Matches every piece's look to the fever dial.</summary>
    public void HandlePerfectRoads()
    {
        for (int i = 0; i < roads.Count; i++) roads[i].HandlePerfectRoad();
    }

    /// <summary>The camera background at once, in the shown level's colour.</summary>
    public void SetBackgroundColor() => camBackground?.ChangeBackgroundColor(GetCurrentLevelColor(), false);

    public Color GetCurrentLevelColor() =>
        roadLevels.Count == 0 ? Color.Black : roadLevels[Math.Min(colorLevel, roadLevels.Count - 1)].BackgroundColor;

    private void OnCarEnteredRoad(Road piece, CarController? enteringCar)
    {
        var car = enteringCar ?? currentCar;
        if (piece.IsLevelChangerBegin)
        {
            speedParticle?.StartEmitting(piece.Transform);
            car?.TransitionStart(piece);
            levelUIHandler?.TransitionStart();
        }
        else if (piece.IsLevelChangerMid)
        {
            colorLevel++;
            speedParticle?.StopEmitting();
            car?.TransitionMid();
            camBackground?.ChangeBackgroundColor(GetCurrentLevelColor(), true);
            FeedLevelToProgressBar();
        }
        else if (piece.IsLevelChangerEnd)
        {
            car?.TransitionEnd();
            levelUIHandler?.TransitionEnd();
        }

        LastEnteredRoad?.OnCarExit();
        LastEnteredRoad = piece;

        if (car == null || !car.HasActiveRopeConnection || activeRoad is RoadBackTurn) UpdateActivePin();

        int at = roads.IndexOf(piece);
        if (at > roads.Count - RecycleWindow)
        {
            RecycleOldest();
            at--;
        }
        // A transition lays one straight more than the piece it takes back, so without this the road behind the car
        // grew by a piece every level: 43 pieces live at the top level, drawn and holding pool copies.
        // A piece is dropped only as far behind the car as a normal recycle takes it.
        while (roads.Count > poolCount && at > poolCount - RecycleWindow)
        {
            DropOldest();
            at--;
        }
        piece.OnCarEntered -= onCarEntered;
    }

    /// <summary>Returns the oldest piece to the pool and lays the next one.</summary>
    internal void RecycleOldest()
    {
        if (roads.Count == 0) return;
        DropOldest();
        SpawnNextRoad();
    }

    private void DropOldest()
    {
        var oldest = roads[0];
        roads.RemoveAt(0);
        oldest.OnCarEntered -= onCarEntered;
        oldest.Deactivate();
    }
}
