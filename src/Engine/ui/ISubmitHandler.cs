namespace OrbitDrift.Engine.UI;

/// <summary>
/// Told when the keyboard or gamepad presses the button on the same object (<see cref="Button.Submit"/>), just before
/// the button clicks: what a finger's press and lift would do besides the click (a sound, a haptic) belongs here too.
/// </summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
