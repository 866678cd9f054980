using OrbitDrift.Engine.Input;

namespace OrbitDrift.Engine.Backend;

/// <summary>
/// A host for the engine: a window, or nothing at all (headless). The engine asks it for input at the start of a
/// frame, draws through <see cref="Graphics"/>, and presents at the end of the frame.
/// </summary>
public interface IPlatform : IDisposable
{
    bool IsHeadless { get; }

    IInputSource Input { get; }

    IGraphicsDevice Graphics { get; }

    IAudioDevice Audio { get; }

    /// <summary>False while the window has lost the keyboard focus (another window is in front); a host without a window is always focused.</summary>
    bool IsFocused { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool QuitRequested { get; }

    /// <summary>Shows the pointing hand (over a button) or the ordinary arrow; hosts without a mouse ignore it.</summary>
    void SetHandCursor(bool hand) { }

    /// <summary>True while the window fills the screen.</summary>
    bool IsFullscreen => false;

    /// <summary>Gives the window its icon (RGBA pixels, rows from the top); hosts without a window ignore it.</summary>
    void SetWindowIcon(int width, int height, ReadOnlySpan<byte> rgba) { }

    /// <summary>Asks the host to close once the current frame ends (the game's own quit button).</summary>
    void RequestQuit();

    /// <summary>Seconds elapsed since the previous frame (the headless host returns its fixed step).</summary>
    float BeginFrame();

    void EndFrame();

    int TargetFrameRate { get; set; }

    /// <summary>Writes the last presented frame as a PNG; null when written, else why not (a sentence, not logged).</summary>
    string? SaveScreenshot(string path);

    void ToggleFullscreen();
}
