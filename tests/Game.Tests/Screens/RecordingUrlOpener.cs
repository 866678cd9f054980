namespace OrbitDrift.Game.Tests.Screens;

/// <summary>Keeps the links the game asked to open; installs itself on the store links and restores them when disposed.</summary>
public sealed class RecordingUrlOpener : IUrlOpener, IDisposable
{
    private readonly IUrlOpener previousOpener = StoreLinks.Opener;

    public RecordingUrlOpener() => StoreLinks.Opener = this;

    public List<string> Opened { get; } = new();

    public void Open(string url) => Opened.Add(url);

    public void Dispose() => StoreLinks.Opener = previousOpener;
}
