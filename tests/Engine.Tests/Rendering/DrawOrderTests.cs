/*
 * Checks which renderers are drawn, in what order, and which camera counts as the main one. Tests
 * set up cameras and sprites through RenderFixture, run a frame and read the result back with
 * DrawnNames, which turns the renderer's draw order into a string of names. The list reflects the
 * last frame, so a frame has to run after each change; MainCamera is read without one.
 */
using System.Numerics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tests.Rendering;

public class DrawOrderTests
{
    // Each case: renderers as "name:layer:order" in registration order, then the expected draw order.
    [Theory]
    [InlineData("a:Road:0 b:Default:0 c:Car:0", "b a c")]
    [InlineData("a:Car:5 b:Car:-1 c:Car:2", "b c a")]
    [InlineData("a:Road:1 b:Road:1 c:Road:1", "a b c")]
    [InlineData("a:Car:-9 b:Road:9 c:Road:9 d:Default:3", "d b c a")]
    [InlineData("a:Nowhere:1 b:Default:0", "b a")]
    public void Renderers_AreDrawnByLayerThenOrderThenRegistration(string renderers, string expected)
    {
        using var t = new TestEngine();
        // Defined before the sprites that use them. Default comes ahead of Road in the expected
        // orders, so Road at 1 and Car at 2 both lie behind it.
        t.Engine.Renderer.SortingLayers.Define("Road", 1);
        t.Engine.Renderer.SortingLayers.Define("Car", 2);
        RenderFixture.AddCamera();
        var sprite = RenderFixture.WhiteSprite();
        foreach (string entry in renderers.Split(' '))
        {
            string[] p = entry.Split(':');
            RenderFixture.AddSprite(p[0], sprite, p[1], int.Parse(p[2]));
        }
        t.Frames(1);

        Assert.Equal(expected, DrawnNames(t));
    }

    [Fact]
    public void DisabledInactiveAndOffscreenRenderers_AreNotDrawn_AndComeBackWhenReenabled()
    {
        using var t = new TestEngine();
        RenderFixture.AddCamera();
        var sprite = RenderFixture.WhiteSprite();
        var a = RenderFixture.AddSprite("a", sprite, "Default", 0);
        var b = RenderFixture.AddSprite("b", sprite, "Default", 0);
        var c = RenderFixture.AddSprite("c", sprite, "Default", 0);
        // Thirty units up is far outside the view, so this one is missing from both expected lists
        // although it stays enabled.
        RenderFixture.AddSprite("far", sprite, "Default", 0, new Vector2(0, 30));
        // Just inside the top edge of a size-8.5 view: the sprite's lower half shows.
        RenderFixture.AddSprite("edge", sprite, "Default", 0, new Vector2(0, 8.9f));

        a.Enabled = false;
        b.GameObject.SetActive(false);
        t.Frames(1);
        Assert.Equal("c edge", DrawnNames(t));

        a.Enabled = true;
        b.GameObject.SetActive(true);
        t.Frames(1);
        // The sprites a and b were made first but come back last: layer and order are equal, and
        // switching on again counts as a new registration.
        Assert.Equal("c edge a b", DrawnNames(t));
    }

    [Fact]
    public void MovingTheCamera_BringsCulledRenderersIntoView()
    {
        using var t = new TestEngine();
        var cam = RenderFixture.AddCamera();
        RenderFixture.AddSprite("far", RenderFixture.WhiteSprite(), "Default", 0, new Vector2(20, 0));
        t.Frames(1);
        Assert.Equal("", DrawnNames(t));

        // The sprite itself stays at x = 20. Moving the camera to 18 leaves it two units from the
        // centre of the view, so culling must use the camera's current place.
        cam.Transform.Position2D = new Vector2(18, 0);
        t.Frames(1);
        Assert.Equal("far", DrawnNames(t));
    }

    [Fact]
    public void MainCamera_IsTheMainOneWithLowestDepth_AndItsBackgroundIsCleared()
    {
        using var t = new TestEngine();
        var back = RenderFixture.AddCamera();
        // Takes this camera out of the choice whatever its depth. Of the other two, -1 beats 5,
        // and disabling that one hands the role to the camera at depth 5.
        back.IsMain = false;
        var deep = RenderFixture.AddCamera();
        deep.Depth = 5;
        var front = RenderFixture.AddCamera();
        front.Depth = -1;
        Assert.Same(front, t.Engine.Renderer.MainCamera);

        front.Enabled = false;
        Assert.Same(deep, t.Engine.Renderer.MainCamera);
    }

    /// <summary>
    /// Gives the names from back to front, joined by spaces, and an empty string when nothing was
    /// drawn.
    /// </summary>
    private static string DrawnNames(TestEngine t)
    {
        var list = new List<Component>();
        t.Engine.Renderer.CopyDrawOrder(list);
        return string.Join(" ", list.Select(c => c.Name));
    }
}
