namespace OrbitDrift.Engine.Tweening;

/// <summary>How a tween repeats: not at all, from the start again, or there and back (one loop = both legs).</summary>
public enum LoopType
{
    none,
    loop,
    pingPong,
}
