namespace OrbitDrift.Replays;

/// <summary>
/// Records every run and plays recorded ones back. It sees each frame first (<see cref="IFrameDriver"/>): while
/// recording it keeps the frame's step, pause and one-button input; while playing it gives the frame the recorded
/// step and pause, and the input and the choices (the continue offer, its answer) in place of the player's.
/// A run spans one life of the game scene, from its build to the final crash. Each build gives the road its own
/// seed, and the first recorded frame starts from the clocks the run had, so a fresh engine replays it bit for bit. Lives in the boot scene and survives scene loads.
/// </summary>
public sealed class ReplayDeck : Singleton<ReplayDeck>, IFrameDriver
{
    private enum Mode { Idle, Recording, Queued, Playing, Played }

    private ReplayTape tape = new();
    private ReplayTape? finishedTape;
    private ReplayHeader? finishedHeader;
    private Replay? lastRecorded;
    // Made before play: the next run records on the spare while the shelf writes the one before.
    private ReplayTape? spareTape = new();
    private Task finishedWrite = Task.CompletedTask;
    private GameRandom runSeeds = new(0);
    private bool firstRun = true;
    private Mode mode;
    private bool startPending;
    private ReplayHeader recordingHeader = new() { BuildId = "" };
    private Replay? playing;
    private int playedFrames;
    private int stretch;
    private int leftInStretch;
    private int eventCursor;

    /// <summary>True while runs are on the daily road: from a daily start until a run begins from the start overlay.</summary>
    public bool IsDaily { get; private set; }

    /// <summary>The UTC day of the run on the deck when it is a daily one.</summary>
    public DateOnly? RunDay { get; private set; }

    /// <summary>When set, every recorded run (a daily one aside) is on this road: a ghost's, raced again and again.</summary>
    public int? RoadSeed { get; set; }

    /// <summary>The clock the daily road's day is read from (the tests' own in tests).</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>The game scene's next builds put the runs on the day's road, until <see cref="PlayEndless"/>.</summary>
    public void PlayDaily() => IsDaily = true;

    /// <summary>The game scene's next builds give each run a road of its own again.</summary>
    public void PlayEndless() => IsDaily = false;

    /// <summary>The counts and crash of the run on the deck.</summary>
    public ReplayRunStats Stats { get; } = new();

    /// <summary>Shows a finished run's replay to the player; null where there is no window to show it in.</summary>
    public IReplayViewer? Viewer { get; set; }

    /// <summary>Where finished runs are kept; null keeps none (tests, verification).</summary>
    public ReplayShelf? Shelf { get; set; }

    /// <summary>The last run recorded to its end (made from its tape on first ask).</summary>
    public Replay? LastRecorded
    {
        get
        {
            if (lastRecorded == null && finishedTape != null && finishedHeader != null) lastRecorded = finishedTape.ToReplay(finishedHeader);
            return lastRecorded;
        }
    }

    /// <summary>Whether a run has been recorded to its end (without making its replay).</summary>
    public bool HasRecorded => finishedTape != null;

    /// <summary>Told of each run recorded to its end, at its final crash.</summary>
    public event Action<Replay>? Recorded;

    /// <summary>The replay being played (or waiting for the game scene's next build to start).</summary>
    public Replay? Playing => mode is Mode.Queued or Mode.Playing or Mode.Played ? playing : null;

    /// <summary>True while a replay steers the run: the player's input and choices are not read.</summary>
    public bool IsPlaying => mode is Mode.Queued or Mode.Playing;

    public bool IsRecording => mode == Mode.Recording;

    /// <summary>True while a replay plays whose run started at once, with no press on the start screen.</summary>
    public bool PlaysARunStartedAtOnce => mode == Mode.Playing && playing != null && playing.Header.StartsAtOnce;

    /// <summary>True once a played replay has run out of frames or reached its final crash.</summary>
    public bool HasPlayed => mode == Mode.Played;

    /// <summary>What the played replay came to, once <see cref="HasPlayed"/>.</summary>
    public ReplayOutcome? PlayedOutcome { get; private set; }

    /// <summary>Frames of the replay played so far.</summary>
    public int PlayedFrames => playedFrames;

    /// <summary>
    /// The viewer has paused the replay: frames go on (the pause overlay runs) but the replay holds at the frame
    /// it reached, its own pauses and all.
    /// </summary>
    public bool ViewerPaused { get; set; }

    /// <summary>Frames of the replay played per shown frame when watched: 1 or 2.</summary>
    public int Speed { get; set; } = 1;

    /// <summary>The one button as the replay has it this frame.</summary>
    public ReplayInput PlayedInput { get; private set; }

    /// <summary>The frame running now, counted from the run's first recorded or played frame.</summary>
    public int CurrentFrame => mode is Mode.Playing or Mode.Played ? playedFrames - 1 : tape.CurrentFrame;

    protected override void Init()
    {
        runSeeds = new GameRandom(Engine.Seed);
        Engine.FrameDriver = this;
    }

    protected override void OnDestroy()
    {
        if (Engine.FrameDriver == this) Engine.FrameDriver = null;
        base.OnDestroy();
    }

    /// <summary>Plays <paramref name="replay"/> from the game scene's next build on, in place of recording.</summary>
    public void Play(Replay replay)
    {
        playing = replay;
        mode = Mode.Queued;
        PlayedOutcome = null;
    }

    /// <summary>Stops a replay: the game scene's next build records again.</summary>
    public void StopPlaying()
    {
        if (mode is Mode.Queued or Mode.Playing or Mode.Played) mode = Mode.Idle;
        PlayedInput = ReplayInput.None;
    }

    /// <summary>Called first by the game scene's builder; returns the seed of the run's road.</summary>
    public int BeginScene()
    {
        Stats.Reset();
        if (mode == Mode.Queued && playing != null)
        {
            mode = Mode.Playing;
            startPending = true;
            playedFrames = 0;
            stretch = 0;
            leftInStretch = 0;
            eventCursor = 0;
            return playing.Header.Seed;
        }
        // The first run keeps the engine's own seed: what a --seed run plays does not change with recording.
        // A daily run takes the day's seed, read at each build, so a retry after midnight is on the new day's road.
        RunDay = IsDaily ? DailyRoad.Today(UtcNow()) : null;
        int seed = RunDay is DateOnly day ? DailyRoad.SeedFor(day) : RoadSeed is int road ? road : firstRun ? Engine.Seed : runSeeds.Range(int.MinValue, int.MaxValue);
        firstRun = false;
        mode = Mode.Recording;
        startPending = true;
        tape.Clear();
        recordingHeader = new ReplayHeader
        {
            BuildId = ReplayBuild.Id,
            Seed = seed,
            DailyDate = RunDay,
            TutorialShown = Engine.Store.GetInt(GameProfile.TutorialShownKey, 0) == 1,
            StartsAtOnce = GameSceneLoader.Instance?.StartsRunAtOnce ?? false,
            BuildFrameTicks = Engine.Time.FrameTicks,
        };
        return seed;
    }

    public uint BeginFrame(GameEngine engine, uint measuredTicks)
    {
        switch (mode)
        {
            case Mode.Recording:
                if (startPending)
                {
                    startPending = false;
                    recordingHeader = recordingHeader with { StartClock = engine.Time.Capture() };
                }
                tape.BeginFrame(measuredTicks, engine.Paused);
                return measuredTicks;
            case Mode.Queued:
                // A replay queued before the engine's first frame: that frame builds the run's scene.
                return playing!.Header.BuildFrameTicks;
            case Mode.Playing:
                return NextPlayedFrame(engine, measuredTicks);
            default:
                return measuredTicks;
        }
    }

    /// <summary>Records the one button's state for this frame (a replay being played ignores it).</summary>
    public void RecordInput(ReplayInput input)
    {
        if (mode == Mode.Recording) tape.AddInput(input);
    }

    /// <summary>
    /// A choice play depends on, made now: recording keeps <paramref name="value"/> and returns it; playing returns
    /// the value recorded for this frame (0 when none was).
    /// </summary>
    public byte Exchange(ReplayEventKind kind, byte value)
    {
        if (mode == Mode.Recording)
        {
            if (value != 0 || kind == ReplayEventKind.ContinueOffered) tape.AddEvent(kind, value);
            return value;
        }
        if (mode != Mode.Playing || playing == null) return value;
        var events = playing.Events;
        int frame = CurrentFrame;
        while (eventCursor < events.Length && events[eventCursor].Frame < frame) eventCursor++;
        if (eventCursor < events.Length && events[eventCursor].Frame == frame && events[eventCursor].Kind == kind)
            return events[eventCursor++].Value;
        return 0;
    }

    /// <summary>The final crash: the recorded run is finished, or the played one has reached its end.</summary>
    public void EndRun(int score)
    {
        var outcome = Stats.Outcome(score);
        if (mode == Mode.Recording)
        {
            // The replay itself is made off the main thread (by the shelf) or when asked for: the crash's frame
            // allocates nothing for it.
            mode = Mode.Idle;
            tape.Close();
            var older = finishedTape;
            bool olderWritten = finishedWrite.IsCompleted;
            finishedTape = tape;
            finishedHeader = recordingHeader with
            {
                PlayerName = PlayerName.Read(Engine.Store),
                RecordedAtUtc = DateTime.UtcNow,
                Outcome = outcome,
            };
            lastRecorded = null;
            tape = spareTape ?? (older != null && olderWritten ? older : new ReplayTape());
            spareTape = null;
            if (Shelf != null) finishedWrite = Shelf.Keep(finishedTape, finishedHeader);
            if (Recorded != null) Recorded(LastRecorded!);
        }
        else if (mode == Mode.Playing)
        {
            Finish(outcome);
        }
    }

    private uint NextPlayedFrame(GameEngine engine, uint measuredTicks)
    {
        var replay = playing!;
        if (startPending)
        {
            startPending = false;
            engine.Time.Restore(replay.Header.StartClock);
        }
        if (ViewerPaused)
        {
            engine.Paused = true;
            return measuredTicks;
        }
        if (playedFrames >= replay.FrameCount)
        {
            Finish(Stats.Outcome(GameManager.Instance?.Score ?? 0));
            engine.Paused = false;
            return measuredTicks;
        }
        if (leftInStretch == 0) leftInStretch = replay.Stretches[stretch].Count;
        var frame = replay.Stretches[stretch];
        if (--leftInStretch == 0) stretch++;
        playedFrames++;
        PlayedInput = frame.Input;
        engine.Paused = (frame.Input & ReplayInput.Paused) != 0;
        return frame.Ticks;
    }

    private void Finish(ReplayOutcome outcome)
    {
        PlayedOutcome = outcome;
        mode = Mode.Played;
        PlayedInput = ReplayInput.None;
    }
}
