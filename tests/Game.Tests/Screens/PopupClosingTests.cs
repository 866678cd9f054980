/*
 * Opens the game's popups by name and compares what is heard and reported when they open, close or
 * have a button pressed. Open knows the way to each popup, and CloseAndRecord wraps it: it builds
 * a scene, opens the popup, runs a given closing action and returns the events and button sounds
 * of the closing alone. SoundWatch is created before any popup opens, and counts are taken as
 * differences, so earlier sounds do not matter.
 */
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.UI;
using OrbitDrift.Game.Tests.Market;

namespace OrbitDrift.Game.Tests.Screens;

public class PopupClosingTests
{
    /// <summary>
    /// Shared by two tests. A name added here needs a case in Open, which throws on unknown names,
    /// and its popup needs a closeButton and must close on Escape and GamepadB.
    /// </summary>
    public static TheoryData<string> Closable => new() { "market", "missions", "settings", "access", "garage", "quit", "name" };

    // The back key and the close button are two ways out of one popup: what the game reports and plays must not
    // tell them apart.
    [Theory]
    [MemberData(nameof(Closable))]
    public void Escape_SendsTheSameEventsAndSoundsAsTheCloseButton(string name)
    {
        // Three separate scenes, so no closing can influence the next.
        var byButton = CloseAndRecord(name, (s, popup) => s.Tap(popup.closeButton!.Transform));
        var byEscape = CloseAndRecord(name, (s, _) => Press(s, Key.Escape));
        var byGamepad = CloseAndRecord(name, (s, _) => Press(s, Key.GamepadB));

        Assert.Equal(byButton, byEscape);
        Assert.Equal(byButton, byGamepad);
        // Equality alone would also hold for three silent closings, so one press sound and one
        // release sound are required as well.
        Assert.Equal((1, 1), (byButton.Down, byButton.Up));
        if (name == "market") Assert.Contains("market_close", byButton.Events);
        if (name == "missions") Assert.Contains("mission_close", byButton.Events);
    }

    [Fact]
    public void Escape_OnTheBestScores_ClosesThemAndAsksNothingElse()
    {
        using var s = new ScreensScene();
        s.Seconds(1f);
        s.Tap(s.Menu("Leaderboard"));
        var board = s.Game.Engine.Scenes.FindObjectOfType<LeaderboardOverlay>()!;
        Assert.True(board.IsOpen);

        Press(s, Key.Escape);
        s.Seconds(0.4f);
        Assert.False(board.IsOpen);
        // The same Escape must not travel on to the start overlay, which would answer with the
        // quit popup, as the second press below shows.
        Assert.Empty(PopupManager.Instance!.OpenPopups);

        // With the board gone, the key reaches the start overlay again.
        Press(s, Key.Escape);
        s.Seconds(0.4f);
        Assert.IsType<QuitPopup>(Assert.Single(PopupManager.Instance!.OpenPopups));
    }

    // The popups' opening sound: whoever opens a popup, and however, it plays once as the popup comes up.
    [Theory]
    [MemberData(nameof(Closable))]
    [InlineData("daily")]
    [InlineData("welcome")]
    [InlineData("pause settings")]
    [InlineData("leaderboard")]
    public void EveryPopup_OpensWithItsSound_AndEveryButtonOnItClicks(string name)
    {
        using var s = new ScreensScene();
        var sounds = SoundWatch.Create();
        s.Seconds(1f);
        // The name and access popups open over settings.
        if (name is "name" or "access") Open(s, "settings");
        s.Seconds(0.5f);
        // Counted once settings is up, so for name and access its opening sound is already
        // included and only the new popup's is measured.
        int before = sounds.Count(SoundType.PopupOpen);
        Open(s, name);
        s.Seconds(0.5f);
        Assert.Equal(before + 1, sounds.Count(SoundType.PopupOpen));

        var buttons = new List<Button>();
        // Searches the whole scene, hidden buttons included, so the screens beneath the popup are
        // checked along with it.
        s.Game.Engine.Scenes.FindObjectsOfType(buttons, includeInactive: true);
        Assert.NotEmpty(buttons);
        // Turned into names so that a failure lists the buttons lacking a ButtonSound.
        var silent = buttons.FindAll(b => b.GetComponent<ButtonSound>() == null).ConvertAll(b => b.GameObject.Name);
        Assert.Empty(silent);
    }

    [Fact]
    public void AButtonPressedByTheKeyboard_ClicksAsATapDoes()
    {
        using var s = new ScreensScene();
        var sounds = SoundWatch.Create();
        s.Seconds(1f);
        var settings = s.Menu("Settings").GameObject.GetComponent<Button>()!;
        // The key acts on the focused button, so Enter needs the focus on Settings first. One key
        // tap must give both the press and the release sound.
        Assert.True(s.Game.Engine.UI.Focus.Focus(settings));
        Press(s, Key.Enter);
        Assert.Equal(1, sounds.Count(SoundType.ButtonDown));
        Assert.Equal(1, sounds.Count(SoundType.ButtonUp));
        Assert.Contains(PopupManager.Instance!.OpenPopups, p => p is SettingsPopup);
    }

    [Fact]
    public void TheMenusRateButton_OpensTheStorePage_AndReportsTheTap()
    {
        using var s = new ScreensScene();
        using var links = new RecordingUrlOpener();
        s.Seconds(1f);
        s.Tap(s.Menu("Rate"));
        // Exactly one link and one event: a tap handled twice would fail here.
        Assert.Single(links.Opened);
        Assert.Single(s.Events.Events, e => e.Name == SettingsPopup.RateEvent && e.Value == null);
    }

    /// <summary>
    /// A record compares by its members' values. The events are joined into one string because a
    /// list member would compare by reference and never match between two scenes.
    /// </summary>
    private sealed record Closing(string Events, int Down, int Up);

    /// <summary>
    /// Runs one closing in a fresh scene and returns only what the close action caused, in a form
    /// that can be compared with another closing.
    /// </summary>
    private static Closing CloseAndRecord(string name, Action<ScreensScene, Popup> close)
    {
        using var s = new ScreensScene();
        var sounds = SoundWatch.Create();
        s.Seconds(1f);
        Open(s, name);
        s.Seconds(1f);
        // The last open popup is the one just asked for; name and access have settings below them
        // in the list.
        var popup = PopupManager.Instance!.OpenPopups[^1];
        if (s.Game.Engine.Input.IsTypingText)
        {
            // The first Escape only leaves a selected text field (the window sends it as a key and as an edit).
            s.Input.PressEdit(TextEditKey.Cancel);
            Press(s, Key.Escape);
            Assert.False(popup.IsClosed);
        }
        // Cleared and counted only now, so that opening the popup and leaving a text field stay
        // out of the record.
        s.Events.Clear();
        int down = sounds.Count(SoundType.ButtonDown), up = sounds.Count(SoundType.ButtonUp);
        int open = PopupManager.Instance.OpenPopups.Count;
        close(s, popup);
        s.Seconds(0.3f);
        Assert.True(popup.IsClosed);
        // Just one popup may go: closing name over settings takes the count from 2 to 1.
        Assert.Equal(open - 1, PopupManager.Instance.OpenPopups.Count);
        return new Closing(string.Join(", ", s.Events.Events.Select(e => e.Name + ":" + e.Value)),
            sounds.Count(SoundType.ButtonDown) - down, sounds.Count(SoundType.ButtonUp) - up);
    }

    /// <summary>
    /// Expects the start overlay to be up, since most ways in lead through its menu. Callers let
    /// the scene run afterwards to give the popup time to appear.
    /// </summary>
    private static void Open(ScreensScene s, string name)
    {
        var menu = s.StartOverlay.menuButton!;
        switch (name)
        {
            case "market": menu.OnCarMarketButtonTap(); break;
            case "missions": menu.OnMissonsButtonTap(); break;
            case "settings": menu.ClickSetting(); break;
            case "garage": s.Tap(s.Menu("Garage")); break;
            // OnCancel answers true when the overlay took the key, here by asking whether to quit.
            case "quit": Assert.True(s.StartOverlay.OnCancel()); break;
            case "leaderboard": s.Tap(s.Menu("Leaderboard")); break;
            case "name":
                // Settings is opened only if it is not there yet, so this works on its own as well
                // as after a caller has opened it. A second settings popup would make Single
                // throw.
                if (!PopupManager.Instance!.OpenPopups.Any(p => p is SettingsPopup)) menu.ClickSetting();
                s.Seconds(0.5f);
                PopupManager.Instance.OpenPopups.OfType<SettingsPopup>().Single().OnNameButtonTap();
                break;
            case "access":
                if (!PopupManager.Instance!.OpenPopups.Any(p => p is SettingsPopup)) menu.ClickSetting();
                s.Seconds(0.5f);
                PopupManager.Instance.OpenPopups.OfType<SettingsPopup>().Single().OnAccessButtonTap();
                break;
            case "daily":
                Assert.NotNull(DailyRewardManager.Instance!.ShowDailyRewards());
                break;
            case "welcome":
                var earnings = s.Game.Engine.Scenes.FindObjectOfType<OfflineEarningsHost>()!.earnings!;
                // The clock is frozen at this moment and the timestamp set two hours before it, so
                // the time away is exactly two hours however slowly the test runs.
                var now = DateTime.UtcNow;
                earnings.UtcNow = () => now;
                earnings.Timestamp = (now - TimeSpan.FromHours(2)).ToFileTimeUtc();
                earnings.ShowOfflineEarnings();
                break;
            case "pause settings":
                // These settings open from the pause menu, so a run has to be started and paused
                // first.
                s.StartByTap();
                PauseMenu.Instance!.Pause();
                s.Seconds(0.3f);
                PauseMenu.Instance.OpenSettings();
                break;
            default: throw new ArgumentException(name);
        }
    }

    /// <summary>
    /// The key is only queued by TapKey; the frame that follows lets the game act on it.
    /// </summary>
    private static void Press(ScreensScene s, Key key)
    {
        s.Input.TapKey(key);
        s.Game.Frames(1);
    }
}
