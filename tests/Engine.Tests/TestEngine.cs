using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tests;

/// <summary>A headless engine at 60 frames per second with one empty scene loaded.</summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine(string sceneName = "Test")
    {
        Debug.WriteToConsole = false;
        Platform = new HeadlessPlatform();
        Engine = new GameEngine(Platform);
        Engine.Scenes.Register(sceneName, _ => { });
        Scene = Engine.Scenes.LoadAdditive(sceneName)!;
    }

    public HeadlessPlatform Platform { get; }
    public GameEngine Engine { get; }
    public Scene Scene { get; }

    public void Frames(int n) => Engine.Run(n);

    /// <summary>Runs frames for the given seconds of frame time.</summary>
    public void Seconds(float s) => Engine.Run((int)MathF.Ceiling(s / Platform.FrameStep));

    public void Dispose() => Engine.Dispose();
}
