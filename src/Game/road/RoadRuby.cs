namespace OrbitDrift;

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
    }

    private static readonly string[] AmountTexts = ["+0", "+1", "+2", "+3", "+4", "+5", "+6", "+7", "+8", "+9"];

    private static string AmountText(int amount) =>
        amount >= 0 && amount < AmountTexts.Length ? AmountTexts[amount] : "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Collect(int amount)
    {
        collectedAmount.Text = AmountText(amount);
        GetAnimator()?.SetTrigger(CollectTrigger);
        var missions = MissionManager.Instance;
        missions?.EventReport(MissionType.RubyCollected, amount);
        SoundManager.PlaySound(SoundType.RubyCollect);
        missions?.EventReport(MissionType.RubyCollected, 1);
    }
}
