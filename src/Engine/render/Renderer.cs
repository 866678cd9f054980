using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Rendering;

/// <summary>
/// Something the world camera draws. Registered with the render system while enabled on an active object; drawn
/// by sorting layer (see <see cref="SortingLayers"/>), then <see cref="SortingOrder"/>, then in the order renderers
/// were enabled. Renderers whose world bounds miss the camera view are skipped.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal int RegistrationSequence;

    /// <summary>Name of the sorting layer; "Default" unless set.</summary>
    public string SortingLayerName { get; set; } = SortingLayers.DefaultName;

    /// <summary>Order inside the layer: higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => Engine.Renderer.Register(this);

    protected internal override void OnDisable() => Engine.Renderer.Unregister(this);

    /// <summary>World-space bounds used for culling; false when there is nothing to draw.</summary>
    protected internal abstract bool TryGetBounds(out Rect worldBounds);

    /// <summary>Draws through the context's camera; called once per frame when visible.</summary>
    protected internal abstract void Draw(RenderContext context);
}
