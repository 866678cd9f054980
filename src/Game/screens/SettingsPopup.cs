namespace OrbitDrift;

/// <summary>The settings popup: the sound toggle (saved as "SoundSettingKey", 1 on, 0 off), the rate link and close.</summary>
public class SettingsPopup : Popup
{
    public const string SoundSettingKey = "SoundSettingKey";
    public const string IsActiveParameter = "IsActive";

    public RectTransform? soundButton;
    public RectTransform? hapticButton;

    /// <summary>Shown while sound is on / off (the toggle's two faces).</summary>
    public GameObject? soundOnFace;
    public GameObject? soundOffFace;

    /// <summary>The name popup the name button opens.</summary>
    public Prefab<PlayerNamePopup>? nameTemplate;

    public Button? nameButton;
    public Text? nameLabel;
    public Button? closeButton;

    public static bool SoundOn => GameEngine.Current.Store.GetInt(SoundSettingKey, 1) != 0;

    public bool IsSoundDisabled
    {
        get => !SoundOn;
        set => Engine.Store.SetInt(SoundSettingKey, value ? 0 : 1);
    }

    protected override void Start()
    {
        ShowToggle(!IsSoundDisabled);
        ShowName();
    }

    public void OnMusicButtonTap()
    {
        IsSoundDisabled = !IsSoundDisabled;
        bool on = !IsSoundDisabled;
        Analytics.DesignEvent("setting_sound_click", on ? 0 : 1);
        Engine.Audio.GlobalVolume = on ? 1f : 0f;
        ShowToggle(on);
    }

    public void OnRateUs()
    {
        Analytics.DesignEvent("setting_rate_click");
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
}
