/*
 * Checks that the game can be played from the keyboard or gamepad: which button has the focus,
 * what Tab, the arrows, Enter, Space and Escape do to it, and that covered buttons stay out of
 * reach. Open brings a ScreensScene to a named screen, and Press sends one key and runs one frame
 * so that the focus can react. For the reach test, Pressable gives the buttons to expect, and the
 * Tab loop and ReachByArrows each have to find the same ones.
 */
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Game.Tests.Screens;

public class KeyboardNavigationTests
{
    /// <summary>
    /// These names are matched by the switch in Open. A name without a case there would leave the
    /// test on the start screen, so a new screen needs an entry in both places.
    /// </summary>
    public static TheoryData<string> Screens => new() { "start", "settings", "missions", "quit", "pause", "continue", "end", "name" };

    // Tab alone, and the arrows alone, must reach every button a mouse could press on the screen, and none under it.
    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryPressableButtonOnAScreen_IsReachedByTabAndByTheArrows(string screen)
    {
        using var s = new ScreensScene();
        Open(s, screen);
        var expected = Pressable(s);
        Assert.NotEmpty(expected);

        var byTab = new HashSet<Button>();
        // Two presses more than there are buttons leave room for a step that lands on nothing or
        // comes round again: with 4 buttons, Tab is pressed 6 times.
        for (int i = 0; i < expected.Count + 2; i++)
        {
            Press(s, Key.Tab);
            if (s.Game.Engine.UI.Focus.Focused is { } f) byTab.Add(f);
        }
        Assert.Equal(Names(expected), Names(byTab));

        var byArrows = ReachByArrows(s);
        // Names are compared as sorted lists and not as sets, so two buttons with the same name
        // must both be reached. A failure also prints readable names.
        Assert.Equal(Names(expected), Names(byArrows));
    }

    [Fact]
    public void TheEndPanel_FocusesRetry_AndEnterPressesIt()
    {
        using var s = new ScreensScene();
        Open(s, "end");
        Assert.Equal("Retry", s.Game.Engine.UI.Focus.Focused?.Name);
        var before = s.Manager;
        Press(s, Key.Enter);
        s.Seconds(1f);
        Assert.NotSame(before, s.Manager);
    }

    [Fact]
    public void Tab_LeavesTheNameField_AndEnterOnTheFieldSelectsItAgain()
    {
        using var s = new ScreensScene();
        Open(s, "name");
        var popup = (PlayerNamePopup)PopupManager.Instance!.OpenPopups[0];
        popup.field!.Select();
        Assert.True(s.Game.Engine.Input.IsTypingText);
        Press(s, Key.Tab);
        Assert.False(s.Game.Engine.Input.IsTypingText);
        var focus = s.Game.Engine.UI.Focus;
        Assert.NotNull(focus.Focused);
        // Having the focus on the field's button is not yet typing; it takes Enter to select the
        // field again.
        Assert.True(focus.Focus(popup.field.GameObject.GetComponent<Button>()));
        Press(s, Key.Enter);
        Assert.True(s.Game.Engine.Input.IsTypingText);
    }

    [Fact]
    public void OnTheOpenRoad_SpaceIsTheOneButton_EvenPressedAndReleasedWithinAFrame()
    {
        using var s = new ScreensScene();
        s.Seconds(0.5f);
        // With nothing focused, Space has no button to press and is free to start the run.
        Assert.Null(s.Game.Engine.UI.Focus.Focused);
        s.Input.TapKey(Key.Space);
        s.Seconds(1f);
        Assert.True(s.Manager.IsStarted);
    }

    [Fact]
    public void WithAMenuButtonFocused_SpacePressesItAndDoesNotStartTheRun()
    {
        using var s = new ScreensScene();
        s.Seconds(1f);
        var settings = s.Menu("Settings").GameObject.GetComponent<Button>()!;
        Assert.True(s.Game.Engine.UI.Focus.Focus(settings));
        // The same key as in the test above, but now it belongs to the focused button: the
        // settings open and the run must not start.
        Press(s, Key.Space);
        s.Seconds(0.6f);
        Assert.False(s.Manager.IsStarted);
        Assert.Contains(PopupManager.Instance!.OpenPopups, p => p is SettingsPopup);
    }

    [Fact]
    public void Escape_ClosesOnlyTheTopPopup_ThenAsksToQuit_ThenClosesThatToo()
    {
        using var s = new ScreensScene();
        Open(s, "settings");
        var popups = PopupManager.Instance!;
        Press(s, Key.Escape);
        Assert.Empty(popups.OpenPopups);
        Assert.False(s.StartOverlay.IsHidden);
        Assert.False(s.Game.Platform.QuitRequested);

        // With no popup left to close, the same key now asks about quitting. The question has to
        // be answered before the host is told to close.
        Press(s, Key.Escape);
        s.Seconds(0.4f);
        Assert.IsType<QuitPopup>(Assert.Single(popups.OpenPopups));

        // The gamepad's B cancels in the same way as Escape and closes the question without
        // quitting.
        Press(s, Key.GamepadB);
        Assert.Empty(popups.OpenPopups);
        Assert.False(s.Game.Platform.QuitRequested);
        Assert.Empty(s.Game.Errors);
    }

    // The back key pressed by mistake must not turn the next press of the one button into quitting the game.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(608, 1080)]
    [InlineData(1600, 900)]
    public void TheQuitQuestion_FocusesPlayOn_SoTheOneButtonStays(int width, int height)
    {
        using var s = new ScreensScene();
        // The window is resized before the popup opens, so that the focus is chosen in the layout
        // being tested, tall or wide.
        s.Game.Platform.Graphics.Resize(width, height);
        Open(s, "quit");
        Assert.Equal("Stay", s.Game.Engine.UI.Focus.Focused?.Name);
        Press(s, Key.Space);
        s.Seconds(0.5f);
        Assert.Empty(PopupManager.Instance!.OpenPopups);
        Assert.False(s.Game.Platform.QuitRequested);
    }

    [Fact]
    public void QuitOnTheQuitPopup_AsksTheHostToClose()
    {
        using var s = new ScreensScene();
        Open(s, "quit");
        var quit = (QuitPopup)PopupManager.Instance!.OpenPopups[0];
        quit.QuitPressed();
        Assert.True(s.Game.Platform.QuitRequested);
    }

    /// <summary>
    /// Brings the scene to the named screen and lets it settle for a second, so callers can press
    /// keys at once. It waits a second before starting too, and asserts on the way that the steps
    /// it relies on worked.
    /// </summary>
    private static void Open(ScreensScene s, string screen)
    {
        s.Seconds(1f);
        var menu = s.StartOverlay.menuButton!;
        switch (screen)
        {
            case "start": break;
            case "settings": menu.ClickSetting(); break;
            case "missions": menu.OnMissonsButtonTap(); break;
            // OnCancel returns true here, and the quit question is then open.
            case "quit": Assert.True(s.StartOverlay.OnCancel()); break;
            case "pause":
                s.StartByTap();
                PauseMenu.Instance!.Pause();
                break;
            case "continue":
                s.StartByTap();
                // A score of 12 is above the 10 needed for the continue, and the scene is left
                // while the offer is still up.
                s.CrashAt(12);
                s.Seconds(2.5f);
                break;
            case "end":
            case "name":
                // The name popup comes after the first run that makes the best scores; "end" has been asked before.
                if (screen == "end") PlayerName.MarkAsked(s.Game.Engine.Store);
                s.StartByTap();
                s.CrashAt(12);
                s.Seconds(2.5f);
                // The 2.5 seconds before this let the No Thanks button become active; the 2 after
                // it let the end panel and the name popup arrive.
                s.Continue.NoThanksButtonPressed();
                s.Seconds(2f);
                if (screen == "name")
                {
                    Assert.IsType<PlayerNamePopup>(Assert.Single(PopupManager.Instance!.OpenPopups));
                    // Escape first only leaves the name field (the window sends it as a key and as an edit).
                    s.Input.PressEdit(TextEditKey.Cancel);
                    Press(s, Key.Escape);
                    // The popup must survive this Escape, so that the keys are tested with it open
                    // and its field left.
                    Assert.Single(PopupManager.Instance!.OpenPopups);
                }
                break;
        }
        s.Seconds(1f);
    }

    /// <summary>
    /// Takes the buttons found in the scenes and keeps those the focus would accept, so ones that
    /// are covered by a popup are not expected.
    /// </summary>
    private static List<Button> Pressable(ScreensScene s)
    {
        var all = new List<Button>();
        s.Game.Engine.Scenes.FindObjectsOfType(all);
        return all.FindAll(b => s.Game.Engine.UI.Focus.CanFocus(b));
    }

    /// <summary>
    /// Searches breadth first: from each button found, the four arrows are tried, and a button not
    /// seen before joins the queue. From Retry, say, Left might find Home, which is then tried in
    /// its turn. The search ends because seen.Add refuses a button already met.
    /// </summary>
    private static HashSet<Button> ReachByArrows(ScreensScene s)
    {
        var focus = s.Game.Engine.UI.Focus;
        // Nothing may be focused yet, so a first arrow press is used to obtain a starting button.
        Press(s, Key.Down);
        var start = focus.Focused;
        Assert.NotNull(start);
        var seen = new HashSet<Button> { start };
        var queue = new Queue<Button>(seen);
        Key[] arrows = [Key.Up, Key.Down, Key.Left, Key.Right];
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var arrow in arrows)
            {
                // The previous arrow may have moved the focus, so it is put back before the next
                // one is tried.
                Assert.True(focus.Focus(from));
                Press(s, arrow);
                if (focus.Focused is { } to && seen.Add(to)) queue.Enqueue(to);
            }
        }
        return seen;
    }

    private static void Press(ScreensScene s, Key key)
    {
        s.Input.TapKey(key);
        s.Game.Frames(1);
    }

    /// <summary>
    /// Ordinal sorting gives the same order on any machine's language settings, whatever order the
    /// buttons were found in.
    /// </summary>
    private static List<string> Names(IEnumerable<Button> buttons)
    {
        var names = new List<string>();
        foreach (var b in buttons) names.Add(b.GameObject.Name);
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
