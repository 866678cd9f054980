namespace OrbitDrift.Replays;

/// <summary>What a frame of a run was given: the one button on either half of the screen, and the pause.</summary>
[Flags]
public enum ReplayInput : byte
{
    None = 0,
    LeftHeld = 1,
    RightHeld = 2,
    LeftPressed = 4,
    RightPressed = 8,
    Paused = 16,
}
