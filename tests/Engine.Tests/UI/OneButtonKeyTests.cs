/*
 * Checks which keys count as the game's one button, how that choice gives way to a focused UI
 * button, and which device the input reports as last used. Keys are scripted on the test platform
 * and take effect once frames run.
 */
using System.Numerics;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public class OneButtonKeyTests
{
    [Theory]
    [InlineData(Key.Space, Key.Space, true)]
    [InlineData(Key.Z, Key.Z, true)]
    [InlineData(Key.Z, Key.Space, false)]
    [InlineData(Key.Z, Key.Enter, true)]
    [InlineData(Key.Shift, Key.GamepadA, true)]
    public void TheChosenKey_HoldsTheOneButton_InPlaceOfSpace(Key chosen, Key held, bool holds)
    {
        // Nothing has the focus here. The chosen key takes over from Space, so Space no longer
        // holds once Z is chosen, while Enter and the gamepad's A still hold beside it.
        using var ui = new UIFixture();
        var input = ui.Engine.Input;
        input.OneButtonKey = chosen;
        ui.Test.Platform.Script.SetKey(held, true);
        ui.Test.Frames(2);
        Assert.Equal(holds, input.AnyHeld);
    }

    [Fact]
    public void WithTheFocusOnAButton_SpaceStillPressesIt_WhateverKeyHoldsInPlay()
    {
        using var ui = new UIFixture();
        var input = ui.Engine.Input;
        input.OneButtonKey = Key.X;
        int clicks = 0;
        var rt = UIFixture.Element("B", ui.Root, new Vector2(100, 50), Vector2.Zero);
        rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        ui.Test.Platform.Script.TapKey(Key.Tab);
        ui.Test.Frames(2);
        Assert.True(button.IsFocused);
        ui.Test.Platform.Script.TapKey(Key.Space);
        ui.Test.Frames(2);
        ui.Test.Platform.Script.TapKey(Key.X);
        ui.Test.Frames(2);
        // One click from Space and one from X: with a button focused, both press it, and neither
        // is left as a hold in play.
        Assert.Equal(2, clicks);
        Assert.False(input.AnyHeld);
    }

    [Fact]
    public void AGamepadKeyIsNotABindableOneButton()
    {
        using var ui = new UIFixture();
        ui.Engine.Input.OneButtonKey = Key.GamepadB;
        // The gamepad key is not taken, and the property still reads as the default, Space.
        Assert.Equal(Key.Space, ui.Engine.Input.OneButtonKey);
    }

    [Fact]
    public void LastDevice_FollowsWhatWasPressedLast()
    {
        using var ui = new UIFixture();
        var input = ui.Engine.Input;
        var script = ui.Test.Platform.Script;
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        script.TapKey(Key.GamepadA);
        ui.Test.Frames(1);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        script.TapKey(Key.Escape);
        ui.Test.Frames(1);
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        // Switches to the gamepad first, so that the touch that follows has something to change
        // back. A touch counts as KeyboardMouse.
        script.TapKey(Key.GamepadDown);
        ui.Test.Frames(1);
        script.Tap(1, ui.Px(Vector2.Zero));
        ui.Test.Frames(1);
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
    }
}
