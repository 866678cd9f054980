using System.Numerics;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Input;
using Raylib_cs;
using Rect = OrbitDrift.Engine.Mathematics.Rect;

namespace OrbitDrift.Engine.Backend;

/// <summary>
/// The desktop window: a resizable window whose whole surface is the view (the game's camera decides which part of
/// it the game draws into, so the shape arithmetic has one home in the game), F11 for
/// fullscreen, mouse, touch and Space as pointers, and a PNG screenshot of the last presented view.
/// Check <see cref="IsDisplayAvailable"/> first: opening a window without a display crashes the native library.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    private readonly RaylibGraphics graphics = new();
    private readonly RaylibInput input;
    private Rect box;
    private WindowPlacement placed;
    private int targetFrameRate = 60;
    private readonly bool uncapped;
    private bool disposed;

    /// <summary>Opens the window. Throws <see cref="InvalidOperationException"/> when there is no display.</summary>
    /// <param name="openAudio">Opens the sound device; it runs on a worker while the window opens (both are slow and
    /// neither needs the other). Without it the window plays no sound.</param>
    public RaylibPlatform(RaylibPlatformOptions? options = null, Func<IAudioDevice>? openAudio = null)
    {
        if (!IsDisplayAvailable()) throw new InvalidOperationException("No display is available for a window.");
        options ??= new RaylibPlatformOptions();
        uncapped = options.Uncapped;
        input = new RaylibInput(this);

        RaylibLog.Install(options.Verbose);
        var audioOpening = openAudio != null ? Task.Run(openAudio) : null;
        var placementReading = options.Placement != null ? Task.Run(options.Placement) : null;
        NativeHeap.KeepBigBlocksMapped();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        Audio = audioOpening?.GetAwaiter().GetResult() ?? new HeadlessAudio(Raylib.GetTime);
        Raylib.SetExitKey(KeyboardKey.Null);
        Place(options, placementReading?.GetAwaiter().GetResult());
        Raylib.SetTargetFPS(uncapped ? 0 : targetFrameRate);
        if (options.Fullscreen || placed.Fullscreen) ToggleFullscreen();
        UpdateView();
    }

    /// <summary>False on Linux when neither an X11 nor a Wayland display is named in the environment.</summary>
    public static bool IsDisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
               || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public bool IsHeadless => false;
    public IInputSource Input => input;
    public RaylibGraphics Graphics => graphics;
    IGraphicsDevice IPlatform.Graphics => graphics;
    public IAudioDevice Audio { get; }
    public bool QuitRequested { get; private set; }
    public bool IsFocused { get; private set; } = true;

    /// <summary>Where the view sits in the window, in window pixels.</summary>
    public Rect ViewRect => box;

    public bool IsFullscreen { get; private set; }

    /// <summary>The window as it is now, to remember: its last size and place outside fullscreen, and whether it is fullscreen.</summary>
    public WindowPlacement Placement => placed with { Fullscreen = IsFullscreen };

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = Math.Max(0, value);
            Raylib.SetTargetFPS(uncapped ? 0 : targetFrameRate);
        }
    }

    public float BeginFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        QuitRequested |= Raylib.WindowShouldClose();
        if (!IsFullscreen) TrackPlacement();
        IsFocused = Raylib.IsWindowFocused();
        UpdateView();
        Raylib.BeginDrawing();
        graphics.BeginViewFrame();
        return Raylib.GetFrameTime();
    }

    public void RequestQuit() => QuitRequested = true;

    public unsafe void SetWindowIcon(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return;
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    // The first size fits the monitor and its display scale; a remembered one is used when it still fits.
    private void Place(RaylibPlatformOptions options, WindowPlacement? remembered)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        float scale = Raylib.GetWindowScaleDPI().Y;
        if (!float.IsFinite(scale) || scale < 1f) scale = 1f;
        Raylib.SetWindowMinSize((int)(WindowPlacement.MinimumWidth * scale * 0.5f), (int)(WindowPlacement.MinimumHeight * scale * 0.5f));
        var first = WindowPlacement.First(mw, mh, scale, options.Width, options.Height);
        var chosen = first;
        bool fits = false;
        if (remembered is { } last)
        {
            fits = last.FitsOn(mw, mh, scale);
            if (fits) chosen = last;
            else Debug.LogWarning("The remembered window (" + last + ") does not fit this screen; it opens at " + first + ".");
        }
        Raylib.SetWindowSize(chosen.Width, chosen.Height);
        var monitorAt = Raylib.GetMonitorPosition(monitor);
        if (fits || chosen.X >= 0) Raylib.SetWindowPosition((int)monitorAt.X + chosen.X, (int)monitorAt.Y + chosen.Y);
        placed = chosen with { Fullscreen = fits && chosen.Fullscreen };
    }

    private void TrackPlacement()
    {
        var at = Raylib.GetWindowPosition();
        var monitorAt = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0) return;
        placed = new WindowPlacement((int)(at.X - monitorAt.X), (int)(at.Y - monitorAt.Y), w, h, false);
    }

    public void SetHandCursor(bool hand) => Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);

    public void EndFrame()
    {
        graphics.EndViewFrame();
        graphics.Present(box, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndDrawing();
    }

    /// <summary>Writes the view as last presented (without the bars) as a PNG.</summary>
    public unsafe string? SaveScreenshot(string path)
    {
        var tex = graphics.View.Texture;
        if (tex.Id == 0) return "no frame was drawn yet";
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (dir != null) Directory.CreateDirectory(dir);
            // The image library reports no reason when it cannot write, so the file is opened here first.
            using (new FileStream(full, FileMode.Create, FileAccess.Write)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(tex);
        Raylib.ImageFlipVertical(&image);
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        return ok ? null : "the PNG could not be encoded or written";
    }

    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        graphics.ReleaseAll();
        (Audio as IDisposable)?.Dispose();
        input.Close();
        Raylib.CloseWindow();
    }

    internal bool WindowToView(Vector2 window, out Vector2 view) =>
        Letterbox.WindowToView(box, graphics.ViewWidth, graphics.ViewHeight, window, out view);

    private void UpdateView()
    {
        box = new Rect(0, 0, Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        graphics.EnsureView((int)box.Width, (int)box.Height);
    }
}
