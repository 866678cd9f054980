namespace OrbitDrift.Progression;

/// <summary>
/// The cars tab's random unlock: it pulses while the balance covers its price and a ruby car is still locked,
/// and rests smaller otherwise.
/// </summary>
public class UnlockRandomButton : Behaviour
{
    public const float PulseScale = 1.07f;
    public const float PulseSeconds = 0.3f;
    public const float RestScale = 0.8f;

    public Image? buttonBackground;

    /// <summary>Shows the price, written once before the first frame.</summary>
    public Text? priceText;

    private bool canAfford;
    private bool noneEligible;
    private bool stateSet;
    private bool lastAnswer;
    private Vector3 baseScale = Vector3.One;

    private static int Price => GameManager.Instance?.GameSettings.RandomUnlockPrice ?? 1500;

    protected override void Awake() => baseScale = Transform.LocalScale;

    protected override void Start()
    {
        if (priceText != null) priceText.Value = "x " + Math.Max(0, Price).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool IsPulsing => stateSet && canAfford && !noneEligible;

    public void SetAffordState(bool affordable, bool nothingEligible)
    {
        if (stateSet && affordable == canAfford && nothingEligible == noneEligible) return;
        stateSet = true;
        canAfford = affordable;
        noneEligible = nothingEligible;
        Tween.StopAll(GameObject);
        if (affordable && !nothingEligible)
        {
            if (buttonBackground != null) buttonBackground.Color = buttonBackground.Color.WithAlpha(1f);
            Transform.LocalScale = baseScale;
            Tween.ScaleTo(GameObject, baseScale * PulseScale, PulseSeconds).SetEase(EaseType.easeInOutSine).SetLoop(LoopType.pingPong);
        }
        else
        {
            Transform.LocalScale = baseScale * RestScale;
        }
    }

    /// <summary>The last answer of <see cref="CanAfford"/>.</summary>
    public bool LastAnswer => lastAnswer;

    /// <summary>
    /// Whether the balance covers the random unlock's price now. Remembered apart from the look's state, so asking
    /// never makes the next <see cref="SetAffordState"/> look like no change.
    /// </summary>
    public bool CanAfford()
    {
        lastAnswer = GameManager.Instance?.CanAfford(Price) ?? false;
        return lastAnswer;
    }
}
