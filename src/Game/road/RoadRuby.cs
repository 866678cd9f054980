namespace OrbitDrift.Roads;

/// <summary>
/// A collectable ruby on the road. The car's touch pays one ruby (two in fever) and plays the "Collect"
/// animation; the ruby goes back to the pool when that animation's state is left.
/// </summary>
public class RoadRuby : PooledObject
{
    public const string CollectTrigger = "Collect";

    /// <summary>Shows the amount paid, during the collect animation.</summary>
    public TextMesh collectedAmount = null!;

    public override void Init() => GetAnimator()?.ResetTrigger(CollectTrigger);

    public override void CleanUp() { }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Road.CarTag)) return;
        HapticFeedback.Instance?.Trigger(FeedbackType.ImpactLight);
        var manager = GameManager.Instance;
        bool fever = manager?.IsFeverMode ?? false;
        int baseAmount = fever ? 2 : 1;
        int amount = UpgradeEffects.Instance?.RoadRubyAmount(baseAmount) ?? baseAmount;
        Collect(amount);
        manager?.IncreaseCurrency(amount);
        manager?.AddRunRubies(amount);
    }

    private void Collect(int amount)
    {
        collectedAmount.SetValue("+", amount);
        GetAnimator()?.SetTrigger(CollectTrigger);
        var missions = MissionManager.Instance;
        missions?.EventReport(MissionType.RubyCollected, amount);
        SoundManager.PlaySound(SoundType.RubyCollect);
        missions?.EventReport(MissionType.RubyCollected, 1);
    }
}
