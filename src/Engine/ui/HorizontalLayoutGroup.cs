namespace OrbitDrift.Engine.UI;

/// <summary>Lays children out in a row from the left; see <see cref="LayoutGroup"/>.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override int MainAxis => 0;
}
