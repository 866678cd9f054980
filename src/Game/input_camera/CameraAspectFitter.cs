namespace OrbitDrift;

/// <summary>
/// Keeps the game's 9:16 view on a window of any shape, the one place that does this arithmetic. With
/// <see cref="FitMethod.Letterbox"/> (the game's choice) the main camera draws into the largest centred 9:16 part of
/// the window, the interface lays out in the same part, and the rest of the window is filled with the camera's
/// background colour, so the sides take the level's colour instead of black. Runs before the first frame and again
/// whenever the window changes shape.
/// </summary>
public class CameraAspectFitter : Behaviour
{
    /// <summary>Width over height of the game's view.</summary>
    public const float TargetAspect = 0.5625f;

    /// <summary>The camera size on a 9:16 screen or a wider one.</summary>
    public const float DefaultSize = 5.12f;

    public FitMethod Method = FitMethod.Letterbox;

    private Camera? cam;
    private int fittedWidth = -1;
    private int fittedHeight = -1;

    /// <summary>
    /// The camera's viewport for a screen of aspect <paramref name="a"/> (width / height), 0..1, origin bottom-left:
    /// bands above and below on a taller screen, at the sides on a wider one. A window on the desktop is usually
    /// wider than a phone, so unlike a phone build this boxes wide screens too: the road ahead stays as wide as the
    /// game was tuned for, and the interface keeps its 9:16 layout.
    /// </summary>
    public static Rect LetterboxViewport(float a)
    {
        var full = new Rect(0, 0, 1, 1);
        if (!(a > 0) || MathF.Abs(a - TargetAspect) < 1e-4f) return full;
        float c = a / TargetAspect;
        return c < 1f ? new Rect(0, (1f - c) / 2f, 1, c) : new Rect((1f - 1f / c) / 2f, 0, 1f / c, 1);
    }

    /// <summary>The camera size that keeps a 9:16 screen's visible width on a screen of aspect <paramref name="a"/>.</summary>
    public static float FittedOrthographicSize(float a) => !(a > 0) || a > TargetAspect ? DefaultSize : 2.88f / a;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void Start() => Fit();

    protected override void LateUpdate()
    {
        var g = Engine.Platform.Graphics;
        if (g.ViewWidth != fittedWidth || g.ViewHeight != fittedHeight) Fit();
        if (cam != null) Engine.Renderer.FallbackBackground = cam.BackgroundColor;
    }

    public void Fit()
    {
        if (cam == null) return;
        var g = Engine.Platform.Graphics;
        fittedWidth = g.ViewWidth;
        fittedHeight = g.ViewHeight;
        float a = g.ViewHeight > 0 ? (float)g.ViewWidth / g.ViewHeight : TargetAspect;
        if (Method == FitMethod.OrthographicSize)
        {
            cam.Viewport = new Rect(0, 0, 1, 1);
            cam.OrthographicSize = FittedOrthographicSize(a);
            return;
        }
        cam.Viewport = ViewportFor(g.ViewWidth, g.ViewHeight);
    }

    /// <summary>
    /// The letterbox viewport for a window in whole pixels: the Part's arithmetic, then rounded so the game area
    /// starts and ends on pixel edges (no seam of the side colour through the picture).
    /// </summary>
    public static Rect ViewportFor(int width, int height)
    {
        if (width <= 0 || height <= 0) return new Rect(0, 0, 1, 1);
        var v = LetterboxViewport((float)width / height);
        float x = MathF.Round(v.X * width), y = MathF.Round(v.Y * height);
        float w = MathF.Round(v.Width * width), h = MathF.Round(v.Height * height);
        return new Rect(x / width, y / height, w / width, h / height);
    }
}
