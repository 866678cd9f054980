using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.UI;

/// <summary>The caret and selection of an <see cref="InputField"/>, drawn over the field's text.</summary>
internal sealed class InputFieldCaret : Graphic
{
    internal InputField? Field;

    internal override void Draw(UIDrawContext ctx, RectTransform rt, Color color) => Field?.DrawCaret(ctx, rt);
}
