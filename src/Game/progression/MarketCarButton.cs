namespace OrbitDrift.Progression;

/// <summary>
/// A car's card in the market: the car (black while locked) and its shadow, bobbing gently once it is the
/// player's (neighbouring cards out of step), and the card's action for its unlock state.
/// </summary>
public class MarketCarButton : MarketItemButton
{
    public Image? carImage;
    public Image? carShadow;
    public Action<int>? OnTapEvent;

    private CarSetup? car;
    private float elapsed;
    private Vector2 restPosition;
    private bool animating;

    public CarSetup? Asset => car;

    public override SkinSetup? Skin => car;

    public bool IsUnLock => car?.IsUnlocked ?? false;

    /// <summary>A ruby car still locked: what the random unlock may pick.</summary>
    public bool IsEligibleForRandom => car != null && car.UnlockType == UnlockType.Ruby && !car.IsUnlocked;

    protected override bool IsCar => true;

    public void Setup(CarSetup asset, float phase)
    {
        car = asset;
        ShowName();
        UpdateButton();
        StartIdleAnimation(phase);
    }

    public void OnTap()
    {
        HapticFeedback.Instance.Trigger(FeedbackType.ImpactLight);
        OnTapEvent?.Invoke(Index);
    }

    protected override void Update()
    {
        if (!animating || carImage?.RectTransform is not { } rt || car == null) return;
        var settings = GameManager.Instance?.GameSettings;
        float period = settings?.CarMarketAnimationTime ?? 0f;
        if (period <= 0f || settings?.CarMarketAnimation is not { } curve) return;
        elapsed = Mathf.Repeat(elapsed + GameTime.DeltaTime(), period);
        if (!Bobs()) return;
        var top = restPosition + new Vector2(0, settings.MaxCarAnimationHeight);
        rt.AnchoredPosition = Vector2.Lerp(restPosition, top, curve.Evaluate(elapsed / period));
    }

    protected override void SetPicture()
    {
        if (carImage != null) carImage.Sprite = car?.Image;
        if (carShadow != null) carShadow.Sprite = car?.Image;
    }

    protected override void SetPictureColor(Color color)
    {
        if (carImage != null) carImage.Color = color;
    }

    protected override void DarkenLocked() => SetPictureColor(Color.Black);

    private void StartIdleAnimation(float phase)
    {
        if (carImage?.RectTransform is not { } rt) return;
        float period = GameManager.Instance?.GameSettings.CarMarketAnimationTime ?? 0f;
        elapsed = Mathf.Repeat(phase, 1f) * period;
        restPosition = rt.AnchoredPosition;
        animating = true;
    }

    // The player's cars bob, and so does a daily car one claim away; the others wait still.
    private bool Bobs() =>
        car != null && (car.IsUnlocked || (car.UnlockType == UnlockType.DailyReward && MarketItems.DailyCarsNeeded(car) <= 1));
}
