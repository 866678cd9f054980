namespace OrbitDrift;

/// <summary>Opens a link in the system's handler for it (browser, store app).</summary>
public interface IUrlOpener
{
    void Open(string url);
}
