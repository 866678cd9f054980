/*
 * Checks the sounds and haptics of buttons and lists by their traces: a sound is an active pooled
 * audio source holding its clip, a haptic is a line in the debug log. The fixtures are built on
 * the canvas that holds the end-game panel, then frames are run so that input and scrolling are
 * processed before anything is counted.
 */
using OrbitDrift.Engine.UI;
using OrbitDrift.Game.Tests.Screens;
using OrbitDrift.Game.Tests.Services;

namespace OrbitDrift.Game.Tests.Effects;

public sealed class ClickFeedbackTests
{
    /// <summary>
    /// Compared with the logged text, so a change to that message must be made here as well.
    /// </summary>
    private const string SelectionHaptic = "Trigger iOS feedback generator SelectionChange, advanced mode: False";

    /// <summary>
    /// Counts the voices active at this moment, not all that were ever started: one whose object
    /// has gone inactive drops out.
    /// </summary>
    private static int Playing(SoundType type)
    {
        // The clip array is indexed by the enum's numeric value, so the order of the two must
        // match.
        var clip = SoundManager.Instance!.clips[(int)type];
        int n = 0;
        foreach (var copy in ObjectPool.Instance!.PooledObjects)
            if (copy is PooledAudioSource voice && voice.GameObject.ActiveInHierarchy && voice.Clip == clip) n++;
        return n;
    }

    private static Button FixtureButton(ScreensScene s)
    {
        var canvas = s.Game.Engine.Scenes.FindObjectOfType<EndGamePanel>(true)!.Transform.Parent!.GameObject;
        return Ui.Button(canvas, "FixtureButton", new System.Numerics.Vector2(0, -300), new System.Numerics.Vector2(300, 120), UiColors.Go, null, "PRESS");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AButtonClicksAndBuzzesOnPress_AndClicksOnRelease_OnlyWhenInteractable(bool interactable)
    {
        using var s = new ScreensScene();
        using var log = new LogCapture();
        var button = FixtureButton(s);
        button.Interactable = interactable;
        s.Seconds(0.2f);
        s.Hold(button.Transform);
        // Checked while the button is still held, so the press sound is proved before the release
        // can add its own.
        Assert.Equal(interactable ? 1 : 0, Playing(SoundType.ButtonDown));
        Assert.Equal(interactable ? 1 : 0, log.Count(SelectionHaptic, OrbitDrift.Engine.Diagnostics.LogType.Debug));
        s.Input.Release(1);
        s.Game.Frames(1);
        Assert.Equal(interactable ? 1 : 0, Playing(SoundType.ButtonUp));
    }

    [Fact]
    public void EveryButtonOfTheStartOverlay_CarriesTheClick()
    {
        using var s = new ScreensScene();
        var buttons = new List<Button>();
        s.StartOverlay.GameObject.GetComponentsInChildren(buttons);
        // Without this check an empty list would let the loop below pass with nothing tested.
        Assert.NotEmpty(buttons);
        foreach (var b in buttons) Assert.NotNull(b.GetComponent<ButtonSound>());
    }

    // A list dragged in small steps: no tick until the content has gone more than the sensitivity from the last tick.
    [Fact]
    public void AScrollBelowTheSensitivity_IsSilent_AndOnePastItTicksOnce()
    {
        using var s = new ScreensScene();
        var canvas = s.Game.Engine.Scenes.FindObjectOfType<EndGamePanel>(true)!.Transform.Parent!.GameObject;
        var scroll = Ui.ScrollView(canvas, "List", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 300));
        scroll.Content!.SizeDelta = new System.Numerics.Vector2(400, 2000);
        // With inertia off, the content moves only where the test puts it.
        scroll.Inertia = false;
        s.Game.Frames(2);
        var content = scroll.Content;
        content.AnchoredPosition = new System.Numerics.Vector2(0, 6);
        s.Game.Frames(1);
        // The steps are 6 and then 3.5, 9.5 in total and still silent; the move to 12 ticks, so
        // the sensitivity lies between the two.
        content.AnchoredPosition = new System.Numerics.Vector2(0, 9.5f);
        s.Game.Frames(1);
        Assert.Equal(0, Playing(SoundType.ScrollTick));
        content.AnchoredPosition = new System.Numerics.Vector2(0, 12);
        s.Game.Frames(1);
        Assert.Equal(1, Playing(SoundType.ScrollTick));
        content.AnchoredPosition = new System.Numerics.Vector2(0, 20);
        s.Game.Frames(1);
        // The count stays at one because 20 is only 8 away from the tick at 12; the distance
        // starts again at each tick.
        Assert.Equal(1, Playing(SoundType.ScrollTick));
    }
}
