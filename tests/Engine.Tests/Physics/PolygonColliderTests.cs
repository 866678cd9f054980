/*
 * Checks that a PolygonCollider2D trigger follows a concave outline, whichever way round its
 * points run. A small box is placed in an arm or in the notch of an L, and the enter callbacks are
 * counted.
 */
using System.Numerics;
using OrbitDrift.Engine.Physics;
using OrbitDrift.Engine.Scenes;
using static OrbitDrift.Engine.Tests.Physics.PhysicsFixture;

namespace OrbitDrift.Engine.Tests.Physics;

public class PolygonColliderTests
{
    // An L of 4 × 4 with the upper right 3 × 3 cut away: the notch lies inside the outline's bounds but not in it.
    private static readonly Vector2[] LShape =
    [
        new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 4), new(0, 4),
    ];

    /// <summary>
    /// Each case is clockwise, x, y and expected enters. A 0.4 box at (2, 2) reaches down only to
    /// 1.8, well clear of the arms that end at 1.
    /// </summary>
    public static TheoryData<bool, float, float, int> Cases => new()
    {
        { false, 3f, 0.5f, 1 },
        { false, 0.5f, 3f, 1 },
        { false, 2f, 2f, 0 },
        { true, 3f, 0.5f, 1 },
        { true, 2f, 2f, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ConcaveTrigger_ReportsBodiesInItsArms_NotInItsNotch(bool clockwise, float x, float y, int expectedEnters)
    {
        using var t = new TestEngine();
        var go = new GameObject("gate");
        var polygon = go.AddComponent<PolygonCollider2D>();
        // Array.Reverse works in place, so without the copy a clockwise case would turn the shared
        // outline for later cases.
        var outline = (Vector2[])LShape.Clone();
        if (clockwise) Array.Reverse(outline);
        polygon.Points = outline;
        polygon.IsTrigger = true;
        var log = Log(polygon);
        Mover("car", new Vector2(x, y), new Vector2(0.4f, 0.4f));

        t.Frames(3);

        Assert.Equal(expectedEnters, log.Count("enter:car"));
    }
}
