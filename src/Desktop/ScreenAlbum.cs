using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Input;
using Quorline;

namespace OrbitDrift.Desktop;

/// <summary>
/// A picture of every screen a windowed autoplay run comes to, for looking over the interface at a window shape:
/// once a screen (the start screen, play, the pause, the end panel, a popup, a video) has stood still a moment, the
/// window is written to the album's folder under the screen's name, the first time it is met. At the first start
/// screen it also makes a round of the screens opened from there (each popup, the settings' second page, the
/// leaderboard, the quit question), closing each with the back key as a player would. The start screen and the
/// market are also taken with the keyboard's focus moved on, so the focus ring and the tooltips show; the pause and
/// the settings are also taken after fullscreen is toggled, and again after it is toggled back. From the moment a
/// screen not yet taken comes up until its pictures are written the menu bot is held, so the screen stays as it is.
/// </summary>
internal sealed class ScreenAlbum
{
    /// <summary>Real seconds a screen stands before it is taken: popups and panels have popped in by then.</summary>
    public const float SettleSeconds = 1.5f;

    /// <summary>Real seconds given to a fullscreen toggle or a key before the next step, so the window has followed.</summary>
    public const float StepSeconds = 0.6f;

    /// <summary>Real seconds of play before the run is taken, so the road is under way.</summary>
    public const float PlaySeconds = 3f;

    private readonly string folder;
    private readonly IPlatform platform;
    private readonly ScriptedInput script;
    private readonly HashSet<string> taken = new();
    private readonly Queue<(float Delay, Action Act)> steps = new();
    private string? screen;
    private float stood;
    private float wait;
    private bool toured;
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
            wait -= seconds;
            if (wait > 0f) return;
            steps.Dequeue().Act();
            wait = steps.Count > 0 ? steps.Peek().Delay : 0f;
            if (steps.Count == 0)
            {
                Hold(false);
                screen = null;
            }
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
        if (now == "start")
        {
            Keys("start-keyboard-focus", Key.Tab, Key.Tab, Key.Tab);
            if (!toured) Tour();
        }
        if (now == "pause") Fullscreen("pause");
        if (steps.Count == 0) Hold(false);
        else wait = steps.Peek().Delay;
    }

    // The screens opened from the start screen, one after another, each closed again with the back key.
    private void Tour()
    {
        toured = true;
        var menu = GameEngine.Current.Scenes.FindObjectOfType<StartMenu>()?.menuButton;
        if (menu == null) return;
        Open("settings", menu.ClickSetting);
        Fullscreen("settings");
        Open("settings-second-page", () => GameEngine.Current.Scenes.FindObjectOfType<SettingsPopup>()?.OnAccessButtonTap());
        Back();
        Back();
        Open("missions", menu.OnMissonsButtonTap);
        Back();
        Open("market", menu.OnCarMarketButtonTap);
        Keys("market-keyboard-focus", Key.Tab, Key.Tab, Key.Tab);
        Back();
        Open("garage", () => GameEngine.Current.Scenes.FindObjectOfType<GarageButton>()?.OnGarageButtonTap());
        Back();
        Open("daily-calendar", () => DailyRewardManager.Instance?.OpenCalendar());
        Back();
        Open("leaderboard", menu.OnLeaderboardButtonTap);
        Back();
        Open("quit", () => script.TapKey(Key.Escape));
        Back();
    }

    private void Open(string name, Action open)
    {
        Later(StepSeconds, open);
        Later(SettleSeconds, () =>
        {
            string? shown = CurrentScreen();
            if (shown != name) Console.Error.WriteLine("OrbitDrift: the round of the screens meant to take " + name + " but found " + (shown ?? "none") + ".");
            Take(name);
        });
    }

    private void Back() => Later(StepSeconds, () => script.TapKey(Key.Escape));

    private void Fullscreen(string name)
    {
        Later(StepSeconds, platform.ToggleFullscreen);
        Later(SettleSeconds, () => Take(name + "-fullscreen"));
        Later(StepSeconds, platform.ToggleFullscreen);
        Later(SettleSeconds, () => Take(name + "-fullscreen-left"));
    }

    private void Keys(string name, params Key[] keys)
    {
        foreach (var key in keys) Later(StepSeconds, () => script.TapKey(key));
        Later(StepSeconds, () => Take(name));
    }

    private void Later(float delay, Action step) => steps.Enqueue((delay, step));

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
