namespace OrbitDrift.Engine.UI;

/// <summary>
/// A focused element that uses the direction keys itself (a slider steps its value): it is asked first, and the
/// focus moves only when it returns false.
/// </summary>
public interface IMoveHandler
{
    bool OnMove(int dx, int dy);
}
