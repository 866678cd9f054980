namespace OrbitDrift;

/// <summary>Starts the run on the first touch of the screen, as the start overlay will once the menus exist.</summary>
public sealed class FirstTouchStart : Behaviour
{
    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.IsStarted || !InputManager.ScreenTouchDown) return;
        gm.StartGame();
        Enabled = false;
    }
}
