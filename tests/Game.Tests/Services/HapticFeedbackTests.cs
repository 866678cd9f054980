/*
 * Tests the haptic component through its log lines, since a headless game has no device to
 * vibrate. Each test builds a small game holding the component, captures the log, triggers
 * feedback and compares the messages in order. GameWithHaptics does the building for most of them
 * and lets a test adjust the component first. The rules covered are one vibration per frame, the
 * stored on/off flag, the generators made and released, and the single shared instance. Where
 * LogCapture is created matters: made after the game it leaves out start-up messages, made before
 * it includes them.
 */
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Services;

public sealed class HapticFeedbackTests
{
    private const string TriggerLine = "Trigger iOS feedback generator ";

    /// <summary>
    /// The build callback runs inside the HeadlessGame constructor, so made is set by the time it
    /// is handed out. setUp runs right after the component is added, early enough to choose which
    /// generators will be made.
    /// </summary>
    private static HeadlessGame GameWithHaptics(out HapticFeedback haptics, Action<HapticFeedback>? setUp = null)
    {
        HapticFeedback? made = null;
        var game = new HeadlessGame(build: _ =>
        {
            made = new GameObject("Haptics").AddComponent<HapticFeedback>();
            setUp?.Invoke(made);
        });
        haptics = made!;
        return game;
    }

    [Fact]
    public void OnlyTheFirstTriggerOfAFrame_Vibrates()
    {
        using var game = GameWithHaptics(out var haptics);
        game.Frames(1);
        using var log = new LogCapture();

        haptics.Trigger(FeedbackType.ImpactLight);
        haptics.Trigger(FeedbackType.ImpactMedium);
        // A new frame lifts the limit, so the failure notification gets through where ImpactMedium
        // was dropped.
        game.Frames(1);
        haptics.Trigger(FeedbackType.NotificationFailure);

        Assert.Equal(
            new[] { TriggerLine + "ImpactLight, advanced mode: False", TriggerLine + "NotificationFailure, advanced mode: False" },
            log.Messages.Where(m => m.Message.StartsWith(TriggerLine)).Select(m => m.Message));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void SavedSetting_UsesOneForOn(int? stored, bool disabled)
    {
        var store = new OrbitDrift.Engine.Storage.MemoryKeyValueStore();
        // Null leaves the key unset, which must count as on. Despite the key's name, a stored 1
        // means enabled and 0 disabled.
        if (stored is { } v) store.SetInt(HapticFeedback.DisabledKey, v);
        HapticFeedback? haptics = null;
        using var game = new HeadlessGame(store, _ => haptics = new GameObject("Haptics").AddComponent<HapticFeedback>());
        game.Frames(1);
        using var log = new LogCapture();

        haptics!.Trigger(FeedbackType.ImpactHeavy);

        Assert.Equal(disabled, haptics.IsDisabled);
        Assert.Equal(disabled ? 0 : 1, log.CountStartingWith(TriggerLine));
    }

    [Fact]
    public void IsDisabled_StoresTheInvertedFlag()
    {
        using var game = GameWithHaptics(out var haptics);
        haptics.IsDisabled = true;
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, game.Store.GetInt(HapticFeedback.DisabledKey, -1));
        haptics.IsDisabled = false;
        Assert.Equal(1, game.Store.GetInt(HapticFeedback.DisabledKey, -1));
    }

    [Theory]
    [InlineData(FeedbackType.NoFeedback)]
    [InlineData(FeedbackType.ImpactHeavy)]
    public void KindWithoutGenerator_LogsTheErrorAndVibratesNothing(FeedbackType kind)
    {
        // The two kinds lack a generator for different reasons: NoFeedback never has one, and
        // ImpactHeavy is switched off here.
        using var game = GameWithHaptics(out var haptics, h => h.usedFeedbackTypes.ImpactHeavy = false);
        game.Frames(1);
        using var log = new LogCapture();

        haptics.Trigger(kind);
        // A refused trigger does not use up the frame.
        haptics.Trigger(FeedbackType.ImpactLight);

        Assert.Equal(1, log.Count("You cannot trigger a feedback generator without instantiating it first", LogType.Error));
        Assert.Equal(new[] { TriggerLine + "ImpactLight, advanced mode: False" },
            log.Messages.Where(m => m.Message.StartsWith(TriggerLine)).Select(m => m.Message));
    }

    [Fact]
    public void Generators_AreMadeForUsedKinds_AndReleasedOnDestroy()
    {
        // Captured before the game is built, because the generators are created while it starts.
        using var log = new LogCapture();
        using var game = GameWithHaptics(out var haptics, h =>
        {
            h.usedFeedbackTypes.NotificationSuccess = false;
            h.usedFeedbackTypes.NotificationWarning = false;
            h.usedFeedbackTypes.NotificationFailure = false;
        });

        // With the three notification kinds off, four generators remain, and their order is part
        // of the check.
        Assert.Equal(
            new[] { "SelectionChange", "ImpactLight", "ImpactMedium", "ImpactHeavy" },
            log.Messages.Where(m => m.Message.StartsWith("Instantiate iOS feedback generator "))
                .Select(m => m.Message["Instantiate iOS feedback generator ".Length..]));

        GameObject.Destroy(haptics.GameObject);
        // Destruction is given a frame to finish before the releases are counted, one for each
        // generator made.
        game.Frames(1);
        Assert.Equal(4, log.CountStartingWith("Release iOS feedback generator "));
    }

    [Fact]
    public void SecondComponent_InALaterScene_DestroysItself()
    {
        using var game = GameWithHaptics(out var first);
        game.Engine.Scenes.Register("Later", _ => new GameObject("Haptics again").AddComponent<HapticFeedback>());
        using var log = new LogCapture();

        game.Engine.Scenes.LoadAdditive("Later");
        game.Frames(1);

        Assert.Equal(1, log.Count("There is already an instance of iOSHapticFeedback.", LogType.Warning));
        Assert.Equal(0, log.CountStartingWith("Instantiate iOS feedback generator "));
        // The duplicate must go without making generators or releasing those of the first, which
        // is still in use.
        Assert.Equal(0, log.CountStartingWith("Release iOS feedback generator "));
        Assert.Same(first, HapticFeedback.Instance);
        Assert.False(first.IsDestroyed);
        // The component lives in the persistent scene, so it outlasts the scene that made it.
        Assert.Same(game.Engine.Scenes.PersistentScene, first.GameObject.Scene);
    }

    [Fact]
    public void Instance_WithNoneLoaded_MakesOne()
    {
        using var game = new HeadlessGame();
        using var log = new LogCapture();

        var haptics = HapticFeedback.Instance;

        Assert.Equal(1, log.Count("No iOS Haptic Feedback instance available. Creating one.", LogType.Warning));
        Assert.Equal("iOS Haptic Feedback", haptics.GameObject.Name);
        // A second read must return the component just made, not create another.
        Assert.Same(haptics, HapticFeedback.Instance);
    }

    [Fact]
    public void DirectTrigger_GoesStraightToTheGenerator_InAdvancedMode()
    {
        iOSHapticFeedback? haptics = null;
        var store = new OrbitDrift.Engine.Storage.MemoryKeyValueStore();
        // Stored as off, and both triggers fall in one frame: neither the setting nor the
        // once-a-frame limit applies when iOSHapticFeedback is used directly.
        store.SetInt(HapticFeedback.DisabledKey, 0);
        using var game = new HeadlessGame(store, _ => haptics = new GameObject("Haptics").AddComponent<iOSHapticFeedback>());
        using var log = new LogCapture();

        haptics!.Trigger(FeedbackType.ImpactLight);
        haptics.Trigger(FeedbackType.ImpactLight);

        Assert.Equal(2, log.Count(TriggerLine + "ImpactLight, advanced mode: True", LogType.Debug));
    }

    [Fact]
    public void TestPanel_EachButtonTriggersItsKind()
    {
        // The panel joins the haptics object during the build; the component itself is not needed
        // by the test.
        using var game = GameWithHaptics(out _, h => h.GameObject.AddComponent<HapticTestPanel>());
        game.Frames(2);
        using var log = new LogCapture();

        // Row 3 of the panel (ImpactHeavy): 60 canvas units per row from the top, 0.75 view pixels per canvas unit.
        var point = new System.Numerics.Vector2(100, game.Platform.Graphics.ViewHeight - (60 * 3 + 25) * 0.75f);
        game.Platform.Script.Press(1, point);
        game.Frames(2);
        game.Platform.Script.Release(1);
        game.Frames(2);

        Assert.Equal(new[] { TriggerLine + "ImpactHeavy, advanced mode: False" },
            log.Messages.Where(m => m.Message.StartsWith(TriggerLine)).Select(m => m.Message));
    }
}
