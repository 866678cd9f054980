using System.Collections;

namespace OrbitDrift.Progression;

/// <summary>
/// The daily calendar's popup: five step cards that pop in one after another and the claim button. Claiming a car
/// turns the popup into the car reveal before it closes; claiming rubies closes it at once while they fly.
/// </summary>
public class DailyRewardPopup : Popup
{
    public const string CarSelectEvent = "marker_car_select";
    public const float PopSeconds = 0.25f;
    public const float FirstPopDelay = 0.5f;
    public const float PopStep = 0.1f;
    public const float ClaimButtonExtraDelay = 0.2f;
    public const string ClaimLabel = "CLAIM";
    public const string NothingDueLabel = "CLOSE";

    public List<DailyRewardButton> buttons = new();
    public Button? claimButton;
    public Text? claimLabel;
    public GameObject? rewardPanel;
    public GameObject? carUnlockedPanel;
    public GameObject? carGroup;
    public GameObject? carUnlockedText;
    public Image? CarClaimImage;
    public Image? CarClaimShadow;

    /// <summary>The step index this showing offers.</summary>
    public int claimedDay;

    private bool claimStarted;

    /// <summary>True once the car reveal has started.</summary>
    public bool IsRevealingCar { get; private set; }

    public void Initialize(int claimedDay)
    {
        float delay = FirstPopDelay;
        for (int i = 0; i < buttons.Count; i++, delay += PopStep) PopIn(buttons[i].GameObject, delay);
        if (claimButton != null)
        {
            claimButton.Interactable = true;
            PopIn(claimButton.GameObject, delay - PopStep + ClaimButtonExtraDelay);
        }
        this.claimedDay = claimedDay;
    }

    public void OKButtonPressed()
    {
        // One claim per showing, however many taps reach the button.
        if (claimStarted) return;
        claimStarted = true;
        if (claimButton != null) claimButton.Interactable = false;
        SoundManager.PlaySound(SoundType.DailyClaim);
        StartCoroutine(Claim());
    }

    public List<DailyRewardButton> GetButtons() => buttons;

    /// <summary>
    /// Reopened from the market inside the wait, the calendar only shows the steps: its button says it closes,
    /// which is what a refused claim does.
    /// </summary>
    public void ShowClaimDue(bool due)
    {
        if (claimLabel != null) claimLabel.Value = due ? ClaimLabel : NothingDueLabel;
    }

    private IEnumerator Claim()
    {
        var manager = DailyRewardManager.Instance;
        int cars = DailyRewardManager.ClaimedCars;
        bool car = claimedDay == DailyRewardManager.StepCount - 1 && cars < DailyRewardManager.DailyCarCount;
        bool paid = manager != null && manager.DailyRewardButtonPressed();
        if (paid && car)
        {
            var images = manager!.DailyCarImages;
            int kind = cars == 0 ? 0 : 1;
            if (kind < images.Count)
            {
                if (CarClaimImage != null) CarClaimImage.Sprite = images[kind];
                if (CarClaimShadow != null) CarClaimShadow.Sprite = images[kind];
            }
            Analytics.DesignEvent(CarSelectEvent + ":0:" + (cars + 1), 0);
            StartCoroutine(CarRoutine());
        }
        else
        {
            Close(0);
        }
        yield return null;
    }

    private IEnumerator CarRoutine()
    {
        IsRevealingCar = true;
        rewardPanel?.SetActive(false);
        carUnlockedPanel?.SetActive(true);
        if (carGroup != null)
        {
            carGroup.Transform.LocalScale = Vector3.Zero;
            Tween.ScaleTo(carGroup, new Vector3(1.5f, 1.5f, 1f), 2f).SetEase(EaseType.easeOutExpo);
        }
        if (carUnlockedText != null)
        {
            carUnlockedText.Transform.LocalScale = Vector3.Zero;
            Tween.ScaleTo(carUnlockedText, Vector3.One, 0.5f).SetEase(EaseType.easeOutBack);
        }
        yield return new WaitForSeconds(0.5f);
        SoundManager.PlaySound(SoundType.CarUnlocked);
        yield return new WaitForSeconds(2f);
        if (carGroup != null) Tween.ScaleTo(carGroup, Vector3.Zero, 0.5f).SetEase(EaseType.easeInBack);
        if (carUnlockedText != null) Tween.ScaleTo(carUnlockedText, Vector3.Zero, 0.5f).SetEase(EaseType.easeInBack);
        Close(0.5f);
    }

    private static void PopIn(GameObject go, float delay)
    {
        Tween.StopAll(go);
        go.Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(go, Vector3.One, PopSeconds).SetEase(EaseType.easeOutBack).SetDelay(delay);
    }
}
