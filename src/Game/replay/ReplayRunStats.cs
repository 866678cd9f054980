namespace OrbitDrift.Replays;

/// <summary>The counts and the crash of the run on the deck, kept alike whether it is being recorded or played.</summary>
public sealed class ReplayRunStats
{
    private float startedAt;
    private float crashedAt;
    private bool started;

    public int Perfects { get; private set; }
    public int Transitions { get; private set; }
    public int Crashes { get; private set; }
    public bool Revived { get; private set; }
    public int CrashFrame { get; private set; } = -1;
    public Vector2 CrashPosition { get; private set; }
    public Vector2 CrashVelocity { get; private set; }

    public void Reset()
    {
        Perfects = 0;
        Transitions = 0;
        Crashes = 0;
        Revived = false;
        CrashFrame = -1;
        CrashPosition = Vector2.Zero;
        CrashVelocity = Vector2.Zero;
        started = false;
        startedAt = 0f;
        crashedAt = 0f;
    }

    public void Started(float time)
    {
        started = true;
        startedAt = time;
    }

    public void Perfect() => Perfects++;

    public void Transition() => Transitions++;

    public void Revive() => Revived = true;

    /// <summary>Where the car was and how it moved as it hit the wall, before it stopped.</summary>
    public void CarAtCrash(Vector2 position, Vector2 velocity)
    {
        CrashPosition = position;
        CrashVelocity = velocity;
    }

    /// <summary>A crash booked in <paramref name="frame"/> at engine time <paramref name="time"/>.</summary>
    public void Crash(int frame, float time)
    {
        Crashes++;
        CrashFrame = frame;
        crashedAt = time;
    }

    /// <summary>The run's outcome with <paramref name="score"/>; game seconds run from the start to the last crash.</summary>
    public ReplayOutcome Outcome(int score) => new(score, Perfects, Transitions, Crashes, Revived,
        started && Crashes > 0 ? crashedAt - startedAt : 0f, CrashFrame, CrashPosition, CrashVelocity);
}
