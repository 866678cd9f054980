/*
 * Feeds scripted taps, whose press and release both fall between two frames, to the engine and
 * checks the touches and clicks that come out. The first two tests step the headless engine one
 * frame at a time, because such a tap is spread over frames so that game code can see it. The last
 * test reads the merged input source directly, with no engine running.
 */
using System.Numerics;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public class SameFrameTapTests
{
    // A tap whose press and release came between two frames: it begins in the first, ends in the second, and the
    // button under it is pressed then clicked, with the touch seen over the interface while it lasts.
    [Fact]
    public void ATapBetweenTwoFrames_BeginsThenEnds_AndClicksTheButtonUnderIt()
    {
        using var ui = new UIFixture();
        int clicks = 0;
        var rt = UIFixture.Element("B", ui.Root, new Vector2(100, 50), Vector2.Zero);
        rt.GameObject.AddComponent<Image>();
        rt.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var input = ui.Engine.Input;

        ui.Test.Platform.Script.Tap(3, ui.Px(Vector2.Zero));
        ui.Test.Frames(1);
        Assert.Equal(TouchPhase.Began, Assert.Single(input.Touches).Phase);
        Assert.True(ui.Engine.UI.EventSystem.IsPointerOverGameObject(3));
        Assert.Equal(0, clicks);

        ui.Test.Frames(1);
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.Touches).Phase);
        Assert.Equal(1, clicks);

        // The third frame shows that the touch leaves the list after its Ended frame and that the
        // click is not repeated.
        ui.Test.Frames(1);
        Assert.Empty(input.Touches);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ATapOfAPointerAlreadyHeld_IsNotASecondPress()
    {
        using var ui = new UIFixture();
        var script = ui.Test.Platform.Script;
        script.Press(1, ui.Px(Vector2.Zero));
        ui.Test.Frames(1);
        script.Tap(1, ui.Px(new Vector2(10, 0)));
        ui.Test.Frames(1);
        // Pointer 1 is still down from the frame before, so the list holds one touch that goes on;
        // Began here would be a second press with no release between.
        Assert.NotEqual(TouchPhase.Began, Assert.Single(ui.Engine.Input.Touches).Phase);
    }

    [Fact]
    public void CombinedInput_PassesTheTapsOfBothSources()
    {
        var a = new ScriptedInput();
        var b = new ScriptedInput();
        a.Tap(1, Vector2.One);
        b.Tap(2, Vector2.Zero);
        var into = new List<PointerSample>();
        new CombinedInput(a, b).ReadTaps(into);
        Assert.Equal(new[] { 1, 2 }, into.Select(t => t.Id));
        // Emptied so that whatever the second read adds would be a tap delivered twice. Reading
        // takes the taps out of both sources, so even a new CombinedInput over them finds none.
        into.Clear();
        new CombinedInput(a, b).ReadTaps(into);
        Assert.Empty(into);
    }
}
