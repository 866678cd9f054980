namespace OrbitDrift.Ghosts;

/// <summary>
/// Keeps the ghosts: records where the car is at each frame of the run on the deck (recorded or played), keeps
/// the day's best daily run as the day's ghost in the data folder, and says which ghost a run being built races
/// (<see cref="RivalFor"/>). Lives in the boot scene beside the deck and survives scene loads. It only reads the
/// car, so a run plays the same with or without it.
/// </summary>
public sealed class GhostKeeper : Singleton<GhostKeeper>
{
    private readonly GhostTrack live = new();
    private ReplayDeck? deck;
    private DateOnly? bestDay;
    private GhostTrack? best;
    // The day's ghost is written on a worker, one write after another, so the crash frame does not wait on the disk.
    private Task saving = Task.CompletedTask;

    /// <summary>The folder the day's ghost is kept in; empty keeps none (verification, tests' bare engines).</summary>
    public string DataFolder = "";

    /// <summary>A ghost every run races, whatever its road (<c>--ghost</c>); null for the day's ghost on daily runs.</summary>
    public GhostTrack? Forced;

    /// <summary>The places of the run on the deck so far.</summary>
    public GhostTrack Live => live;

    protected override void Init()
    {
        deck = ReplayDeck.Instance;
        if (deck != null) deck.Recorded += OnRecorded;
    }

    protected override void OnDestroy()
    {
        if (deck != null) deck.Recorded -= OnRecorded;
        base.OnDestroy();
    }

    /// <summary>The ghost of the run the deck has just begun, or null when it races none.</summary>
    public GhostTrack? RivalFor(ReplayDeck? runDeck)
    {
        if (runDeck == null || runDeck.IsPlaying) return null;
        if (Forced != null) return Forced;
        return runDeck.RunDay is DateOnly day ? BestOf(day) : null;
    }

    /// <summary>The day's best ghost, read from the data folder the first time it is asked for.</summary>
    public GhostTrack? BestOf(DateOnly day)
    {
        if (bestDay != day)
        {
            bestDay = day;
            best = GhostFile.Load(DataFolder, day);
        }
        return best;
    }

    protected override void LateUpdate()
    {
        if (deck == null || !(deck.IsRecording || deck.IsPlaying)) return;
        var gm = GameManager.Instance;
        if (gm?.car is not { } car) return;
        var t = car.Transform;
        int frame = deck.CurrentFrame;
        live.Set(frame, t.Position2D, t.Rotation);
        if (gm.IsStarted && live.StartFrame < 0 && frame >= 0) live.StartFrame = frame;
    }

    private void OnRecorded(Replay replay)
    {
        if (replay.Header.DailyDate is not DateOnly day) return;
        var current = BestOf(day);
        var outcome = replay.Header.Outcome;
        if (current != null && outcome.Score <= current.Score) return;
        var track = live.Copy();
        track.CrashFrame = outcome.CrashFrame;
        track.Score = outcome.Score;
        best = track;
        string folder = DataFolder;
        saving = saving.ContinueWith(_ => GhostFile.Save(folder, day, track), TaskScheduler.Default);
    }

    /// <summary>Waits (a little) for the day's ghost to be on disk: quitting right after a best run keeps it.</summary>
    public bool FinishSaving(TimeSpan wait) => saving.Wait(wait);

    protected override void OnApplicationQuit()
    {
        FinishSaving(TimeSpan.FromSeconds(2));
        base.OnApplicationQuit();
    }
}
