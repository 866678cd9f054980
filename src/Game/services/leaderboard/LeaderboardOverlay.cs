using System.Globalization;

namespace OrbitDrift.Services.Leaderboard;

/// <summary>
/// The leaderboard screen over a dark veil: the world's board (the top and the rows round the player, whose row is
/// highlighted) or this computer's best scores, labelled by where they come from; while the world's board loads a
/// spinner turns, and when it cannot be had a short line and a retry button take the rows' place. Closed by its
/// button, a tap on the veil or the back key. It opens with the popups' sound.
/// </summary>
public sealed class LeaderboardOverlay : Behaviour, ICancelHandler
{
    public const string WorldLabel = "WORLD";
    public const string LocalLabel = "ON THIS COMPUTER";
    public const string LocalOfflineLabel = "ON THIS COMPUTER · OFFLINE";

    /// <summary>Rows of the player's neighbourhood shown under the top when the player is not in it.</summary>
    public const int AroundRows = 5;

    private const float StatusInRowsY = -60f;
    private const float StatusBelowRowsY = -355f;

    private static readonly Color PlayerColor = Color.FromHex("#2EC4B6");

    public GameObject? root;
    public List<Text> rankTexts = new();
    public List<Text> scoreTexts = new();
    public List<Text> nameTexts = new();
    public Text? sourceText;
    public Text? statusText;
    public Image? spinner;
    public Button? retryButton;
    public Button? closeButton;
    public Button? allTimeTab;
    public Button? todayTab;
    public Text? titleText;

    private Action? retry;
    private Action<bool>? chooseBoard;

    public bool IsOpen => root != null && root.ActiveSelf;

    /// <summary>True while the world's board is being fetched.</summary>
    public bool IsLoading => spinner != null && spinner.GameObject.ActiveSelf;

    /// <summary>True while the day's board is shown rather than the all-time one.</summary>
    public bool IsDailyShown { get; private set; }

    /// <summary>What the screen shows now, as rows (for the menu bot and tests).</summary>
    public List<WorldBoardRow> ShownRows { get; } = new();

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(Close);
        retryButton?.OnClick.AddListener(Retry);
        allTimeTab?.OnClick.AddListener(ChooseAllTime);
        todayTab?.OnClick.AddListener(ChooseToday);
        root?.SetActive(false);
    }

    protected override void Update()
    {
        if (spinner != null && spinner.GameObject.ActiveSelf)
            spinner.Transform.LocalRotation = -(Engine.Time.UnscaledTime * 270f % 360f);
    }

    /// <summary>Opens the screen with this computer's scores and the names of who made them, best first.</summary>
    public void Show(IReadOnlyList<LeaderboardEntry> entries) => Show(entries, LocalLabel);

    /// <summary>Opens the screen with scores, best first, under <paramref name="source"/>; rows beyond the list stay blank.</summary>
    public void Show(IReadOnlyList<LeaderboardEntry> entries, string source)
    {
        var rows = new List<WorldBoardRow>(entries.Count);
        for (int i = 0; i < entries.Count; i++) rows.Add(new WorldBoardRow(i + 1, entries[i].Name, entries[i].Score, false));
        Fill(rows, source, rows.Count == 0 ? "PLAY A RUN TO SET A SCORE" : null, blank: false);
    }

    /// <summary>The world's board: the top, and when the player is not in it, the rows round the player beneath.</summary>
    public void ShowWorld(IReadOnlyList<WorldBoardRow> top, IReadOnlyList<WorldBoardRow> around) =>
        Fill(Compose(top, around, rankTexts.Count), WorldLabel, top.Count == 0 ? "NOBODY HAS A SCORE YET" : null, blank: false);

    /// <summary>Opens (or keeps open) the screen with a turning spinner while a board loads.</summary>
    public void ShowLoading(string source)
    {
        Fill(Array.Empty<WorldBoardRow>(), source, null, blank: true);
        spinner?.GameObject.SetActive(true);
        SetStatus("LOADING", inRows: true);
    }

    /// <summary>A board that could not be had: a short line, and a retry button that calls <paramref name="onRetry"/>.</summary>
    public void ShowError(string source, string line, Action onRetry)
    {
        Fill(Array.Empty<WorldBoardRow>(), source, null, blank: true);
        SetStatus(line, inRows: true);
        retry = onRetry;
        retryButton?.GameObject.SetActive(true);
    }

    public void Close() => root?.SetActive(false);

    /// <summary>
    /// Which board the screen is on, and who shows the other when a tab is pressed (the services that opened it:
    /// the local board's or the server's).
    /// </summary>
    public void SetBoard(bool daily, Action<bool> choose)
    {
        IsDailyShown = daily;
        chooseBoard = choose;
        if (titleText != null) titleText.Value = daily ? "TODAY'S ROAD" : "BEST SCORES";
        Tint(allTimeTab, !daily);
        Tint(todayTab, daily);
    }

    private void ChooseAllTime() => chooseBoard?.Invoke(false);

    private void ChooseToday() => chooseBoard?.Invoke(true);

    private static void Tint(Button? tab, bool chosen)
    {
        if (tab?.GetComponent<Image>() is not { } image) return;
        image.Color = chosen ? UiColors.Accent : UiColors.PanelEdge;
        if (tab.Transform.Find("Label")?.GetComponent<Text>() is { } label) label.Color = Ui.FaceInk(image.Color);
    }

    /// <summary>The back key closes the board through its button, and goes no further down while it is open.</summary>
    public bool OnCancel()
    {
        if (!IsOpen) return false;
        if (closeButton != null && closeButton.IsActiveAndEnabled && closeButton.IsInteractable()) closeButton.Submit();
        else Close();
        return true;
    }

    /// <summary>
    /// The rows to show in <paramref name="slots"/> lines: the top alone when the player is in it (or has no row),
    /// else the top cut short and the player's neighbourhood, the player in its middle.
    /// </summary>
    public static List<WorldBoardRow> Compose(IReadOnlyList<WorldBoardRow> top, IReadOnlyList<WorldBoardRow> around, int slots)
    {
        var rows = new List<WorldBoardRow>(slots);
        int playerAt = -1;
        for (int i = 0; i < around.Count; i++) if (around[i].IsPlayer) playerAt = i;
        long playerRank = playerAt >= 0 ? around[playerAt].Rank : 0;
        bool inTop = playerAt < 0;
        for (int i = 0; i < top.Count && i < slots; i++) if (top[i].IsPlayer || (playerRank > 0 && top[i].Rank == playerRank)) inTop = true;
        if (inTop)
        {
            for (int i = 0; i < top.Count && rows.Count < slots; i++) rows.Add(top[i] with { IsPlayer = top[i].IsPlayer || (playerRank > 0 && top[i].Rank == playerRank) });
            return rows;
        }
        int first = Math.Max(0, Math.Min(playerAt - AroundRows / 2, around.Count - AroundRows));
        int last = Math.Min(around.Count, first + AroundRows);
        int topShown = Math.Min(top.Count, slots - (last - first));
        for (int i = 0; i < topShown; i++) rows.Add(top[i]);
        for (int i = first; i < last; i++)
        {
            if (rows.Count > 0 && around[i].Rank <= rows[^1].Rank) continue;
            rows.Add(around[i]);
        }
        return rows;
    }

    private void Retry()
    {
        var again = retry;
        retry = null;
        again?.Invoke();
    }

    private void Fill(IReadOnlyList<WorldBoardRow> rows, string source, string? empty, bool blank)
    {
        if (root == null) return;
        ShownRows.Clear();
        for (int i = 0; i < scoreTexts.Count; i++)
        {
            bool has = i < rows.Count;
            var row = has ? rows[i] : default;
            if (has) ShownRows.Add(row);
            var tint = has && row.IsPlayer ? PlayerColor : has ? Color.White : Color.White.WithAlpha(0.35f);
            scoreTexts[i].Value = has ? row.Score.ToString(CultureInfo.InvariantCulture) : blank ? "" : "-";
            scoreTexts[i].Color = tint;
            if (i < rankTexts.Count)
            {
                long rank = has ? row.Rank : i + 1;
                rankTexts[i].Value = blank ? "" : "#" + rank.ToString(CultureInfo.InvariantCulture);
                rankTexts[i].Color = has && row.IsPlayer ? PlayerColor : has ? RowColor(rank) : RowColor(rank).WithAlpha(0.35f);
            }
            if (i < nameTexts.Count)
            {
                nameTexts[i].Value = has ? row.Name : string.Empty;
                nameTexts[i].Color = has && row.IsPlayer ? PlayerColor : UiColors.Muted;
            }
        }
        if (sourceText != null) sourceText.Value = source;
        spinner?.GameObject.SetActive(false);
        retryButton?.GameObject.SetActive(false);
        retry = null;
        if (empty != null) SetStatus(empty, inRows: false);
        else statusText?.GameObject.SetActive(false);
        if (!root.ActiveSelf)
        {
            SoundManager.PlaySound(SoundType.PopupOpen);
            root.SetActive(true);
            root.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
            Tween.ScaleTo(root, Vector3.One, 0.25f).SetEase(EaseType.easeOutBack).SetIgnoreTimeScale(true);
        }
    }

    // A loading or failed board says so where its rows would be; an empty one keeps its dim rows, the line beneath.
    private void SetStatus(string line, bool inRows)
    {
        if (statusText == null) return;
        statusText.Value = line;
        if (statusText.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(0, inRows ? StatusInRowsY : StatusBelowRowsY);
        statusText.GameObject.SetActive(true);
    }

    private static Color RowColor(long rank) => rank switch
    {
        1 => Color.FromHex("#FFD166"),
        2 => Color.FromHex("#D9E2EC"),
        3 => Color.FromHex("#E8A87C"),
        _ => Color.FromHex("#9FB3C8"),
    };
}
