namespace OrbitDrift.Engine.Input;

/// <summary>Finger ids the backends give the non-touch pointers, apart from real touch ids (0 and up).</summary>
public static class PointerIds
{
    public const int Mouse = 1000;
    public const int SpaceKey = 1001;
}
