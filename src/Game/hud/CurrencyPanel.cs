using Quorline;

namespace OrbitDrift.Hud;

/// <summary>
/// The ruby counter. Balance changes are written to the profile at once; the visible number jumps with a permanent
/// change and climbs ruby by ruby with a reward, as each flying ruby lands on <see cref="rubyIconTransform"/>.
/// The counter always shows the saved balance less the rubies still in the air, so a spend while a reward flies
/// still lands on the saved balance.
/// </summary>
public class CurrencyPanel : BaseBehaviour
{
    public const int MaxRubiesPerReward = 50;

    public Camera? uiCamera;
    public Text? valueText;
    public RubyFlow? rubyFlow;
    public Transform? rubyIconTransform;
    public Action? OnCurrencyUpdate;

    private int visibleCurrency;
    private int shownValue = int.MinValue;
    private readonly Action<ulong> onRubyReached;

    public CurrencyPanel() => onRubyReached = OnRubyReached;

    public RubyFlow? RubyFlow => rubyFlow;

    public int VisibleCurrency
    {
        get => visibleCurrency;
        set
        {
            visibleCurrency = value;
            UpdateUI();
        }
    }

    protected override void Start()
    {
        Sync();
        rubyFlow?.SetReferenceCamera(uiCamera).AddOnRubyReach(onRubyReached);
    }

    protected override void OnDestroy()
    {
        if (rubyFlow != null) rubyFlow.OnRubyReach -= onRubyReached;
    }

    public void Sync()
    {
        long flying = rubyFlow != null ? (long)Math.Min(rubyFlow.InFlightValue(), int.MaxValue) : 0L;
        VisibleCurrency = (int)Math.Max(0L, (GameProfile.Instance?.Currency ?? 0) - flying);
    }

    public void UpdateUI()
    {
        if (valueText == null || shownValue == visibleCurrency) return;
        shownValue = visibleCurrency;
        // The full number climbs ruby by ruby, so it is written in place; the short form changes far more rarely.
        if (visibleCurrency < ShortFrom) valueText.SetValue(Math.Max(0, visibleCurrency));
        else valueText.Value = Extensions.FormatBigNumber((ulong)visibleCurrency);
    }

    /// <summary>Balances from this one up are shown short (123k, 2.14b), so the counter never outgrows its box.</summary>
    public const int ShortFrom = 100_000;

    public void IncreaseVisibleCurrency(int amount) => VisibleCurrency = StoredNumbers.Add(visibleCurrency, amount);

    public void SetValuePermanent(int value)
    {
        if (GameProfile.Instance is { } profile) profile.Currency = value;
        Sync();
        OnCurrencyUpdate?.Invoke();
    }

    /// <summary>
    /// Books <paramref name="amount"/> rubies at once and flies them from <paramref name="from"/> to the counter;
    /// the visible number follows the arrivals. Amounts under 10 fly one ruby per unit.
    /// </summary>
    public void AddValueWithAnimation(Transform from, int amount, bool distorted)
    {
        if (amount <= 0)
        {
            Debug.LogWarning("Quorline: AddValueWithAnimation refused " + amount + ".");
            return;
        }
        if (GameProfile.Instance is { } profile) profile.Currency = StoredNumbers.Add(profile.Currency, amount);
        ulong perRuby = amount / 15f < 10f ? (ulong)Math.Max(1, amount / 10) : 15UL;
        var target = rubyIconTransform ?? Transform;
        if (rubyFlow != null && distorted) rubyFlow.SpawnRubyFlowDistorted((ulong)amount, perRuby, MaxRubiesPerReward, from, target);
        else if (rubyFlow != null) rubyFlow.SpawnRubyFlowTwoStep((ulong)amount, perRuby, MaxRubiesPerReward, from, target);
        // What did not take off (the pool had no copy to lend) is shown at once; the rest arrives ruby by ruby.
        Sync();
        OnCurrencyUpdate?.Invoke();
    }

    public void OnRubyReached(ulong value)
    {
        SoundManager.PlaySound(SoundType.RubyCollect);
        Sync();
    }
}
