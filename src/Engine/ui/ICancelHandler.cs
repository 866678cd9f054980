namespace OrbitDrift.Engine.UI;

/// <summary>
/// Something on screen that the back key (Escape, a gamepad's back button) can close or step back from. The
/// topmost live handler (last drawn) is asked first; one that returns false passes the key to the next below.
/// </summary>
public interface ICancelHandler
{
    bool OnCancel();
}
