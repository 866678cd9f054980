namespace OrbitDrift.Services;

/// <summary>
/// The one haptic component: keeps a generator per used kind for the application's life, accepts at most one
/// trigger per engine moment (the first of a frame wins) and honours the saved on/off setting.
/// On the desktop the generators are a gamepad's motors: a trigger runs them with its kind's pattern
/// (<see cref="RumblePattern"/>) when a gamepad is connected, and each native operation writes its log line.
/// </summary>
public class HapticFeedback : Behaviour
{
    public const string DisabledKey = "iOSHapticFeedbackDisabled";

    /// <summary>Native generator ids: selection, light, medium and heavy impact, notification.</summary>
    private const int GeneratorCount = 5;

    private static HapticFeedback? active;

    public iOSFeedbackTypeSettings usedFeedbackTypes = new();

    /// <summary>Write a log line for every native operation.</summary>
    public bool debug = true;
    private string[]? triggerLines;

    private bool generatorsReady;
    private bool isDuplicate;
    private bool isDisabled;
    private float lastTriggerTimeMs = float.NegativeInfinity;

    /// <summary>The active instance; made on an object of its own (with a warning) when there is none.</summary>
    public static HapticFeedback Instance
    {
        get
        {
            if (LiveInstance.IsLive(active)) return active!;
            Debug.LogWarning("No iOS Haptic Feedback instance available. Creating one.");
            var created = new GameObject("iOS Haptic Feedback").AddComponent<HapticFeedback>();
            // Inside a scene build the new component is awoken only when the build ends; register it now.
            if (!LiveInstance.IsLive(active)) active = created;
            return active!;
        }
    }

    /// <summary>
    /// Haptics off. Saved under <see cref="DisabledKey"/> with the inverted sense the key has always had:
    /// 1 (the default) means on, 0 means off.
    /// </summary>
    public bool IsDisabled
    {
        get => isDisabled;
        set
        {
            isDisabled = value;
            GameEngine.Current.Store.SetInt(DisabledKey, value ? 0 : 1);
        }
    }

    public bool IsFeedbackTypeUsed(int id) => id switch
    {
        0 => usedFeedbackTypes.SelectionChange,
        1 => usedFeedbackTypes.ImpactLight,
        2 => usedFeedbackTypes.ImpactMedium,
        3 => usedFeedbackTypes.ImpactHeavy,
        4 or 5 or 6 => usedFeedbackTypes.Notifications,
        _ => false,
    };

    /// <summary>The game's only way to vibrate.</summary>
    public void Trigger(FeedbackType kind)
    {
        if (isDisabled) return;
        float nowMs = Engine.Time.Time * 1000f;
        if (!(nowMs - lastTriggerTimeMs > 0)) return;
        if (!IsFeedbackTypeUsed((int)kind))
        {
            Debug.LogError("You cannot trigger a feedback generator without instantiating it first");
            return;
        }
        TriggerGenerator(kind, advanced: false);
        lastTriggerTimeMs = nowMs;
    }

    protected override void Awake()
    {
        isDisabled = GameEngine.Current.Store.GetInt(DisabledKey, 1) == 0;
        if (LiveInstance.IsLive(active) && active != this)
        {
            Debug.LogWarning("There is already an instance of iOSHapticFeedback.");
            isDuplicate = true;
            GameObject.Destroy(GameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        active = this;
        for (int id = 0; id < GeneratorCount; id++)
            if (IsFeedbackTypeUsed(id)) InstantiateGenerator((FeedbackType)id);
        generatorsReady = true;
    }

    protected override void OnDestroy()
    {
        if (generatorsReady)
        {
            for (int id = 0; id < GeneratorCount; id++)
                if (IsFeedbackTypeUsed(id)) ReleaseGenerator((FeedbackType)id);
            generatorsReady = false;
        }
        if (!isDuplicate && active == this) active = null;
    }

    protected void InstantiateGenerator(FeedbackType kind)
    {
        if (debug) Debug.LogDebug("Instantiate iOS feedback generator " + kind);
    }

    protected void PrepareGenerator(FeedbackType kind)
    {
        if (debug) Debug.LogDebug("Prepare iOS feedback generator " + kind);
    }

    protected void TriggerGenerator(FeedbackType kind, bool advanced)
    {
        var pattern = RumblePattern.For(kind);
        var input = Engine.Input;
        if (!pattern.IsNone && input.IsGamepadConnected) input.Rumble(pattern.Low, pattern.High, pattern.Seconds);
        if (!debug) return;
        // Triggered on every perfect turn: the lines are built once, not per vibration.
        int index = (int)kind * 2 + (advanced ? 1 : 0);
        triggerLines ??= BuildTriggerLines();
        Debug.LogDebug((uint)index < (uint)triggerLines.Length ? triggerLines[index] : TriggerLine(kind, advanced));
    }

    private static string[] BuildTriggerLines()
    {
        string[] lines = new string[(int)FeedbackType.NoFeedback * 2 + 2];
        for (int i = 0; i < lines.Length; i++) lines[i] = TriggerLine((FeedbackType)(i / 2), i % 2 == 1);
        return lines;
    }

    private static string TriggerLine(FeedbackType kind, bool advanced) =>
        "Trigger iOS feedback generator " + kind + ", advanced mode: " + advanced;

    protected void ReleaseGenerator(FeedbackType kind)
    {
        if (debug) Debug.LogDebug("Release iOS feedback generator " + kind);
    }
}
