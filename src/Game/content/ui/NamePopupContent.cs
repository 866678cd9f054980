/*
 * Builds the popup that asks for a player's name. Template wraps Build in a new Prefab on each
 * call, and Build lays out the panel, adds the PlayerNamePopup component and gives it the field
 * and buttons. Saving and declining both go to that component's handlers, so nothing is stored
 * here.
 */
namespace OrbitDrift.Content.UI;

/// <summary>The name popup's template: a title, the name field with its hint, SAVE and a quiet NOT NOW.</summary>
public static class NamePopupContent
{
    public static Prefab<PlayerNamePopup> Template() => new("PlayerNamePopup", Build);

    private static PlayerNamePopup Build()
    {
        var icons = UiIcons.Current;
        var bg = Ui.PanelRoot("PlayerNamePopup", new Vector2(600, 600));
        var root = bg.GameObject;
        UiGradients.Panel(bg, UiColors.PanelEdge);
        Ui.Image(root, "Icon", new Vector2(0, 225), new Vector2(80, 80), icons.Leaderboard, UiColors.Accent);
        Ui.Label(root, "Title", "TOP TEN!", 56, new Vector2(0, 148), Color.White);
        Ui.Label(root, "Hint", "Your name for the best scores", 30, new Vector2(0, 92), UiColors.Muted);

        var box = Ui.Element(root, "NameField", new Vector2(0, 0), new Vector2(480, 96));
        var frame = Ui.Image(box, "Frame", Vector2.Zero, new Vector2(480, 96), icons.Pill, UiColors.Ink.WithAlpha(0.75f), sliced: true);
        frame.RaycastTarget = true;
        var field = box.AddComponent<PlaceholderInputField>();
        field.CaretColor = UiColors.Accent;
        // Hint and typed text share one box and one left alignment, so they start at the same x;
        // 420 inside the 480 frame leaves 30 on each side.
        var placeholder = Ui.Label(box, "Placeholder", "YOUR NAME", 44, Vector2.Zero, UiColors.Muted.WithAlpha(0.6f), 420);
        var text = Ui.Label(box, "Text", "", 44, Vector2.Zero, Color.White, 420);
        text.Alignment = TextAnchor.MiddleLeft;
        placeholder.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        // A button on the field lets the keyboard and gamepad focus reach it again: pressing it selects the field.
        var reach = Ui.Clickable(box, frame);
        reach.OnClick.AddListener(field.Select);

        var popup = root.AddComponent<PlayerNamePopup>();
        popup.field = field;
        var save = Ui.Button(root, "Save", new Vector2(0, -125), new Vector2(320, 100), UiColors.Go, null, "SAVE", 46);
        save.OnClick.AddListener(popup.SaveButtonPressed);
        // A fully transparent background leaves just the words visible, which keeps this choice
        // quieter than SAVE.
        var skip = Ui.Button(root, "Skip", new Vector2(0, -230), new Vector2(220, 56), UiColors.Panel.WithAlpha(0f), null, "NOT NOW", 30);
        skip.OnClick.AddListener(popup.SkipButtonPressed);
        popup.saveButton = save;
        popup.skipButton = skip;
        // Declining doubles as the popup's close button, so there is no separate cross to wire up.
        popup.closeButton = skip;
        return popup;
    }
}
