/*
 * Moves one banner through a chain of slides in which each completion callback starts the next
 * step. CommentThrow picks and shows a label, then slides the whole panel in; OnAppearComplete
 * starts the slow drift, OnShowComplete the exit, and OnHideComplete hides the labels and puts the
 * panel back for the next throw.
 */
namespace OrbitDrift.Screens;

/// <summary>The banner thrown when a level transition starts: flies in from the left, drifts right, leaves right.</summary>
public class CommentPanel : Singleton<CommentPanel>
{
    /// <summary>
    /// Local x the panel is returned to after leaving on the right, so the next throw starts from
    /// the left again.
    /// </summary>
    public const float RestX = -640f;

    public GameObject? perfectText;
    public GameObject? greatText;
    public GameObject? goodText;
    public EaseType appearEase = EaseType.easeOutBack;
    public EaseType showEase = EaseType.linear;
    public EaseType hideEase = EaseType.easeInBack;

    private readonly Action onAppearComplete;
    private readonly Action onShowComplete;
    private readonly Action onHideComplete;

    public CommentPanel()
    {
        onAppearComplete = OnAppearComplete;
        onShowComplete = OnShowComplete;
        onHideComplete = OnHideComplete;
    }

    protected override bool IsSceneBound => true;

    public void CommentThrow(CommentType type, string text)
    {
        // CommentNone or an undefined value maps to null, as does an unassigned label, and the
        // throw then ends before anything moves.
        var shown = type switch
        {
            CommentType.CommentPerfect => perfectText,
            CommentType.CommentGreat => greatText,
            CommentType.CommentGood => goodText,
            _ => null,
        };
        if (shown == null) return;
        shown.SetActive(true);
        Slide.Appear(GameObject, appearEase, onAppearComplete);
        // Only the good label takes the caller's text; an empty text leaves the wording it already
        // has.
        if (type == CommentType.CommentGood && !string.IsNullOrEmpty(text) && shown.GetComponent<Text>() is { } label)
            label.Value = text;
    }

    public void OnAppearComplete() => Slide.MoveX(GameObject, 100f, 2f, showEase, "Show", onShowComplete);

    public void OnShowComplete()
    {
        Slide.MoveX(GameObject, 640f, 0.25f, hideEase, "Hide", onHideComplete);
        Slide.ScaleY(GameObject, 0f, 0.25f, hideEase, "HideS");
    }

    public void OnHideComplete()
    {
        perfectText?.SetActive(false);
        greatText?.SetActive(false);
        goodText?.SetActive(false);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(RestX, p.Y, p.Z);
    }

    protected override void Update()
    {
        if (!BootSettingsHost.Current.DebugKeys) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.L)) CommentThrow(CommentType.CommentPerfect, string.Empty);
        if (input.GetKeyDown(Key.K)) CommentThrow(CommentType.CommentGreat, string.Empty);
        if (input.GetKeyDown(Key.J)) CommentThrow(CommentType.CommentGood, string.Empty);
    }
}
