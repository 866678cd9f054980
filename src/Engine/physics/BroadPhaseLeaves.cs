using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OrbitDrift.Engine.Physics;

/// <summary>
/// Grows the broad phase's tree and move buffer to hold more shapes, so they do not double in the middle of play the
/// first time more shapes are live than ever before.
/// </summary>
internal static class BroadPhaseLeaves
{
    /// <summary>Adds <paramref name="extra"/> placeholder leaves and takes them out again.</summary>
    /// <returns>False when the placeholders had to be taken out of the move buffer the slow way.</returns>
    public static bool Reserve(World world, int extra)
    {
        if (extra <= 0) return true;
        var broadPhase = world.ContactManager.BroadPhase;
        int[] ids = new int[extra];
        // Far from everything, so the placeholders never pair with a real shape.
        var far = new AABB(new AetherVector2(-1e7f, -1e7f), new AetherVector2(-1e7f + 1f, -1e7f + 1f));
        for (int i = 0; i < extra; i++) ids[i] = broadPhase.AddProxy(ref far);
        // Each removal scans the whole move buffer for its leaf, so taking thousands out one by one costs tens of
        // milliseconds. The placeholders are the buffer's last entries: drop them from it first, then each removal
        // only scans the real shapes' entries.
        bool dropped = broadPhase is DynamicTreeBroadPhase<FixtureProxy> tree && DropFromMoveBuffer(tree, ids);
        for (int i = extra - 1; i >= 0; i--) broadPhase.RemoveProxy(ids[i]);
        return dropped;
    }

    /// <summary>Entries waiting in the move buffer: the shapes the next step pairs.</summary>
    internal static int MoveBufferCount(World world) =>
        world.ContactManager.BroadPhase is DynamicTreeBroadPhase<FixtureProxy> tree ? MoveCount(tree) : -1;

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
