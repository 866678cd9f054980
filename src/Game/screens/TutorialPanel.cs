/*
 * Switches on one hint at a time and fades the CanvasGroup on its own object. Each Show method
 * clears the other hints before fading in, while Hide fades out first and switches the hints off
 * on completion.
 */
namespace OrbitDrift.Screens;

/// <summary>The first run's three hints; fades run in real time, whatever the game's time scale.</summary>
public class TutorialPanel : BaseBehaviour
{
    public GameObject? tapAndHold;
    public GameObject? hold;
    public GameObject? release;

    private CanvasGroup? group;
    private readonly Action<float> onFadeUpdate;
    private readonly Action resetPanels;

    public TutorialPanel()
    {
        onFadeUpdate = OnFadeUpdate;
        resetPanels = ResetPanels;
    }

    public float Alpha => Group()?.Alpha ?? 0f;

    public void ShowTapAndHold() => Show(tapAndHold);

    public void ShowHold() => Show(hold);

    public void ShowRelease() => Show(release);

    public void ResetPanels()
    {
        tapAndHold?.SetActive(false);
        hold?.SetActive(false);
        release?.SetActive(false);
    }

    public void FadeInPanels()
    {
        // A fade-out still running would otherwise pull the alpha down and then switch off the
        // hint just shown.
        Tween.StopAll(GameObject);
        Tween.ValueTo(GameObject, Alpha, 1f, 0.25f, onFadeUpdate).SetIgnoreTimeScale();
    }

    public void FadeOutPanels()
    {
        Tween.StopAll(GameObject);
        // Starting from the current alpha avoids a jump: interrupted at 0.6, the fade runs from
        // 0.6 to 0.
        Tween.ValueTo(GameObject, Alpha, 0f, 0.25f, onFadeUpdate).SetIgnoreTimeScale().OnComplete(resetPanels);
    }

    public void Hide() => FadeOutPanels();

    public void OnFadeUpdate(float val)
    {
        var g = Group();
        if (g != null) g.Alpha = val;
    }

    private CanvasGroup? Group()
    {
        // A failed lookup is not remembered, so the next call searches again.
        if (group == null || group.IsDestroyed) group = GetComponent<CanvasGroup>();
        return group;
    }

    private void Show(GameObject? message)
    {
        ResetPanels();
        message?.SetActive(true);
        FadeInPanels();
    }
}
