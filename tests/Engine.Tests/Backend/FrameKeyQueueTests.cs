/*
 * Checks that two readers, key and text, each get all the presses of a frame from a source that
 * yields each press once and 0 when empty. No call marks a frame's end: the queue tells it from
 * the reads.
 */
using OrbitDrift.Engine.Backend;

namespace OrbitDrift.Engine.Tests.Backend;

public class FrameKeyQueueTests
{
    private const int Keys = 0;
    private const int Text = 1;

    // The window's queue hands each press out once: both readers of one frame must see it, in either order.
    [Theory]
    [InlineData(Keys, Text)]
    [InlineData(Text, Keys)]
    public void BothReadersOfAFrame_SeeEveryPress(int first, int second)
    {
        var window = new Queue<int>([257, 65]);
        var queue = new FrameKeyQueue(() => window.Count > 0 ? window.Dequeue() : 0, 2);

        Assert.Equal([257, 65], queue.Read(first));
        Assert.Equal([257, 65], queue.Read(second));
    }

    [Fact]
    public void TheNextFrame_SeesOnlyItsOwnPresses()
    {
        var window = new Queue<int>([257]);
        var queue = new FrameKeyQueue(() => window.Count > 0 ? window.Dequeue() : 0, 2);
        queue.Read(Keys);
        queue.Read(Text);

        window.Enqueue(259);
        Assert.Equal([259], queue.Read(Keys));
        Assert.Equal([259], queue.Read(Text));
        // Keys has already read this frame, so reading again opens the next one, which has no
        // presses.
        Assert.Empty(queue.Read(Keys));
    }
}
