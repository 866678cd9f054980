/*
 * Presses scripted fingers in a RunScene and checks which half of the screen InputManager reports
 * as held or newly touched. The readings are static and change as frames run, so a test presses or
 * releases first, runs a frame and then reads.
 */
using System.Numerics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;
namespace OrbitDrift.Game.Tests.Run;

public sealed class InputManagerTests
{
    /// <summary>
    /// The order is left held, right held, left down, right down, and the expected tuples below
    /// follow it.
    /// </summary>
    private static (bool LeftHeld, bool RightHeld, bool LeftDown, bool RightDown) Readings() =>
        (InputManager.LeftSideTouching, InputManager.RightSideTouching, InputManager.LeftSideTouchDown, InputManager.RightSideTouchDown);

    [Fact]
    public void SecondFingerOnTheRight_SetsBothHeld_AndOnlyTheRightDownInItsFirstFrame()
    {
        using var run = new RunScene();
        float w = run.Engine.Platform.Graphics.ViewWidth;
        run.Input.Press(1, new Vector2(w * 0.2f, 100));
        run.Frames(1);
        Assert.Equal((true, false, true, false), Readings());
        run.Frames(1);
        // The finger is still held, but its down flag lasted for the first frame alone.
        Assert.Equal((true, false, false, false), Readings());
        run.Input.Press(2, new Vector2(w * 0.8f, 100));
        run.Frames(1);
        Assert.Equal((true, true, false, true), Readings());
        run.Input.ReleaseAll();
        run.Frames(1);
        Assert.Equal((false, false, false, false), Readings());
    }

    [Fact]
    public void TouchExactlyAtTheMiddle_CountsAsLeft()
    {
        using var run = new RunScene();
        run.Input.Press(1, new Vector2(run.Engine.Platform.Graphics.ViewWidth * 0.5f, 10));
        run.Frames(1);
        Assert.Equal((true, false, true, false), Readings());
    }

    [Fact]
    public void TouchOnAButton_IsNotCounted()
    {
        using var run = new RunScene();
        var canvasGo = new GameObject("Canvas", new RectTransform());
        canvasGo.AddComponent<Canvas>();
        var buttonRt = new RectTransform();
        var buttonGo = new GameObject("Button", buttonRt);
        buttonRt.SetParent(canvasGo.Transform, false);
        buttonRt.SizeDelta = new Vector2(300, 300);
        // The object carries an Image and no button component; that is enough to keep a touch at
        // the centre of the view out of the readings.
        buttonGo.AddComponent<Image>();
        run.Frames(1);
        var g = run.Engine.Platform.Graphics;
        run.Input.Press(1, new Vector2(g.ViewWidth * 0.5f, g.ViewHeight * 0.5f));
        run.Frames(2);
        Assert.Equal((false, false, false, false), Readings());
    }
}
