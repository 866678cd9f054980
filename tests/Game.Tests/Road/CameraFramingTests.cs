using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Game.Tests.Roads;

public class CameraFramingTests
{
    // The interface bands take the same stretch of world on every window shape (the interface keeps the 9:16
    // scale); a wide window only adds width, a tall one keeps the 9:16 width and adds height.
    [Theory]
    [InlineData(540, 960, 4.781f)]
    [InlineData(1920, 1080, 15.111f)]
    [InlineData(2520, 1080, 19.833f)]
    [InlineData(960, 1280, 6.375f)]
    [InlineData(600, 1600, 4.781f)]
    public void FreeView_WidensWithTheWindow_AndTheBandsCoverTheSameWorld(int width, int height, float halfWidth)
    {
        using var game = new TestGame();
        var camera = MainCamera.Build(Color.Black);
        var free = CameraFraming.FreeView(camera, width, height, 236f, 70f);
        float perUnit = 17f / 1280f;
        float halfHeight = height * 9f > width * 16f ? 8.5f * (9f / 16f) / ((float)width / height) : 8.5f;
        Assert.Equal(halfWidth, free.HalfExtents.X, 2);
        Assert.Equal(halfHeight - (236f + 70f) * perUnit / 2f, free.HalfExtents.Y, 2);
        Assert.Equal((236f - 70f) * perUnit / 2f, free.CentreRaise, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 2f, 2f, 3f, 0f)]
    [InlineData(0f, 0f, -1f, 1f, 2f, 2f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, -9f, 2f, 2f, 0f, -7f)]
    [InlineData(1f, 1f, 4f, 4f, -1f, -1f, 4f, 4f)]
    public void KeepInside_MovesTheCentreJustEnough(float cx, float cy, float px, float py, float hx, float hy, float ex, float ey)
    {
        var centre = CameraFraming.KeepInside(new Vector2(cx, cy), new Vector2(px, py), new Vector2(hx, hy));
        Assert.Equal(new Vector2(ex, ey), centre);
    }

    // Driven along the road at the base speed, the top speed of the first levels, and faster up to the last
    // level's speed factor on top of it, the pin of the turn
    // the car is on (the one the player must act on) and the car itself stay whole in the part of the view that the
    // interface leaves free, on a 9:16 window, where the view is narrowest.
    [Theory]
    [InlineData(7f)]
    [InlineData(13.3f)]
    [InlineData(23f)]
    [InlineData(30f)]
    [InlineData(38f)]
    public void TheActivePin_IsWhollyInTheFreeView_WhileTheCarIsOnItsTurn(float speed)
    {
        const float pinRadius = 0.54f, carRadius = 0.5f;
        using var world = new RoadWorld(seed: 11);
        world.AddProbe(speed);
        var follow = world.Parts.CameraFollow;
        int checkedFrames = 0, turns = 0;
        Road? lastTurn = null;
        for (int frame = 0; frame < 1500; frame++)
        {
            world.Frames(1);
            var active = world.Road.GetActiveRoad();
            if (!follow.IsFollowing || active?.Pin == null || !ReferenceEquals(world.Probe!.CurrentPiece, active)) continue;
            if (!ReferenceEquals(active, lastTurn)) turns++;
            lastTurn = active;
            // From the second turn on: the follow starts at the start line, with the car already at full speed here.
            if (turns < 2) continue;
            var free = CameraFraming.FreeView(world.Camera, 540, 960, follow.topInset, follow.bottomInset);
            var centre = world.Camera.Transform.Position2D - new Vector2(0, free.CentreRaise);
            AssertInside(active.Pin.Transform.Position2D, centre, free.HalfExtents - new Vector2(pinRadius), $"pin of turn {turns} at frame {frame}");
            AssertInside(world.Probe.Transform.Position2D, centre, free.HalfExtents - new Vector2(carRadius), $"car on turn {turns} at frame {frame}");
            checkedFrames++;
        }
        Assert.True(turns >= 6, $"only {turns} turns driven");
        Assert.True(checkedFrames > 100);
    }

    private static void AssertInside(Vector2 point, Vector2 centre, Vector2 half, string what)
    {
        var d = point - centre;
        Assert.True(MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y, $"{what}: {d} from the free view's centre, half extents {half}");
    }
}
