namespace OrbitDrift.Services;

/// <summary>The two moments of a run reported as progression events.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
}
