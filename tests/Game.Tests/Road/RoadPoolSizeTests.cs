namespace OrbitDrift.Game.Tests.Roads;

/// <summary>The road's pool is big enough up front: a long drive never makes a new piece while the car is on the road.</summary>
public class RoadPoolSizeTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(23)]
    public void ALongDrive_NeverGrowsThePool(int seed)
    {
        using var world = new RoadWorld(seed: seed, pointsToChange: [0, 2, 10, 400, 500, 600]);
        world.AddProbe(speed: 40f);
        world.Frames(1);
        int copiesAtStart = world.Pool.PooledObjects.Count;

        world.Frames(4000);

        Assert.True(world.Probe!.PassedIndices.Count > 40, $"only {world.Probe.PassedIndices.Count} turns passed");
        Assert.Equal(copiesAtStart, world.Pool.PooledObjects.Count);
        Assert.Empty(world.Game.Errors);
    }
}
