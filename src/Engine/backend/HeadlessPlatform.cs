using OrbitDrift.Engine.Input;

namespace OrbitDrift.Engine.Backend;

/// <summary>
/// A host with no window and no sound: every frame advances by a fixed step, input comes from a script.
/// The default view is 540 × 960, the window's default size.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    private double clock;

    public HeadlessPlatform(float frameStep = 1f / 60f, int viewWidth = 540, int viewHeight = 960)
    {
        FrameStep = frameStep;
        Script = new ScriptedInput();
        Graphics = new HeadlessGraphics(viewWidth, viewHeight);
        Audio = new HeadlessAudio(() => clock);
    }

    /// <summary>Seconds each frame advances.</summary>
    public float FrameStep { get; set; }

    public ScriptedInput Script { get; }

    public bool IsHeadless => true;
    public IInputSource Input => Script;
    public HeadlessGraphics Graphics { get; }
    IGraphicsDevice IPlatform.Graphics => Graphics;
    public HeadlessAudio Audio { get; }
    IAudioDevice IPlatform.Audio => Audio;
    public bool QuitRequested { get; set; }

    /// <summary>Tests take the focus away to play a window going to the background.</summary>
    public bool IsFocused { get; set; } = true;
    public int TargetFrameRate { get; set; } = 60;

    public float BeginFrame()
    {
        clock += FrameStep;
        Graphics.ResetCounters();
        return FrameStep;
    }

    public void EndFrame() { }

    public void RequestQuit() => QuitRequested = true;

    public string? SaveScreenshot(string path) => "a headless run draws no frame to take a screenshot of";

    /// <summary>Follows <see cref="ToggleFullscreen"/>, so settings can be tried without a window.</summary>
    public bool IsFullscreen { get; private set; }

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    public void Dispose() { }
}
