using System.Collections;

namespace OrbitDrift.Progression;

/// <summary>
/// One tab of the market (cars or roads): builds a button per skin of the profile's list into the scrolling row,
/// refreshes their faces, scrolls to the worn skin, reports the tab when it opens and, on the cars tab, runs the
/// random unlock.
/// </summary>
public class MarketHandler : Behaviour
{
    public const int TABCAR = 0;
    public const int TABROAD = 1;
    public const float ScrollSeconds = 0.5f;

    /// <summary>Real seconds after a random unlock during which another press is taken for the same tap.</summary>
    public const float RandomRepeatGuardSeconds = 0.6f;

    public int currentType;
    public RectTransform? contentTransform;
    public GameObject? headerTab;
    // One handler per tab, each with the card of its own tab only.
    [OptionalWire("the roads' tab makes no car cards")]
    public Prefab<MarketCarButton>? marketButtonTemplate;
    [OptionalWire("the cars' tab makes no road cards")]
    public Prefab<MarketRoadButton>? marketRoadButtonTemplate;
    public RubyBonusButton? rubyBonusButton;
    public UnlockRandomButton? unlockRandomButton;

    public readonly List<MarketCarButton> carButtons = new();
    public readonly List<MarketRoadButton> roadButtons = new();
    public ScrollRect? scrollRect;

    private readonly Action<float> onScrollUpdate;
    private readonly Action<int> onCarTapped;
    private readonly List<MarketCarButton> eligibleScratch = new();
    private readonly WaitForEndOfFrame endOfFrame = new();
    private Routine? scrollRoutine;
    private float lastRandomUnlock = float.NegativeInfinity;

    public MarketHandler()
    {
        onScrollUpdate = OnScrollUpdate;
        onCarTapped = OnCarTapped;
    }

    public bool IsCarTab => currentType == TABCAR;

    public int ButtonCount => IsCarTab ? carButtons.Count : roadButtons.Count;

    public int SelectedIndex => IsCarTab ? GameProfile.Instance?.SelectedCarIndex ?? 0 : GameProfile.Instance?.SelectedRoadIndex ?? 0;

    protected override void Awake() => TakeScrollView();

    protected override void OnEnable()
    {
        UpdateUI();
        if (ButtonCount > 0) StartScroll(animate: false);
    }

    // The roads' row is built hidden, so the cars show first; hiding it here, on its first frame, would hide it
    // again the moment its tab first opens it.
    protected override void Start() => TakeScrollView();

    public void InitializeUI()
    {
        var profile = GameProfile.Instance;
        if (profile == null || contentTransform == null) return;
        if (IsCarTab)
        {
            if (marketButtonTemplate == null) return;
            for (int i = 0; i < profile.carDetails.Count; i++)
            {
                if (profile.carDetails[i] is not CarSetup car) continue;
                var button = marketButtonTemplate.InstantiateComponent();
                Place(button, i);
                button.OnTapEvent += onCarTapped;
                carButtons.Add(button);
                button.Setup(car, 0.1f * i);
            }
            UpdateUI();
        }
        else
        {
            if (marketRoadButtonTemplate == null) return;
            for (int i = 0; i < profile.roadDetails.Count; i++)
            {
                if (profile.roadDetails[i] is not RoadSetup road) continue;
                var button = marketRoadButtonTemplate.InstantiateComponent();
                Place(button, i);
                roadButtons.Add(button);
                button.Setup(road, 0.1f * i);
            }
        }
        StartScroll(animate: false);
    }

    /// <summary>Refreshes every button of the tab; on the cars tab also the random unlock's look.</summary>
    public void UpdateUI()
    {
        if (IsCarTab)
        {
            if (carButtons.Count == 0 || !GameObject.ActiveInHierarchy) return;
            for (int i = 0; i < carButtons.Count; i++) carButtons[i].UpdateButton();
            int price = RandomUnlockPrice;
            unlockRandomButton?.SetAffordState(GameManager.Instance?.CanAfford(price) ?? false, !AnyEligibleForRandom());
        }
        else
        {
            for (int i = 0; i < roadButtons.Count; i++) roadButtons[i].UpdateButton();
        }
    }

    public void ClickTab(int tab)
    {
        if (tab == currentType)
        {
            GameObject.SetActive(true);
            contentTransform?.GameObject.SetActive(true);
            headerTab?.SetActive(true);
            int unlocked = ButtonCount == 0 ? -1 : CountUnlocked();
            Analytics.DesignEvent(IsCarTab ? "marker_car_tab_show" : "marker_road_tab_show", unlocked);
        }
        else
        {
            HideRow();
        }

        unlockRandomButton?.GameObject.SetActive(tab == TABCAR);
    }

    public void ScrollToSelected() => StartScroll(animate: true);

    public void OnScrollUpdate(float value)
    {
        if (scrollRect != null) scrollRect.HorizontalNormalizedPosition = value;
    }

    /// <summary>
    /// Where the row rests to show item <paramref name="index"/> of <paramref name="count"/>: 0 the left end, 1 the
    /// right. The first and last two items of a long row sit at its ends; a row of four or fewer has no middle to
    /// keep, so there the items are spread evenly over the scroll.
    /// </summary>
    public static float ScrollTarget(int index, int count)
    {
        const float edge = 1.5f;
        float last = count - edge - 1f;
        if (last <= edge) return count > 1 ? Mathf.Clamp01(index / (float)(count - 1)) : 0f;
        return Mathf.Clamp01(Mathf.InverseLerp(edge, last, index));
    }

    public void UnlockRandomPressed()
    {
        float now = Engine.Time.UnscaledTime;
        if (now - lastRandomUnlock < RandomRepeatGuardSeconds) return;
        int price = RandomUnlockPrice;
        var gm = GameManager.Instance;
        if (unlockRandomButton == null || !unlockRandomButton.CanAfford())
        {
            Analytics.DesignEvent("market_random_click", -1);
            SpendRefusal.Show(unlockRandomButton?.GameObject, rubyBonusButton);
            return;
        }
        eligibleScratch.Clear();
        for (int i = 0; i < carButtons.Count; i++)
            if (carButtons[i].IsEligibleForRandom) eligibleScratch.Add(carButtons[i]);
        // Chosen among the eligible ones only, so a locked ruby car is always found when there is one.
        var chosen = eligibleScratch.RandomElement();
        eligibleScratch.Clear();
        if (chosen != null && gm != null && chosen.Asset is { } car && MarketPurchase.TryBuy(car, price))
        {
            lastRandomUnlock = now;
            Analytics.DesignEvent("market_random_click", chosen.Index + 1);
            // The unlock plays the Select sound as it wears the car; once is enough.
            chosen.OnUnlocked();
        }
        UpdateUI();
        StartScroll(animate: true);
    }

    private static int RandomUnlockPrice => GameManager.Instance?.GameSettings.RandomUnlockPrice ?? 1500;

    private bool AnyEligibleForRandom()
    {
        for (int i = 0; i < carButtons.Count; i++)
            if (carButtons[i].IsEligibleForRandom) return true;
        return false;
    }

    private int CountUnlocked()
    {
        int n = 0;
        if (IsCarTab)
        {
            for (int i = 0; i < carButtons.Count; i++)
                if (carButtons[i].IsUnLock) n++;
        }
        else
        {
            for (int i = 0; i < roadButtons.Count; i++)
                if (roadButtons[i].IsUnLock()) n++;
        }
        return n;
    }

    // A tap on a card wears it when it is the player's already; a locked card points at its way to unlock.
    private void OnCarTapped(int index)
    {
        for (int i = 0; i < carButtons.Count; i++)
        {
            var button = carButtons[i];
            if (button.Index != index) continue;
            if (button.IsUnLock && GameProfile.Instance?.SelectedCarIndex != index)
            {
                SoundManager.PlaySound(SoundType.Select);
                button.SelectButtonPressed();
            }
            else
            {
                button.PointAtAction();
            }

            return;
        }
    }

    private void Place(MarketItemButton button, int index)
    {
        button.Transform.SetParent(contentTransform, false);
        button.Transform.LocalScale = Vector3.One;
        button.Index = index;
        button.Handler = this;
        button.RubyBonus = rubyBonusButton;
    }

    private void HideRow()
    {
        contentTransform?.GameObject.SetActive(false);
        headerTab?.SetActive(false);
        GameObject.SetActive(false);
    }

    private void TakeScrollView() => scrollRect ??= GameObject.GetComponent<ScrollRect>();

    private void StartScroll(bool animate)
    {
        if (!GameObject.ActiveInHierarchy || IsDestroyed) return;
        if (scrollRoutine != null) StopCoroutine(scrollRoutine);
        scrollRoutine = StartCoroutine(ScrollRoutine(animate));
    }

    private IEnumerator ScrollRoutine(bool animate)
    {
        yield return endOfFrame;
        TakeScrollView();
        var layout = contentTransform?.GameObject.GetComponent<LayoutGroup>();
        layout?.LayoutNow();
        float target = ScrollTarget(SelectedIndex, ButtonCount);
        Tween.StopAll(GameObject);
        if (animate && scrollRect != null)
            Tween.ValueTo(GameObject, scrollRect.HorizontalNormalizedPosition, target, ScrollSeconds, onScrollUpdate).SetEase(EaseType.easeOutSine);
        else OnScrollUpdate(target);
        layout?.LayoutNow();
        scrollRoutine = null;
    }
}
