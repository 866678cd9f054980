/*
 * Checks that a pooled straight that has shown no ruby yet can show Road.MostRubies of them at
 * once without a managed allocation on the calling thread.
 */
namespace OrbitDrift.Game.Tests.Roads;

public class RoadRubyRoomTests
{
    [Fact]
    public void APooledStraight_FirstHostingTheMostRubies_AllocatesNothing()
    {
        using var world = new RoadWorld();
        world.Frames(2);
        // The ruby copies and the code paths are warmed on one straight; the measured one never hosted a ruby.
        var warm = world.Pool.GetPooledObject<RoadStraight>()!;
        var fresh = world.Pool.GetPooledObject<RoadStraight>()!;
        for (int i = 0; i < 3; i++)
        {
            warm.ShowRubies(Road.MostRubies);
            world.Frames(2);
            warm.Deactivate();
            warm = world.Pool.GetPooledObject<RoadStraight>()!;
            // The pool can hand out fresh here; asking again keeps it free of rubies until the
            // measurement.
            if (warm == fresh) warm = world.Pool.GetPooledObject<RoadStraight>()!;
        }
        world.Frames(2);

        // This counter covers the current thread alone, so work on other threads does not disturb
        // the zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        fresh.ShowRubies(Road.MostRubies);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Road.MostRubies, fresh.spawnedRubies.Count);
        Assert.Equal(0, allocated);
    }
}
