namespace OrbitDrift.Content.UI;

/// <summary>
/// The settings popup's template: a column of rows under the title (sound, the two volumes, fullscreen,
/// controller rumble, reduce flashing and shake, the ghost car, rate us, the player's name, accessibility). Each row is one call
/// on <see cref="Rows"/>, which also sizes the panel to fit them and lets rows come and go without a gap.
/// </summary>
public static class SettingsContent
{
    public const float Width = 600f;
    public const float RowWidth = 480f;

    public static Prefab<SettingsPopup> Template() => new("SettingsPopup", Build);

    private static SettingsPopup Build()
    {
        var icons = UiIcons.Current;
        var bg = Ui.PanelRoot("SettingsPopup", new Vector2(Width, 1000));
        var root = bg.GameObject;
        UiGradients.Panel(bg, UiColors.PanelEdge);
        var popup = root.AddComponent<SettingsPopup>();
        var rows = new Rows(root);

        float title = rows.Next(100f);
        Ui.Label(root, "Title", "SETTINGS", 56, new Vector2(0, title), Color.White);
        var close = Ui.Button(root, "Close", new Vector2(Width * 0.5f - 50f, title + 10f), new Vector2(84, 84), UiColors.Ruby, icons.Close, "");
        close.OnClick.AddListener(popup.CloseButtonPressed);
        Tooltip.Attach(close, "CLOSE");
        popup.closeButton = close;

        float y = rows.Next(110f);
        var sound = Ui.Button(root, "Sound", new Vector2(0, y), new Vector2(RowWidth, 96), UiColors.Go, null, "");
        var on = Ui.Element(sound.GameObject, "On", Vector2.Zero, new Vector2(RowWidth, 96));
        Ui.Image(on, "Icon", new Vector2(-160, 0), new Vector2(64, 64), icons.SoundOn, Color.White);
        Ui.Label(on, "Label", "SOUND ON", 40, new Vector2(30, 0), Color.White, 300);
        var off = Ui.Element(sound.GameObject, "Off", Vector2.Zero, new Vector2(RowWidth, 96));
        Ui.Image(off, "Icon", new Vector2(-160, 0), new Vector2(64, 64), icons.SoundOff, UiColors.Muted);
        Ui.Label(off, "Label", "SOUND OFF", 40, new Vector2(30, 0), UiColors.Muted, 300);
        sound.OnClick.AddListener(popup.OnMusicButtonTap);
        popup.soundButton = (RectTransform)sound.Transform;
        popup.soundOnFace = on;
        popup.soundOffFace = off;

        popup.masterVolumeSlider = SliderRow(root, "MasterVolume", "VOLUME", rows.Next(90f));
        popup.effectsVolumeSlider = SliderRow(root, "EffectsVolume", "EFFECTS", rows.Next(90f));

        var fullscreen = SwitchRow(root, "Fullscreen", "FULLSCREEN", rows.Next(104f), out popup.fullscreenState);
        fullscreen.OnClick.AddListener(popup.OnFullscreenTap);
        // Only a gamepad has motors here: the popup shows this row while one is connected.
        var vibration = SwitchRow(root, "Vibration", "CONTROLLER RUMBLE", rows.Next(104f), out popup.vibrationState);
        vibration.OnClick.AddListener(popup.OnVibrationTap);
        popup.hapticButton = (RectTransform)vibration.Transform;
        var flashing = SwitchRow(root, "ReduceFlashing", "LESS FLASH & SHAKE", rows.Next(104f), out popup.reduceFlashingState);
        flashing.OnClick.AddListener(popup.OnReduceFlashingTap);
        var ghost = SwitchRow(root, "GhostCar", "GHOST CAR", rows.Next(104f), out popup.ghostCarState);
        ghost.OnClick.AddListener(popup.OnGhostCarTap);

        var rate = Ui.Button(root, "Rate", new Vector2(0, rows.Next(120f)), new Vector2(RowWidth, 96), UiColors.Accent, icons.Star, "RATE US", 40);
        rate.OnClick.AddListener(popup.OnRateUs);
        var name = Ui.Button(root, "PlayerName", new Vector2(0, rows.Next(96f)), new Vector2(RowWidth, 80), UiColors.Panel, icons.Leaderboard, "YOUR NAME", 34);
        name.OnClick.AddListener(popup.OnNameButtonTap);
        popup.nameTemplate = NamePopupContent.Template();
        popup.nameRow = name.GameObject;
        popup.nameButton = name;
        popup.nameLabel = name.GameObject.GetComponentInChildren<Text>();
        var access = Ui.Button(root, "Access", new Vector2(0, rows.Next(96f)), new Vector2(RowWidth, 80), UiColors.Panel, null, "ACCESS & PRIVACY", 34);
        access.OnClick.AddListener(popup.OnAccessButtonTap);
        popup.accessTemplate = AccessContent.Template();
        popup.accessRow = access.GameObject;
        popup.rows = rows.Finish();
        return popup;
    }

    private static Slider SliderRow(GameObject root, string name, string label, float y)
    {
        var icons = UiIcons.Current;
        var text = Ui.Label(root, name + "Label", label, 34, new Vector2(-RowWidth * 0.5f + 80f, y), Color.White, 170);
        text.Alignment = TextAnchor.MiddleLeft;
        const float TrackWidth = 280f;
        var track = Ui.Image(root, name, new Vector2(RowWidth * 0.5f - TrackWidth * 0.5f, y), new Vector2(TrackWidth, 56), icons.Pill, UiColors.Ink.WithAlpha(0.01f), sliced: true);
        track.RaycastTarget = true;
        var bar = Ui.Image(track.GameObject, "Track", Vector2.Zero, new Vector2(TrackWidth, 12), null, UiColors.Ink);
        var fill = Ui.Image(track.GameObject, "Fill", Vector2.Zero, new Vector2(TrackWidth, 12), null, UiColors.Go);
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var handle = Ui.Image(track.GameObject, "Handle", Vector2.Zero, new Vector2(44, 44), icons.Circle, Color.White);
        Ui.Clickable(track.GameObject, bar);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = (RectTransform)handle.Transform;
        return slider;
    }

    internal static Button SwitchRow(GameObject root, string name, string label, float y, out Text state)
    {
        var button = Ui.Button(root, name, new Vector2(0, y), new Vector2(RowWidth, 88), UiColors.PanelEdge, null, "");
        var text = Ui.Label(button.GameObject, "Label", label, 32, new Vector2(-50, 0), Color.White, 360);
        text.Alignment = TextAnchor.MiddleLeft;
        state = Ui.Label(button.GameObject, "State", "", 34, new Vector2(180, 0), UiColors.Accent, 100);
        return button;
    }

    /// <summary>
    /// Lays rows down from the top of the panel: the elements added to the panel after a <see cref="Next"/> form
    /// that row. At the end the rows become the panel's <see cref="RowStack"/>, which sizes the panel round them.
    /// </summary>
    public sealed class Rows
    {
        private readonly GameObject root;
        private readonly List<(int FirstChild, float Height)> starts = new();
        private float used = RowStack.Margin;

        public Rows(GameObject root) => this.root = root;

        /// <summary>The centre of a row of that height below the previous one, measured from the panel's top.</summary>
        public float Next(float height)
        {
            starts.Add((root.Transform.ChildCount, height));
            float centre = -(used + height * 0.5f);
            used += height;
            return centre;
        }

        /// <summary>Gives the panel its row stack and lays the column out, centred.</summary>
        public RowStack Finish()
        {
            var stack = root.AddComponent<RowStack>();
            stack.width = Width;
            var t = root.Transform;
            for (int r = 0; r < starts.Count; r++)
            {
                int end = r + 1 < starts.Count ? starts[r + 1].FirstChild : t.ChildCount;
                var row = new RowStack.Row { Height = starts[r].Height };
                for (int i = starts[r].FirstChild; i < end; i++)
                    if (t.GetChild(i) is RectTransform rt) row.Parts.Add(rt);
                stack.rows.Add(row);
            }
            stack.Relayout();
            return stack;
        }
    }
}
