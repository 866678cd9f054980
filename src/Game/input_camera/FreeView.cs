namespace OrbitDrift.InputCamera;

/// <summary>
/// The part of the camera's view the road may be framed in: half its width and height in world units, and how far
/// the camera's centre sits above its centre (half the difference of the interface's top and bottom bands).
/// </summary>
public readonly record struct FreeView(Vector2 HalfExtents, float CentreRaise);
