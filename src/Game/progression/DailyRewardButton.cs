using System.Globalization;

namespace OrbitDrift.Progression;

/// <summary>
/// One step of the daily calendar: its ruby amount (or, on step 5, the car it gives), a state badge (claimed
/// tick, lock, or the mark of the step on offer) and a background that dims while locked. The step on offer
/// glows and breathes.
/// </summary>
public class DailyRewardButton : BaseBehaviour
{
    /// <summary>Kinds of reward: the first daily car, the second, rubies.</summary>
    public const int FirstCarKind = 0;
    public const int SecondCarKind = 1;
    public const int RubyKind = 2;

    public Sprite? locked;
    public Sprite? rewarded;
    public Sprite? current;
    public Color backgroudActive = Color.White;
    public Color backgroudInActive = Color.White;
    public Color rewardBackgroudCurrent = Color.White;
    public Color rewardBackgroudActive = Color.White;
    public Color rewardBackgroudInActive = Color.White;
    public Text? amountText;
    public GameObject? amountGroup;
    [OptionalWire("only a day that gives a car shows one")]
    public GameObject? carGroup;
    [OptionalWire("only a day that gives a car shows one")]
    public Image? carImage;
    [OptionalWire("only a day that gives a car shows one")]
    public Image? carShadow;
    public Image? rubyIcon;
    public Image? buttonBackground;
    public Image? rewardStateIcon;
    public Image? rewardStateBackground;

    /// <summary>The glow behind the step on offer; shown and breathing only while it is current.</summary>
    public Image? highlight;

    /// <summary>The daily cars' pictures, first then second (set by the manager's scene).</summary>
    public List<Sprite> carImages = new();

    public DailyRewardState State { get; private set; }

    /// <summary>Where the step's rubies start their flight.</summary>
    public Transform? RubyPos => rubyIcon?.Transform;

    public void Initialize(int amount, DailyRewardState state, int kind)
    {
        if (amountText != null) amountText.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
        State = state;
        ShowHighlight(state == DailyRewardState.Current);
        if (carGroup == null) return;
        bool car = kind is FirstCarKind or SecondCarKind;
        amountGroup?.SetActive(!car);
        carGroup.SetActive(car);
        if (!car || kind >= carImages.Count) return;
        if (carImage != null) carImage.Sprite = carImages[kind];
        if (carShadow != null) carShadow.Sprite = carImages[kind];
    }

    public void ChangeButtonStateAndColor(DailyRewardState state)
    {
        ChangeRewardedStateIcon(state);
        ChangeButtonBcakground(state);
    }

    public void ChangeRewardedStateIcon(DailyRewardState state)
    {
        var (icon, tint) = state switch
        {
            DailyRewardState.Current => (current, rewardBackgroudCurrent),
            DailyRewardState.Rewarded => (rewarded, rewardBackgroudActive),
            _ => (locked, rewardBackgroudInActive),
        };
        if (rewardStateIcon != null) rewardStateIcon.Sprite = icon;
        if (rewardStateBackground != null) rewardStateBackground.Color = tint;
    }

    public void ChangeButtonBcakground(DailyRewardState state)
    {
        if (buttonBackground != null) buttonBackground.Color = state != DailyRewardState.Locked ? backgroudActive : backgroudInActive;
    }

    private void ShowHighlight(bool on)
    {
        if (highlight == null) return;
        var go = highlight.GameObject;
        Tween.StopAll(go);
        go.SetActive(on);
        if (!on) return;
        go.Transform.LocalScale = Vector3.One;
        Tween.ScaleTo(go, new Vector3(1.06f, 1.06f, 1f), 0.8f).SetEase(EaseType.easeInOutSine).SetLoop(LoopType.pingPong);
    }
}
