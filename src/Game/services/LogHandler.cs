namespace OrbitDrift.Services;

/// <summary>
/// Shows errors and exceptions of the application-wide log to the player as long toasts, while
/// <see cref="DebugEnable"/> is set. Listens from creation until destroyed, so a handler in a reloaded scene
/// does not leave its predecessor subscribed.
/// </summary>
public sealed class LogHandler : Behaviour
{
    public const string ExceptionPrefix = "崩溃啦！！！详见log：";
    public const string ErrorPrefix = "报错啦！！！详见log：";

    // A toast logs a line of its own; this keeps a log listener that shows toasts from feeding itself.
    [ThreadStatic]
    private static bool handling;

    public bool DebugEnable = true;

    private bool subscribed;

    public void HandleLogMessage(string message, string stackTrace, LogType type)
    {
        if (!LiveInstance.IsLive(this))
        {
            // Its engine ended without destroying it (a finished session): let go instead of toasting into the next one.
            Unsubscribe();
            return;
        }
        if (!DebugEnable || handling) return;
        if (type != LogType.Exception && type != LogType.Error) return;
        handling = true;
        try
        {
            if (type == LogType.Exception)
            {
                if (string.IsNullOrEmpty(stackTrace)) stackTrace = Debug.CurrentStackTrace();
                DeviceInfo.ShowLongToast(ExceptionPrefix + Clean(stackTrace));
            }
            else
            {
                DeviceInfo.ShowLongToast(ErrorPrefix + Clean(message));
            }
        }
        finally
        {
            handling = false;
        }
    }

    /// <summary>Double quotes become single quotes and line breaks spaces, so the text sits on one toast line.</summary>
    public static string Clean(string text) =>
        text.Replace('"', '\'').Replace('\n', ' ').Replace('\r', ' ');

    protected override void Awake()
    {
        Debug.MessageReceived += HandleLogMessage;
        subscribed = true;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!subscribed) return;
        Debug.MessageReceived -= HandleLogMessage;
        subscribed = false;
    }
}
