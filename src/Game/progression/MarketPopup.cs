using System.Globalization;

namespace OrbitDrift.Progression;

/// <summary>
/// The market: a cars tab and a roads tab of skins to buy, win by videos or at random, and wear, and a ruby bonus
/// button that pays for a video at most <see cref="MaxBonusAwards"/> times per window. The window ("Timestamp",
/// "TimesAwarded") starts again when the market opens <c>MarketRewardButtonResetSeconds</c> after it began.
/// </summary>
public class MarketPopup : Popup
{
    public const string TimestampKey = "Timestamp";
    public const string TimesAwardedKey = "TimesAwarded";
    public const int MaxBonusAwards = 10;

    public MarketHandler? marketHandler;
    public MarketHandler? marketRoadHandler;
    public RubyBonusButton? rubyBonusButton;

    /// <summary>The balance shown in the market's header (the counter of the screen sits under the popup).</summary>
    public Text? balanceText;

    private readonly Action onRubyBonusAwarded;
    private Action? onCarHandlerUpdate;
    private Action? onRoadHandlerUpdate;
    private bool initialized;
    private readonly StoredCell<DateTime> rewardTimestamp;
    private readonly StoredCell<int> timesAwarded;
    private int shownBalance = int.MinValue;

    public MarketPopup()
    {
        onRubyBonusAwarded = OnRubyBonusAwarded;
        rewardTimestamp = new(
            () => ReadTimestamp(Engine.Store),
            value => Engine.Store.SetString(TimestampKey, value.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture)));
        timesAwarded = new(() => Math.Max(0, Engine.Store.GetInt(TimesAwardedKey, 0)), value => Engine.Store.SetInt(TimesAwardedKey, value));
    }

    private static int Balance => GameProfile.Instance?.Currency ?? 0;

    /// <summary>Start of the bonus window, UTC; saved as a file time in text, read on first access.</summary>
    public DateTime RewardTimestamp
    {
        get => rewardTimestamp.Value;
        set => rewardTimestamp.Value = value;
    }

    /// <summary>Bonus rewards collected in the window; a stored negative count reads as 0.</summary>
    public int TimesAwarded
    {
        get => timesAwarded.Value;
        set => timesAwarded.Value = value;
    }

    public bool IsBonusAvailable => TimesAwarded < MaxBonusAwards;

    /// <summary>Called by the menu right after it shows the popup: builds both tabs and the bonus button's state.</summary>
    public void Init()
    {
        if (initialized) return;
        initialized = true;
        marketHandler?.InitializeUI();
        marketRoadHandler?.InitializeUI();
        CheckRewardReset();
        UpdateBonusVisibility();
        if (rubyBonusButton != null)
        {
            rubyBonusButton.OnRewardCollected += onRubyBonusAwarded;
            if (marketHandler != null)
            {
                onCarHandlerUpdate = marketHandler.UpdateUI;
                rubyBonusButton.OnRewardCollected += onCarHandlerUpdate;
            }
            // The roads' prices may come within reach too.
            if (marketRoadHandler != null)
            {
                onRoadHandlerUpdate = marketRoadHandler.UpdateUI;
                rubyBonusButton.OnRewardCollected += onRoadHandlerUpdate;
            }
        }
        UpdateBalance();
    }

    protected override void Start() => Analytics.DesignEvent("market_show", Balance);

    protected override void Update() => UpdateBalance();

    protected override void OnDestroy()
    {
        if (rubyBonusButton == null) return;
        rubyBonusButton.OnRewardCollected -= onRubyBonusAwarded;
        if (onCarHandlerUpdate != null) rubyBonusButton.OnRewardCollected -= onCarHandlerUpdate;
        if (onRoadHandlerUpdate != null) rubyBonusButton.OnRewardCollected -= onRoadHandlerUpdate;
    }

    public void CloseButtonPressed()
    {
        Analytics.DesignEvent("market_close", Balance);
        Close(0);
    }

    public void ClickTab(int tab)
    {
        marketHandler?.ClickTab(tab);
        marketRoadHandler?.ClickTab(tab);
    }

    /// <summary>Starts a new bonus window once the current one is at least the reset time old.</summary>
    public void CheckRewardReset()
    {
        long resetSeconds = GameManager.Instance?.GameSettings.MarketRewardButtonResetSeconds ?? 86400;
        var now = DateTime.UtcNow;
        var start = RewardTimestamp;
        // A window that starts in the future (the clock was set back) starts again now, keeping its count.
        if (start > now)
        {
            RewardTimestamp = now;
            return;
        }
        long elapsed = (long)(now - start).TotalSeconds;
        if (elapsed < resetSeconds) return;
        RewardTimestamp = now;
        TimesAwarded = 0;
    }

    public void OnRubyBonusAwarded()
    {
        if (TimesAwarded == 0) RewardTimestamp = DateTime.UtcNow;
        TimesAwarded++;
        UpdateBonusVisibility();
    }

    public void UpdateBonusVisibility()
    {
        if (rubyBonusButton == null || rubyBonusButton.IsDestroyed) return;
        rubyBonusButton.GameObject.SetActive(IsBonusAvailable);
    }

    private void UpdateBalance()
    {
        int balance = Balance;
        if (balanceText == null || balance == shownBalance) return;
        shownBalance = balance;
        balanceText.Value = Extensions.FormatBigNumber((ulong)Math.Max(0, balance));
    }

    // A missing, unreadable or out-of-range value starts the window now.
    private static DateTime ReadTimestamp(IKeyValueStore store)
    {
        string text = store.GetString(TimestampKey, "");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long fileTime)
            && fileTime >= 0 && fileTime <= DateTime.MaxValue.ToFileTimeUtc())
        {
            return DateTime.FromFileTimeUtc(fileTime);
        }

        return DateTime.UtcNow;
    }
}
