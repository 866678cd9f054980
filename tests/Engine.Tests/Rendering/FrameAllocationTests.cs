/*
 * Measures that a busy frame allocates no managed memory once the engine is warm. One scene holds
 * plain, sliced and tiled sprites, a trail, particles, text and two post-processing effects, and
 * Orbit keeps the car moving so that the trail and particles have work to do. Allocation is
 * counted for the current thread only, and the checks on drawn and live counts make sure the zero
 * wasn't reached by drawing nothing.
 */
using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tests.Rendering;

public class FrameAllocationTests
{
    private sealed class Orbit : Behaviour
    {
        protected internal override void Update()
        {
            float t = Engine.Time.Time;
            // Circles at radius 4, one lap in about 2.1 seconds. Without this movement the trail
            // would gain no length and the particles emitted by distance would not appear.
            Transform.Position2D = new Vector2(MathF.Cos(t * 3) * 4, MathF.Sin(t * 3) * 4);
            Transform.Rotation = t * 170f;
        }
    }

    [Fact]
    public void AFrameWithSpritesATrailParticlesTextAndPostProcessing_AllocatesNothingAfterWarmUp()
    {
        using var t = new TestEngine();
        t.Engine.Renderer.SortingLayers.Define("Road", 1);
        var cam = RenderFixture.AddCamera();
        cam.PostProcess.Bloom.Enabled = true;
        cam.PostProcess.MotionBlur.Enabled = true;
        var sprite = RenderFixture.WhiteSprite();
        // Mixes two layers and three orders so that sorting has real work, and keeps the sprites
        // between x = -4 and 3.2 and y = 0 and 4, within the view.
        for (int i = 0; i < 20; i++) RenderFixture.AddSprite("s" + i, sprite, i % 2 == 0 ? "Road" : "Default", i % 3, new Vector2((i % 10 - 5) * 0.8f, i % 5));
        var sliced = RenderFixture.AddSprite("rope", sprite, "Road", 0);
        sliced.DrawMode = SpriteDrawMode.Sliced;
        sliced.Size = new Vector2(0.2f, 3f);
        var tiled = RenderFixture.AddSprite("tiles", sprite, "Road", 0);
        tiled.DrawMode = SpriteDrawMode.Tiled;
        tiled.Size = new Vector2(1f, 4f);

        var car = new GameObject("Car");
        car.AddComponent<Orbit>();
        var trail = car.AddComponent<TrailRenderer>();
        trail.WidthCurve = AnimationCurve.Linear(0, 1, 1, 0);
        var fx = car.AddComponent<ParticleSystem>();
        fx.RateOverTime = 100;
        fx.RateOverDistance = 3;
        fx.Bursts.Add(new ParticleBurst(0.1f, 5));
        fx.Duration = 0.5f;
        fx.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0);
        fx.ColorOverLifetime = Gradient.TwoColor(Color.White, Color.Clear);
        fx.RenderMode = ParticleRenderMode.Stretched;
        var text = new GameObject("Label").AddComponent<TextMesh>();
        text.Text = "1234";

        // Long enough for the runtime's own tiered-compilation bookkeeping to settle.
        t.Frames(600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 20 sprites, the rope, the tiles, the trail, the particles and the label make 25.
        Assert.True(t.Engine.Renderer.DrawnCount >= 25, $"drawn {t.Engine.Renderer.DrawnCount}");
        Assert.True(fx.ParticleCount > 0 && trail.PointCount > 0);
        Assert.True(allocated == 0, $"{allocated} bytes allocated in 120 frames");
    }
}
