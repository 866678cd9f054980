using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Game.Tests.Screens;

// Every button a popup shows lies inside the popup's panel and clear of every other button on it (a list's rows,
// which scroll and are clipped by their list, aside), so none is cut off by the panel's edge or half hidden.
public class PopupButtonLayoutTests
{
    public static TheoryData<string> Popups => new() { "settings", "access", "missions", "market", "garage", "quit", "name", "welcome", "calendar" };

    [Theory]
    [MemberData(nameof(Popups))]
    public void EveryButton_StaysInsideThePanel_AndClearOfTheOthers(string name)
    {
        using var s = new ScreensScene();
        s.Seconds(0.6f);
        var popup = Open(name);
        s.Seconds(1.5f);
        var panel = ((RectTransform)popup.Transform).GetCanvasRect();
        var buttons = new List<Button>();
        popup.GameObject.GetComponentsInChildren(buttons);
        buttons.RemoveAll(b => !b.GameObject.ActiveInHierarchy || InList(b.Transform, popup.Transform));
        Assert.NotEmpty(buttons);
        var boxes = buttons.Select(b => (Name: b.GameObject.Name, Box: ((RectTransform)b.Transform).GetCanvasRect())).ToList();
        foreach (var (button, box) in boxes)
        {
            Assert.True(box.X >= panel.X - 0.5f && box.XMax <= panel.XMax + 0.5f && box.Y >= panel.Y - 0.5f && box.YMax <= panel.YMax + 0.5f,
                $"{name}: {button} at {box} leaves the panel at {panel}");
        }
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                if (Nested(buttons[i].Transform, buttons[j].Transform)) continue;
                Assert.False(Shrunk(boxes[i].Box).Overlaps(Shrunk(boxes[j].Box)), $"{name}: {boxes[i].Name} at {boxes[i].Box} overlaps {boxes[j].Name} at {boxes[j].Box}");
            }
        }
        Assert.Empty(s.Game.Errors);
    }

    private static Popup Open(string name)
    {
        var popups = PopupManager.Instance!;
        Popup popup = name switch
        {
            "settings" => SettingsContent.Template().InstantiateComponent(),
            "access" => AccessContent.Template().InstantiateComponent(),
            "missions" => MissionsContent.PopupTemplate.InstantiateComponent(),
            "market" => MarketContent.Template().InstantiateComponent(),
            "garage" => GarageContent.Template().InstantiateComponent(),
            "quit" => QuitPopupContent.Template().InstantiateComponent(),
            "name" => NamePopupContent.Template().InstantiateComponent(),
            "welcome" => WelcomeBackContent.Template().InstantiateComponent(),
            _ => DailyRewardManager.Instance!.popupTemplate!.InstantiateComponent(),
        };
        popups.Show(popup, 0);
        if (popup is MissionsPopup missions) missions.Init(0f);
        if (popup is MarketPopup market) market.Init();
        return popup;
    }

    // A button inside a scroll view's content is one of its rows or cards: the list clips and scrolls them.
    private static bool InList(Transform t, Transform root)
    {
        for (var p = t.Parent; p != null && p != root; p = p.Parent)
            if (p.GameObject.GetComponent<ScrollRect>() != null) return true;
        return false;
    }

    // A button on a button (a card's own price button) is laid out by it.
    private static bool Nested(Transform a, Transform b)
    {
        for (var p = a.Parent; p != null; p = p.Parent) if (p == b) return true;
        for (var p = b.Parent; p != null; p = p.Parent) if (p == a) return true;
        return false;
    }

    // Rounded shapes may touch at their edges.
    private static Rect Shrunk(Rect r) => new(r.X + 1f, r.Y + 1f, r.Width - 2f, r.Height - 2f);
}
