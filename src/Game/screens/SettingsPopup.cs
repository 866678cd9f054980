namespace OrbitDrift.Screens;

/// <summary>
/// The settings popup: the sound toggle (saved as "SoundSettingKey", 1 on, 0 off), master and effects volume,
/// fullscreen, controller rumble (shown while a gamepad is connected), reduce flashing and shake, the ghost car, the rate link,
/// the player's name, the accessibility popup and close.
/// </summary>
public class SettingsPopup : Popup
{
    public const string SoundSettingKey = "SoundSettingKey";
    public const string IsActiveParameter = "IsActive";
    public const string RateEvent = "setting_rate_click";

    public RectTransform? soundButton;
    public RectTransform? hapticButton;

    /// <summary>Shown while sound is on / off (the toggle's two faces).</summary>
    public GameObject? soundOnFace;
    public GameObject? soundOffFace;

    /// <summary>The name popup the name button opens.</summary>
    public Prefab<PlayerNamePopup>? nameTemplate;

    public Button? nameButton;
    public Text? nameLabel;

    /// <summary>The name button's row; the pause menu's settings leave it out (the name popup cannot open over a pause).</summary>
    public GameObject? nameRow;

    /// <summary>The accessibility row and the popup it opens; left out over a pause, like the name.</summary>
    public GameObject? accessRow;
    public Prefab<AccessPopup>? accessTemplate;

    /// <summary>The column of rows, laid out again when one comes or goes.</summary>
    public RowStack? rows;

    public Slider? masterVolumeSlider;
    public Slider? effectsVolumeSlider;
    public Text? fullscreenState;
    public Text? vibrationState;
    public Text? reduceFlashingState;
    public Text? ghostCarState;

    private bool shownFullscreen;

    public static bool SoundOn => GameEngine.Current.Store.GetInt(SoundSettingKey, 1) != 0;

    public bool IsSoundDisabled
    {
        get => !SoundOn;
        set => Engine.Store.SetInt(SoundSettingKey, value ? 0 : 1);
    }

    protected override void Start()
    {
        ShowToggle(!IsSoundDisabled);
        masterVolumeSlider?.SetValueWithoutNotify(PlayerSettings.MasterVolume);
        effectsVolumeSlider?.SetValueWithoutNotify(PlayerSettings.EffectsVolume);
        masterVolumeSlider?.OnValueChanged.AddListener(OnMasterVolumeChanged);
        effectsVolumeSlider?.OnValueChanged.AddListener(OnEffectsVolumeChanged);
        ShowSwitches();
        ShowName();
        ShowRumbleRow();
    }

    protected override void Update()
    {
        ShowRumbleRow();
        // F11 (or the window's own button) may switch fullscreen while the settings are open: the row follows.
        if (fullscreenState != null && shownFullscreen != Engine.Platform.IsFullscreen) ShowSwitches();
    }

    /// <summary>The rows a pause leaves out: the popups they open cannot show over it.</summary>
    public void HideMenuOnlyRows()
    {
        nameRow?.SetActive(false);
        accessRow?.SetActive(false);
        rows?.Relayout();
    }

    /// <summary>Opens the accessibility popup over the settings.</summary>
    public void OnAccessButtonTap()
    {
        if (accessTemplate == null || PopupManager.Instance is not { } popups) return;
        Analytics.DesignEvent("setting_access_click");
        popups.Show(accessTemplate.InstantiateComponent(), 0);
    }

    // The rumble row is there only while a gamepad is: plugging one in or out shows or hides it, gap closed.
    private void ShowRumbleRow()
    {
        var row = hapticButton?.GameObject;
        bool pad = Engine.Input.IsGamepadConnected;
        if (row == null || row.ActiveSelf == pad) return;
        row.SetActive(pad);
        rows?.Relayout();
    }

    public void OnMusicButtonTap()
    {
        IsSoundDisabled = !IsSoundDisabled;
        bool on = !IsSoundDisabled;
        Analytics.DesignEvent("setting_sound_click", on ? 0 : 1);
        PlayerSettings.ApplyVolume();
        ShowToggle(on);
    }

    public void OnMasterVolumeChanged(float value)
    {
        PlayerSettings.MasterVolume = value;
        PlayerSettings.ApplyVolume();
    }

    public void OnEffectsVolumeChanged(float value)
    {
        PlayerSettings.EffectsVolume = value;
        PlayerSettings.ApplyVolume();
    }

    public void OnFullscreenTap()
    {
        Engine.Platform.ToggleFullscreen();
        Analytics.DesignEvent("setting_fullscreen_click", Engine.Platform.IsFullscreen ? 1 : 0);
        ShowSwitches();
    }

    public void OnVibrationTap()
    {
        var haptics = HapticFeedback.Instance;
        haptics.IsDisabled = !haptics.IsDisabled;
        Analytics.DesignEvent("setting_vibration_click", haptics.IsDisabled ? 0 : 1);
        ShowSwitches();
    }

    public void OnReduceFlashingTap()
    {
        PlayerSettings.ReduceFlashing = !PlayerSettings.ReduceFlashing;
        Analytics.DesignEvent("setting_reduce_flashing_click", PlayerSettings.ReduceFlashing ? 1 : 0);
        GameManager.Instance?.UpdateFeverValues();
        ShowSwitches();
    }

    public void OnGhostCarTap()
    {
        PlayerSettings.GhostCar = !PlayerSettings.GhostCar;
        Analytics.DesignEvent("setting_ghost_car_click", PlayerSettings.GhostCar ? 1 : 0);
        GhostCar.ApplySetting();
        ShowSwitches();
    }

    public void OnRateUs()
    {
        Analytics.DesignEvent(RateEvent);
        StoreLinks.OpenWeb();
    }

    /// <summary>Opens the name popup over settings, to give or change the name on the leaderboard.</summary>
    public void OnNameButtonTap()
    {
        Analytics.DesignEvent("setting_name_click");
        var popup = PlayerNamePopup.OpenFromSettings(nameTemplate);
        if (popup != null) popup.OnClose += _ => ShowName();
    }

    /// <summary>The name row reads the saved name, or invites one.</summary>
    public void ShowName()
    {
        if (nameLabel == null) return;
        string name = PlayerName.Read(Engine.Store);
        nameLabel.RichText = false;
        nameLabel.Value = name.Length > 0 ? name : "YOUR NAME";
    }

    public void CloseButtonPressed() => Close(0);

    private void ShowToggle(bool on)
    {
        soundButton?.GameObject.GetComponent<Animator>()?.SetBool(IsActiveParameter, on);
        soundOnFace?.SetActive(on);
        soundOffFace?.SetActive(!on);
    }

    private void ShowSwitches()
    {
        shownFullscreen = Engine.Platform.IsFullscreen;
        if (fullscreenState != null) fullscreenState.Value = shownFullscreen ? "ON" : "OFF";
        if (vibrationState != null) vibrationState.Value = HapticFeedback.Instance.IsDisabled ? "OFF" : "ON";
        if (reduceFlashingState != null) reduceFlashingState.Value = PlayerSettings.ReduceFlashing ? "ON" : "OFF";
        if (ghostCarState != null) ghostCarState.Value = PlayerSettings.GhostCar ? "ON" : "OFF";
    }
}
