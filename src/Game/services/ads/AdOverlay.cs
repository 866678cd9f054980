namespace OrbitDrift.Services.Ads;

/// <summary>
/// Plays the desktop ad network's ads on the top canvas: a banner strip, and full-window "videos" (moving shapes,
/// a countdown and a progress bar) with a close button. Closing a rewarded video before its end is a skip; an
/// interstitial can be closed once <see cref="InterstitialCloseAfter"/> seconds have played. Times are real seconds,
/// so a paused game does not stop an ad. The finish callback runs once, when the overlay closes.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const float InterstitialCloseAfter = 2f;
    public const float FinishedHoldSeconds = 0.8f;

    private static readonly string[] Seconds = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public GameObject? videoRoot;
    public GameObject? bannerRoot;
    public Text? titleText;
    public Text? countdownText;
    public Text? doneText;
    public Image? progressBar;
    public Button? closeButton;
    public List<RectTransform> shapes = new();

    private Action<ShowResult>? onFinish;
    private string? bannerPlacement;
    private bool rewarded;
    private float duration;
    private float elapsed;
    private float doneFor;
    private int shownSecond = -1;

    public bool IsPlaying => onFinish != null;

    public bool IsRewardedPlaying => onFinish != null && rewarded;

    /// <summary>Seconds of the current ad played so far.</summary>
    public float Elapsed => elapsed;

    public bool IsBanner(string placementId) => placementId == bannerPlacement;

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(CloseButtonPressed);
        videoRoot?.SetActive(false);
        bannerRoot?.SetActive(false);
    }

    /// <summary>Starts an ad of <paramref name="seconds"/>; false while another one plays.</summary>
    public bool Play(bool isRewarded, float seconds, Action<ShowResult> finished)
    {
        if (onFinish != null || videoRoot == null) return false;
        onFinish = finished;
        rewarded = isRewarded;
        duration = MathF.Max(0.1f, seconds);
        elapsed = 0;
        doneFor = -1;
        shownSecond = -1;
        if (titleText != null) titleText.Value = isRewarded ? "REWARDED VIDEO" : "ADVERTISEMENT";
        doneText?.GameObject.SetActive(false);
        closeButton?.GameObject.SetActive(isRewarded);
        videoRoot.SetActive(true);
        Refresh();
        return true;
    }

    public void ShowBanner(string placementId)
    {
        bannerPlacement = placementId;
        bannerRoot?.SetActive(true);
    }

    public void HideBanner() => bannerRoot?.SetActive(false);

    /// <summary>The close button: early on a rewarded video it skips, after the end it finishes.</summary>
    public void CloseButtonPressed()
    {
        if (onFinish == null) return;
        End(elapsed >= duration ? ShowResult.Finished : ShowResult.Skipped);
    }

    protected override void Update()
    {
        if (onFinish == null) return;
        float dt = Engine.Time.UnscaledDeltaTime;
        if (doneFor >= 0)
        {
            doneFor += dt;
            if (doneFor >= FinishedHoldSeconds) End(ShowResult.Finished);
            return;
        }
        elapsed = MathF.Min(duration, elapsed + dt);
        if (!rewarded && elapsed >= InterstitialCloseAfter && closeButton != null && !closeButton.GameObject.ActiveSelf)
            closeButton.GameObject.SetActive(true);
        if (elapsed >= duration)
        {
            doneFor = 0;
            if (doneText != null)
            {
                doneText.Value = rewarded ? "REWARD EARNED!" : "THANKS FOR WATCHING";
                doneText.GameObject.SetActive(true);
            }
        }
        Refresh();
    }

    private void Refresh()
    {
        int left = (int)MathF.Ceiling(duration - elapsed);
        if (left != shownSecond && countdownText != null)
        {
            shownSecond = left;
            countdownText.Value = left >= 0 && left < Seconds.Length ? Seconds[left] : left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (progressBar != null) progressBar.FillAmount = elapsed / duration;
        float t = Engine.Time.UnscaledTime;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            float k = i + 1;
            s.AnchoredPosition = new Vector2(MathF.Sin(t * (0.7f + 0.23f * k) + k * 1.7f) * 230f, MathF.Cos(t * (0.5f + 0.17f * k) + k) * 300f + 40f);
            s.LocalRotation = t * (40f + 25f * k) * (i % 2 == 0 ? 1 : -1);
            float pulse = 1f + 0.15f * MathF.Sin(t * 3f + k);
            s.LocalScale = new Vector3(pulse, pulse, 1);
        }
    }

    private void End(ShowResult result)
    {
        var callback = onFinish;
        onFinish = null;
        videoRoot?.SetActive(false);
        callback?.Invoke(result);
    }
}
