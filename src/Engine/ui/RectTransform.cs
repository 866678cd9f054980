using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>A transform for interface elements: anchors, pivot, anchored position and size in canvas units.</summary>
public class RectTransform : Transform
{
}
