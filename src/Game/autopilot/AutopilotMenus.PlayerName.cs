namespace OrbitDrift.Autopilots;

/// <summary>
/// The menu bot's answer to the name popup: it taps the field, types its name, and saves; every few times it
/// presses NOT NOW instead, so both ways out are played.
/// </summary>
public partial class AutopilotMenus
{
    public const string BotName = "Autopilot";

    /// <summary>Every this many popups the bot skips instead of saving.</summary>
    public const int NameSkipEvery = 3;

    private PlayerNamePopup? namePopup;
    private bool nameTyped;
    private int namePopups;

    public int NameSaveTaps { get; private set; }
    public int NameSkipTaps { get; private set; }

    // True while the name popup is up, so nothing under it is tapped.
    private bool AnswerNamePopup()
    {
        if (namePopup != null && (namePopup.IsDestroyed || namePopup.IsClosed)) namePopup = null;
        if (namePopup == null)
        {
            // The open popups, not the scene tree: this runs every frame, and a walk of every object cost a fifth of it.
            namePopup = OpenPopup<PlayerNamePopup>();
            if (namePopup == null) return false;
            nameTyped = false;
            namePopups++;
        }
        if (!IsPopped(namePopup.Transform)) return true;
        var field = namePopup.field;
        if (namePopups % NameSkipEvery == 0)
        {
            if (namePopup.skipButton != null && TryTap(namePopup.skipButton.Transform)) NameSkipTaps++;
            return true;
        }
        if (field != null && !nameTyped)
        {
            if (!field.IsFocused)
            {
                TryTap(field.Transform);
                return true;
            }
            Input!.PressEdit(TextEditKey.SelectAll);
            Input.Type(BotName);
            nameTyped = true;
            cooldown = TapSpacing;
            return true;
        }
        if (namePopup.saveButton != null && TryTap(namePopup.saveButton.Transform)) NameSaveTaps++;
        return true;
    }

    private static T? OpenPopup<T>() where T : Popup
    {
        if (PopupManager.Instance is not { } popups) return null;
        var open = popups.OpenPopups;
        for (int i = open.Count - 1; i >= 0; i--)
            if (open[i] is T found && !found.IsDestroyed && !found.IsClosed) return found;
        return null;
    }
}
