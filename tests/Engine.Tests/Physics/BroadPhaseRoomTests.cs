/*
 * Checks that BroadPhaseRoom.ReserveLeaves makes room in an Aether world's broad phase without
 * leaving a trace: the proxy count and the move buffer count must match those before the call, and
 * real shapes must still collide.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using OrbitDrift.Engine.Physics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OrbitDrift.Engine.Tests.Physics;

public class BroadPhaseRoomTests
{
    [Fact]
    public void ReservingLeaves_LeavesTheBroadPhaseAsItWas_AndRealShapesStillMeet()
    {
        var world = new World(AetherVector2.Zero);
        // Two circles of radius 0.5 stand 0.6 apart, less than the 1.0 of their radii together, so
        // they overlap from the start.
        var a = world.CreateBody(new AetherVector2(0f, 0f), 0f, BodyType.Dynamic);
        a.CreateFixture(new CircleShape(0.5f, 1f));
        var b = world.CreateBody(new AetherVector2(0.6f, 0f), 0f, BodyType.Dynamic);
        b.CreateFixture(new CircleShape(0.5f, 1f));
        int proxies = world.ContactManager.BroadPhase.ProxyCount;
        // No step has run yet, so the new fixtures still wait here to be paired. Losing these
        // entries would lose the contact checked at the end.
        int waiting = BroadPhaseRoom.MoveBufferCount(world);

        Assert.True(BroadPhaseRoom.ReserveLeaves(world, 3000), "the placeholders left the move buffer the slow way");

        Assert.Equal(proxies, world.ContactManager.BroadPhase.ProxyCount);
        Assert.Equal(waiting, BroadPhaseRoom.MoveBufferCount(world));
        // The two bodies' own entries in the move buffer survived: the next step pairs them.
        world.Step(1f / 60f);
        Assert.Equal(1, world.ContactCount);
    }
}
