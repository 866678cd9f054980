using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OrbitDrift.Engine.Physics;

/// <summary>
/// Grows the library's pair buffer once, before play. The broad phase gathers the candidate pairs of every moved
/// shape in a buffer that starts small and doubles the first time a step moves more overlapping shapes than ever
/// before (a road piece of many edges switched on among rubies and pins): a 16 KB array in the middle of a run.
/// </summary>
internal static class BroadPhasePairs
{
    // Placeholders that all overlap make n × (n − 1) / 2 pairs: 8,128 here, so the buffer grows to 8,192 pairs (64 KB).
    private const int Placeholders = 128;

    /// <summary>
    /// Call right after a world step, when no real shape waits to be paired. Pairs of real shapes, should there be
    /// any, go on to the contact manager as the library's own update would send them.
    /// </summary>
    public static void Reserve(World world)
    {
        var broadPhase = world.ContactManager.BroadPhase;
        var pairReal = world.ContactManager.OnBroadphaseCollision;
        int[] ids = new int[Placeholders];
        // Far from everything, so the placeholders pair only with each other.
        var far = new AABB(new AetherVector2(-2e7f, -2e7f), new AetherVector2(-2e7f + 1f, -2e7f + 1f));
        for (int i = 0; i < ids.Length; i++) ids[i] = broadPhase.AddProxy(ref far);
        broadPhase.UpdatePairs((a, b) =>
        {
            if (Array.IndexOf(ids, a) < 0 && Array.IndexOf(ids, b) < 0) pairReal?.Invoke(a, b);
        });
        for (int i = ids.Length - 1; i >= 0; i--) broadPhase.RemoveProxy(ids[i]);
    }
}
