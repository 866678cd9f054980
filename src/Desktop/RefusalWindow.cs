using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Desktop;

/// <summary>
/// A player who starts the game from a desktop icon sees no terminal: when the game refuses to start, the window
/// opens just long enough to say why, then closes (sooner if the player closes it).
/// </summary>
internal static class RefusalWindow
{
    private const float ShowSeconds = 5f;

    public static void Show(GameBootSettings options, string message)
    {
        if (options.Headless) return;
        var platform = WindowHost.TryOpen(options, null, out _);
        if (platform == null) return;
        using (platform)
        {
            using var engine = new GameEngine(platform, new MemoryKeyValueStore());
            engine.UI.DefaultFont = GameFonts.LoadMain();
            engine.UI.Toasts.Show(message, longDuration: true);
            while (!platform.QuitRequested && engine.Time.UnscaledTime < ShowSeconds)
            {
                engine.Tick();
                if (options.Frames is int frames && engine.Time.FrameCount >= frames) break;
            }
            if (options.Screenshot != null) platform.SaveScreenshot(options.Screenshot);
            engine.Quit();
        }
    }
}
