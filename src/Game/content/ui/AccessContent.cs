namespace OrbitDrift.Content.UI;

/// <summary>
/// The accessibility and privacy popup's template, opened from the settings: colour-blind level colours, the text
/// size, the one button's key, tapping instead of holding, and sharing anonymous play data with the game server.
/// Each row is a switch that steps to its next choice.
/// </summary>
public static class AccessContent
{
    public static Prefab<AccessPopup> Template() => new("AccessPopup", Build);

    private static AccessPopup Build()
    {
        var icons = UiIcons.Current;
        var bg = Ui.PanelRoot("AccessPopup", new Vector2(SettingsContent.Width, 800));
        var root = bg.GameObject;
        UiGradients.Panel(bg, UiColors.PanelEdge);
        var popup = root.AddComponent<AccessPopup>();
        var rows = new SettingsContent.Rows(root);

        float title = rows.Next(100f);
        Ui.Label(root, "Title", "ACCESS & PRIVACY", 50, new Vector2(-30, title), Color.White, 440);
        var close = Ui.Button(root, "Close", new Vector2(SettingsContent.Width * 0.5f - 50f, title + 10f), new Vector2(84, 84), UiColors.Ruby, icons.Close, "");
        close.OnClick.AddListener(popup.CloseButtonPressed);
        popup.closeButton = close;
        Tooltip.Attach(close, "CLOSE");

        SettingsContent.SwitchRow(root, "ColorSafe", "COLOUR-BLIND COLOURS", rows.Next(104f), out popup.colorSafeState).OnClick.AddListener(popup.OnColorSafeTap);
        SettingsContent.SwitchRow(root, "TextSize", "TEXT SIZE", rows.Next(104f), out popup.textSizeState).OnClick.AddListener(popup.OnTextSizeTap);
        SettingsContent.SwitchRow(root, "OneButtonKey", "ONE BUTTON KEY", rows.Next(104f), out popup.keyState).OnClick.AddListener(popup.OnKeyTap);
        SettingsContent.SwitchRow(root, "TapToHold", "TAP INSTEAD OF HOLD", rows.Next(104f), out popup.tapState).OnClick.AddListener(popup.OnTapToHoldTap);
        SettingsContent.SwitchRow(root, "SharePlayData", "SHARE PLAY DATA", rows.Next(104f), out popup.shareState).OnClick.AddListener(popup.OnSharePlayDataTap);
        var hint = Ui.Label(root, "Hint", "", 26, new Vector2(0, rows.Next(90f)), UiColors.Muted, SettingsContent.RowWidth);
        hint.WordWrap = true;
        ((RectTransform)hint.Transform).SizeDelta = new Vector2(SettingsContent.RowWidth, 80);
        popup.hint = hint;
        rows.Finish();
        return popup;
    }
}
