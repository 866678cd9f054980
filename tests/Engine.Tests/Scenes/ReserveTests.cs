using System.Numerics;
using OrbitDrift.Engine.Audio;
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Tests.Rendering;

namespace OrbitDrift.Engine.Tests.Scenes;

public class ReserveTests
{
    private sealed class Spin : Behaviour
    {
        protected internal override void Update() => Transform.Rotation += 1f;
    }

    [Fact]
    public void ReservedCopies_SwitchedOnTogetherForTheFirstTime_GrowNoListOfTheEngine()
    {
        using var t = new TestEngine();
        RenderFixture.AddCamera();
        var sprite = RenderFixture.WhiteSprite();
        var clip = new AudioClip("Tick", new short[2205], 22050);
        var pool = new GameObject("Pool");
        // More copies than any of the engine's lists starts with room for: the first time they all come on would
        // otherwise grow the per-frame list, the start queue, the renderers, the draw buffer and the sources.
        var copies = new GameObject[300];
        for (int i = 0; i < copies.Length; i++)
        {
            var go = new GameObject("Copy" + i);
            go.SetActive(false);
            go.Transform.SetParent(pool.Transform);
            go.Transform.Position2D = new Vector2(i % 10 - 5, i / 30 - 5);
            go.AddComponent<Spin>();
            go.AddComponent<SpriteRenderer>().Sprite = sprite;
            go.AddComponent<AudioSource>().Clip = clip;
            t.Engine.Reserve(go);
            copies[i] = go;
        }
        t.Frames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var go in copies) go.SetActive(true);
        t.Frames(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(copies.Length, t.Engine.Renderer.DrawnCount);
        Assert.True(allocated == 0, $"{allocated} bytes allocated switching the copies on");
    }
}
