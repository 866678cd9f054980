using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OrbitDrift.Engine.Physics;

/// <summary>
/// Grows the library's broad phase once, before play: its tree and move buffer, to hold more shapes, and its pair
/// buffer. Each otherwise doubles in the middle of play the first time more shapes are live, or more overlapping shapes
/// move in one step (a road piece of many edges switched on among rubies and pins), than ever before. Both are grown by
/// placeholder leaves far from everything, added and taken out again.
/// </summary>
internal static class BroadPhaseRoom
{
    // Placeholders that all overlap fill n × (n − 1) entries (a pair is gathered from both ends before the library
    // drops the doubles): 8,010 here, so the pair buffer grows to 8,192 entries (64 KB), four times the most seen in play.
    private const int PairPlaceholders = 90;

    /// <summary>Room for <paramref name="extra"/> more leaves.</summary>
    /// <returns>False when the placeholders had to be taken out of the move buffer the slow way.</returns>
    public static bool ReserveLeaves(World world, int extra)
    {
        if (extra <= 0) return true;
        var broadPhase = world.ContactManager.BroadPhase;
        // Far from everything, so the placeholders never pair with a real shape.
        int[] ids = AddPlaceholders(broadPhase, extra, -1e7f);
        // Each removal scans the whole move buffer for its leaf, so taking thousands out one by one costs tens of
        // milliseconds. The placeholders are the buffer's last entries: drop them from it first, then each removal
        // only scans the real shapes' entries.
        bool dropped = broadPhase is DynamicTreeBroadPhase<FixtureProxy> tree && DropFromMoveBuffer(tree, ids);
        RemovePlaceholders(broadPhase, ids);
        return dropped;
    }

    /// <summary>
    /// Room in the pair buffer. Call right after a world step, when no real shape waits to be paired. Pairs of real
    /// shapes, should there be any, go on to the contact manager as the library's own update would send them.
    /// </summary>
    public static void ReservePairs(World world)
    {
        var broadPhase = world.ContactManager.BroadPhase;
        var pairReal = world.ContactManager.OnBroadphaseCollision;
        // Far from everything else, so the placeholders pair only with each other.
        int[] ids = AddPlaceholders(broadPhase, PairPlaceholders, -2e7f);
        broadPhase.UpdatePairs((a, b) =>
        {
            if (Array.IndexOf(ids, a) < 0 && Array.IndexOf(ids, b) < 0) pairReal?.Invoke(a, b);
        });
        RemovePlaceholders(broadPhase, ids);
    }

    /// <summary>Entries waiting in the move buffer: the shapes the next step pairs.</summary>
    internal static int MoveBufferCount(World world) =>
        world.ContactManager.BroadPhase is DynamicTreeBroadPhase<FixtureProxy> tree ? MoveCount(tree) : -1;

    // Every placeholder on the same unit square at (corner, corner).
    private static int[] AddPlaceholders(IBroadPhase broadPhase, int count, float corner)
    {
        int[] ids = new int[count];
        var box = new AABB(new AetherVector2(corner, corner), new AetherVector2(corner + 1f, corner + 1f));
        for (int i = 0; i < count; i++) ids[i] = broadPhase.AddProxy(ref box);
        return ids;
    }

    private static void RemovePlaceholders(IBroadPhase broadPhase, int[] ids)
    {
        for (int i = ids.Length - 1; i >= 0; i--) broadPhase.RemoveProxy(ids[i]);
    }

    private static bool DropFromMoveBuffer(DynamicTreeBroadPhase<FixtureProxy> broadPhase, int[] ids)
    {
        ref int count = ref MoveCount(broadPhase);
        int[] buffer = MoveBuffer(broadPhase);
        if (count < ids.Length) return false;
        int first = count - ids.Length;
        for (int i = 0; i < ids.Length; i++)
            if (buffer[first + i] != ids[i]) return false;
        count = first;
        return true;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveCount")]
    private static extern ref int MoveCount(DynamicTreeBroadPhase<FixtureProxy> broadPhase);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveBuffer")]
    private static extern ref int[] MoveBuffer(DynamicTreeBroadPhase<FixtureProxy> broadPhase);
}
