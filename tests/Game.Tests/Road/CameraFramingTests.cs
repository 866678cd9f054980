using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Game.Tests.Car;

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

    // The first run's one lesson: the game stops for the player to hold on the first pin, swings while held, and
    // stops again at the release point. Through all of it that pin stays whole in the view the interface leaves
    // free, on every window shape: 9:16, 16:9, 21:9, 3:4 and a very tall window.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    [InlineData(960, 1280)]
    [InlineData(600, 1600)]
    public void TheTutorialsFirstPin_IsWhollyInTheFreeView_WhileThePlayerMustActOnIt(int width, int height)
    {
        const float pinRadius = 0.54f;
        using var run = new GameRun(seed: 2, tutorialShown: false, viewWidth: width, viewHeight: height);
        var follow = run.Engine.Scenes.FindObjectOfType<CameraFollow>()!;
        var camera = follow.view!;
        run.Start();
        Assert.True(run.RunUntil(() => run.Car.IsTutorialMode, 6f), "the tutorial never stopped the game");
        var pin = run.Roads.GetActivePin();
        Assert.NotNull(pin);

        void Check(string moment)
        {
            var free = CameraFraming.FreeView(camera, width, height, follow.topInset, follow.bottomInset);
            var centre = camera.Transform.Position2D - new Vector2(0, free.CentreRaise);
            AssertInside(pin.Transform.Position2D, centre, free.HalfExtents - new Vector2(pinRadius), $"{width}x{height}, {moment}: the first pin");
        }

        // A moment to let the view settle as a player's eye would, then the stop for the hold.
        run.Frames(10);
        Check("stopped for the hold");
        run.Press();
        int frames = 0;
        while (!run.Car.TutorialReleaseReached && frames++ < 600)
        {
            run.Frames(1);
            Check("swinging in the tutorial, frame " + frames);
        }
        Assert.True(run.Car.TutorialReleaseReached, "the release point never came");
        run.Frames(10);
        Check("stopped for the release");
        run.Release();
        Assert.Empty(run.Errors);
    }

    private static void AssertInside(Vector2 point, Vector2 centre, Vector2 half, string what)
    {
        var d = point - centre;
        Assert.True(MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y, $"{what}: {d} from the free view's centre, half extents {half}");
    }
}
