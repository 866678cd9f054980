/*
 * Drives trails and particle systems frame by frame in a headless engine and checks their live
 * counts, positions and bounds. The trail tests move the owning object between frames, because
 * points are laid from its position as frames run. The particle tests set rates and lifetimes
 * whose expected counts can be worked out by hand, then let simulated time pass. Ranges stand in
 * for exact counts where the result depends on which frame a point or particle is born or dies in.
 */
using System.Numerics;
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tests.Rendering;

public class TrailAndParticleTests
{
    [Fact]
    public void TrailPoints_AreLaidByDistance_ExpireAfterTheirTime_AndClearEmpties()
    {
        using var t = new TestEngine();
        RenderFixture.AddCamera();
        var go = new GameObject("Car");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;

        // Each step of 0.2 exceeds the vertex distance of 0.1, so ten frames lay ten points. Index
        // 0 is the newest: 9 × 0.2 = 1.8.
        for (int i = 0; i < 10; i++)
        {
            go.Transform.Position2D = new Vector2(i * 0.2f, 0);
            t.Frames(1);
        }
        Assert.Equal(10, trail.PointCount);
        Assert.Equal(1.8f, trail.GetPoint(0).X, 4);

        // Standing still lays nothing new; the old points die once they are half a second old.
        trail.Emitting = false;
        // By now the oldest points have expired and the newest have not; 15 more frames outlast
        // the newest too.
        t.Frames(25);
        Assert.InRange(trail.PointCount, 1, 9);
        t.Frames(15);
        Assert.Equal(0, trail.PointCount);

        trail.Emitting = true;
        // Emission resumes on an empty trail, and steps of one unit lay one point a frame.
        for (int i = 0; i < 5; i++)
        {
            go.Transform.Position2D = new Vector2(0, i);
            t.Frames(1);
        }
        Assert.Equal(5, trail.PointCount);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Trail_KeepsPointsInTheWorld_WhenItsObjectMovesOn()
    {
        using var t = new TestEngine();
        RenderFixture.AddCamera();
        var go = new GameObject("Car");
        var trail = go.AddComponent<TrailRenderer>();
        trail.MaxPoints = 4;
        for (int i = 0; i < 6; i++)
        {
            go.Transform.Position2D = new Vector2(i, 0);
            t.Frames(1);
        }
        // Six points at x = 0 to 5 meet a cap of 4, which drops the oldest two. Index 3 is then
        // the oldest left, x = 2, and index 0 the newest, x = 5.
        Assert.Equal(4, trail.PointCount);
        Assert.Equal(new Vector2(2, 0), trail.GetPoint(3));
        Assert.Equal(new Vector2(5, 0), trail.GetPoint(0));
    }

    // The culling pass and the draw share one gathering of the points; it must follow every change in between.
    [Fact]
    public void TrailBounds_FollowTheHeadBetweenPoints_NewPoints_AndClearing()
    {
        using var t = new TestEngine();
        RenderFixture.AddCamera();
        var go = new GameObject("Car");
        var trail = go.AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 1f;
        // With no width the bounds are just those of the points, and ten seconds of life keep
        // points from expiring during the test.
        trail.WidthMultiplier = 0f;
        trail.Time = 10f;
        go.Transform.Position2D = Vector2.Zero;
        t.Frames(1);
        go.Transform.Position2D = new Vector2(2f, 0f);
        t.Frames(1);
        Assert.True(trail.TryGetBounds(out var bounds));
        Assert.Equal((0f, 2f), (bounds.X, bounds.XMax));

        // Closer than the vertex distance: no new point, but the head is where the object is.
        go.Transform.Position2D = new Vector2(2.5f, 0f);
        // No frame runs between the move and this query, so the bounds have to take in the
        // object's current position, not a result kept from the last frame.
        Assert.True(trail.TryGetBounds(out bounds));
        Assert.Equal(2.5f, bounds.XMax, 4);

        trail.Emitting = false;
        // A trail that has stopped emitting has no moving head, so the bounds fall back to the
        // last point laid, x = 2.
        Assert.True(trail.TryGetBounds(out bounds));
        Assert.Equal(2f, bounds.XMax, 4);

        trail.Clear();
        Assert.False(trail.TryGetBounds(out _));
    }

    [Fact]
    public void Particles_StopEmittingOnStop_LiveOnesFinish_AndClearEmpties()
    {
        using var t = new TestEngine();
        RenderFixture.AddCamera();
        var fx = new GameObject("Fx").AddComponent<ParticleSystem>();
        fx.RateOverTime = 60;
        fx.StartLifetime = 0.5f;
        t.Seconds(1f);
        Assert.True(fx.IsEmitting);
        // 60 particles a second, each living 0.5 s, settle at about 30 alive.
        Assert.InRange(fx.ParticleCount, 25, 35);

        fx.Stop();
        int atStop = fx.ParticleCount;
        t.Frames(1);
        Assert.False(fx.IsEmitting);
        // Stop ends emission only; the system counts as playing until its last particle has died.
        Assert.True(fx.IsPlaying);
        Assert.InRange(fx.ParticleCount, 1, atStop);
        // Longer than the 0.5 s lifetime, so even a particle born just before Stop is gone.
        t.Seconds(0.6f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);

        fx.Play();
        t.Seconds(0.25f);
        Assert.True(fx.ParticleCount > 0);
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Particles_BurstsRepeatEachCycle_AndThePoolCapsEmission()
    {
        using var t = new TestEngine();
        RenderFixture.AddCamera();
        var go = new GameObject("Fx");
        var fx = go.AddComponent<ParticleSystem>();
        // A new system emits without a call to Play, so it is stopped while being set up and its
        // cycle begins at the Play below.
        fx.Stop();
        fx.RateOverTime = 0;
        fx.Duration = 1f;
        fx.StartLifetime = 10f;
        fx.Bursts.Add(new ParticleBurst(0.5f, 7));
        fx.Play();
        // The burst is due 0.5 s into each 1 s cycle: none at 0.45 s, 7 at 0.55 s, and 14 at 1.55
        // s, after the second burst at 1.5 s. The 10 s lifetime keeps the first seven alive
        // throughout.
        t.Seconds(0.45f);
        Assert.Equal(0, fx.ParticleCount);
        t.Seconds(0.1f);
        Assert.Equal(7, fx.ParticleCount);
        t.Seconds(1f);
        Assert.Equal(14, fx.ParticleCount);

        // 14 are alive when the limit drops to 10, and the count still ends at 10, so the limit
        // holds for particles already there as well as new ones.
        fx.MaxParticles = 10;
        fx.Emit(25);
        Assert.Equal(10, fx.ParticleCount);
    }

    [Fact]
    public void Particles_RateOverDistance_EmitsPerUnitMoved()
    {
        using var t = new TestEngine();
        RenderFixture.AddCamera();
        var go = new GameObject("Fx");
        var fx = go.AddComponent<ParticleSystem>();
        fx.RateOverTime = 0;
        fx.RateOverDistance = 5;
        fx.StartLifetime = 100f;
        // One frame at the origin gives the movement below a starting point.
        t.Frames(1);
        for (int i = 1; i <= 10; i++)
        {
            go.Transform.Position2D = new Vector2(i * 0.4f, 0);
            t.Frames(1);
        }
        // Ten steps of 0.4 cover 4 units, at 5 per unit 20 particles; 19 leaves room for rounding
        // in the summed distance.
        Assert.InRange(fx.ParticleCount, 19, 20);
    }
}
