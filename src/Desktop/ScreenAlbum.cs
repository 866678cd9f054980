using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Input;
using Quorline;

namespace OrbitDrift.Desktop;

/// <summary>
/// A picture of every screen a windowed autoplay run comes to, for looking over the interface at a window shape:
/// once a screen (the start screen, play, the pause, the end panel, each popup, the leaderboard) has stood still a
/// moment, the window is written to the album's folder under the screen's name, the first time it is met. The start
/// screen and the market are also taken with the keyboard's focus moved on, so the focus ring and the tooltips
/// show; the pause and the first popup are also taken after fullscreen is toggled, and again after it is toggled
/// back. From the moment a screen not yet taken comes up until its pictures are written the menu bot is held, so
/// the screen stays as it is.
/// </summary>
internal sealed class ScreenAlbum
{
    /// <summary>Real seconds a screen stands before it is taken: popups and panels have popped in by then.</summary>
    public const float SettleSeconds = 1.5f;

    /// <summary>Frames given to a fullscreen toggle or a key before the next picture, so the window has followed.</summary>
    public const int StepFrames = 12;

    /// <summary>Real seconds of play before the run is taken, so the road is under way.</summary>
    public const float PlaySeconds = 3f;

    private readonly string folder;
    private readonly IPlatform platform;
    private readonly ScriptedInput script;
    private readonly HashSet<string> taken = new();
    private readonly Queue<Action> steps = new();
    private string? screen;
    private float stood;
    private int wait;
    private bool fullscreenTried;
    private LeaderboardOverlay? board;
    private AdOverlay? ads;

    public ScreenAlbum(string folder, IPlatform platform, ScriptedInput script)
    {
        this.folder = folder;
        this.platform = platform;
        this.script = script;
        Directory.CreateDirectory(folder);
    }

    /// <summary>Pictures written so far, by name.</summary>
    public IReadOnlyCollection<string> Taken => taken;

    /// <summary>Call once a frame, after the frame is presented, with the frame's real seconds.</summary>
    public void AfterFrame(float seconds)
    {
        if (steps.Count > 0)
        {
            if (wait-- > 0) return;
            steps.Dequeue()();
            wait = StepFrames;
            if (steps.Count == 0) Hold(false);
            return;
        }
        string? now = CurrentScreen();
        if (now != screen)
        {
            screen = now;
            stood = 0f;
            // A screen not taken yet is kept up while it settles: the bot would leave the start screen at once.
            Hold(now != null && !taken.Contains(now));
            return;
        }
        stood += seconds;
        if (now == null || taken.Contains(now) || stood < (now == "play" ? PlaySeconds : SettleSeconds)) return;
        Take(now);
        if (now == "start") Keys("start-keyboard-focus", Key.Tab, Key.Down);
        if (now == "market") Keys("market-keyboard-focus", Key.Tab, Key.Tab, Key.Tab);
        if (now == "pause" || (!fullscreenTried && IsPopup(now)))
        {
            if (now != "pause") fullscreenTried = true;
            Later(() => platform.ToggleFullscreen());
            Later(() => Take(now + "-fullscreen"));
            Later(() => platform.ToggleFullscreen());
            Later(() => Take(now + "-fullscreen-left"));
        }
        if (steps.Count == 0) Hold(false);
    }

    private void Keys(string name, params Key[] keys)
    {
        foreach (var key in keys) Later(() => script.TapKey(key));
        Later(() => Take(name));
    }

    private void Later(Action step)
    {
        steps.Enqueue(step);
        wait = StepFrames;
    }

    private void Take(string name)
    {
        if (!taken.Add(name)) return;
        string? problem = platform.SaveScreenshot(Path.Combine(folder, name + ".png"));
        if (problem != null) Console.Error.WriteLine("OrbitDrift: the picture of " + name + " was not written: " + problem);
    }

    private static void Hold(bool held)
    {
        var bot = GameEngine.Current.Scenes.FindObjectOfType<AutopilotMenus>();
        if (bot != null) bot.Held = held;
    }

    private static bool IsPopup(string name) => name is not ("start" or "play" or "pause" or "end" or "end-new-best" or "continue-offer" or "leaderboard" or "video" or "interstitial");

    private string? CurrentScreen()
    {
        if (ads == null || ads.IsDestroyed) ads = GameEngine.Current.Scenes.FindObjectOfType<AdOverlay>();
        if (ads != null && ads.IsPlaying) return ads.IsRewardedPlaying ? "video" : "interstitial";
        if (board == null || board.IsDestroyed) board = GameEngine.Current.Scenes.FindObjectOfType<LeaderboardOverlay>();
        if (board != null && board.IsOpen && !board.IsLoading) return "leaderboard";
        var popups = PopupManager.Instance;
        if (popups != null && popups.OpenPopups.Count > 0)
        {
            var top = popups.OpenPopups[^1];
            return top switch
            {
                SettingsPopup => "settings",
                AccessPopup => "settings-second-page",
                MissionsPopup => "missions",
                MarketPopup => "market",
                DailyRewardPopup => "daily-calendar",
                GaragePopup => "garage",
                QuitPopup => "quit",
                PlayerNamePopup => "player-name",
                OfflineEarningsPopup => "offline-earnings",
                _ => top.GetType().Name,
            };
        }
        if (PauseMenu.Instance is { State: PauseState.Paused }) return "pause";
        var gm = GameManager.Instance;
        if (gm == null) return null;
        if (!gm.IsStarted) return "start";
        if (!gm.IsFinished) return "play";
        var end = gm.endGamePanel;
        if (end == null || !end.GameObject.ActiveInHierarchy) return null;
        if (end.continuePanel is { } offer && offer.GameObject.ActiveInHierarchy) return "continue-offer";
        if (!gm.IsGameOver) return null;
        return end.newBestBadge is { ActiveInHierarchy: true } ? "end-new-best" : "end";
    }
}
