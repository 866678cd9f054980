using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Game.Tests.Roads;

public class CameraRigTests
{
    [Theory]
    [InlineData(0.8f, 1f, 0.3f)]
    [InlineData(0.1f, 1f, 0.3f)]
    [InlineData(0.8f, 0f, 0.8f)]
    [InlineData(0.8f, 0.5f, 0.55f)]
    public void Background_IsPulledTowardBrightnessPointThree_ByTheFeverDial(float brightness, float dial, float expected)
    {
        using var world = new RoadWorld();
        world.Manager.FeverDial = dial;
        world.Parts.CameraBackground.ChangeBackgroundColor(Color.HsvToRgb(0.6f, 0.5f, brightness), false);

        Color.RgbToHsv(world.Camera.BackgroundColor, out float h, out _, out float v);
        Assert.Equal(expected, v, 3);
        Assert.Equal(0.6f, h, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shake_MovesTheCameraThenEndsAtRest(bool dampen)
    {
        using var world = new RoadWorld();
        world.Frames(1);
        var shake = world.Parts.CameraShake;
        shake.WillShakeDampen = dampen;
        var rest = world.Camera.Transform.LocalPosition;

        shake.shakeDuration = 0.2f;
        world.Frames(2);
        Assert.NotEqual(rest, world.Camera.Transform.LocalPosition);
        Assert.True(Vector3.Distance(rest, world.Camera.Transform.LocalPosition) <= shake.shakeAmount + 1e-4f);

        world.Frames(20);
        Assert.Equal(rest, world.Camera.Transform.LocalPosition);
        Assert.Equal(0f, shake.shakeDuration);
    }

    // Straight up the first straights, before any turn: the view stays centred on the car's line and leads it by
    // its speed times the lead time, so a faster car shows more road ahead.
    [Theory]
    [InlineData(2f)]
    [InlineData(6f)]
    public void Follow_StartsAtTheStartLine_LeadsACarDrivingStraightUpByItsSpeed_AndHoldsTheFirstPin(float speed)
    {
        using var world = new RoadWorld();
        world.AddProbe(speed);
        var follow = world.Parts.CameraFollow;
        var rig = follow.Transform;
        world.Frames(2);
        var before = rig.Position;
        Assert.False(follow.IsFollowing, $"probe at {world.Probe!.Transform.Position}");

        // Until the start line hands the camera over, it rests, yet never lets the car drive under the band at the top.
        for (int i = 0; i < (int)(150 / speed) + 2; i++)
        {
            world.Frames(1);
            var rest = CameraFraming.FreeView(world.Camera, 540, 960, follow.topInset, follow.bottomInset);
            float fromCentre = world.Probe!.Transform.Position.Y - (rig.Position.Y - rest.CentreRaise);
            Assert.True(fromCentre <= rest.HalfExtents.Y - 0.5f, $"the car is under the band at frame {i}: {fromCentre}");
        }
        Assert.True(follow.IsFollowing);
        world.Frames(30);

        // Still on the first straights; the first turn's pin, off to the side, draws the view just far enough aside.
        var car = world.Probe!.Transform.Position;
        Assert.True(car.Y < 9f, $"still on the first straights: {car}");
        Assert.Equal(0f, follow.Lead.X, 2);
        var free = CameraFraming.FreeView(world.Camera, 540, 960, follow.topInset, follow.bottomInset);
        var pin = world.Road.GetPinAhead(0)!.Transform.Position;
        // The lead eases in over a fraction of a second, so it is close to its full length by now, never past it.
        Assert.InRange(follow.Lead.Y, 0.85f * speed * follow.leadSeconds, speed * follow.leadSeconds + 0.01f);
        Assert.InRange(MathF.Abs(pin.X - rig.Position.X), 0f, free.HalfExtents.X - follow.pinMargin + 0.05f);
        Assert.True(MathF.Abs(car.X - rig.Position.X) > 0.3f, "the view stayed on the car's line");
        Assert.Equal(before.Z, rig.Position.Z, 3);
        // At least the lead ahead (the later pins up the road may draw it further), the car still in the free view.
        Assert.InRange(rig.Position.Y - free.CentreRaise - car.Y, follow.Lead.Y * 0.5f, free.HalfExtents.Y - follow.carMargin + 0.05f);
    }

    [Fact]
    public void TransitionZoom_WidensWithMotionBlur_ThenReturns()
    {
        using var world = new RoadWorld();
        world.Frames(1);
        var zoom = world.Parts.CameraZoom;

        zoom.TransitionStart();
        world.Frames(70);
        Assert.Equal(10.5f, world.Camera.OrthographicSize, 3);
        Assert.True(world.Camera.PostProcess.MotionBlur.Enabled);

        zoom.TransitionEnd();
        world.Frames(70);
        Assert.Equal(8.5f, world.Camera.OrthographicSize, 3);
        Assert.False(world.Camera.PostProcess.MotionBlur.Enabled);
    }

    // The faster levels' widening multiplies whatever the zoom's own animations show, before, during and after them.
    [Fact]
    public void SpeedScale_WidensTheTransitionAndTheRestSizeAlike()
    {
        using var world = new RoadWorld();
        world.Frames(1);
        var zoom = world.Parts.CameraZoom;
        zoom.SpeedScale = 2f;
        Assert.Equal(17f, world.Camera.OrthographicSize, 3);

        zoom.TransitionStart();
        world.Frames(70);
        Assert.Equal(21f, world.Camera.OrthographicSize, 3);
        zoom.TransitionEnd();
        world.Frames(70);
        Assert.Equal(17f, world.Camera.OrthographicSize, 3);

        zoom.SpeedScale = 0.5f;
        Assert.Equal((1f, 8.5f), (zoom.SpeedScale, world.Camera.OrthographicSize));
    }

    [Fact]
    public void ACrashZoom_LeavesTheBackgroundsColourFadeRunning()
    {
        using var world = new RoadWorld();
        world.Frames(1);
        var target = Color.HsvToRgb(0.3f, 0.6f, 0.7f);
        world.Parts.CameraBackground.ChangeBackgroundColor(target, true);
        world.Frames(20);

        world.Parts.CameraZoom.AnimateToZoom(GameManager.CrashZoomSize);
        world.Frames(70);

        var shown = world.Camera.BackgroundColor;
        Assert.Equal(target.R, shown.R, 2);
        Assert.Equal(target.G, shown.G, 2);
        Assert.Equal(target.B, shown.B, 2);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(70, false)]
    [InlineData(70, true)]
    public void ACrashDuringATransition_LeavesTheCameraClean(int framesIn, bool closing)
    {
        using var world = new RoadWorld();
        world.Frames(1);
        var zoom = world.Parts.CameraZoom;
        zoom.TransitionStart();
        world.Frames(framesIn);
        if (closing)
        {
            zoom.TransitionEnd();
            world.Frames(5);
        }

        zoom.AnimateToZoom(GameManager.CrashZoomSize);
        world.Frames(130);

        Assert.False(world.Camera.PostProcess.MotionBlur.Enabled, "the motion blur stayed on after the crash");
        Assert.Equal(GameManager.CrashZoomSize, world.Camera.OrthographicSize, 3);
    }
}
