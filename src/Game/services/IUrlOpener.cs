namespace OrbitDrift.Services;

/// <summary>Opens a link in the system's handler for it (browser, store app).</summary>
public interface IUrlOpener
{
    /// <summary>True when the system took the link; false when nothing could open it (the failure is logged).</summary>
    bool Open(string url);
}
