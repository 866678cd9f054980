namespace OrbitDrift.Engine.UI;

/// <summary>Lays children out in a column from the top; see <see cref="LayoutGroup"/>.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override int MainAxis => 1;
}
