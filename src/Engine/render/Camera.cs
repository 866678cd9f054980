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
    /// <summary>Half the viewport's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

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
