namespace OrbitDrift;

/// <summary>
/// The settings popup's template: a column of rows under the title (sound, the two volumes, fullscreen,
/// vibration, reduce flashing and shake, the ghost car, rate us, the player's name). Each row is one call on <see cref="Rows"/>, which also sizes
/// the panel to fit them.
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
        var vibration = SwitchRow(root, "Vibration", "VIBRATION", rows.Next(104f), out popup.vibrationState);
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
        rows.Finish();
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

    private static Button SwitchRow(GameObject root, string name, string label, float y, out Text state)
    {
        var button = Ui.Button(root, name, new Vector2(0, y), new Vector2(RowWidth, 88), UiColors.PanelEdge, null, "");
        var text = Ui.Label(button.GameObject, "Label", label, 32, new Vector2(-50, 0), Color.White, 360);
        text.Alignment = TextAnchor.MiddleLeft;
        state = Ui.Label(button.GameObject, "State", "", 34, new Vector2(180, 0), UiColors.Accent, 100);
        return button;
    }

    /// <summary>Lays rows down from the top of the panel and, at the end, sizes the panel round them.</summary>
    public sealed class Rows
    {
        private const float Margin = 40f;
        private readonly GameObject root;
        private readonly List<Transform> placed = new();
        private float used = Margin;

        public Rows(GameObject root) => this.root = root;

        /// <summary>The centre of a row of that height below the previous one, measured from the panel's top.</summary>
        public float Next(float height)
        {
            float centre = -(used + height * 0.5f);
            used += height;
            return centre;
        }

        /// <summary>Sets the panel's height and moves every child so the column is centred.</summary>
        public void Finish()
        {
            float height = used + Margin;
            ((RectTransform)root.Transform).SizeDelta = new Vector2(Width, height);
            var t = root.Transform;
            for (int i = 0; i < t.ChildCount; i++) placed.Add(t.GetChild(i));
            for (int i = 0; i < placed.Count; i++)
                if (placed[i] is RectTransform rt) rt.AnchoredPosition += new Vector2(0, height * 0.5f);
            placed.Clear();
        }
    }
}
