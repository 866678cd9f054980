/*
 * Flips the headless platform's focus between frames and compares the OnApplicationFocus calls
 * received by an active and an inactive object. Several frames follow each change, so a call
 * repeated each frame would show.
 */
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tests.Scenes;

public class FocusTests
{
    private sealed class FocusRecorder : Behaviour
    {
        public readonly List<bool> Calls = new();

        protected internal override void OnApplicationFocus(bool hasFocus) => Calls.Add(hasFocus);
    }

    [Fact]
    public void LiveComponents_AreToldOncePerFocusChange_AndSwitchedOffOnesNotAtAll()
    {
        using var t = new TestEngine();
        var live = new GameObject("Live").AddComponent<FocusRecorder>();
        var off = new GameObject("Off").AddComponent<FocusRecorder>();
        off.GameObject.SetActive(false);
        t.Frames(2);
        // The platform starts focused, and that is not reported as a change.
        Assert.Empty(live.Calls);
        t.Platform.IsFocused = false;
        t.Frames(3);
        t.Platform.IsFocused = true;
        t.Frames(3);
        Assert.Equal(new[] { false, true }, live.Calls);
        Assert.Empty(off.Calls);
    }
}
