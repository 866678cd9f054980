namespace OrbitDrift.Services;

/// <summary>The kinds of haptic feedback; values 0..6 double as the ids <see cref="HapticFeedback.IsFeedbackTypeUsed"/> takes.</summary>
public enum FeedbackType
{
    SelectionChange = 0,
    ImpactLight = 1,
    ImpactMedium = 2,
    ImpactHeavy = 3,
    NotificationSuccess = 4,
    NotificationWarning = 5,
    NotificationFailure = 6,
    NoFeedback = 7,
}
