namespace OrbitDrift.Screens;

/// <summary>Where the pause stands: the game runs, the overlay is up, or the 3-2-1 before play goes on.</summary>
public enum PauseState
{
    Running,
    Paused,
    Counting,
}
