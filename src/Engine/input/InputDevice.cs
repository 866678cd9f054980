namespace OrbitDrift.Engine.Input;

/// <summary>What the player last played with: the prompts name that device's buttons.</summary>
public enum InputDevice
{
    /// <summary>Mouse, keyboard or a touch screen.</summary>
    KeyboardMouse,
    Gamepad,
}
