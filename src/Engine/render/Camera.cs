using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Rendering;

/// <summary>
/// An orthographic world camera at its transform's position (rotation is not used). The render system draws
/// through the main camera: the enabled camera with <see cref="IsMain"/> and the lowest <see cref="Depth"/>,
/// or the first enabled camera when none is main.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>
    /// Half the viewport's height in world units on a view of <see cref="ReferenceAspect"/> or wider; a narrower
    /// (taller) view shows more height instead (see <see cref="HalfHeightFor"/>).
    /// </summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>
    /// The narrowest view shape (width over height) whose whole width the camera keeps; 0 keeps the height on every
    /// shape. A wider view shows the same height and more at the sides; a taller one grows its height so the width
    /// of this shape stays visible. Either way a world unit stays square: the world never stretches.
    /// </summary>
    public float ReferenceAspect { get; set; }

    /// <summary>Half the visible height in world units on a viewport of <paramref name="aspect"/> (width over height).</summary>
    public float HalfHeightFor(float aspect) =>
        ReferenceAspect > 0f && aspect > 0f && aspect < ReferenceAspect ? OrthographicSize * ReferenceAspect / aspect : OrthographicSize;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Part of the view drawn into, 0..1 with the origin bottom-left.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    public bool IsMain { get; set; } = true;

    public float Depth { get; set; }

    /// <summary>Bloom and motion blur applied after the world is drawn.</summary>
    public PostProcessProfile PostProcess { get; } = new();

    protected internal override void OnEnable() => Engine.Renderer.RegisterCamera(this);

    protected internal override void OnDisable() => Engine.Renderer.UnregisterCamera(this);
}
