/*
 * Opens a screen, collects the buttons under its root and measures the contrast of each label that
 * lies on the accent color. The three screens are opened in different ways but end in the same
 * root variable, so one loop serves them all. The ratio itself comes from
 * LevelContrastTests.Contrast.
 */
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;
using OrbitDrift.Game.Tests.Roads;

namespace OrbitDrift.Game.Tests.Screens;

// A label on the accent yellow (RATE US, RESTART, a board's chosen tab) reads at 4.5 to 1 or better.
public class ButtonLabelContrastTests
{
    [Theory]
    [InlineData("settings")]
    [InlineData("pause")]
    [InlineData("board")]
    public void LabelsOnTheAccentYellow_ReadClearly(string screen)
    {
        using var s = new ScreensScene();
        s.Seconds(0.6f);
        Transform root;
        if (screen == "settings")
        {
            var popup = SettingsContent.Template().InstantiateComponent();
            PopupManager.Instance!.Show(popup, 0);
            root = popup.Transform;
        }
        else if (screen == "pause")
        {
            s.StartOverlay.OnCloseCompleted();
            s.Seconds(0.2f);
            PauseMenu.Instance!.Pause();
            root = PauseMenu.Instance.overlay!.Transform;
        }
        else
        {
            var board = s.Game.Engine.Scenes.FindObjectOfType<LeaderboardOverlay>()!;
            // An empty board is enough, because the test needs a button with an accent face and
            // not any entries.
            board.Show(Array.Empty<LeaderboardEntry>());
            root = board.root!.Transform;
        }
        s.Seconds(1f);
        var buttons = new List<Button>();
        root.GameObject.GetComponentsInChildren(buttons);
        int checkedLabels = 0;
        foreach (var button in buttons)
        {
            // Skips buttons that are hidden, have no Image, or have a face of another color; the
            // next line skips those without a Label child carrying text.
            if (!button.GameObject.ActiveInHierarchy || button.GetComponent<Image>() is not { } face || face.Color != UiColors.Accent) continue;
            if (button.Transform.Find("Label")?.GetComponent<Text>() is not { } label) continue;
            float ratio = LevelContrastTests.Contrast(label.Color, face.Color);
            Assert.True(ratio >= 4.5f, $"{screen}: \"{label.PlainText}\" on the accent reads at {ratio:0.00} to 1");
            checkedLabels++;
        }
        // Without this count, a screen whose buttons were all skipped would pass with nothing
        // measured.
        Assert.True(checkedLabels > 0, $"{screen}: no label on the accent yellow");
    }
}
