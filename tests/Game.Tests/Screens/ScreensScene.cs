namespace OrbitDrift.Game.Tests.Screens;

/// <summary>The real game booted headless, with a scripted ad network in place of the desktop one.</summary>
public sealed class ScreensScene : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "od-screens-" + Guid.NewGuid().ToString("N"));

    public ScreensScene()
    {
        Game = new TestGame("Unused");
        Directory.CreateDirectory(dir);
        Game.Engine.Scenes.UnloadAsync("Unused");
        Game.Frames(1);
        GameBoot.Start(Game.Engine, new GameBootSettings { DataFolder = dir });
        Game.Frames(3);
        Analytics.Sink = Events;
        Ads.Network = Network;
        Network.Initialize("test", true);
    }

    public TestGame Game { get; }
    public ScriptedAdNetwork Network { get; } = new();
    public RecordingAnalyticsSink Events { get; } = new();
    public AdsManager Ads => AdsManager.Instance!;
    public GameManager Manager => GameManager.Instance!;
    public EndGamePanel EndPanel => Manager.endGamePanel!;
    public ContinuePanel Continue => EndPanel.continuePanel!;

    public void Seconds(float s) => Game.Frames((int)MathF.Ceiling(s * 60f));

    /// <summary>Starts a run and crashes it at <paramref name="score"/>.</summary>
    public void CrashAt(int score)
    {
        if (!Manager.IsStarted) Manager.StartGame();
        Manager.Score = score;
        Manager.CompleteEndGame(false);
    }

    public void Dispose()
    {
        Game.Dispose();
        Analytics.Sink = null!;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
