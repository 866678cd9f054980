namespace OrbitDrift.Content.UI;

/// <summary>The end panel's row of replay buttons under the retry: WATCH REPLAY and SAVE.</summary>
public static class ReplayButtonsContent
{
    public static ReplayButtons Build(GameObject endPanel)
    {
        var icons = UiIcons.Current;
        // Between the retry row (down to -445) and the banner strip along the window's foot (up to -570).
        var row = Ui.Element(endPanel, "ReplayButtons", new Vector2(0, -508), new Vector2(560, 88));
        var buttons = row.AddComponent<ReplayButtons>();
        var watch = Ui.Button(row, "WatchReplay", new Vector2(-95, 0), new Vector2(350, 88), UiColors.PanelEdge, icons.Play, "WATCH REPLAY", 36);
        watch.OnClick.AddListener(buttons.Watch);
        var save = Ui.Button(row, "SaveReplay", new Vector2(185, 0), new Vector2(190, 88), UiColors.PanelEdge, null, "SAVE", 36);
        save.OnClick.AddListener(buttons.Save);
        buttons.watchButton = watch;
        buttons.saveButton = save;
        buttons.saveLabel = save.GameObject.GetComponentInChildren<Text>();
        row.Transform.LocalScale = Vector3.Zero;
        row.SetActive(false);
        return buttons;
    }
}
