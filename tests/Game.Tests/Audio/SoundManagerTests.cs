/*
 * Plays sounds through SoundManager's static calls and watches the pooled voices that carry them.
 * Setup builds a game with a pool of two voices and a manager, and the tests then step frames so
 * that fades advance and clips run out. A voice is in use while its pooled object is active and
 * goes back to the pool by being deactivated. The pool and the manager are reached through static
 * members, so a test has to dispose its game before the next one starts.
 */
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Audio;

public class SoundManagerTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. The pool starts with two voices but
    /// may grow, which lets a test see both reuse and expansion.
    /// </summary>
    private static (TestGame Game, SoundManager Manager) Setup()
    {
        var game = new TestGame();
        var pool = new GameObject("ObjectPool").AddComponent<ObjectPool>();
        pool.ItemsToPool.Add(new ObjectPoolItem(SoundContent.VoiceTemplate, 2, shouldExpand: true));
        var manager = SoundContent.BuildManager(new GameAssets());
        game.Frames(1);
        return (game, manager);
    }

    private static int VoicesInUse()
    {
        int n = 0;
        foreach (var copy in ObjectPool.Instance!.PooledObjects)
            if (copy.GameObject.ActiveInHierarchy) n++;
        return n;
    }

    [Fact]
    public void TwoSoundsInOneFrame_PlayOnTwoVoices_ThatReturnWhenSilent()
    {
        var (game, _) = Setup();
        // This underscore is a real local that disposes the game when the test ends; the one in
        // the line above is a discard.
        using var _ = game;
        SoundManager.PlaySound(SoundType.RubyCollect);
        SoundManager.PlaySound(SoundType.CarCrash);
        Assert.Equal(2, VoicesInUse());
        // Both starting voices are busy, so this third sound makes the pool expand.
        SoundManager.PlaySound(SoundType.ButtonDown);
        Assert.Equal(3, VoicesInUse());

        game.Frames(120);
        Assert.Equal(0, VoicesInUse());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void ScreechStoppedDuringItsFadeIn_FadesOutFromWhereItGot()
    {
        var (game, manager) = Setup();
        using var _ = game;
        // A first drift ends at volume 0, so the voice goes back to the pool silent and the next drift fades in from 0.
        SoundManager.PlayTireScreech(0.2f);
        game.Frames(20);
        SoundManager.StopTireScreech(0.1f);
        game.Frames(20);
        // The manager keeps its reference after the voice has gone back to the pool, so the volume
        // can still be read.
        var first = manager.ScreechSource!;
        Assert.False(first.GameObject.ActiveInHierarchy);
        Assert.Equal(0f, first.volume, 3);

        SoundManager.PlayTireScreech(0.2f);
        var voice = manager.ScreechSource!;
        Assert.Same(first, voice);
        game.Frames(3);
        float reached = voice.volume;
        // The fade-in must be caught partway. At 0 or at full volume the check after the stop
        // would prove nothing.
        Assert.InRange(reached, 0.05f, 0.99f);

        SoundManager.StopTireScreech(0.1f);
        game.Frames(1);
        // A fade-out that started from full volume would jump up here before it came down.
        Assert.True(voice.volume < reached, $"fade-out went up from {reached} to {voice.volume}");
        game.Frames(12);
        Assert.Equal(0f, voice.volume, 3);
        Assert.False(voice.GetAudioSource().IsPlaying);
        game.Frames(2);
        Assert.False(voice.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void StopSound_FreezesTheFadeIn()
    {
        var (game, manager) = Setup();
        using var _ = game;
        SoundManager.PlayTireScreech(0.1f);
        SoundManager.StopTireScreech(0.01f);
        game.Frames(5);
        SoundManager.PlayTireScreech(0.5f);
        var voice = manager.ScreechSource!;
        game.Frames(5);
        SoundManager.stopSound();
        float frozen = voice.volume;
        game.Frames(10);
        // Five frames into a half-second fade the volume is still rising, so exact equality after
        // ten more frames shows that the fade itself was stopped.
        Assert.Equal(frozen, voice.volume);
    }

    [Fact]
    public void AVoiceThatScreeched_PlaysTheNextSoundOnce_AndThePoolStaysBounded()
    {
        var (game, manager) = Setup();
        using var _ = game;
        for (int drift = 0; drift < 20; drift++)
        {
            SoundManager.PlayTireScreech(0.1f);
            var screech = manager.ScreechSource!;
            game.Frames(10);
            SoundManager.StopTireScreech(0.05f);
            game.Frames(10);
            Assert.False(screech.GameObject.ActiveInHierarchy);

            // The first idle voice is the one that screeched: the transition sound must not inherit its loop.
            SoundManager.PlaySound(SoundType.Transition);
            Assert.True(screech.GameObject.ActiveInHierarchy);
            Assert.False(screech.GetAudioSource().Loop);
            game.Frames(240);
            Assert.Equal(0, VoicesInUse());
        }
        // Twenty drifts and twenty sounds fit in the two starting voices; a voice that failed to
        // come back would have forced the pool to grow.
        Assert.Equal(2, ObjectPool.Instance!.PooledObjects.Count);
        // A stop that comes after the voice was lent to another sound leaves that sound alone.
        SoundManager.PlaySound(SoundType.Transition);
        var lent = manager.ScreechSource!;
        SoundManager.StopTireScreech(0.05f);
        game.Frames(3);
        Assert.Equal(1f, lent.volume);
        Assert.Empty(game.Errors);
    }
}
