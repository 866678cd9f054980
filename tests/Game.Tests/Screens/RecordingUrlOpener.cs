namespace OrbitDrift.Game.Tests.Screens;

/// <summary>Keeps the links the game asked to open; installs itself on the store links and restores them when disposed.</summary>
public sealed class RecordingUrlOpener : IUrlOpener, IDisposable
{
    private readonly IUrlOpener previousOpener = StoreLinks.Opener;

    public RecordingUrlOpener() => StoreLinks.Opener = this;

    public List<string> Opened { get; } = new();

    /// <summary>What <see cref="Open"/> answers: false plays a system with nothing to open links.</summary>
    public bool Works { get; set; } = true;

    public bool Open(string url)
    {
        if (!Works) return false;
        Opened.Add(url);
        return true;
    }

    public void Dispose() => StoreLinks.Opener = previousOpener;
}
