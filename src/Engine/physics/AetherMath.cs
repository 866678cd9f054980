using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace OrbitDrift.Engine.Physics;

/// <summary>The one place where engine vectors and the physics library's vectors meet.</summary>
internal static class AetherMath
{
    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToEngine(AVector2 v) => new(v.X, v.Y);
}
