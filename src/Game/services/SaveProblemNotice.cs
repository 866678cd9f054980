namespace OrbitDrift.Services;

/// <summary>
/// Tells the player, once a session each, when their saved progress was damaged and mended at the start, and when
/// their progress is not being saved (a read-only save, failing writes). The store has logged the reason; the toast
/// says what it means for the player.
/// </summary>
public sealed class SaveProblemNotice : BaseBehaviour
{
    public const string Message = "Progress cannot be saved on this computer";

    public const string RestoredMessage = "Your saved progress was damaged and has been restored";

    public const string StartedAfreshMessage = "Your saved progress was damaged and could not be restored; the damaged file was kept aside";

    private bool told;
    private bool toldRepair;

    protected override void Update()
    {
        if (Engine.Store is not IStoreStatus status) return;
        if (!toldRepair && status.Repair != StoreRepair.None)
        {
            toldRepair = true;
            Engine.UI.Toasts.Show(status.Repair == StoreRepair.Restored ? RestoredMessage : StartedAfreshMessage, longDuration: true);
        }
        if (told || status.SaveProblem is null) return;
        told = true;
        Engine.UI.Toasts.Show(Message, longDuration: true);
    }
}
