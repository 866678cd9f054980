/*
 * Checks the toast queue, its use from many threads, and the fading of the toast on show.
 */
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public class ToastTests
{
    [Fact]
    public void Toasts_ShowInOrder_ForTheirDurations_AndDrawOnTop()
    {
        using var ui = new UIFixture();
        var toasts = ui.Engine.UI.Toasts;
        toasts.Show("first");
        toasts.Show("second", longDuration: true);
        ui.Test.Frames(1);
        Assert.Equal("first", toasts.Current);
        Assert.Equal(ToastService.ShortSeconds, toasts.Duration);
        ui.Test.Frames(2);
        Assert.True(ui.Test.Platform.Graphics.DrawCalls > 0);

        // The frames already run count towards the first toast's time, so a further ShortSeconds
        // is enough to pass its end and bring up the second.
        ui.Test.Seconds(ToastService.ShortSeconds);
        Assert.Equal("second", toasts.Current);
        Assert.Equal(ToastService.LongSeconds, toasts.Duration);
        ui.Test.Seconds(ToastService.LongSeconds + 0.1f);
        Assert.Null(toasts.Current);
    }

    [Fact]
    public void Show_FromManyThreads_LosesNothing()
    {
        using var ui = new UIFixture();
        var toasts = ui.Engine.UI.Toasts;
        Parallel.For(0, 200, i => toasts.Show("t" + i));
        Assert.Equal(200, toasts.History.Count);
        // No frame has run, so none of the 200 has been taken off the queue for showing.
        Assert.Equal(200, toasts.PendingCount);
    }

    [Theory]
    [InlineData(2f, 2f, 0f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(0.05f, 2f, 0.2f)]
    [InlineData(1.9f, 2f, 0.4f)]
    public void Opacity_FadesInAndOut(float remaining, float total, float expected)
    {
        // The cases fit a fade of 0.25 s at each end: 0.05 s remaining gives 0.05 / 0.25 = 0.2,
        // and 0.1 s after the start gives 0.4.
        Assert.Equal(expected, ToastPresenter.Opacity(remaining, total), 3);
    }
}
