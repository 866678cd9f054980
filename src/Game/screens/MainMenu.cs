namespace OrbitDrift.Screens;

/// <summary>
/// The menu around the start overlay: button groups that slide in from the left, right and bottom, their actions
/// (leaderboard, review, settings, missions, market) and the notification marks (claimable missions; enough rubies
/// to shop).
/// </summary>
public class MainMenu : BaseBehaviour
{
    public const int MissionsButtonIndex = 2;
    public const int MarketButtonIndex = 3;
    public const int MarketNotificationBalance = 1000;
    public const float MissionsPopupDelay = 0.1f;

    // Where the side groups slide: the settings button's x from the centre of the overlay's right half it sits in,
    // the right-edge buttons' x (review, garage) from the overlay's right edge.
    public const float LeftHiddenX = -766f;
    public const float LeftShownX = -470f;
    public const float RightHiddenX = 140f;
    public const float RightShownX = -95f;

    public List<MenuButton> leftButtons = new();
    public List<MenuButton> rightButtons = new();
    public List<MenuButton> bottomButtons = new();
    public Prefab<MissionsPopup>? missionsPopupTemplate;
    public Prefab<MarketPopup>? popupMarketTemplate;
    public Prefab<SettingsPopup>? menuSettingTemplate;
    public CurrencyPanel? currency;

    private readonly Action onCurrencyChanged;

    public MainMenu() => onCurrencyChanged = OnCurrencyChanged;

    private MenuButton? MissionsButton => bottomButtons.Count > MissionsButtonIndex ? bottomButtons[MissionsButtonIndex] : null;
    private MenuButton? MarketButton => bottomButtons.Count > MarketButtonIndex ? bottomButtons[MarketButtonIndex] : null;

    protected override void Start()
    {
        for (int i = 0; i < leftButtons.Count; i++) leftButtons[i].Show(0.15f * i, LeftShownX);
        for (int i = 0; i < rightButtons.Count; i++) rightButtons[i].Show(0.15f * i, RightShownX);
        for (int i = 0; i < bottomButtons.Count; i++) bottomButtons[i].ShowBottomButton(0);
        if ((MissionManager.Instance?.GetUnclaimedMissionCount() ?? 0) > 0) MissionsButton?.ShowNotification();
        if ((GameProfile.Instance?.Currency ?? 0) >= MarketNotificationBalance) MarketButton?.ShowNotification();
        if (currency != null) currency.OnCurrencyUpdate += onCurrencyChanged;
    }

    protected override void OnDestroy()
    {
        if (currency != null) currency.OnCurrencyUpdate -= onCurrencyChanged;
    }

    public void OnLeaderboardButtonTap()
    {
        LeaderboardManager.Instance?.ShowLeaderboard();
        Analytics.DesignEvent("rank_click");
    }

    public void OnReviewButtonTap() => GameManager.Instance?.RequestReview(false);

    /// <summary>The menu's rate button: the same store page, and the same event, as the settings' rate button.</summary>
    public void OnRateButtonTap()
    {
        Analytics.DesignEvent(SettingsPopup.RateEvent);
        StoreLinks.OpenWeb();
    }

    public void OnCarMarketButtonTap()
    {
        if (popupMarketTemplate == null || PopupManager.Instance is not { } popups) return;
        var popup = popupMarketTemplate.InstantiateComponent();
        popups.Show(popup, 0);
        Analytics.DesignEvent("market_click", MarketButton?.IsNotiShow() == true ? 1 : 0);
        popup.Init();
    }

    public void OnMissonsButtonTap()
    {
        if (missionsPopupTemplate == null || PopupManager.Instance is not { } popups) return;
        var popup = missionsPopupTemplate.InstantiateComponent();
        int unclaimed = MissionManager.Instance?.GetUnclaimedMissionCount() ?? 0;
        Analytics.DesignEvent("mission_click", unclaimed > 0 ? 1 : 0);
        // The mark follows what is left to claim, so claiming the last reward clears it.
        popup.OnClose += _ => RefreshMissionsNotification();
        popups.Show(popup, 0);
        popup.Init(MissionsPopupDelay);
    }

    public void RefreshMissionsNotification()
    {
        if ((MissionManager.Instance?.GetUnclaimedMissionCount() ?? 0) > 0) MissionsButton?.ShowNotification();
        else MissionsButton?.HideNotification();
    }

    public void ClickSetting()
    {
        Analytics.DesignEvent("setting_click");
        if (menuSettingTemplate == null || PopupManager.Instance is not { } popups) return;
        popups.Show(menuSettingTemplate.InstantiateComponent(), 0);
    }

    public void Close()
    {
        for (int i = 0; i < leftButtons.Count; i++) leftButtons[i].Hide(0.1f * i, LeftHiddenX);
        for (int i = 0; i < rightButtons.Count; i++) rightButtons[i].Hide(0.1f * i + 0.05f, RightHiddenX);
        for (int i = 0; i < bottomButtons.Count; i++) bottomButtons[i].HideBottomButton(0);
    }

    public void OnCurrencyChanged()
    {
        if ((GameProfile.Instance?.Currency ?? 0) >= MarketNotificationBalance) MarketButton?.ShowNotification();
        else MarketButton?.HideNotification();
    }
}
