using System.Globalization;

namespace OrbitDrift.Progression;

/// <summary>
/// One row of the missions list (pooled): the mission's text, progress and reward, and by its state a claim
/// button, a claimed tick, a skip button with its price, a skipped label or a locked placeholder.
/// </summary>
public class MissionItem : PooledObject
{
    public const string ClaimClickEvent = "mission_claim_click";
    public const string SkipClickEvent = "mission_skip_click";

    // Brightness of a row's colour above which its texts are drawn in the ink rather than white.
    private const float LightRow = 0.6f;
    public const float PopInSeconds = 0.25f;

    public Text? explanationText;
    public Text? progressText;
    public Text? numberText;
    public Text? rewardAmountText;
    public Text? skipPriceText;
    public Text? skippedText;
    public Text? inActiveText;
    public Image? background;
    public Image? claimedTick;
    public Image? progressBackground;

    /// <summary>The bar inside <see cref="progressBackground"/> that fills with the mission's progress.</summary>
    public Image? progressFill;
    public Button? skipButton;
    public Button? claimButton;
    public GameObject? rewardGroup;
    public GameObject? detailGroup;
    public Transform? rubyIcon;

    public BaseMission? MissionInfo;
    [OptionalWire("the missions popup that lends the row sets it; none while the row waits in the pool")]
    public MissionsPopup? Popup;

    private int number;

    public int Number => number;

    public MissionRowState State { get; private set; }

    /// <summary>The state a mission's row shows; <paramref name="isActive"/> says whether it is the active mission.</summary>
    public static MissionRowState StateOf(BaseMission mission, bool isActive)
    {
        if (mission.IsSkipped) return MissionRowState.Skipped;
        if (mission.IsCompleted) return mission.IsClaimed ? MissionRowState.Claimed : MissionRowState.Claimable;
        return isActive ? MissionRowState.Active : MissionRowState.Locked;
    }

    public override void Init() { }

    public override void CleanUp()
    {
        Tween.StopAll(GameObject);
        Transform.LocalScale = Vector3.One;
        detailGroup?.SetActive(true);
        MissionInfo = null;
        Popup = null;
    }

    public void Initialize(int number, bool isActive)
    {
        this.number = number;
        var mission = MissionInfo;
        if (mission == null) return;
        int shown = Math.Min(mission.CurrentValue, mission.Target);
        SetText(explanationText, mission.Description);
        SetText(progressText, shown.ToString(CultureInfo.InvariantCulture) + "/" + mission.Target.ToString(CultureInfo.InvariantCulture));
        SetText(rewardAmountText, "+" + mission.Reward.ToString(CultureInfo.InvariantCulture));
        SetText(skipPriceText, "-" + mission.SkipPrice.ToString(CultureInfo.InvariantCulture));
        SetText(numberText, number.ToString(CultureInfo.InvariantCulture));
        ShowProgress(mission.Target > 0 ? Math.Max(0, shown) / (float)mission.Target : 1f);

        rewardGroup?.SetActive(true);
        detailGroup?.SetActive(true);
        skipButton?.GameObject.SetActive(false);
        skippedText?.GameObject.SetActive(false);
        claimedTick?.GameObject.SetActive(false);
        claimButton?.GameObject.SetActive(false);
        inActiveText?.GameObject.SetActive(false);

        var settings = GameManager.Instance?.GameSettings ?? new GameSettings();
        State = StateOf(mission, isActive);
        switch (State)
        {
            case MissionRowState.Skipped:
                SetColor(settings.SkippedColor);
                skippedText?.GameObject.SetActive(true);
                break;
            case MissionRowState.Claimed:
                SetColor(settings.CompletedColor);
                claimedTick?.GameObject.SetActive(true);
                break;
            case MissionRowState.Claimable:
                SetColor(settings.CompletedColor);
                claimButton?.GameObject.SetActive(true);
                break;
            case MissionRowState.Active:
                SetColor(settings.ActiveColor);
                if (skipButton != null)
                {
                    skipButton.GameObject.SetActive(true);
                    skipButton.Interactable = GameManager.Instance?.CanAfford(mission.SkipPrice) == true;
                }
                break;
            default:
                SetColor(settings.InactiveColor);
                inActiveText?.GameObject.SetActive(true);
                rewardGroup?.SetActive(false);
                detailGroup?.SetActive(false);
                SetText(progressText, string.Empty);
                SetText(explanationText, string.Empty);
                break;
        }
    }

    public void PopIn(float delay)
    {
        Tween.StopAll(GameObject);
        Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(GameObject, Vector3.One, PopInSeconds).SetDelay(delay).SetEase(EaseType.easeOutBack);
    }

    public void ClaimButtonPressed()
    {
        // A second tap before the row turns to its tick must not pay again.
        if (MissionInfo is not { IsCompleted: true, IsClaimed: false }) return;
        SoundManager.PlaySound(SoundType.RewardClaim);
        MissionManager.Instance?.MissionClaimed(number, rubyIcon);
        Analytics.DesignEvent(ClaimClickEvent, number);
    }

    public void SkipButtonPressed()
    {
        if (State != MissionRowState.Active || MissionInfo is not { } mission) return;
        if (GameManager.Instance?.CanAfford(mission.SkipPrice) != true)
        {
            Analytics.DesignEvent(SkipClickEvent, number);
            SpendRefusal.Show(skipButton?.GameObject);
            return;
        }
        MissionManager.Instance?.MissionSkipped(number);
        Popup?.ScrollToNewMission();
        Analytics.DesignEvent(SkipClickEvent, number);
    }

    // The bar grows from the left inside its track; it never gets narrower than its own rounded ends.
    private void ShowProgress(float ratio)
    {
        if (progressFill?.Transform is not RectTransform bar || progressBackground?.Transform is not RectTransform track) return;
        var size = track.SizeDelta;
        bar.GameObject.SetActive(ratio > 0f);
        bar.SizeDelta = new Vector2(MathF.Max(size.Y, size.X * ratio), size.Y);
    }

    // On a light row (the active one's orange) white and the accent yellow read too faintly: its texts take the ink.
    private void SetColor(Color color)
    {
        if (background != null) background.Color = color;
        bool light = 0.2126f * color.R + 0.7152f * color.G + 0.0722f * color.B > LightRow;
        if (rewardAmountText != null) rewardAmountText.Color = light ? UiColors.Ink : UiColors.Accent;
        if (explanationText != null) explanationText.Color = light ? UiColors.Ink : Color.White;
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
