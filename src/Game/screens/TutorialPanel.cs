namespace OrbitDrift;

/// <summary>The first run's three hints; fades run in real time, whatever the game's time scale.</summary>
public class TutorialPanel : BaseBehaviour
{
    public GameObject? tapAndHold;
    public GameObject? hold;
    public GameObject? release;

    private readonly List<TextMesh> texts = new();
    private readonly Action<float> onFadeUpdate;
    private readonly Action resetPanels;

    public TutorialPanel()
    {
        onFadeUpdate = OnFadeUpdate;
        resetPanels = ResetPanels;
    }

    /// <summary>The panel's opacity (what a canvas group's alpha is to an interface panel).</summary>
    public float Alpha { get; private set; }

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
        Tween.StopAll(GameObject);
        Tween.ValueTo(GameObject, Alpha, 1f, 0.25f, onFadeUpdate).SetIgnoreTimeScale();
    }

    public void FadeOutPanels()
    {
        Tween.StopAll(GameObject);
        Tween.ValueTo(GameObject, Alpha, 0f, 0.25f, onFadeUpdate).SetIgnoreTimeScale().OnComplete(resetPanels);
    }

    public void Hide() => FadeOutPanels();

    public void OnFadeUpdate(float val)
    {
        Alpha = val;
        texts.Clear();
        GameObject.GetComponentsInChildren(texts, includeInactive: true);
        for (int i = 0; i < texts.Count; i++) texts[i].Color = Extensions.WithAlpha(texts[i].Color, val);
    }

    private void Show(GameObject? message)
    {
        ResetPanels();
        message?.SetActive(true);
        FadeInPanels();
    }
}
