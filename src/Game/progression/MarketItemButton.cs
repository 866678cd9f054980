using System.Globalization;

namespace OrbitDrift.Progression;

/// <summary>
/// What a market card does, car or road: its face for each unlock state, and the player's actions on it (wear,
/// buy, watch a video, follow the community, ask about daily cars). The car and road cards add their pictures.
/// </summary>
public abstract class MarketItemButton : BaseBehaviour
{
    public const string SelectedTrigger = "Selected";
    public const string CommunityFailedToast = "Could not open the community page";
    public const string DailyHintToast = "Claim daily rewards to win this car";

    private static readonly Action<object?> SelectOnMainThread = static state => ((MarketItemButton)state!).RunQueuedSelect();

    public Text? nameText;
    public Text? priceText;
    public Text? videoText;
    public GameObject? instagramButton;
    public GameObject? videoButton;
    public GameObject? dailyButton;
    public GameObject? selectButton;
    public GameObject? selectedIcon;
    public BuyButton? buyButton;

    /// <summary>Shown on a card that is not the player's yet.</summary>
    public GameObject? lockIcon;

    /// <summary>Daily cars claimed of those needed, on the daily button.</summary>
    public Text? dailyText;

    /// <summary>One line under the name saying how the skin is had.</summary>
    public Text? hintText;

    [OptionalWire("the market handler that places the card sets it")]
    public RubyBonusButton? RubyBonus;
    public int Index;
    [OptionalWire("the market handler that places the card sets it")]
    public MarketHandler? Handler;

    private MarketVideoUnlock? videoRequest;
    private int shownPrice = -1;
    private int shownVideos = -1;
    private int shownDaily = -1;

    public abstract SkinSetup? Skin { get; }

    protected abstract bool IsCar { get; }

    private string SelectEventPrefix => IsCar ? "marker_car_select:" : "marker_road_select:";

    private string ShowEvent => IsCar ? "ad_reward_show_3" : "ad_reward_show_4";

    private bool IsSelected => GameProfile.Instance is { } p && (IsCar ? p.SelectedCarIndex : p.SelectedRoadIndex) == Index;

    /// <summary>The video this card asked for, while its result is awaited.</summary>
    public MarketVideoUnlock? PendingVideo => videoRequest is { IsListening: true } ? videoRequest : null;

    protected override void OnDestroy() => videoRequest?.Detach();

    public void UpdateButton()
    {
        var skin = Skin;
        if (skin == null) return;
        SetPicture();
        instagramButton?.SetActive(false);
        videoButton?.SetActive(false);
        dailyButton?.SetActive(false);
        buyButton?.GameObject.SetActive(false);
        selectButton?.SetActive(false);
        selectedIcon?.SetActive(false);
        bool unlocked = skin.IsUnlocked;
        lockIcon?.SetActive(!unlocked);
        if (hintText != null) hintText.Value = Hint(skin, unlocked);
        if (unlocked)
        {
            SetPictureColor(Color.White);
            (IsSelected ? selectedIcon : selectButton)?.SetActive(true);
            return;
        }
        switch (skin.UnlockType)
        {
            case UnlockType.Video:
                DarkenLocked();
                videoButton?.SetActive(true);
                SetCount(videoText, MarketItems.VideosNeeded(skin), ref shownVideos);
                break;
            case UnlockType.Ruby:
                DarkenLocked();
                int price = MarketItems.ValueToUnlock(skin);
                if (buyButton != null)
                {
                    buyButton.GameObject.SetActive(true);
                    buyButton.SetAffordState(GameManager.Instance?.CanAfford(price) ?? false);
                }
                if (priceText != null && shownPrice != price)
                {
                    shownPrice = price;
                    // The whole price: "x 1500" reads as what leaves the balance, where "x 1.50k" made the player work it out.
                    priceText.Value = "x " + Math.Max(0, price).ToString(CultureInfo.InvariantCulture);
                }
                break;
            case UnlockType.DailyReward:
                SetPictureColor(MarketItems.DailyCarsNeeded(skin) > 1 ? Color.Black : Color.White);
                dailyButton?.SetActive(true);
                int claimed = Math.Min(DailyRewardManager.ClaimedCars, MarketItems.ValueToUnlock(skin));
                if (dailyText != null && shownDaily != claimed)
                {
                    shownDaily = claimed;
                    dailyText.Value = claimed.ToString(CultureInfo.InvariantCulture) + "/" + MarketItems.ValueToUnlock(skin).ToString(CultureInfo.InvariantCulture);
                }
                break;
            case UnlockType.Instagram:
                DarkenLocked();
                instagramButton?.SetActive(true);
                break;
        }
    }

    public virtual void SelectButtonPressed()
    {
        bool worn = IsCar ? MarketSelection.SelectCar(Index) : MarketSelection.SelectRoad(Index);
        if (!worn) return;
        Handler?.UpdateUI();
        Handler?.ScrollToSelected();
        selectedIcon?.GetComponent<Animator>()?.SetTrigger(SelectedTrigger);
    }

    public void BuyButtonPressed()
    {
        var skin = Skin;
        if (skin == null) return;
        Analytics.DesignEvent(SelectEventPrefix + "1:" + (Index + 1).ToString(CultureInfo.InvariantCulture), GameProfile.Instance?.Currency ?? 0);
        // A second tap before the card has turned: the first one bought it already.
        if (skin.IsUnlocked) return;
        if (MarketPurchase.TryBuy(skin, MarketItems.ValueToUnlock(skin)))
        {
            OnUnlocked();
            Handler?.ScrollToSelected();
        }
        else
        {
            // The tapped price wobbles, so the refusal shows where the finger is.
            SpendRefusal.Show(buyButton?.GameObject, RubyBonus);
        }
    }

    public void VideoButtonPressed()
    {
        var skin = Skin;
        if (skin == null) return;
        Analytics.DesignEvent(SelectEventPrefix + "2:" + (Index + 1).ToString(CultureInfo.InvariantCulture), MarketItems.VideosNeeded(skin));
        var ads = AdsManager.Instance;
        if (ads == null) return;
        if (ads.IsRewardReady())
        {
            Analytics.DesignEvent(ShowEvent, 0);
            if (PendingVideo == null)
            {
                videoRequest = new MarketVideoUnlock(skin, Index, IsCar, this);
                videoRequest.Listen(ads);
            }
        }
        else
        {
            Analytics.DesignEvent(ShowEvent, ads.RewardedStateCode());
        }

        ads.ShowRewarded();
    }

    /// <summary>The social button: opens the game's community page, then unlocks, as a follow button does.</summary>
    public void InstagramButtonPressed()
    {
        var skin = Skin;
        if (skin == null || skin.IsUnlocked) return;
        if (!StoreLinks.OpenCommunity())
        {
            Toast.Instance.ShowToast(CommunityFailedToast);
            return;
        }
        UnlockItem();
    }

    /// <summary>Opens the daily calendar, where daily cars are won; the hint stays for a scene without one.</summary>
    public void DailyButtonPressed()
    {
        if (DailyRewardManager.Instance?.OpenCalendar() == null) Toast.Instance.ShowToast(DailyHintToast);
    }

    /// <summary>Marks the skin unlocked (stored); it is worn from the next frame on.</summary>
    public void UnlockItem()
    {
        var skin = Skin;
        if (skin == null) return;
        skin.IsUnlocked = true;
        OnUnlocked();
    }

    /// <summary>After an unlock: next frame, the Select sound and the skin is worn.</summary>
    public void OnUnlocked() => MainThreadDispatcher.QueueOnMainThread(SelectOnMainThread, this);

    /// <summary>Draws the eye to the way a locked card unlocks.</summary>
    public void PointAtAction()
    {
        var target = ShownAction();
        if (target == null) return;
        Tween.StopAll(target);
        target.Transform.LocalScale = Vector3.One;
        Tween.PunchScale(target, new Vector3(0.18f, 0.18f, 0), 0.35f);
    }

    /// <summary>The skin's name as the card shows it: its key without the kind in front, in capitals.</summary>
    public static string DisplayName(string key, string kind) =>
        (key.StartsWith(kind, StringComparison.Ordinal) && key.Length > kind.Length ? key[kind.Length..] : key).ToUpperInvariant();

    protected void ShowName()
    {
        if (nameText != null && Skin is { } skin) nameText.Value = DisplayName(skin.Key, IsCar ? "Car" : "Road");
    }

    protected abstract void SetPicture();

    protected abstract void SetPictureColor(Color color);

    /// <summary>How a locked card shows its picture (the car tab draws it black).</summary>
    protected abstract void DarkenLocked();

    private GameObject? ShownAction()
    {
        if (videoButton is { ActiveSelf: true }) return videoButton;
        if (buyButton is { } buy && buy.GameObject.ActiveSelf) return buy.GameObject;
        if (dailyButton is { ActiveSelf: true }) return dailyButton;
        if (instagramButton is { ActiveSelf: true }) return instagramButton;
        return null;
    }

    private void RunQueuedSelect()
    {
        if (IsDestroyed)
        {
            if (IsCar) MarketSelection.SelectCar(Index);
            else MarketSelection.SelectRoad(Index);
            return;
        }
        SoundManager.PlaySound(SoundType.Select);
        SelectButtonPressed();
    }

    private static string Hint(SkinSetup skin, bool unlocked) => unlocked ? "OWNED" : skin.UnlockType switch
    {
        UnlockType.Video => "WATCH VIDEOS",
        UnlockType.Ruby => "BUY WITH RUBIES",
        UnlockType.DailyReward => "DAILY GIFT",
        UnlockType.Instagram => "FOLLOW US",
        _ => "",
    };

    private static void SetCount(Text? text, int value, ref int shown)
    {
        if (text == null || shown == value) return;
        shown = value;
        text.Value = string.Format(CultureInfo.InvariantCulture, "x {0}", value);
    }
}
