/*
 * Checks TriggerOverlap.Distance, which gives the gap between two convex shapes passed as point
 * lists: one point, a segment or a polygon. Overlapping shapes must give 0, and the box cases run
 * with the arguments both ways round to show that order doesn't matter.
 */
using System.Numerics;
using OrbitDrift.Engine.Physics;

namespace OrbitDrift.Engine.Tests.Physics;

public class TriggerOverlapTests
{
    private static readonly Vector2[] Box = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];

    /// <summary>
    /// Expected gaps are worked out by hand against a box reaching from -1 to 1. For the segment
    /// past a corner, the line x + y = 5 lies (5 - 2) / √2 = 1.5 × √2 from the corner (1, 1); the
    /// turned box has its nearest corner at x = 2, one unit from the side at x = 1.
    /// </summary>
    public static TheoryData<string, Vector2[], float> Cases => new()
    {
        // A wall segment right through the car's box, with neither end inside it: only the axes tell.
        { "segment crossing the box", [new(-3, 0.5f), new(3, 0.5f)], 0f },
        { "segment ending inside", [new(0, 0), new(0, 5)], 0f },
        { "segment beside the box", [new(1.5f, -3), new(1.5f, 3)], 0.5f },
        { "segment past a corner", [new(2, 3), new(3, 2)], MathF.Sqrt(2f) * 1.5f },
        { "point inside", [new(0.2f, -0.3f)], 0f },
        { "point off an edge", [new(0, 1.25f)], 0.25f },
        { "point off a corner", [new(2, 2)], MathF.Sqrt(2f) },
        { "bar across the box, no corner inside either", [new(-3, -0.2f), new(3, -0.2f), new(3, 0.2f), new(-3, 0.2f)], 0f },
        { "separate box, turned", [new(2, 0), new(3, 1), new(4, 0), new(3, -1)], 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DistanceToABox(string name, Vector2[] shape, float expected)
    {
        Assert.True(MathF.Abs(TriggerOverlap.Distance(Box, shape) - expected) < 1e-5f, name);
        Assert.True(MathF.Abs(TriggerOverlap.Distance(shape, Box) - expected) < 1e-5f, name + " (swapped)");
    }

    [Fact]
    public void Distance_BetweenPointsAndSegments()
    {
        Assert.Equal(5f, TriggerOverlap.Distance([new(0, 0)], [new(3, 4)]), 5);
        Assert.Equal(0f, TriggerOverlap.Distance([new(-1, -1), new(1, 1)], [new(-1, 1), new(1, -1)]), 5);
        Assert.Equal(1f, TriggerOverlap.Distance([new(0, 0), new(2, 0)], [new(1, 1)]), 5);
    }
}
