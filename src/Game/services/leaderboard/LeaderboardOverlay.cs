using System.Globalization;

namespace OrbitDrift;

/// <summary>
/// The leaderboard screen: the best local scores in rows over a dark veil, closed by its button, a tap on the veil
/// or the back key. It opens with the popups' sound.
/// </summary>
public sealed class LeaderboardOverlay : Behaviour, ICancelHandler
{
    public GameObject? root;
    public List<Text> rankTexts = new();
    public List<Text> scoreTexts = new();
    public List<Text> nameTexts = new();
    public Text? emptyText;
    public Button? closeButton;

    public bool IsOpen => root != null && root.ActiveSelf;

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(Close);
        root?.SetActive(false);
    }

    /// <summary>Opens the screen with scores, best first; rows beyond the list stay blank.</summary>
    public void Show(IReadOnlyList<long> scores)
    {
        var entries = new List<LeaderboardEntry>(scores.Count);
        for (int i = 0; i < scores.Count; i++) entries.Add(new LeaderboardEntry(scores[i], string.Empty));
        Show(entries);
    }

    /// <summary>Opens the screen with scores and the names of who made them, best first; rows beyond the list stay blank.</summary>
    public void Show(IReadOnlyList<LeaderboardEntry> entries)
    {
        if (root == null) return;
        for (int i = 0; i < scoreTexts.Count; i++)
        {
            bool has = i < entries.Count;
            scoreTexts[i].Value = has ? entries[i].Score.ToString(CultureInfo.InvariantCulture) : "-";
            if (i < rankTexts.Count) rankTexts[i].Color = has ? RowColor(i) : RowColor(i).WithAlpha(0.35f);
            scoreTexts[i].Color = has ? Color.White : Color.White.WithAlpha(0.35f);
            if (i < nameTexts.Count) nameTexts[i].Value = has ? entries[i].Name : string.Empty;
        }
        emptyText?.GameObject.SetActive(entries.Count == 0);
        if (!root.ActiveSelf) SoundManager.PlaySound(SoundType.PopupOpen);
        root.SetActive(true);
        root.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        Tween.ScaleTo(root, Vector3.One, 0.25f).SetEase(EaseType.easeOutBack).SetIgnoreTimeScale(true);
    }

    public void Close() => root?.SetActive(false);

    /// <summary>The back key closes the board through its button, and goes no further down while it is open.</summary>
    public bool OnCancel()
    {
        if (!IsOpen) return false;
        if (closeButton != null && closeButton.IsActiveAndEnabled && closeButton.IsInteractable()) closeButton.Submit();
        else Close();
        return true;
    }

    private static Color RowColor(int rank) => rank switch
    {
        0 => Color.FromHex("#FFD166"),
        1 => Color.FromHex("#D9E2EC"),
        2 => Color.FromHex("#E8A87C"),
        _ => Color.FromHex("#9FB3C8"),
    };
}
