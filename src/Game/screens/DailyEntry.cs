using System.Globalization;

namespace OrbitDrift.Screens;

/// <summary>
/// The start overlay's "DAILY" entry: starts a run on today's road at once, and says the player's best on it
/// today and how long until the next road. The line changes only when its minute does.
/// </summary>
public sealed class DailyEntry : Behaviour
{
    public Button? button;
    public Text? detail;

    private int shownBest = -1;
    private int shownMinutes = -1;
    private float nextRefresh;

    /// <summary>The player's best score on today's road, from this computer's board of the day (0 for none).</summary>
    public static int BestToday(IKeyValueStore store, DateTime utcNow)
    {
        var scores = new LocalScoreTable(store, DailyRoad.BoardId(DailyRoad.Today(utcNow))).Read();
        return scores.Count > 0 ? (int)Math.Min(scores[0], int.MaxValue) : 0;
    }

    protected override void Awake() => button?.OnClick.AddListener(Play);

    // Once a second: the board is read from the store, and the countdown only moves by the minute.
    protected override void Update()
    {
        if (Engine.Time.UnscaledTime < nextRefresh) return;
        nextRefresh = Engine.Time.UnscaledTime + 1f;
        Refresh(DateTime.UtcNow);
    }

    /// <summary>Starts today's road at once; its retries stay on it.</summary>
    public void Play()
    {
        if (ReplayDeck.Instance is not { } deck || GameSceneLoader.Instance is not { } loader) return;
        Analytics.DesignEvent("daily_start");
        deck.PlayDaily();
        loader.StartRunOnNextLoad = true;
        GameManager.RestartGame();
    }

    private void Refresh(DateTime utcNow)
    {
        if (detail == null) return;
        int best = BestToday(Engine.Store, utcNow);
        var wait = DailyRoad.UntilNext(utcNow);
        int minutes = (int)Math.Ceiling(wait.TotalMinutes);
        if (best == shownBest && minutes == shownMinutes) return;
        shownBest = best;
        shownMinutes = minutes;
        string next = "NEW ROAD IN " + DailyRoad.Countdown(wait);
        detail.Value = best > 0 ? "BEST TODAY " + best.ToString(CultureInfo.InvariantCulture) + "  ·  " + next : next;
    }
}
