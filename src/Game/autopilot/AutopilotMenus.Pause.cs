namespace OrbitDrift.Autopilots;

public partial class AutopilotMenus
{
    /// <summary>Every how many runs the bot pauses once, a few seconds in, and resumes through the overlay.</summary>
    public const int PauseEveryRuns = 3;

    public const float PauseAfterSeconds = 4f;
    public const float PausedSeconds = 1f;

    /// <summary>Whether the bot plays the pause: pauses now and then, and resumes any pause it finds. Off, it leaves the pause alone.</summary>
    public bool VisitPauses = true;

    private GameManager? pausedRunOf;
    private int runsSeen;
    private float runSeconds;
    private float pausedFor;

    /// <summary>Pause visits made so far: the pause button pressed, and the resume button pressed.</summary>
    public int PauseTaps { get; private set; }
    public int ResumeTaps { get; private set; }

    // True when the bot spent this frame on the pause (tapping it, waiting on it, or waiting for the 3-2-1).
    private bool VisitPause(GameManager? gm, float dt)
    {
        var pause = PauseMenu.Instance;
        if (pause == null || gm == null || !VisitPauses) return false;
        if (pause.State == PauseState.Counting) return true;
        if (pause.State == PauseState.Paused)
        {
            pausedFor += dt;
            if (pausedFor < PausedSeconds) return true;
            var resume = pause.overlay != null ? FindDeep(pause.overlay.Transform, "Resume") : null;
            if (resume != null && TryTap(resume)) ResumeTaps++;
            return true;
        }
        pausedFor = 0f;
        if (!ReferenceEquals(gm, pausedRunOf) && gm.IsStarted && !gm.IsFinished)
        {
            runSeconds += dt;
            if (runSeconds < PauseAfterSeconds) return false;
            pausedRunOf = gm;
            runSeconds = 0f;
            if (runsSeen++ % PauseEveryRuns != 0) return false;
            if (pause.pauseButton != null && TryTap(pause.pauseButton.Transform))
            {
                PauseTaps++;
                return true;
            }
        }
        return false;
    }

    /// <summary>The first element named <paramref name="name"/> anywhere under <paramref name="root"/>, depth first.</summary>
    public static Transform? FindDeep(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name) return child;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }
}
