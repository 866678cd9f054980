namespace OrbitDrift.Services;

/// <summary>
/// Hands actions from any thread to the main thread: queued ones run in the dispatcher's next update, delayed ones
/// on the first frame whose engine time (<c>Time.Time</c>, seconds) reaches their due time. Each queue has its own
/// lock, held only while entries go in or out, never while actions run. The host object "Loom" is made on first use
/// of <see cref="Current"/>, which must happen on the main thread.
/// </summary>
public sealed class MainThreadDispatcher : Behaviour
{
    public const string HostName = "Loom";

    /// <summary>Most <see cref="RunAsync"/> work items running at once.</summary>
    public const int maxThreads = 8;

    private static int runningCount;
    private static MainThreadDispatcher? current;

    private readonly List<Queued> queued = new();
    private readonly List<Delayed> delayed = new();
    private readonly List<Queued> currentQueued = new();
    private readonly List<Delayed> currentDelayed = new();

    private readonly record struct Queued(Action<object?> Action, object? State);

    private readonly record struct Delayed(float Time, Action<object?> Action, object? State);

    /// <summary>The active dispatcher, made if needed; null when no engine runs.</summary>
    public static MainThreadDispatcher? Current
    {
        get
        {
            Initialize();
            return LiveInstance.IsLive(current) ? current : null;
        }
    }

    /// <summary>Work items running on pool threads now.</summary>
    public static int RunningCount => Volatile.Read(ref runningCount);

    /// <summary>Makes the "Loom" host if there is no live dispatcher yet. Main thread only.</summary>
    public static void Initialize()
    {
        if (LiveInstance.IsLive(current) || !GameEngine.HasCurrent) return;
        var host = new GameObject(HostName);
        var dispatcher = host.AddComponent<MainThreadDispatcher>();
        current = dispatcher;
        GameObject.DontDestroyOnLoad(host);
    }

    public static void QueueOnMainThread(Action<object?> action, object? state) => QueueOnMainThread(action, state, 0f);

    /// <summary>Runs the action with its state on the main thread, after delay seconds of engine time when not 0.</summary>
    public static void QueueOnMainThread(Action<object?> action, object? state, float delay)
    {
        var dispatcher = Current;
        if (dispatcher == null)
        {
            Debug.LogWarning("MainThreadDispatcher: no engine is running; the action was dropped.");
            return;
        }
        if (delay != 0f)
        {
            float due = dispatcher.Engine.Time.Time + delay;
            lock (dispatcher.delayed) dispatcher.delayed.Add(new Delayed(due, action, state));
        }
        else
        {
            lock (dispatcher.queued) dispatcher.queued.Add(new Queued(action, state));
        }
    }

    /// <summary>
    /// Runs work on a pool thread, waiting (polling every 100 ms, on the calling thread) while
    /// <see cref="maxThreads"/> items already run. An exception thrown by the work is swallowed.
    /// </summary>
    public static void RunAsync(Action work)
    {
        Initialize();
        while (true)
        {
            int n = Volatile.Read(ref runningCount);
            if (n < maxThreads && Interlocked.CompareExchange(ref runningCount, n + 1, n) == n) break;
            if (n >= maxThreads) Thread.Sleep(100);
        }
        ThreadPool.UnsafeQueueUserWorkItem(RunWork, work, preferLocal: false);
    }

    protected override void Awake() => current = this;

    protected override void OnEnable() => current = this;

    protected override void OnDisable()
    {
        if (current == this) current = null;
    }

    protected override void Update()
    {
        if (queued.Count > 0)
        {
            lock (queued)
            {
                currentQueued.AddRange(queued);
                queued.Clear();
            }
            for (int i = 0; i < currentQueued.Count; i++) Invoke(currentQueued[i].Action, currentQueued[i].State);
            currentQueued.Clear();
        }

        if (delayed.Count > 0)
        {
            float now = Engine.Time.Time;
            lock (delayed)
            {
                int kept = 0;
                for (int i = 0; i < delayed.Count; i++)
                {
                    var d = delayed[i];
                    if (d.Time <= now) currentDelayed.Add(d);
                    else delayed[kept++] = d;
                }
                delayed.RemoveRange(kept, delayed.Count - kept);
            }
            for (int i = 0; i < currentDelayed.Count; i++) Invoke(currentDelayed[i].Action, currentDelayed[i].State);
            currentDelayed.Clear();
        }
    }

    private static void Invoke(Action<object?> action, object? state)
    {
        try { action(state); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private static void RunWork(Action work)
    {
        try { work(); }
        catch
        {
            // Background work reports its own failures; the slot must come back regardless.
        }
        finally
        {
            Interlocked.Decrement(ref runningCount);
        }
    }
}
