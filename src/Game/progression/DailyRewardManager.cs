using System.Globalization;

namespace OrbitDrift.Progression;

/// <summary>
/// The five-step daily calendar: steps 1 to 4 pay rubies, step 5 a car the first two times and rubies after.
/// The calendar moves on only by claims, one per waiting period, measured in UTC from the last claim. When the
/// game scene opens (the first visit after start-up, or a new player's third game) it shows the calendar if a
/// claim is due. Scene-bound: found on first access. <see cref="ClaimedCars"/> is static so the car skins and the
/// market read it in any scene, with or without the manager: it reads and writes the stored count itself, the one
/// place that count lives.
/// </summary>
public sealed class DailyRewardManager : Singleton<DailyRewardManager>
{
    public const string TimestampKey = "DailyRewardTimestamp";
    public const string ClaimedDayKey = "ClaimedDay";
    public const string ClaimedCarsKey = "ClaimedCars";
    public const int StepCount = 5;
    public const int DailyCarCount = 2;

    /// <summary>A new player first sees the calendar when this many games have been restarted.</summary>
    public const int NewPlayerGames = 3;

    /// <summary>Ruby amounts of steps 1 to 5 (step 5's once both cars are claimed).</summary>
    public List<int> DailyRewards = new();

    /// <summary>Waiting time between claims, seconds.</summary>
    public ulong DailyRewardsTimerSeconds = 86400;

    /// <summary>Pictures of the first and the second daily car.</summary>
    public List<Sprite> DailyCarImages = new();

    public Prefab<DailyRewardPopup>? popupTemplate;

    /// <summary>When set, the waiting time counts as 0: the calendar opens at every qualifying start and can always be claimed.</summary>
    public bool IsTesting;

    /// <summary>The clock the wait is measured on, in UTC.</summary>
    public Func<DateTime> UtcNow = static () => DateTime.UtcNow;

    private List<DailyRewardButton>? dayButtons;
    private DailyRewardPopup? shown;
    private readonly StoredCell<DateTime> timestamp;
    private readonly StoredCell<int> claimedDay;

    public DailyRewardManager()
    {
        timestamp = new(LoadTimestamp, StoreTimestamp);
        claimedDay = new(ReadClaimedDay, value => Engine.Store.SetInt(ClaimedDayKey, value));
    }

    protected override bool IsSceneBound => true;

    /// <summary>Daily cars claimed so far (saved under "ClaimedCars", default 0; a negative stored value reads as 0).</summary>
    public static int ClaimedCars
    {
        get => Math.Max(0, GameEngine.Current.Store.GetInt(ClaimedCarsKey, 0));
        set => GameEngine.Current.Store.SetInt(ClaimedCarsKey, Math.Max(0, value));
    }

    /// <summary>Index 0..4 of the step claimable next (saved under "ClaimedDay"; a stored value out of range reads as 0).</summary>
    public int ClaimedDay
    {
        get => claimedDay.Value;
        set => claimedDay.Value = value;
    }

    /// <summary>UTC time of the last claim, stored as a file time in decimal text; a missing one starts now.</summary>
    public DateTime Timestamp
    {
        get => timestamp.Value;
        set => timestamp.Value = value;
    }

    /// <summary>The waiting time in force: 0 while testing.</summary>
    public ulong WaitSeconds => IsTesting ? 0UL : DailyRewardsTimerSeconds;

    /// <summary>Whole seconds since the last claim; 0 when the clock reads earlier than the stored time.</summary>
    public ulong GetElapsedSeconds()
    {
        double seconds = (UtcNow() - Timestamp).TotalSeconds;
        return seconds > 0 ? (ulong)seconds : 0UL;
    }

    /// <summary>Whether the step on offer can be claimed now: the wait is over, or nothing was ever claimed.</summary>
    public bool CanClaim => GetElapsedSeconds() >= WaitSeconds || (ClaimedDay == 0 && ClaimedCars == 0);

    public void SetTimestamp() => Timestamp = UtcNow();

    public DailyRewardPopup? ShowDailyRewards()
    {
        if (popupTemplate == null || PopupManager.Instance is not { } popups) return null;
        var popup = popupTemplate.InstantiateComponent();
        popups.Show(popup, 0);
        popup.Initialize(ClaimedDay);
        popup.ShowClaimDue(CanClaim);
        dayButtons = popup.GetButtons();
        SetupDayButtons();
        shown = popup;
        return popup;
    }

    /// <summary>
    /// The player asks for the calendar (the market's daily card): the one already up, or a new showing. Closing the
    /// calendar unclaimed leaves the claim due, so this is how a player who closed it comes back to it.
    /// </summary>
    public DailyRewardPopup? OpenCalendar()
    {
        if (shown != null && !shown.IsClosed && !shown.IsDestroyed) return shown;
        return ShowDailyRewards();
    }

    /// <summary>Pays the step on offer and moves the calendar on; refused (false) when it cannot be claimed yet.</summary>
    public bool DailyRewardButtonPressed()
    {
        if (!CanClaim)
        {
            Debug.LogWarning("Daily reward: step " + (ClaimedDay + 1) + " is not due yet.");
            return false;
        }
        int d = ClaimedDay;
        var from = dayButtons != null && d < dayButtons.Count ? dayButtons[d].RubyPos : null;
        using var action = Engine.Store.Batch();
        int rubies = 0;
        if (d < StepCount - 1)
        {
            rubies = Amount(d);
            ClaimedDay = d + 1;
        }
        else
        {
            if (ClaimedCars < DailyCarCount) ClaimedCars++;
            else rubies = Amount(d);
            ClaimedDay = 0;
        }
        SetTimestamp();
        if (rubies > 0) Pay(rubies, from);
        return true;
    }

    protected override void Start()
    {
        var loader = GameSceneLoader.Instance;
        var profile = GameProfile.Instance;
        int games = profile?.InitialGameCount ?? 0;
        // A run that starts at once (retry, restart) must not find the calendar over the road.
        if (loader is { StartsRunAtOnce: true }) return;
        if (loader?.IsInitialLoad != true && games != NewPlayerGames) return;
        bool returning = profile != null && !profile.IsNewUser;
        if ((returning || games == NewPlayerGames) && CanClaim) ShowDailyRewards();
        if (loader != null) loader.IsInitialLoad = false;
    }

    private void SetupDayButtons()
    {
        if (dayButtons == null) return;
        int d = ClaimedDay;
        bool ready = GetElapsedSeconds() >= WaitSeconds;
        int cars = ClaimedCars;
        for (int i = 0; i < dayButtons.Count && i < StepCount - 1; i++)
        {
            var state = i < d ? DailyRewardState.Rewarded
                : i > d ? DailyRewardState.Locked
                : ready || (d == 0 && cars == 0) ? DailyRewardState.Current : DailyRewardState.Locked;
            dayButtons[i].Initialize(Amount(i), state, DailyRewardButton.RubyKind);
            dayButtons[i].ChangeButtonStateAndColor(state);
        }
        if (dayButtons.Count < StepCount) return;
        var last = d == StepCount - 1 && ready ? DailyRewardState.Current : DailyRewardState.Locked;
        dayButtons[StepCount - 1].Initialize(Amount(StepCount - 1), last, Math.Min(cars, DailyCarCount));
        dayButtons[StepCount - 1].ChangeRewardedStateIcon(last);
    }

    private int Amount(int step) => step < DailyRewards.Count ? DailyRewards[step] : 0;

    private static void Pay(int rubies, Transform? from)
    {
        var gm = GameManager.Instance;
        var panel = gm?.CurrencyPanel;
        if (panel != null && from != null) panel.AddValueWithAnimation(from, rubies, distorted: false);
        else gm?.IncreaseCurrency(rubies);
    }

    private int ReadClaimedDay()
    {
        int stored = Engine.Store.GetInt(ClaimedDayKey, 0);
        return stored >= 0 && stored < StepCount ? stored : 0;
    }

    // A stored time that is no number, or lies ahead of the clock, must neither crash nor pay twice: counting
    // from now is the only safe reading. A time ahead is left stored, so turning the clock back and forth again
    // cannot shorten the wait.
    private DateTime LoadTimestamp()
    {
        var now = UtcNow();
        if (!Engine.Store.HasKey(TimestampKey))
        {
            StoreTimestamp(now);
            return now;
        }
        string stored = Engine.Store.GetString(TimestampKey, string.Empty);
        if (!long.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out long fileTime)
            || fileTime > DateTime.MaxValue.ToFileTimeUtc())
        {
            Debug.LogWarning("Daily reward: the stored time \"" + stored + "\" is not a time; counting from now.");
            StoreTimestamp(now);
            return now;
        }
        var time = DateTime.FromFileTimeUtc(fileTime);
        if (time > now)
        {
            Debug.LogWarning("Daily reward: the stored time lies ahead of the clock (was it turned back?); counting from now.");
            return now;
        }
        return time;
    }

    private void StoreTimestamp(DateTime value) =>
        Engine.Store.SetString(TimestampKey, value.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture));
}
