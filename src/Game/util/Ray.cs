namespace OrbitDrift.Util;

/// <summary>A half-line from an origin along a direction (not necessarily normalised), in world units.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
