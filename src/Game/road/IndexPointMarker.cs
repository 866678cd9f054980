namespace OrbitDrift.Roads;

/// <summary>
/// Marks a turn's scoring trigger (tagged "IndexPoint"): the car lights <see cref="PointIndex"/>, takes its number
/// as the score, and swaps its own drawing layer where <see cref="IsSortChanger"/> is set (back turns).
/// </summary>
public class IndexPointMarker : Component
{
    public RoadIndexText PointIndex = null!;

    public bool IsSortChanger;
}
