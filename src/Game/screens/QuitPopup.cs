namespace OrbitDrift.Screens;

/// <summary>Asked by the back key on the start overlay: quit the game, or stay.</summary>
public class QuitPopup : Popup
{
    public void QuitPressed()
    {
        Analytics.DesignEvent("quit_click");
        Close(0);
        Engine.Platform.RequestQuit();
    }

    public void StayPressed() => Close(0);
}
