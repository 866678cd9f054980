namespace OrbitDrift.Services;

/// <summary>
/// What each haptic kind does to a gamepad's two motors: the low (heavy) and high (light) frequency motor's
/// strength, 0..1, and how long they run. Light taps use the high motor alone; impacts grow stronger and longer;
/// a crash shakes both motors hard.
/// </summary>
public readonly record struct RumblePattern(float Low, float High, float Seconds)
{
    public static RumblePattern For(FeedbackType kind) => kind switch
    {
        FeedbackType.SelectionChange => new(0f, 0.25f, 0.04f),
        FeedbackType.ImpactLight => new(0.15f, 0.35f, 0.06f),
        FeedbackType.ImpactMedium => new(0.4f, 0.5f, 0.09f),
        FeedbackType.ImpactHeavy => new(0.75f, 0.75f, 0.12f),
        FeedbackType.NotificationSuccess => new(0.45f, 0.8f, 0.2f),
        FeedbackType.NotificationWarning => new(0.6f, 0.35f, 0.2f),
        FeedbackType.NotificationFailure => new(1f, 1f, 0.35f),
        _ => default,
    };

    public bool IsNone => Seconds <= 0f || (Low <= 0f && High <= 0f);
}
