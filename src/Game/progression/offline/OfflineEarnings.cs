using System.Globalization;

namespace Quorline;

/// <summary>
/// Rubies earned while the game was closed: the time since <see cref="Timestamp"/>, capped, times a rate, adjusted
/// by the host, then shown in a popup with a count-up and a collect button, or for short absences handed straight
/// to the host. Configured from outside through chainable setters and callbacks; crediting is the host's business.
/// </summary>
public class OfflineEarnings : Behaviour
{
    public const string TimestampKey = "Quor_Timestamp";
    public const string AccruedEarningsKey = "Quor_AccruedEarnings";

    public Prefab<OfflineEarningsPopup>? offlineEarningsPopUpTemplate;
    public Image? RubyPosition;
    public float AnimTime = 2f;

    /// <summary>The clock the absence is measured with (UTC); tests replace it.</summary>
    public Func<DateTime> UtcNow = static () => DateTime.UtcNow;

    private ulong maximumSeconds;
    private ulong rubiesPerSecond;
    private ulong minimumSeconds;
    private ulong pendingAmount;
    private bool giftWaiting;
    private readonly StoredCell<long> timestamp;
    private readonly StoredCell<ulong> accruedEarnings;

    private Action<ulong>? onCollectButtonPress;
    private Action<ulong>? onCalculationFinish;
    private Action<ulong>? onShortTermEarnings;
    private Func<bool>? shortTermOverride;
    private Func<ulong, ulong>? calculationModify;

    public OfflineEarnings()
    {
        timestamp = new(ReadTimestamp, value => GameEngine.Current.Store.SetString(TimestampKey, value.ToString(CultureInfo.InvariantCulture)));
        accruedEarnings = new(ReadAccrued, value => GameEngine.Current.Store.SetString(AccruedEarningsKey, value.ToString(CultureInfo.InvariantCulture)));
    }

    public ulong PendingAmount => pendingAmount;

    /// <summary>
    /// The popup's gift is shown and not yet paid. Until it is, the stored quit time stays where it was, so a gift
    /// left on screen by a kill, a closed window or a crash is offered again at the next start.
    /// </summary>
    public bool IsGiftWaiting => giftWaiting;
    public ulong MaximumSecondsAllowed => maximumSeconds;
    public ulong RubiesPerSecond => rubiesPerSecond;
    public ulong MinimumSecondsToShowPanel => minimumSeconds;

    /// <summary>The last quit (or, on the desktop, the last moment the game was known to run) as a UTC file time.</summary>
    public long Timestamp
    {
        get => timestamp.Value;
        set => timestamp.Value = value;
    }

    /// <summary>A stored amount kept for the host's use.</summary>
    public ulong AccruedEarnings
    {
        get => accruedEarnings.Value;
        set => accruedEarnings.Value = value;
    }

    public OfflineEarnings SetMaximumSecondsAllowed(ulong seconds) { maximumSeconds = seconds; return this; }

    public OfflineEarnings SetRubiesPerSecond(ulong rate) { rubiesPerSecond = rate; return this; }

    public OfflineEarnings SetMinimumSecondsToShowPanel(ulong seconds) { minimumSeconds = seconds; return this; }

    public OfflineEarnings AddOnCollectButtonPress(Action<ulong> callback) { onCollectButtonPress += callback; return this; }

    public OfflineEarnings AddOnCalculationFinish(Action<ulong> callback) { onCalculationFinish += callback; return this; }

    public OfflineEarnings AddOnShortTermEarnings(Action<ulong> callback) { onShortTermEarnings += callback; return this; }

    public OfflineEarnings AddShortTermOverride(Func<bool> callback) { shortTermOverride += callback; return this; }

    public OfflineEarnings AddCalculationModify(Func<ulong, ulong> callback) { calculationModify += callback; return this; }

    /// <summary>Whole seconds since <see cref="Timestamp"/>, 0 when that time is now or later, at most the maximum.</summary>
    public ulong CountedAbsenceSeconds()
    {
        double seconds = (UtcNow().ToFileTimeUtc() - (double)Timestamp) / TimeSpan.TicksPerSecond;
        ulong counted = seconds > 0 ? (seconds >= ulong.MaxValue ? ulong.MaxValue : (ulong)seconds) : 0;
        return Math.Min(counted, maximumSeconds);
    }

    public void ShowOfflineEarnings()
    {
        ulong absence = CountedAbsenceSeconds();
        ulong amount = SaturatingMultiply(absence, rubiesPerSecond);
        // Every handler sees the base amount; the last one's answer is the one used.
        if (calculationModify != null)
        {
            ulong baseAmount = amount;
            foreach (var modify in calculationModify.GetInvocationList())
                amount = ((Func<ulong, ulong>)modify)(baseAmount);
        }
        if (onCalculationFinish != null) onCalculationFinish(amount);
        else Debug.Log("Quorline: OnCalculationFinish not assigned!");

        if (absence >= minimumSeconds && !(shortTermOverride?.Invoke() ?? false) && ShowPopup(amount)) return;
        // The payment and the new quit time are one save: a kill between them neither pays twice nor loses the gift.
        using var payment = GameEngine.Current.Store.Batch();
        if (onShortTermEarnings != null) onShortTermEarnings(amount);
        else Debug.LogWarning("Quorline: OnShortTermEarnings not assigned!");
        Timestamp = UtcNow().ToFileTimeUtc();
    }

    /// <summary>Moves the stored quit time to now, unless a shown gift is still unpaid (it is counted from the old time).</summary>
    public void SetTimestamp()
    {
        if (giftWaiting) return;
        Timestamp = UtcNow().ToFileTimeUtc();
    }

    /// <summary>Pays the shown gift once, together with moving the quit time; later calls do nothing.</summary>
    public void CollectPressed()
    {
        if (!giftWaiting) return;
        giftWaiting = false;
        using var payment = GameEngine.Current.Store.Batch();
        if (onCollectButtonPress != null) onCollectButtonPress(pendingAmount);
        else Debug.LogWarning("Quorline: OnCollectButtonPress not assigned!");
        Timestamp = UtcNow().ToFileTimeUtc();
    }

    public Transform? GetRubyTransform() => RubyPosition?.Transform;

    protected override void OnApplicationQuit() => SetTimestamp();

    // False when there is nothing to show it with, so the amount still reaches the host by the short-term path.
    private bool ShowPopup(ulong amount)
    {
        var popups = PopupManager.Instance;
        if (offlineEarningsPopUpTemplate == null || popups == null) return false;
        pendingAmount = amount;
        giftWaiting = true;
        var popup = offlineEarningsPopUpTemplate.InstantiateComponent();
        popup.OnButtonTap += CollectPressed;
        popup.AnimTime = AnimTime;
        popup.Init(pendingAmount);
        popups.Show(popup, 0);
        return true;
    }

    private static ulong SaturatingMultiply(ulong a, ulong b) => b != 0 && a > ulong.MaxValue / b ? ulong.MaxValue : a * b;

    // A missing, damaged or hand-edited value reads as now, so it pays nothing rather than a fortune or a crash.
    private long ReadTimestamp()
    {
        string text = GameEngine.Current.Store.GetString(TimestampKey, "");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks) && ticks >= 0) return ticks;
        return UtcNow().ToFileTimeUtc();
    }

    private static ulong ReadAccrued()
    {
        string text = GameEngine.Current.Store.GetString(AccruedEarningsKey, "0");
        return ulong.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out ulong value) ? value : 0;
    }
}
