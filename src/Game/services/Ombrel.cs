namespace OrbitDrift.Services;

/// <summary>
/// The publisher's set-up layer: one per application, created with the first scene, survives scene loads,
/// and starts analytics (<see cref="AnalyticsSetup"/>) when the configuration asks for it.
/// </summary>
public sealed class Ombrel : Behaviour
{
    private static Ombrel? active;

    private bool isDuplicate;

    /// <summary>Where <see cref="Config"/> reads the configuration; the file beside the program unless changed.</summary>
    public static string ConfigPath { get; set; } = OmbrelConfig.DefaultPath;

    /// <summary>The configuration most recently loaded by <see cref="Config"/>.</summary>
    public static OmbrelConfig? LastConfig { get; private set; }

    /// <summary>Loads the configuration afresh on every access.</summary>
    public static OmbrelConfig Config => LastConfig = OmbrelConfig.Load(ConfigPath);

    public static Ombrel? Instance => LiveInstance.IsLive(active) ? active : null;

    /// <summary>The set-up made at creation, or null when analytics reporting is off.</summary>
    public AnalyticsSetup? Setup { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Debug.LogWarning("Destroying duplicate Ombrel object - only one is allowed per scene!");
            isDuplicate = true;
            GameObject.Destroy(GameObject);
            return;
        }
        active = this;
        GameObject.DontDestroyOnLoad(GameObject);
        var config = Config;
        if (config.reportAnalytics) Setup = new AnalyticsSetup(config);
    }

    protected override void OnEnable()
    {
        if (!isDuplicate) active = this;
    }

    protected override void OnDestroy()
    {
        if (active == this) active = null;
    }
}
