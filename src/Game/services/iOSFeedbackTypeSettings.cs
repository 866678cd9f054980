namespace OrbitDrift.Services;

/// <summary>Which feedback kinds the game uses; a kind left out gets no generator and cannot be triggered.</summary>
public sealed class iOSFeedbackTypeSettings
{
    public bool SelectionChange = true;
    public bool ImpactLight = true;
    public bool ImpactMedium = true;
    public bool ImpactHeavy = true;
    public bool NotificationSuccess = true;
    public bool NotificationWarning = true;
    public bool NotificationFailure = true;

    /// <summary>The three notification kinds share one generator, made when any of them is used.</summary>
    public bool Notifications => NotificationSuccess || NotificationWarning || NotificationFailure;
}
