namespace OrbitDrift.Services;

/// <summary>
/// Tells the player, once a session, when their progress is not being saved (a read-only save, failing writes).
/// The store has logged the reason; the toast says what it means for the player.
/// </summary>
public sealed class SaveProblemNotice : BaseBehaviour
{
    public const string Message = "Progress cannot be saved on this computer";

    private bool told;

    protected override void Update()
    {
        if (told || Engine.Store is not IStoreStatus { SaveProblem: not null }) return;
        told = true;
        Engine.UI.Toasts.Show(Message, longDuration: true);
    }
}
