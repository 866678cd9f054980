namespace OrbitDrift.Services;

/// <summary>
/// The haptic component with its native operations opened up, for tools and tests. Its <see cref="Trigger"/>
/// goes straight to the generator in advanced mode, skipping the setting and the once-per-frame rule;
/// game code uses <see cref="HapticFeedback.Trigger"/>.
/// </summary>
public sealed class iOSHapticFeedback : HapticFeedback
{
    public void InstantiateFeedbackGenerator(FeedbackType kind) => InstantiateGenerator(kind);

    public void PrepareFeedbackGenerator(FeedbackType kind) => PrepareGenerator(kind);

    public void TriggerFeedbackGenerator(FeedbackType kind) => TriggerGenerator(kind, advanced: true);

    public void ReleaseFeedbackGenerator(FeedbackType kind) => ReleaseGenerator(kind);

    public new void Trigger(FeedbackType kind) => TriggerGenerator(kind, advanced: true);
}
