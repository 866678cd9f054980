using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// Implemented by a component beside an <see cref="Image"/> or a <see cref="Text"/> to change its vertices each time it
/// is drawn (colour gradients, say). Positions are in the element's local space; <paramref name="rect"/> is the drawn
/// rectangle. An image hands triangles; a text hands its glyphs as quads of four vertices each, in reading order
/// (top-left, top-right, bottom-right, bottom-left).
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(Span<DrawVertex> vertices, Rect rect);
}
