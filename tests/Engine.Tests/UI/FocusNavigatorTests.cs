using System.Numerics;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public class FocusNavigatorTests
{
    private static Button MakeButton(UIFixture f, string name, Vector2 position, List<string> clicks)
    {
        var rt = UIFixture.Element(name, f.Root, new Vector2(120, 80), position);
        rt.GameObject.AddComponent<Image>();
        var b = rt.GameObject.AddComponent<Button>();
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    private static void Key(UIFixture f, Key key)
    {
        f.Test.Platform.Script.TapKey(key);
        f.Test.Frames(1);
    }

    [Fact]
    public void Arrows_MoveToTheNearestButtonThatWay_AndEnterPressesIt()
    {
        using var f = new UIFixture();
        var clicks = new List<string>();
        var centre = MakeButton(f, "Centre", Vector2.Zero, clicks);
        MakeButton(f, "Up", new Vector2(20, 200), clicks);
        MakeButton(f, "FarUp", new Vector2(0, 400), clicks);
        MakeButton(f, "Right", new Vector2(250, -30), clicks);
        f.Test.Frames(1);
        var focus = f.Engine.UI.Focus;
        Assert.True(focus.Focus(centre));

        Key(f, Input.Key.Up);
        Assert.Equal("Up", focus.Focused?.Name);
        Key(f, Input.Key.Down);
        Key(f, Input.Key.Right);
        Assert.Equal("Right", focus.Focused?.Name);
        Key(f, Input.Key.Right);
        Assert.Equal("Right", focus.Focused?.Name);
        Key(f, Input.Key.Enter);
        Assert.Equal(["Right"], clicks);
        Assert.Equal(0, f.Engine.Input.TouchCount);
    }

    [Fact]
    public void AKeyHeldFromAFocusPress_NeverBecomesAPointer_EvenWhenTheFocusGoes()
    {
        using var f = new UIFixture();
        var clicks = new List<string>();
        var b = MakeButton(f, "Only", Vector2.Zero, clicks);
        b.OnClick.AddListener(() => b.GameObject.SetActive(false));
        f.Test.Frames(1);
        Assert.True(f.Engine.UI.Focus.Focus(b));

        f.Test.Platform.Script.SetKey(Input.Key.Space, true);
        f.Test.Frames(5);
        Assert.Equal(["Only"], clicks);
        Assert.Null(f.Engine.UI.Focus.Focused);
        Assert.Equal(0, f.Engine.Input.TouchCount);

        f.Test.Platform.Script.SetKey(Input.Key.Space, false);
        f.Test.Frames(1);
        f.Test.Platform.Script.SetKey(Input.Key.Space, true);
        f.Test.Frames(1);
        Assert.Equal(TouchPhase.Began, f.Engine.Input.GetTouch(0).Phase);
    }

    [Fact]
    public void AButtonUnderACoveringElement_CannotTakeTheFocus()
    {
        using var f = new UIFixture();
        var b = MakeButton(f, "Under", Vector2.Zero, new List<string>());
        var cover = UIFixture.Element("Cover", f.Root, new Vector2(400, 400));
        cover.GameObject.AddComponent<Image>();
        f.Test.Frames(1);
        Assert.False(f.Engine.UI.Focus.CanFocus(b));
        cover.GameObject.SetActive(false);
        Assert.True(f.Engine.UI.Focus.CanFocus(b));
    }
}
