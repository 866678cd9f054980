namespace OrbitDrift.Content.UI;

/// <summary>The small "quit the game?" popup of the start overlay.</summary>
public static class QuitPopupContent
{
    public static Prefab<QuitPopup> Template() => new("QuitPopup", Build);

    private static QuitPopup Build()
    {
        var icons = UiIcons.Current;
        var bg = Ui.PanelRoot("QuitPopup", new Vector2(540, 380));
        var root = bg.GameObject;
        var popup = root.AddComponent<QuitPopup>();
        Ui.Label(root, "Title", "QUIT THE GAME?", 52, new Vector2(0, 100), Color.White, 500);
        var stay = Ui.Button(root, "Stay", new Vector2(-120, -60), new Vector2(210, 110), UiColors.Go, null, "PLAY ON", 40);
        stay.OnClick.AddListener(popup.StayPressed);
        popup.closeButton = stay;
        // Focused first whatever the window's size: the two buttons stand as near the middle, and a back key pressed
        // by mistake must not make the next press of the one button quit the game.
        stay.FocusPriority = 1;
        var quit = Ui.Button(root, "Quit", new Vector2(120, -60), new Vector2(210, 110), UiColors.Ruby, null, "QUIT", 40);
        quit.OnClick.AddListener(popup.QuitPressed);
        return popup;
    }
}
