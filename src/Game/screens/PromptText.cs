namespace OrbitDrift.Screens;

/// <summary>
/// A text that tells the player what to do with the one button, in the words of what they play with (see
/// <see cref="OneButtonPrompt"/>): it follows the last used device, the chosen key and the tap mode, and only
/// writes its text when one of those changes.
/// </summary>
public class PromptText : BaseBehaviour
{
    public Text? text;
    public PromptKind kind;

    private InputDevice shownDevice;
    private Key shownKey;
    private bool shownTap;
    private bool shown;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (text == null) return;
        var device = Engine.Input.LastDevice;
        var key = Engine.Input.OneButtonKey;
        bool tap = InputManager.Instance?.tapToHold ?? PlayerSettings.TapToHold;
        if (shown && device == shownDevice && key == shownKey && tap == shownTap) return;
        shown = true;
        shownDevice = device;
        shownKey = key;
        shownTap = tap;
        text.Value = OneButtonPrompt.For(kind, device, key, tap);
    }
}
