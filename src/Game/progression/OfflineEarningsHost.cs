using Quorline;

namespace OrbitDrift.Progression;

/// <summary>
/// Wires the offline earnings into the game: a slow trickle of rubies per hour away, capped, raised by Garage
/// income; short absences pay straight into the balance, longer ones open the welcome-back popup whose collect
/// flies the rubies to the counter. Runs the calculation once per launch, on the first frame with no other popup
/// open (the daily reward of the launch goes first), while the start overlay still waits for its first touch.
/// Nothing writes the timestamp before that, so the absence is never lost. A desktop game can be killed, so besides the quit the
/// timestamp is also written when the window loses focus and every minute while the game runs: a killed game is
/// then paid for at most a minute of its own play time.
/// </summary>
public class OfflineEarningsHost : BaseBehaviour
{
    public const ulong RubiesPerHour = 40;
    public const ulong MaximumSeconds = 8 * 3600;
    public const ulong MinimumSecondsForPopup = 10 * 60;
    public const float WriteIntervalSeconds = 60f;

    public OfflineEarnings? earnings;

    private float sinceWrite;
    private bool calculated;
    private ulong lastAmount;

    public bool HasCalculated => calculated;

    protected override void Update()
    {
        if (earnings == null) return;
        if (!calculated)
        {
            // Another popup of the launch (the daily reward) goes first; the gift follows the moment it closes.
            if (PopupManager.Instance is { OpenPopups.Count: > 0 }) return;
            Calculate(earnings);
            return;
        }
        sinceWrite += Engine.Time.UnscaledDeltaTime;
        if (sinceWrite < WriteIntervalSeconds) return;
        sinceWrite = 0f;
        earnings.SetTimestamp();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && calculated) earnings?.SetTimestamp();
    }

    private void Calculate(OfflineEarnings earnings)
    {
        // The component counts whole seconds at one "ruby" each; the modify step turns them into the real amount.
        earnings
            .SetRubiesPerSecond(1)
            .SetMaximumSecondsAllowed(MaximumSeconds)
            .SetMinimumSecondsToShowPanel(MinimumSecondsForPopup)
            .AddCalculationModify(SecondsToRubies)
            .AddOnCalculationFinish(OnCalculationFinish)
            .AddShortTermOverride(NothingToShow)
            .AddOnShortTermEarnings(OnShortTermEarnings)
            .AddOnCollectButtonPress(OnCollect);
        calculated = true;
        // Moves the quit time itself, with the payment; a gift shown in the popup keeps it until collected.
        earnings.ShowOfflineEarnings();
        sinceWrite = 0f;
        // From now on its own quit write is welcome; before, it would have wiped an absence not yet paid.
        earnings.Enabled = true;
    }

    /// <summary>Rubies for a counted absence in seconds, with Garage income applied.</summary>
    public static ulong SecondsToRubies(ulong seconds) => UpgradeEffects.OfflineAmount(seconds * RubiesPerHour / 3600);

    private void OnCalculationFinish(ulong amount)
    {
        lastAmount = amount;
        Debug.LogDebug("Offline earnings: " + amount + " rubies.");
        Analytics.DesignEvent("offline_earnings", amount);
    }

    // An absence long enough for the popup that still earned nothing is not worth a popup.
    private bool NothingToShow() => lastAmount == 0;

    private static void OnShortTermEarnings(ulong amount)
    {
        if (amount == 0) return;
        GameManager.Instance?.IncreaseCurrency((int)Math.Min(amount, int.MaxValue));
        Analytics.DesignEvent("offline_short_term", amount);
    }

    private void OnCollect(ulong amount)
    {
        Analytics.DesignEvent("offline_collect", amount);
        if (amount == 0) return;
        GameManager.Instance?.AddCurrencyWithAnimation((int)Math.Min(amount, int.MaxValue), earnings?.GetRubyTransform());
    }
}
