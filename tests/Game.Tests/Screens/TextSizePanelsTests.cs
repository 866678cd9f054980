/*
 * Opens each screen of the game at 150 % text size and measures its texts against their boxes. The
 * panel names feed one theory, whose Open turns a name into the root transform of a shown screen.
 * The visible texts under that root are measured twice, at scale 1 and at 1.5, with Fits deciding
 * each time. A text that already overflowed at the designed size is not held against the larger
 * one.
 */
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Game.Tests.Screens;

public class TextSizePanelsTests
{
    public static TheoryData<string> Panels => new()
    {
        "start", "settings", "access", "missions", "market", "garage", "quit", "name", "welcome", "end", "pause",
    };

    // At the biggest text size no text of any screen overflows its box where it fitted at the designed size, and
    // the option does make text bigger.
    [Theory]
    [MemberData(nameof(Panels))]
    public void EveryPanel_KeepsItsTextsInsideTheirBoxes_At150Percent(string panel)
    {
        // Saved before the game boots, so the screens are built with the large size already in
        // force.
        using var s = new ScreensScene(saved: store => store.SetInt(PlayerSettings.TextSizeKey, 150));
        s.Seconds(0.6f);
        var root = Open(s, panel);
        s.Seconds(1.5f);
        var texts = new List<Text>();
        root.GameObject.GetComponentsInChildren(texts);
        // Hidden and empty texts have nothing to overflow; the check after this keeps a panel
        // without texts from passing unnoticed.
        texts.RemoveAll(t => !t.GameObject.ActiveInHierarchy || t.PlainText.Length == 0);
        Assert.NotEmpty(texts);

        var ui = s.Game.Engine.UI;
        Assert.Equal(1.5f, ui.TextScale);
        ui.TextScale = 1f;
        // ToHashSet runs the query here, while the scale is 1. Left lazy, it would be evaluated at
        // 1.5 and the comparison would prove nothing.
        var fitted = texts.Where(Fits).ToHashSet();
        ui.TextScale = 1.5f;
        int grown = 0;
        foreach (var text in texts)
        {
            if (fitted.Contains(text)) Assert.True(Fits(text), $"{panel}: \"{text.PlainText}\" overflows its box at 150 %");
            // A best-fit text may go below its font size to stay in its box; any other must be at
            // least as large as designed.
            Assert.True(text.UsedFontSize >= text.FontSize - 0.01f || text.BestFit, $"{panel}: \"{text.PlainText}\" shrank");
            if (text.UsedFontSize > text.FontSize + 0.5f) grown++;
        }
        Assert.True(grown > 0, $"{panel}: no text grew");
    }

    /// <summary>
    /// Half a unit of slack on each axis absorbs rounding in the measured size.
    /// </summary>
    private static bool Fits(Text text)
    {
        var box = text.RectTransform!.Rect;
        var size = text.TextSize;
        return size.X <= box.Width + 0.5f && size.Y <= box.Height + 0.5f;
    }

    private static Transform Open(ScreensScene s, string panel)
    {
        var popups = PopupManager.Instance!;
        // Shows the popup and hands it back, so a case can do both in one expression. Missions and
        // market are initialised after being shown, hence their longer cases.
        Popup Show(Popup p)
        {
            popups.Show(p, 0);
            return p;
        }
        switch (panel)
        {
            case "start": return s.StartOverlay.Transform;
            case "settings": return Show(SettingsContent.Template().InstantiateComponent()).Transform;
            case "access": return Show(AccessContent.Template().InstantiateComponent()).Transform;
            case "missions":
                var missions = MissionsContent.PopupTemplate.InstantiateComponent();
                Show(missions);
                missions.Init(0f);
                return missions.Transform;
            case "market":
                var market = MarketContent.Template().InstantiateComponent();
                Show(market);
                market.Init();
                return market.Transform;
            case "garage": return Show(GarageContent.Template().InstantiateComponent()).Transform;
            case "quit": return Show(QuitPopupContent.Template().InstantiateComponent()).Transform;
            case "name": return Show(NamePopupContent.Template().InstantiateComponent()).Transform;
            case "welcome": return Show(WelcomeBackContent.Template().InstantiateComponent()).Transform;
            case "end":
                s.CrashAt(3);
                return s.EndPanel.Transform;
            // Reached by "pause", and by any name without a case of its own, so a new panel name
            // needs a case here. The start overlay is closed first so that a run is under way to
            // be paused.
            default:
                s.StartOverlay.OnCloseCompleted();
                s.Seconds(0.2f);
                PauseMenu.Instance!.Pause();
                return PauseMenu.Instance.overlay!.Transform;
        }
    }
}
