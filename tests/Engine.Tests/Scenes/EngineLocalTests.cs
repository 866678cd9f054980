/*
 * Checks that an engine makes a Local object once, hands the same one out again and disposes it
 * with itself, while a second engine keeps its own.
 */
using OrbitDrift.Engine.Backend;

namespace OrbitDrift.Engine.Tests.Scenes;

public class EngineLocalTests
{
    private sealed class Helper : IDisposable
    {
        /// <summary>
        /// A count, not a flag, so that disposing twice would show.
        /// </summary>
        public int Disposed;

        public void Dispose() => Disposed++;
    }

    [Fact]
    public void Local_IsMadeOncePerEngine_AndDisposedWithIt()
    {
        int made = 0;
        var a = new GameEngine(new HeadlessPlatform());
        var b = new GameEngine(new HeadlessPlatform());
        var first = a.Local(_ => { made++; return new Helper(); });
        // A different delegate from the first call, so the cached object is not looked up by its
        // factory.
        var again = a.Local(_ => { made++; return new Helper(); });
        var other = b.Local(_ => new Helper());

        a.Dispose();

        Assert.Same(first, again);
        Assert.NotSame(first, other);
        Assert.Equal(1, made);
        Assert.Equal(1, first.Disposed);
        Assert.Equal(0, other.Disposed);
        b.Dispose();
        Assert.Equal(1, other.Disposed);
    }
}
